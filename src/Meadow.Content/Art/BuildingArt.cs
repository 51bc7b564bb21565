/*
 * Yields one cell for each building kind and level, plus a construction site for each kind. Paint
 * draws the lawn in cell pixels, then moves the origin to the ground centre and scales, so the
 * building painters work in a space where y = 0 is the ground and up is negative. Bakery and
 * Juicery share House, while Coop and Barn build their own walls and roofs; all four add details
 * as the level rises. Construction stays in cell pixels throughout. Shapes are painted from back
 * to front, so moving a call changes what hides what.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// The production buildings at levels 1 to 5 and their construction sites, 256 x 256. Each kind has its own silhouette
/// (bakery with an oven chimney, juicery with a fruit sign, coop on stilts with a ramp, barn with a fence);
/// higher levels are bigger, with more roof detail and richer colour.
/// </summary>
internal static class BuildingArt
{
    private const int Size = 256;
    /// <summary>
    /// The ground line in cell pixels, measured from the top; it becomes y = 0 for the building
    /// painters.
    /// </summary>
    private const float Ground = 226;

    /// <summary>
    /// The first value is the key that Paint switches on, so a new kind needs a case there or it is
    /// painted as a barn.
    /// </summary>
    private static readonly BuildingKind[] Kinds =
    [
        new("Bakery", new SKColor(0xFF, 0xE8, 0xC4), new SKColor(0xD9, 0x5B, 0x3F), FarmSpriteNames.BakeryPreview, FarmSpriteNames.BakeryBuild),
        new("Juicery", new SKColor(0xE8, 0xF7, 0xD0), new SKColor(0x4C, 0xB0, 0x5A), FarmSpriteNames.JuiceryPreview, FarmSpriteNames.JuiceryBuild),
        new("Chicken", new SKColor(0xE9, 0xB8, 0x78), new SKColor(0xC8, 0x4B, 0x3A), FarmSpriteNames.ChickenPreview, FarmSpriteNames.ChickenBuild),
        new("Cow", new SKColor(0xD2, 0x4A, 0x3A), new SKColor(0x8E, 0x5A, 0x3C), FarmSpriteNames.CowPreview, FarmSpriteNames.CowBuild),
    ];

    public static IEnumerable<ArtCell> Cells()
    {
        foreach (var kind in Kinds)
        {
            for (var level = 1; level <= FarmSpriteNames.BuildingLevels; level++)
            {
                // The painter runs later, and a for loop has one variable shared by its lambdas.
                // Without this copy, cells painted after the loop would see its final value, one
                // past the highest level. The foreach variable kind is new in each round and needs
                // no copy.
                var l = level;
                yield return ArtCell.Square(kind.Preview(level), Size, c => Paint(c, kind, l));
            }
            yield return ArtCell.Square(kind.BuildPreview, Size, c => Construction(c, kind));
        }
    }

    private static void Paint(SKCanvas c, BuildingKind kind, int level)
    {
        // Runs from 0.78 at level 1 to 1 at level 5, in steps of 0.055. The shadow and the lawn
        // are painted before the canvas is scaled, so they multiply by it themselves.
        var scale = 0.78f + 0.055f * (level - 1);
        Ink.GroundShadow(c, 128, Ground, 112 * scale, 16 * scale, 80);
        using var lawn = Ink.Oval(128, Ground - 4, 110 * scale, 18 * scale);
        Ink.Body(c, lawn, Palette.Grass, 2.5f, gloss: false);
        c.Save();
        // Translating before scaling keeps the ground line fixed, so a bigger building grows
        // upwards and sideways from it.
        c.Translate(128, Ground);
        c.Scale(scale);
        // 0 at level 1 and 1 at level 5, which takes the roof's shade from -0.15 to 0.05. The
        // divisor fits five levels.
        var richness = (level - 1) / 4f;
        var roof = kind.Roof.Shade(-0.15f + 0.2f * richness);
        switch (kind.Key)
        {
            case "Bakery": Bakery(c, kind, roof, level); break;
            case "Juicery": Juicery(c, kind, roof, level); break;
            case "Chicken": Coop(c, kind, roof, level); break;
            // The Cow kind comes here, as would any key without a case of its own.
            default: Barn(c, kind, roof, level); break;
        }
        // Back to cell pixels, so the top level's mark sits at a fixed place in the cell.
        c.Restore();
        if (level == FarmSpriteNames.BuildingLevels)
            Flag(c, 34, 58);
    }

    // Shared house body in building space: origin at the ground centre, up is negative y.
    private static void House(SKCanvas c, SKColor wall, SKColor roof, int level, float width, float height)
    {
        // The level adds parts: a second window and flower boxes from 2, scallops from 3, a round
        // gable window from 4. The caller's height and width place them all, while the door keeps
        // its size.
        using var walls = Ink.RoundRect(-width / 2, -height, width, height, 6);
        Ink.Slab(c, walls, wall, 3.5f);
        // Painted after the walls to cover their top edge: the eaves hang 16 pixels out on each
        // side and 4 below the wall top, with the ridge 62 above it.
        using var roofPath = Ink.Polygon(new SKPoint(-width / 2 - 16, -height + 4), new SKPoint(0, -height - 62), new SKPoint(width / 2 + 16, -height + 4));
        Ink.Body(c, roofPath, roof, 3.5f);
        if (level >= 3)
            Scallops(c, roof.Shade(0.25f), -width / 2 - 12, width / 2 + 12, -height + 4);
        if (level >= 4)
        {
            using var round = Ink.Circle(0, -height - 26, 13);
            Ink.Body(c, round, Palette.SkyBottom, 3);
            using var cross = Ink.Stroke(Palette.WoodBorder.Shade(-0.3f), 2.5f);
            // The bars reach 13 pixels from the centre at -height - 26, which is the circle's
            // radius, so they end on its rim.
            c.DrawLine(-13, -height - 26, 13, -height - 26, cross);
            c.DrawLine(0, -height - 39, 0, -height - 13, cross);
        }
        using var door = Ink.RoundRect(-16, -52, 32, 52, 12);
        Ink.Slab(c, door, Palette.WoodBorder.Shade(-0.15f), 3);
        using var knob = Ink.Fill(Palette.Gold);
        c.DrawCircle(9, -26, 3, knob);
        // Level 1 has only the right window; the left one joins at level 2. For a width of 150
        // they sit at -45 and 45.
        var windows = level >= 2 ? new[] { -width / 2 + 30, width / 2 - 30 } : new[] { width / 2 - 30 };
        foreach (var x in windows)
            Window(c, x, -height * 0.62f, level >= 2);
    }

    /// <summary>
    /// x and y are the centre of the pane. The flower box starts at y + 14, one pixel above the
    /// frame's lower edge, so the two join.
    /// </summary>
    private static void Window(SKCanvas c, float x, float y, bool flowers)
    {
        using var frame = Ink.RoundRect(x - 15, y - 15, 30, 30, 5);
        Ink.Body(c, frame, Palette.SkyTop.Shade(0.2f), 3);
        using var bar = Ink.Stroke(SKColors.White, 3);
        c.DrawLine(x, y - 14, x, y + 14, bar);
        c.DrawLine(x - 14, y, x + 14, y, bar);
        if (!flowers)
            return;
        using var box = Ink.RoundRect(x - 19, y + 14, 38, 9, 3);
        Ink.Slab(c, box, Palette.WoodBorder, 2);
        foreach (var (dx, color) in new[] { (-11f, new SKColor(0xFF, 0x6F, 0x91)), (0f, new SKColor(0xFF, 0xD5, 0x4F)), (11f, new SKColor(0xFF, 0x6F, 0x91)) })
            PlantArt.Blossom(c, color, x + dx, y + 12, 6);
    }

    private static void Scallops(SKCanvas c, SKColor color, float left, float right, float y)
    {
        using var trim = new SKPathBuilder();
        // Circles of radius 8 stand side by side every 16 pixels. From -87 to 87 that makes 11,
        // the last reaching 89, slightly past the end. The - 1 stops a remainder of a pixel or
        // less from adding another.
        for (var x = left; x < right - 1; x += 16)
            trim.AddCircle(x + 8, y, 8);
        // Merges the circles into one shape, so that the outline runs around the whole trim; when
        // that yields null, the separate circles are used.
        using var shape = trim.Simplified() ?? trim.Snapshot();
        Ink.Body(c, shape, color, 2.5f, gloss: false);
    }

    private static void Bakery(SKCanvas c, BuildingKind kind, SKColor roof, int level)
    {
        var width = 150f;
        var height = 92f;
        // Painted before the house, so that the roof slope hides the chimney's foot.
        using var chimney = Ink.RoundRect(34, -height - 64, 24, 52, 3);
        Ink.Slab(c, chimney, new SKColor(0xB5, 0x5A, 0x3C), 3);
        using var brick = Ink.Stroke(new SKColor(0x8A, 0x3E, 0x28), 1.5f);
        for (var y = -height - 54f; y < -height - 16; y += 10)
            c.DrawLine(34, y, 58, y, brick);
        // Whole-number division gives one puff at level 1, two at levels 2 and 3, and three at
        // levels 4 and 5, taken from the lowest up.
        foreach (var (x, y, r) in new[] { (48f, -height - 76, 11f), (58f, -height - 96, 14f), (72f, -height - 120, 17f) }.Take(1 + level / 2))
        {
            using var puff = Ink.Circle(x, y, r);
            Ink.Body(c, puff, new SKColor(0xF4, 0xF4, 0xF8), 2.5f);
        }
        House(c, kind.Wall, roof, level, width, height);
        // Placed over House's left window: 48 wide from -69, its middle is at -45, and the 0.62 is
        // the factor House uses for the window height. Change them together.
        Awning(c, new SKColor(0xD9, 0x5B, 0x3F), -width / 2 + 6, -height * 0.62f - 24, 48, level >= 3);
        Sign(c, CropCatalog.Kinds[0], 0, -height - 6, 26);
    }

    private static void Juicery(SKCanvas c, BuildingKind kind, SKColor roof, int level)
    {
        var width = 150f;
        var height = 96f;
        House(c, kind.Wall, roof, level, width, height);
        Awning(c, new SKColor(0xFF, 0x9F, 0x1C), -width / 2 + 4, -height + 20, width - 8, true);
        // The post's foot is at -height - 58, 4 pixels below the ridge at -height - 62, so it
        // joins the roof; the sign then covers its top.
        using var post = Ink.RoundRect(-3, -height - 92, 6, 34, 2);
        Ink.Slab(c, post, Palette.WoodBorder, 2);
        Sign(c, CropCatalog.Kinds.First(k => k.Name == "Orange"), 0, -height - 100, 30);
        if (level >= 3)
        {
            using var counter = Ink.RoundRect(-width / 2 - 24, -34, 40, 34, 5);
            Ink.Slab(c, counter, Palette.Wood, 3);
            // Shrinks the 128-pixel icon to about 28 pixels and centres it over the counter, whose
            // middle is also at -width / 2 - 4. The last translate comes first for the drawn
            // points and puts the icon's centre at the origin.
            c.Save();
            c.Translate(-width / 2 - 4, -44);
            c.Scale(0.22f);
            c.Translate(-64, -64);
            ProduceArt.Icon(c, CropCatalog.Kinds.First(k => k.Name == "Lemon"));
            c.Restore();
        }
    }

    private static void Coop(SKCanvas c, BuildingKind kind, SKColor roof, int level)
    {
        var width = 120f;
        var height = 76f;
        var lift = 34f;
        // Painted first and 4 pixels taller than the lift, so that the walls cover their tops. The
        // offsets 10 and 18 differ because x is the left edge of a stilt 8 wide: they span -50 to
        // -42 and 42 to 50.
        foreach (var x in new[] { -width / 2 + 10, width / 2 - 18 })
        {
            using var stilt = Ink.RoundRect(x, -lift - 4, 8, lift + 4, 2);
            Ink.Slab(c, stilt, Palette.WoodBorder.Shade(-0.2f), 2.5f);
        }
        c.Save();
        // Raises everything up to the Restore onto the stilts. The ramp and the hens come after
        // it, as they stand on the ground.
        c.Translate(0, -lift);
        using var walls = Ink.RoundRect(-width / 2, -height, width, height, 6);
        Ink.Slab(c, walls, kind.Wall, 3.5f);
        using var plank = Ink.Stroke(kind.Wall.Shade(-0.25f), 2);
        for (var y = -height + 16; y < 0; y += 16)
            c.DrawLine(-width / 2 + 3, y, width / 2 - 3, y, plank);
        using var roofPath = Ink.Polygon(new SKPoint(-width / 2 - 14, -height + 4), new SKPoint(0, -height - 50), new SKPoint(width / 2 + 14, -height + 4));
        Ink.Body(c, roofPath, roof, 3.5f);
        if (level >= 3)
            Scallops(c, roof.Shade(0.25f), -width / 2 - 10, width / 2 + 10, -height + 4);
        using var hole = Ink.RoundRect(-15, -44, 30, 40, 14);
        Ink.Slab(c, hole, new SKColor(0x4A, 0x2E, 0x1B), 3);
        if (level >= 2)
            Window(c, width / 2 - 26, -height * 0.6f, false);
        c.Restore();
        using var ramp = Ink.Polygon(new SKPoint(-14, -lift), new SKPoint(14, -lift), new SKPoint(-10, 0), new SKPoint(-52, 0));
        Ink.Slab(c, ramp, Palette.WoodBorder.Shade(0.1f), 3);
        using var step = Ink.Stroke(Palette.WoodBorder.Shade(-0.3f), 2);
        // Three rungs, at a quarter, half and three quarters of the way down. Each end follows the
        // ramp's edge at t, drawn in by 4 pixels on the left and 2 on the right: at 0.5 the rung
        // runs from -29 to 0 at y = -17.
        for (var t = 0.25f; t < 1f; t += 0.25f)
            c.DrawLine(-14 * (1 - t) - 52 * t + 4, -lift * (1 - t), 14 * (1 - t) - 10 * t - 2, -lift * (1 - t), step);
        // One hen at level 1, two at levels 2 and 3, three from level 4. The positions are taken
        // in order, so earlier hens stay in place.
        var hens = Math.Min(3, 1 + level / 2);
        foreach (var x in new[] { 62f, -72f, 84f }.Take(hens))
            Hen(c, x, 0);
    }

    private static void Hen(SKCanvas c, float x, float y)
    {
        // The hen faces left and y is the ground below it. The tail goes first, so that the body
        // covers its root.
        using var tail = Ink.Polygon(new SKPoint(x + 8, y - 20), new SKPoint(x + 20, y - 32), new SKPoint(x + 16, y - 14));
        Ink.Slab(c, tail, SKColors.White, 2);
        using var body = Ink.Oval(x, y - 14, 15, 12);
        Ink.Body(c, body, SKColors.White, 2.5f);
        using var head = Ink.Circle(x - 11, y - 28, 8);
        Ink.Body(c, head, SKColors.White, 2.5f);
        using var comb = Ink.Fill(Palette.Red);
        c.DrawCircle(x - 12, y - 37, 4, comb);
        using var beak = Ink.Polygon(new SKPoint(x - 18, y - 30), new SKPoint(x - 25, y - 27), new SKPoint(x - 18, y - 25));
        Ink.Slab(c, beak, Palette.Orange, 1.2f);
        using var eye = Ink.Fill(Palette.Text);
        c.DrawCircle(x - 13, y - 29, 1.8f, eye);
    }

    private static void Barn(SKCanvas c, BuildingKind kind, SKColor roof, int level)
    {
        var width = 146f;
        var height = 96f;
        using var walls = new SKPathBuilder();
        walls.MoveTo(-width / 2, 0);
        walls.LineTo(-width / 2, -height);
        walls.LineTo(-width / 2 + 26, -height - 40);
        walls.LineTo(width / 2 - 26, -height - 40);
        walls.LineTo(width / 2, -height);
        walls.LineTo(width / 2, 0);
        walls.Close();
        // Shades the wall from -0.1 at level 1 to 0.05 at level 5, apart from the roof's own
        // shading in Paint.
        Ink.Slab(c, walls, kind.Wall.Shade(-0.1f + 0.15f * (level - 1) / 4f), 3.5f);
        // A bent band rather than a filled roof: four points along the outer edge, then four back
        // along the inner one. The gable below stays open, and the loft door starts 4 pixels under
        // the inner edge.
        using var roofPath = new SKPathBuilder();
        roofPath.MoveTo(-width / 2 - 12, -height + 6);
        roofPath.LineTo(-width / 2 + 20, -height - 48);
        roofPath.LineTo(width / 2 - 20, -height - 48);
        roofPath.LineTo(width / 2 + 12, -height + 6);
        roofPath.LineTo(width / 2 - 2, -height + 6);
        roofPath.LineTo(width / 2 - 28, -height - 34);
        roofPath.LineTo(-width / 2 + 28, -height - 34);
        roofPath.LineTo(-width / 2 + 2, -height + 6);
        roofPath.Close();
        Ink.Body(c, roofPath, roof, 3);
        using var loft = Ink.RoundRect(-16, -height - 30, 32, 26, 4);
        Ink.Slab(c, loft, new SKColor(0xFF, 0xE0, 0x82), 3);
        using var doors = Ink.RoundRect(-30, -64, 60, 64, 4);
        Ink.Slab(c, doors, kind.Wall.Shade(-0.25f), 3);
        using var trim = Ink.Stroke(SKColors.White, 5);
        c.DrawRect(-30, -64, 60, 64, trim);
        c.DrawLine(-30, -64, 30, 0, trim);
        c.DrawLine(30, -64, -30, 0, trim);
        c.DrawLine(0, -64, 0, 0, trim);
        // The left window comes at level 2 and gets its flowers at level 3, when the right one
        // appears.
        if (level >= 2)
            Window(c, -width / 2 + 26, -height * 0.6f, level >= 3);
        if (level >= 3)
            Window(c, width / 2 - 26, -height * 0.6f, true);
        if (level >= 4)
        {
            using var vane = Ink.Stroke(Palette.Text, 3);
            c.DrawLine(0, -height - 48, 0, -height - 70, vane);
            using var arrow = Ink.Polygon(new SKPoint(-14, -height - 66), new SKPoint(14, -height - 66), new SKPoint(6, -height - 72));
            Ink.Slab(c, arrow, Palette.Gold, 2);
        }
        // Painted last with its posts 14 below the ground line, so the fence stands in front of
        // the barn.
        Fence(c, -width / 2 - 20, width / 2 + 20, 14);
    }

    private static void Fence(SKCanvas c, float left, float right, float y)
    {
        var wood = new SKColor(0xF2, 0xE3, 0xC6);
        foreach (var ry in new[] { y - 22, y - 10 })
        {
            using var rail = Ink.RoundRect(left, ry - 3, right - left, 6, 3);
            Ink.Slab(c, rail, wood, 2);
        }
        // Posts stand every 24 pixels from left + 4 while they fit. From -93 to 93 that gives
        // eight, the last at 79, and the rails run on past it.
        for (var x = left + 4; x <= right - 4; x += 24)
        {
            using var post = new SKPathBuilder();
            post.MoveTo(x - 5, y);
            post.LineTo(x - 5, y - 28);
            post.LineTo(x, y - 34);
            post.LineTo(x + 5, y - 28);
            post.LineTo(x + 5, y);
            post.Close();
            Ink.Slab(c, post, wood, 2.2f);
        }
    }

    private static void Awning(SKCanvas c, SKColor color, float x, float y, float width, bool scalloped)
    {
        // Rounds down to whole stripes of about 12 pixels and stretches them to fill the width: 48
        // gives 4 of 12, 142 gives 11 of about 12.9. A width under 12 draws nothing.
        var stripes = (int)(width / 12);
        var step = width / stripes;
        for (var i = 0; i < stripes; i++)
        {
            using var stripe = new SKPathBuilder();
            stripe.MoveTo(x + i * step, y);
            stripe.LineTo(x + (i + 1) * step, y);
            // The lower edge flares by 2 pixels on each side, so each stripe overlaps the one
            // before it. With scallops, the control point at y + 26 makes the curve dip to y + 21
            // in the middle.
            stripe.LineTo(x + (i + 1) * step + 2, y + 16);
            if (scalloped)
                stripe.QuadTo(x + (i + 0.5f) * step, y + 26, x + i * step - 2, y + 16);
            else
                stripe.LineTo(x + i * step - 2, y + 16);
            stripe.Close();
            Ink.Slab(c, stripe, i % 2 == 0 ? color : SKColors.White, 2);
        }
    }

    private static void Sign(SKCanvas c, CropKind kind, float x, float y, float r)
    {
        using var board = Ink.Circle(x, y, r);
        Ink.Body(c, board, Palette.Wood, 3);
        c.Save();
        c.Translate(x, y);
        // Fits the 128-pixel icon to 1.5 times the radius: for r = 26 it is 39 pixels wide on a
        // board of 52. The shift by -64 centres it.
        c.Scale(r * 1.5f / 128f);
        c.Translate(-64, -64);
        ProduceArt.Icon(c, kind);
        c.Restore();
    }

    private static void Flag(SKCanvas c, float x, float y)
    {
        // The top level's mark is a gold star, given in cell pixels.
        using var star = Ink.Star(x, y, 16, 7, 5);
        Ink.Body(c, star, Palette.Gold, 2.5f);
    }

    /// <summary>
    /// The same site for each kind: only the tarp takes its colour from the kind. There is no
    /// scaling, as a site has no level.
    /// </summary>
    private static void Construction(SKCanvas c, BuildingKind kind)
    {
        Ink.GroundShadow(c, 128, Ground, 104, 14, 80);
        using var lot = Ink.Oval(128, Ground - 4, 102, 18);
        Ink.Body(c, lot, Palette.Soil, 2.5f, gloss: false);
        var wood = new SKColor(0xD9, 0xA0, 0x5E);
        var steel = new SKColor(0xFF, 0xC1, 0x07);
        // The mast ends at 222, the centre line of the lot, so it stands on the soil.
        using (var mast = Ink.RoundRect(186, 40, 12, Ground - 44, 2))
            Ink.Slab(c, mast, steel, 2.5f);
        using (var lattice = Ink.Stroke(steel.Shade(-0.4f), 1.5f))
            for (var y = 46f; y < Ground - 10; y += 14)
                c.DrawLine(186, y, 198, y + 14, lattice);
        using (var jib = Ink.RoundRect(84, 34, 140, 10, 2))
            Ink.Slab(c, jib, steel, 2.5f);
        using (var weight = Ink.RoundRect(206, 44, 20, 16, 2))
            Ink.Slab(c, weight, Palette.Grey.Shade(-0.2f), 2);
        using (var cable = Ink.Stroke(Palette.Text, 2))
            c.DrawLine(100, 44, 100, 92, cable);
        // The arc starts at the right and sweeps 200 degrees clockwise through the bottom to just
        // past the left, which leaves the hook open at the top.
        using (var hook = Ink.Stroke(Palette.Grey.Shade(-0.4f), 3.5f))
            c.DrawArc(new SKRect(94, 90, 106, 102), 0, 200, false, hook);
        using (var cab = Ink.RoundRect(176, 50, 20, 18, 3))
            Ink.Slab(c, cab, Palette.SkyTop, 2);
        foreach (var x in new[] { 48f, 92f, 136f })
        {
            using var pole = Ink.RoundRect(x - 4, 112, 8, Ground - 112, 2);
            Ink.Slab(c, pole, wood, 2.2f);
        }
        foreach (var y in new[] { 130f, 172f })
        {
            // The planks reach 8 pixels beyond the outer poles on both sides and are painted over
            // them.
            using var plank = Ink.RoundRect(36, y, 112, 9, 2);
            Ink.Slab(c, plank, wood.Shade(0.1f), 2.2f);
        }
        using (var brace = Ink.Stroke(Ink.OutlineOf(wood), 3))
        {
            c.DrawLine(48, 172, 92, 136, brace);
            c.DrawLine(92, 172, 136, 136, brace);
        }
        using (var tarp = Ink.Polygon(new SKPoint(40, 112), new SKPoint(144, 112), new SKPoint(138, 128), new SKPoint(46, 128)))
            Ink.Slab(c, tarp, kind.Roof, 2.5f);
        // Two bricks at the bottom and one on top: the rows are 12 apart, the height of a brick,
        // so the upper one rests on the pair.
        foreach (var (x, y) in new[] { (154f, 212f), (174f, 212f), (164f, 200f) })
        {
            using var brick = Ink.RoundRect(x - 9, y - 6, 18, 12, 2);
            Ink.Slab(c, brick, new SKColor(0xD0, 0x6A, 0x48), 2);
        }
        using (var cone = Ink.Polygon(new SKPoint(22, 222), new SKPoint(34, 190), new SKPoint(46, 222)))
            Ink.Body(c, cone, Palette.Orange, 2.5f);
        // At y = 208 the cone is about 13.5 pixels wide, so a band from 28 to 40 stays inside its
        // edges.
        using (var band = Ink.Stroke(SKColors.White, 4))
            c.DrawLine(28, 208, 40, 208, band);
    }
}
