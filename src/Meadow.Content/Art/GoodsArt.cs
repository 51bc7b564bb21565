/*
 * Lists the finished goods as square icon cells. Cells yields one entry per product, and Cell
 * wraps its painter in Ink.Shadowed, so the painters deal only with the object itself. Variants
 * such as loaves, cakes, pies and juices share a painter and differ in colours, flags and the crop
 * used as decoration, which is looked up by name and drawn by ProduceArt.Fruit. Painters use
 * absolute coordinates on the 128-pixel canvas and layer from back to front.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The products of the production buildings: bakes, juices, egg and milk, as 128 x 128 icons.</summary>
internal static class GoodsArt
{
    private const int Size = 128;
    private static readonly SKColor Crust = new(0xD8, 0x93, 0x42);
    private static readonly SKColor Cream = new(0xFF, 0xF6, 0xE6);

    public static IEnumerable<ArtCell> Cells()
    {
        // Each row holds the cell name, the crop for the badge and a 0xRRGGBB colour. The crop
        // name has to match an entry in CropCatalog.Kinds exactly.
        var juices = new (string Name, string Fruit, uint Color)[]
        {
            ("CarrotJuice", "Carrot", 0xFF8A1F), ("TomatoJuice", "Tomato", 0xE53935), ("StrawberryJuice", "Strawberry", 0xFF5C7A),
            ("AppleJuice", "Apple", 0xF6C945), ("OrangeJuice", "Orange", 0xFFA41B), ("GrapeJuice", "Grape", 0x8E3FB0),
            ("WatermelonJuice", "Watermelon", 0xFF6078), ("PineappleJuice", "Pineapple", 0xFFD54A), ("LemonJuice", "Lemon", 0xFFF176),
            ("PeachJuice", "Peach", 0xFFB38A), ("MangoJuice", "Mango", 0xFFB300),
        };
        yield return Cell("Bread", c => Loaf(c, Crust, scoring: true));
        yield return Cell("Cornbread", Cornbread);
        yield return Cell("CarrotCake", c => Cake(c, new SKColor(0xE0, 0x9A, 0x50), Cream, Crop("Carrot")));
        yield return Cell("PumpkinPie", c => Pie(c, new SKColor(0xF0, 0x8A, 0x24), lattice: false));
        yield return Cell("StrawberryCake", c => Cake(c, new SKColor(0xFF, 0xE4, 0xB8), new SKColor(0xFF, 0xB3, 0xC8), Crop("Strawberry")));
        yield return Cell("ApplePie", c => Pie(c, new SKColor(0xF3, 0xD0, 0x6A), lattice: true));
        yield return Cell("CherryPie", c => Pie(c, new SKColor(0xC6, 0x1F, 0x3A), lattice: true));
        yield return Cell("ChocolateCake", c => Cake(c, new SKColor(0x8A, 0x4B, 0x2A), new SKColor(0x5C, 0x30, 0x1A), Crop("Cherry")));
        yield return Cell("BananaBread", c => Loaf(c, new SKColor(0xA8, 0x67, 0x2E), scoring: false));
        yield return Cell("CoconutCookie", Cookie);
        foreach (var (name, fruit, color) in juices)
            yield return Cell(name, c => Juice(c, Hex(color), Crop(fruit)));
        yield return Cell("BlueberrySmoothie", Smoothie);
        yield return Cell("Egg", Egg);
        yield return Cell("Milk", Milk);
    }

    private static ArtCell Cell(string name, Action<SKCanvas> paint) =>
        ArtCell.Square(name, Size, c => Ink.Shadowed(c, Size, () => paint(c)));

    /// <summary>
    /// First throws when no crop has the name. The callers sit inside paint callbacks, so a
    /// misspelt name fails when the icon is painted, not when the cells are listed.
    /// </summary>
    private static CropKind Crop(string name) => CropCatalog.Kinds.First(k => k.Name == name);

    /// <summary>
    /// Each cast keeps the lowest eight bits after the shift, so 0xFF8A1F becomes 255, 138, 31. The
    /// colour is opaque.
    /// </summary>
    private static SKColor Hex(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);

    /// <summary>
    /// With scoring, three pale slanted cuts finish the loaf and the method returns; without it,
    /// banana slices are laid along the top.
    /// </summary>
    private static void Loaf(SKCanvas c, SKColor crust, bool scoring)
    {
        using var loaf = new SKPathBuilder();
        loaf.MoveTo(16, 96);
        loaf.CubicTo(8, 60, 30, 34, 64, 34);
        loaf.CubicTo(98, 34, 120, 60, 112, 96);
        loaf.Close();
        Ink.Body(c, loaf, crust, 3.5f);
        using var baseBand = Ink.RoundRect(14, 86, 100, 14, 6);
        Ink.Slab(c, baseBand, crust.Shade(-0.12f), 3);
        if (scoring)
        {
            using var cut = Ink.Stroke(crust.Shade(0.45f), 5);
            foreach (var x in new[] { 40f, 62f, 84f })
                c.DrawLine(x - 6, 68, x + 6, 48, cut);
            return;
        }
        var banana = new SKColor(0xFF, 0xE9, 0x8A);
        foreach (var x in new[] { 44f, 64f, 84f })
        {
            using var slice = Ink.Oval(x, 44, 10, 6);
            Ink.Body(c, slice, banana, 2);
        }
    }

    /// <summary>
    /// Draws two blocks, the right one second so that it overlaps the left. Within a block, side
    /// and top share the edge from (x, y + 20) to (x + 44, y + 30), so the corner values must
    /// change together.
    /// </summary>
    private static void Cornbread(SKCanvas c)
    {
        var yellow = new SKColor(0xF5, 0xC2, 0x42);
        foreach (var (x, y) in new[] { (22f, 54f), (64f, 42f) })
        {
            using var side = Ink.Polygon(new SKPoint(x, y + 20), new SKPoint(x + 44, y + 30), new SKPoint(x + 44, y + 52), new SKPoint(x, y + 42));
            Ink.Slab(c, side, yellow.Shade(-0.08f), 3);
            using var top = Ink.Polygon(new SKPoint(x, y + 20), new SKPoint(x + 20, y), new SKPoint(x + 62, y + 10), new SKPoint(x + 44, y + 30));
            Ink.Body(c, top, Crust.Shade(0.1f), 3);
        }
        using var butter = Ink.RoundRect(80, 44, 20, 12, 3);
        Ink.Body(c, butter, new SKColor(0xFF, 0xF1, 0x9E), 2);
    }

    /// <summary>
    /// Builds up plate, sponge, filling line, frosting and three small fruits, in that order.
    /// </summary>
    private static void Cake(SKCanvas c, SKColor sponge, SKColor frosting, CropKind topping)
    {
        using var plate = Ink.Oval(64, 104, 54, 12);
        Ink.Body(c, plate, new SKColor(0xE9, 0xF3, 0xFA), 2.5f);
        using var body = new SKPathBuilder();
        body.AddRoundRect(new SKRect(18, 52, 110, 102), 10, 10);
        Ink.Body(c, body, sponge, 3.5f);
        using var filling = Ink.Stroke(frosting.Shade(-0.05f), 6);
        c.DrawLine(22, 80, 106, 80, filling);
        using var top = new SKPathBuilder();
        top.MoveTo(16, 58);
        top.CubicTo(16, 38, 112, 38, 112, 58);
        // The frosting path has just reached its right end at x = 112, so the drips run from right
        // to left and the list must stay in descending order. With the control point at y = 74 and
        // ends near 62, a drip hangs to about y = 68.
        foreach (var x in new[] { 100f, 82f, 64f, 46f, 28f })
            top.QuadTo(x + 5, 74, x, 62);
        top.Close();
        Ink.Body(c, top, frosting, 3);
        foreach (var x in new[] { 44f, 64f, 84f })
        {
            c.Save();
            // ProduceArt.Fruit is drawn around the origin, so the canvas is moved to the topping's
            // place and restored before the next one.
            c.Translate(x, 40);
            ProduceArt.Fruit(c, topping, 24, 1);
            c.Restore();
        }
    }

    /// <summary>
    /// The filling shows either through a clipped lattice or under a cream dollop. The rim is
    /// painted last so that it covers the cut ends of the strips.
    /// </summary>
    private static void Pie(SKCanvas c, SKColor filling, bool lattice)
    {
        using var dish = Ink.Oval(64, 80, 56, 26);
        Ink.Body(c, dish, Crust.Shade(-0.08f), 3.5f);
        using var fill = Ink.Oval(64, 72, 46, 18);
        Ink.Body(c, fill, filling, 2.5f);
        if (lattice)
        {
            c.Save();
            c.ClipPath(fill, antialias: true);
            using var strip = Ink.Stroke(Crust.Shade(0.15f), 7);
            using var edge = Ink.Stroke(Ink.OutlineOf(Crust), 9.5f);
            for (var x = 24f; x <= 104f; x += 20f)
            {
                // Each strip is a 7-wide line over a 9.5-wide dark one, which leaves a border of
                // 1.25 on both sides. Painting edge and strip in pairs makes the second diagonal
                // pass over the first.
                c.DrawLine(x - 12, 92, x + 12, 52, edge);
                c.DrawLine(x - 12, 92, x + 12, 52, strip);
                c.DrawLine(x - 12, 52, x + 12, 92, edge);
                c.DrawLine(x - 12, 52, x + 12, 92, strip);
            }
            c.Restore();
        }
        else
        {
            using var dollop = Ink.Oval(64, 64, 14, 8);
            Ink.Body(c, dollop, Cream, 2);
        }
        using var rim = Ink.Stroke(Crust.Shade(0.2f), 6);
        c.DrawOval(64, 72, 47, 19, rim);
        using var rimEdge = Ink.Stroke(Ink.OutlineOf(Crust), 1.5f);
        // The rim stroke is 6 wide around radii 47 and 19, so its outer edge is at 50 and 22,
        // where this thin line runs.
        c.DrawOval(64, 72, 50, 22, rimEdge);
    }

    private static void Cookie(SKCanvas c)
    {
        using var cookie = Ink.Circle(64, 66, 44);
        Ink.Body(c, cookie, new SKColor(0xE3, 0xAE, 0x62), 3.5f);
        var random = ArtSeed.For("cookie");
        using var flake = Ink.Stroke(SKColors.White, 4);
        using var flakeEdge = Ink.Stroke(new SKColor(0xC9, 0x9A, 0x5A), 6);
        for (var i = 0; i < 12; i++)
        {
            // Flakes start at most 34 from the centre and are 7 long, so they end within 41 and
            // stay inside the 44 radius without a clip. Distance, position angle and flake angle
            // are drawn in that order, and changing it rearranges the flakes.
            var p = Ink.Polar(64, 66, random.Next(6, 34), random.Next(0, 360));
            var a = random.Next(0, 360);
            var q = Ink.Polar(p.X, p.Y, 7, a);
            c.DrawLine(p.X, p.Y, q.X, q.Y, flakeEdge);
            c.DrawLine(p.X, p.Y, q.X, q.Y, flake);
        }
    }

    /// <summary>
    /// The straw goes first and shows through the translucent glass. The badge with the fruit comes
    /// last, over the glass.
    /// </summary>
    private static void Juice(SKCanvas c, SKColor juice, CropKind fruit)
    {
        using var straw = Ink.Stroke(new SKColor(0xFF, 0x5A, 0x7A), 6);
        c.DrawLine(70, 30, 88, 8, straw);
        using var glass = new SKPathBuilder();
        glass.MoveTo(30, 24);
        glass.LineTo(98, 24);
        glass.LineTo(90, 112);
        glass.QuadTo(64, 118, 38, 112);
        glass.Close();
        // One path serves as back fill, clip, highlight and rim, so the glass parts cannot drift
        // apart.
        using var glassPath = glass.Detach();
        using var back = Ink.Fill(new SKColor(0xE8, 0xF6, 0xFF, 160));
        c.DrawPath(glassPath, back);
        c.Save();
        c.ClipPath(glassPath, antialias: true);
        using var liquid = Ink.Fill(juice);
        liquid.Shader = SKShader.CreateLinearGradient(new SKPoint(30, 40), new SKPoint(98, 110), [juice.Shade(0.25f), juice.Shade(-0.12f)], SKShaderTileMode.Clamp);
        // The rectangle is larger than the glass and gets its shape from the clip. Its top at y =
        // 40 leaves the upper 16 pixels empty and must match the surface oval's centre.
        c.DrawRect(20, 40, 90, 80, liquid);
        using var surface = Ink.Fill(juice.Shade(0.35f));
        c.DrawOval(64, 40, 36, 5, surface);
        c.Restore();
        Ink.Highlight(c, glassPath, 0.7f);
        using var rim = Ink.Stroke(new SKColor(0x7A, 0xA8, 0xC8), 3.5f);
        c.DrawPath(glassPath, rim);
        using var badge = Ink.Circle(90, 92, 22);
        Ink.Body(c, badge, SKColors.White, 2.5f, gloss: false);
        c.Save();
        c.Translate(90, 92);
        ProduceArt.Fruit(c, fruit, 32, 1);
        c.Restore();
    }

    private static void Smoothie(SKCanvas c)
    {
        var purple = new SKColor(0x8E, 0x5C, 0xC8);
        using var cup = Ink.Polygon(new SKPoint(32, 38), new SKPoint(96, 38), new SKPoint(88, 116), new SKPoint(40, 116));
        Ink.Body(c, cup, purple, 3.5f);
        using var band = Ink.Fill(SKColors.White.WithAlpha(200));
        c.DrawRect(36, 70, 56, 10, band);
        using var cream = new SKPathBuilder();
        foreach (var (x, y, r) in new[] { (44f, 36f, 13f), (64f, 32f, 15f), (84f, 36f, 13f), (64f, 20f, 11f) })
            cream.AddCircle(x, y, r);
        // Merges the overlapping circles so that the outline runs around the whole cream cap. If
        // the merge yields null, the unmerged circles are used.
        using var creamPath = cream.Simplified() ?? cream.Snapshot();
        Ink.Body(c, creamPath, Cream, 3);
        using var straw = Ink.Stroke(new SKColor(0x3F, 0xA9, 0xF5), 6);
        c.DrawLine(76, 24, 92, 2, straw);
        c.Save();
        c.Translate(52, 18);
        ProduceArt.Fruit(c, Crop("Blueberry"), 26, 1);
        c.Restore();
    }

    private static void Egg(SKCanvas c)
    {
        var straw = new SKColor(0xD9, 0xA8, 0x4E);
        using var nest = Ink.Oval(64, 96, 52, 18);
        Ink.Body(c, nest, straw, 3);
        using var twig = Ink.Stroke(straw.Shade(-0.3f), 2);
        for (var x = 20f; x < 108; x += 9)
            c.DrawLine(x, 90, x + 10, 104, twig);
        // The smaller left egg is painted first, so the right one overlaps it. An egg reaches 32 *
        // s above and 30 * s below y: the right one spans 26 to 88 and so dips over the nest,
        // whose top is at 78.
        foreach (var (x, y, s) in new[] { (44f, 64f, 0.85f), (74f, 58f, 1f) })
        {
            using var egg = new SKPathBuilder();
            egg.MoveTo(x, y - 32 * s);
            egg.CubicTo(x + 24 * s, y - 32 * s, x + 28 * s, y + 30 * s, x, y + 30 * s);
            egg.CubicTo(x - 28 * s, y + 30 * s, x - 24 * s, y - 32 * s, x, y - 32 * s);
            egg.Close();
            Ink.Body(c, egg, new SKColor(0xFF, 0xF3, 0xE0), 3);
        }
    }

    /// <summary>
    /// Bottle, cap and label are centred on x = 64, so mirrored x values add up to 128, such as 50
    /// and 78 or 30 and 98. The dark spots go on before the text so that the letters stay readable.
    /// </summary>
    private static void Milk(SKCanvas c)
    {
        using var bottle = new SKPathBuilder();
        bottle.MoveTo(50, 18);
        bottle.LineTo(78, 18);
        bottle.LineTo(78, 36);
        bottle.QuadTo(98, 46, 98, 66);
        bottle.LineTo(98, 108);
        bottle.QuadTo(98, 118, 88, 118);
        bottle.LineTo(40, 118);
        bottle.QuadTo(30, 118, 30, 108);
        bottle.LineTo(30, 66);
        bottle.QuadTo(30, 46, 50, 36);
        bottle.Close();
        Ink.Body(c, bottle, new SKColor(0xFB, 0xFD, 0xFF), 3.5f);
        using var cap = Ink.RoundRect(46, 10, 36, 14, 4);
        Ink.Body(c, cap, Palette.Blue, 3);
        using var label = Ink.RoundRect(36, 66, 56, 36, 8);
        Ink.Body(c, label, Palette.Blue.Shade(0.2f), 2.5f, gloss: false);
        using var spot = Ink.Fill(Palette.Text);
        c.DrawOval(54, 80, 7, 5, spot);
        c.DrawOval(74, 88, 6, 4, spot);
        Ink.Label(c, "MILK", 64, 98, 12, SKColors.White, Palette.Blue.Shade(-0.4f));
    }
}
