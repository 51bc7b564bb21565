/*
 * Draws the tall crops by layering simple shapes, where whatever is painted later covers what came
 * before. Draw picks one painter from the kind's form and, for stalks and palms, its produce
 * shape; trees go to TreeArt. The painters scale their plant by the context's Height and let the
 * growth level decide how many stalks, leaves or heads appear. Where a part is drawn around its
 * own origin, the painter moves the canvas there between Save and Restore, so an unbalanced pair
 * would displace all later parts. The leaf helpers take plain coordinates and know nothing of
 * growth.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The two-block crops, drawn in plant space (origin on the soil, up is negative y, about 226 high).</summary>
internal static class TallPlants
{
    public static void Draw(SKCanvas c, PlantContext p)
    {
        // The guarded cases have to stand before the plain ones of the same form. A stalk whose
        // shape is not Cob becomes sugarcane, and a palm whose shape is not Bunch becomes a
        // coconut palm.
        switch (p.Kind.Form)
        {
            case PlantForm.Stalk when p.Kind.Shape == ProduceShape.Cob: Corn(c, p); break;
            case PlantForm.Stalk: Sugarcane(c, p); break;
            case PlantForm.TallFlower: Sunflower(c, p); break;
            case PlantForm.Tree: TreeArt.Draw(c, p); break;
            case PlantForm.Palm when p.Kind.Shape == ProduceShape.Bunch: Banana(c, p); break;
            case PlantForm.Palm: CoconutPalm(c, p); break;
            case PlantForm.Vine: Grapevine(c, p); break;
            default: throw new ArgumentException($"{p.Kind.Form} is not a two-block form");
        }
    }

    private static void Corn(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var stalks = g.Level switch { <= 6 => 1, <= 9 => 2, _ => 3 };
        // Each array has as many entries as there are stalks. The centre stalk of three comes
        // last, so it is painted in front, and its index 2 also gives it the greater height share
        // of 0.97.
        float[] xs = stalks switch { 1 => [0], 2 => [-16, 16], _ => [-26, 26, 0] };
        for (var s = 0; s < stalks; s++)
        {
            var x = xs[s];
            var h = p.Height * (s == 2 ? 0.97f : 0.9f);
            var stalk = Ink.RoundRect(x - 4.5f, -h, 9, h, 4);
            foreach (var i in Enumerable.Range(0, 6))
            {
                var y = -h * (0.15f + i * 0.13f);
                // Adding the stalk index flips the pattern, so neighbouring stalks start their
                // leaves on opposite sides. The cobs below use the reverse test.
                var side = (i + s) % 2 == 0 ? -1 : 1;
                BladeLeaf(c, k.Foliage.Shade(i % 2 * 0.08f), new SKPoint(x, y), new SKPoint(x + side * (58 - i * 3), y - 10 + i * 4), 11);
            }
            // Painted after the leaves so that the stalk covers their bases.
            Ink.Slab(c, stalk, k.Foliage.Shade(-0.08f), 2.2f);
            stalk.Dispose();
            if (!g.Young)
                Tassel(c, Ink.Mix(k.Foliage, k.Blossom, g.Level == 4 ? 0.5f : 1f), x, -h);
            var cobs = g.Fruits(2 + (s == 0 ? 1 : 0));
            // Cobs climb the stalk in steps of 0.16 of its height, starting at 0.42, so three sit
            // at 0.42, 0.58 and 0.74. The first stalk asks for up to one more than the others.
            for (var i = 0; i < cobs; i++)
            {
                var side = (i + s) % 2 == 0 ? 1 : -1;
                c.Save();
                c.Translate(x + side * 12, -h * (0.42f + i * 0.16f));
                c.RotateDegrees(side * 24);
                ProduceArt.Fruit(c, k, 58 * (0.8f + 0.2f * g.Progress), g.Ripeness);
                c.Restore();
            }
        }
    }

    private static void Tassel(SKCanvas c, SKColor color, float x, float top)
    {
        using var stroke = Ink.Stroke(color, 2.2f);
        // The outline is 1.6 wider than the strand, which leaves a rim of 0.8 on each side once
        // the strand is drawn over it.
        using var outline = Ink.Stroke(Ink.OutlineOf(color), 3.8f);
        foreach (var a in new[] { -40f, -20f, 0f, 20f, 40f })
        {
            var tip = Ink.Polar(x, top + 4, 20, a);
            c.DrawLine(x, top + 4, tip.X, tip.Y, outline);
            c.DrawLine(x, top + 4, tip.X, tip.Y, stroke);
        }
    }

    private static void Sugarcane(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        // Integer division adds a cane at every second level: level 4 gives 4 canes, level 10
        // gives 7.
        var canes = g.Young ? 3 : 2 + g.Level / 2;
        var color = Ink.Mix(k.Foliage, k.Fruit, 0.4f + 0.6f * g.Ripeness);
        for (var i = 0; i < canes; i++)
        {
            // Spreads the canes evenly from 0 to 1; the test for a single cane avoids dividing
            // zero by zero.
            var t = canes == 1 ? 0.5f : i / (canes - 1f);
            var x = (t - 0.5f) * 70;
            // Outer canes reach 0.7 of the plant's height and a middle one 0.98, before a random
            // cut of up to a tenth. Each cane takes one value from p.Random, so another draw in
            // this loop would change the heights of the canes after it.
            var h = p.Height * (0.7f + 0.28f * (1 - MathF.Abs(t - 0.5f) * 2)) * p.Random.Next(0.9f, 1f);
            var lean = (t - 0.5f) * 14;
            c.Save();
            // Moving before rotating makes each cane pivot on its own foot. The feet stay within
            // 14 units of the centre while the tops fan out by up to 7 degrees.
            c.Translate(x * 0.4f, 0);
            c.RotateDegrees(lean);
            // Only whole segments of 30 are drawn, stacked downwards from 20 below the cane's top.
            // A height of 200 gives six, from -180 to 0.
            var segments = (int)(h / 30);
            for (var sgm = 0; sgm < segments; sgm++)
            {
                using var seg = Ink.RoundRect(-5.5f, -h + sgm * 30 + 20, 11, 30, 5);
                Ink.Body(c, seg, color, 2f);
                using var node = Ink.Stroke(k.Accent, 2.2f);
                c.DrawLine(-5.5f, -h + sgm * 30 + 20, 5.5f, -h + sgm * 30 + 20, node);
            }
            foreach (var (a, len) in new[] { (-55f, 44f), (50f, 46f), (-20f, 36f), (25f, 40f) })
                BladeLeaf(c, k.Foliage.Shade(0.08f), new SKPoint(0, -h + 24), Ink.Polar(0, -h + 24, len, a), 5);
            if (g.Flowering && i == canes / 2)
                Plume(c, k.Blossom, -h + 18);
            c.Restore();
        }
    }

    private static void Plume(SKCanvas c, SKColor color, float top)
    {
        using var plume = Ink.Leaf(new SKPoint(0, top), new SKPoint(4, top - 44), 9);
        Ink.Body(c, plume, color, 1.6f);
    }

    private static void Sunflower(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var heads = g.Level switch { <= 6 => 1, <= 8 => 2, <= 10 => 3, _ => 4 };
        // Each entry holds the head's x, its share of the plant's height and its lean in degrees.
        // The level can ask for four heads, so four entries are needed.
        var places = new[] { (0f, 0.9f, 0f), (-30f, 0.62f, -16f), (30f, 0.7f, 14f), (-8f, 0.42f, -8f) };
        // Counts down so that the main head, index 0, is painted last and stays in front.
        for (var i = heads - 1; i >= 0; i--)
        {
            var (x, share, lean) = places[i];
            var top = new SKPoint(x, -p.Height * share);
            PlantArt.Curve(c, k.Foliage.Shade(-0.1f), 6, new SKPoint(x * 0.3f, 0), new SKPoint(x * 0.8f, top.Y * 0.5f), top);
            for (var l = 0; l < 3; l++)
            {
                var y = top.Y * (0.3f + l * 0.2f);
                var side = l % 2 == 0 ? -1 : 1;
                LeafShapes.Heart(c, k.Foliage.Shade(l * 0.04f), new SKPoint(x * (0.4f + l * 0.15f), y), 21, side * 76);
            }
            c.Save();
            c.Translate(top.X, top.Y);
            c.RotateDegrees(lean);
            var size = (i == 0 ? 74 : 60) * (0.8f + 0.2f * g.Progress);
            // One stem tip goes through three stages: a folded leaf while young, a closed bud at
            // level 4, then the open flower, which is drawn at 0.8 of its size at level 5.
            if (g.Young)
                FruitShapes.Leaf(c, k.Foliage.Shade(0.1f), new SKPoint(0, 4), new SKPoint(0, -18), 8);
            else if (g.Level == 4)
                Bud(c, k, size * 0.5f);
            else
                VegetableShapes.Sunflower(c, k, g.Level == 5 && i == 0 ? size * 0.8f : size);
            c.Restore();
        }
    }

    /// <summary>
    /// Draws around the canvas origin, so the caller must translate first. The petals reach 0.55 of
    /// the size and the green ball only 0.4, which leaves coloured tips showing.
    /// </summary>
    public static void Bud(SKCanvas c, CropKind k, float size)
    {
        using var bud = Ink.Circle(0, 0, size * 0.4f);
        Ink.Body(c, bud, k.Foliage.Shade(0.1f), 2);
        foreach (var a in new[] { -30f, 0f, 30f })
        {
            var tip = Ink.Polar(0, 0, size * 0.55f, a);
            using var petal = Ink.Leaf(new SKPoint(0, 0), tip, size * 0.12f);
            Ink.Slab(c, petal, k.Fruit, 1.5f);
        }
    }

    private static void Banana(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var top = -p.Height * 0.56f;
        using var trunk = new SKPathBuilder();
        trunk.MoveTo(-13, 0);
        trunk.LineTo(-8, top);
        trunk.LineTo(8, top);
        trunk.LineTo(13, 0);
        trunk.Close();
        Ink.Slab(c, trunk, new SKColor(0x8F, 0xA8, 0x4A), 2.5f);
        using var streak = Ink.Stroke(new SKColor(0x6A, 0x7E, 0x34), 2);
        c.DrawLine(-4, -10, -3, top + 10, streak);
        c.DrawLine(5, -20, 4, top + 20, streak);
        var leaves = g.Young ? 4 : 5 + g.Level / 3;
        // The order is the order of growth: a larger count keeps the earlier leaves in place and
        // adds the next angle. All nine are in use from level 12, and Take stops there.
        float[] angles = [-62, 58, -28, 30, -82, 80, 0, -45, 45];
        foreach (var a in angles.Take(leaves))
            Paddle(c, k.Foliage.Shade(MathF.Abs(a) > 60 ? -0.08f : 0.05f), new SKPoint(0, top + 4), Ink.Polar(0, top + 4, p.Height * 0.36f, a), 15);
        if (g.Flowering && g.Level == 4)
        {
            using var bud = Ink.Leaf(new SKPoint(14, top + 8), new SKPoint(22, top + 46), 9);
            Ink.Body(c, bud, k.Blossom, 2);
        }
        var hands = g.Fruits(4);
        // Runs from the lowest hand to the highest, so each upper hand overlaps the one below.
        // Sizes shrink downwards by 3 each, from 46 to 43 and so on.
        for (var i = hands - 1; i >= 0; i--)
        {
            c.Save();
            c.Translate(20 + (i % 2) * 4, top + 26 + i * 17);
            c.RotateDegrees(180);
            ProduceArt.Fruit(c, k, 46 - i * 3, g.Ripeness);
            c.Restore();
        }
    }

    public static void Paddle(SKCanvas c, SKColor color, SKPoint from, SKPoint to, float width)
    {
        using var leaf = Ink.Leaf(from, to, width);
        Ink.Body(c, leaf, color, 2.2f, gloss: false);
        using var rib = Ink.Stroke(color.Shade(0.35f), 1.8f);
        c.DrawLine(from.X, from.Y, to.X, to.Y, rib);
        using var vein = Ink.Stroke(color.Shade(-0.25f).WithAlpha(140), 1f);
        for (var t = 0.3f; t < 0.9f; t += 0.15f)
        {
            var x = from.X + (to.X - from.X) * t;
            var y = from.Y + (to.Y - from.Y) * t;
            var dx = (to.X - from.X) * 0.08f;
            var dy = (to.Y - from.Y) * 0.08f;
            // Adds a sideways step (-dy, dx) to a forward step (dx, dy), so the vein slants 45
            // degrees towards the tip, on one side of the rib. On a leaf 100 long, both steps are
            // 8.
            c.DrawLine(x, y, x - dy + dx, y + dx + dy, vein);
        }
    }

    private static void CoconutPalm(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var topY = -p.Height * 0.7f;
        var crown = new SKPoint(10, topY);
        using var trunk = new SKPathBuilder();
        trunk.MoveTo(-10, 0);
        trunk.QuadTo(-14, topY * 0.5f, crown.X - 5, crown.Y);
        trunk.LineTo(crown.X + 5, crown.Y);
        trunk.QuadTo(-2, topY * 0.5f, 10, 0);
        trunk.Close();
        Ink.Slab(c, trunk, new SKColor(0xB0, 0x84, 0x55), 2.5f);
        using var ring = Ink.Stroke(new SKColor(0x7E, 0x58, 0x34), 1.6f);
        for (var t = 0.1f; t < 0.95f; t += 0.11f)
        {
            var y = topY * t;
            var x = -10 + (crown.X + 2) * t * t;
            c.DrawLine(x - 7 + t * 2, y, x + 7 - t * 2, y - 2, ring);
        }
        var fronds = g.Young ? 5 : 6 + g.Level / 3;
        float[] angles = [-70, 70, -35, 38, -100, 100, -5, -55, 55, 20];
        foreach (var a in angles.Take(fronds))
            Frond(c, k.Foliage.Shade(MathF.Abs(a) > 80 ? -0.1f : 0f), crown, a, p.Height * 0.3f);
        var nuts = g.Fruits(6);
        (float X, float Y)[] places = [(0, 14), (18, 14), (9, 26), (-10, 24), (26, 26), (-2, 36)];
        for (var i = 0; i < nuts; i++)
        {
            c.Save();
            c.Translate(crown.X + places[i].X - 8, crown.Y + places[i].Y);
            // Ripeness is held at 0.6 or more, so even new nuts are not drawn in the colours of a
            // lower value.
            ProduceArt.Fruit(c, k, 24 * (0.85f + 0.15f * g.Progress), Math.Max(0.6f, g.Ripeness));
            c.Restore();
        }
    }

    public static void Frond(SKCanvas c, SKColor color, SKPoint from, float angle, float length)
    {
        var tip = Ink.Polar(from.X, from.Y, length, angle);
        var droop = MathF.Abs(angle) > 40 ? length * 0.3f : 0;
        var mid = new SKPoint((from.X + tip.X) / 2, (from.Y + tip.Y) / 2 - length * 0.15f);
        // The droop comes after the control point is computed, so the arch keeps its height while
        // only the tip sinks. At length 60 and an angle beyond 40 degrees the tip drops 18.
        tip.Y += droop;
        using var spine = new SKPathBuilder();
        spine.MoveTo(from);
        spine.QuadTo(mid, tip);
        using var snapshot = spine.Snapshot();
        using var measure = new SKPathMeasure(snapshot);
        for (var t = 0.12f; t < 0.98f; t += 0.1f)
        {
            // Measuring by distance along the curve spaces the leaflets evenly. The tangent,
            // turned a quarter, points them to either side, and its own direction plus a small
            // drop sweeps them forwards and down.
            measure.GetPositionAndTangent(measure.Length * t, out var pos, out var tan);
            var size = 16 * (1.1f - t * 0.6f);
            foreach (var side in new[] { -1f, 1f })
            {
                var end = new SKPoint(pos.X - tan.Y * side * size + tan.X * size * 0.5f, pos.Y + tan.X * side * size + tan.Y * size * 0.5f + size * 0.3f);
                using var leaflet = Ink.Leaf(pos, end, size * 0.22f);
                Ink.Slab(c, leaflet, color.Shade(side * 0.06f), 1.3f);
            }
        }
        using var stroke = Ink.Stroke(color.Shade(-0.25f), 2.4f);
        c.DrawPath(spine, stroke);
    }

    private static void Grapevine(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var barY = -p.Height * 0.78f;
        foreach (var x in new[] { -46f, 46f })
        {
            // barY is negative, so a height of -barY + 6 starting at barY - 6 ends exactly on the
            // soil.
            using var post = Ink.RoundRect(x - 5, barY - 6, 10, -barY + 6, 3);
            Ink.Slab(c, post, Palette.WoodBorder, 2.2f);
        }
        using var bar = Ink.RoundRect(-56, barY - 6, 112, 10, 4);
        Ink.Slab(c, bar, Palette.WoodBorder.Shade(0.1f), 2.2f);
        var vine = new SKColor(0x8A, 0x5A, 0x34);
        PlantArt.Curve(c, vine, 6, new SKPoint(0, 0), new SKPoint(-16, barY * 0.5f), new SKPoint(0, barY));
        PlantArt.Curve(c, vine, 3.5f, new SKPoint(0, barY), new SKPoint(-20, barY - 8), new SKPoint(-48, barY + 2));
        PlantArt.Curve(c, vine, 3.5f, new SKPoint(0, barY), new SKPoint(20, barY - 8), new SKPoint(48, barY + 2));
        (float X, float Y, float R)[] leaves =
            [(-38, barY - 10, 15), (36, barY - 12, 15), (-8, barY - 18, 16), (14, barY - 4, 13), (-24, barY + 6, 12), (50, barY + 4, 12), (-52, barY - 2, 12), (2, barY * 0.55f, 12), (-10, barY * 0.35f, 11)];
        // Starts at 4 and gains a leaf every two levels until level 10 reaches all nine; the last
        // two in the list sit low on the stem.
        var count = g.Young ? 4 : Math.Min(leaves.Length, 4 + g.Level / 2);
        foreach (var (x, y, r) in leaves.Take(count))
            GrapeLeaf(c, k.Foliage, x, y, r * 1.3f);
        if (g.Flowering && g.Level == 4)
            foreach (var x in new[] { -30f, 24f })
                PlantArt.Foliage(c, k.Blossom, [(x, barY + 14, 5), (x + 5, barY + 20, 4), (x - 4, barY + 20, 4)], 1.2f);
        var clusters = g.Fruits(5);
        (float X, float Y)[] places = [(-26, barY + 34), (26, barY + 36), (0, barY + 30), (-44, barY + 30), (44, barY + 32)];
        // Painted in reverse so that the first clusters to appear lie over the later ones.
        for (var i = clusters - 1; i >= 0; i--)
        {
            c.Save();
            c.Translate(places[i].X, places[i].Y);
            ProduceArt.Fruit(c, k, 52 * (0.8f + 0.2f * g.Progress), g.Ripeness);
            c.Restore();
        }
    }

    public static void GrapeLeaf(SKCanvas c, SKColor color, float x, float y, float r)
    {
        using var leaf = Ink.Star(x, y, r, r * 0.72f, 5);
        using var round = Ink.Circle(x, y + r * 0.1f, r * 0.78f);
        // The circle fills the notches between the star's points, leaving short lobes. Joining
        // both into one path keeps inner edges from being outlined.
        using var shape = leaf.Op(round, SKPathOp.Union);
        Ink.Body(c, shape, color, 2f, gloss: false);
        using var vein = Ink.Stroke(color.Shade(0.3f), 1.1f);
        foreach (var a in new[] { -60f, 0f, 60f })
        {
            var tip = Ink.Polar(x, y + r * 0.4f, r * 0.9f, a);
            c.DrawLine(x, y + r * 0.4f, tip.X, tip.Y, vein);
        }
    }

    /// <summary>A long blade leaf bending down at its tip (corn, cane).</summary>
    public static void BladeLeaf(SKCanvas c, SKColor color, SKPoint from, SKPoint to, float width)
    {
        using var leaf = new SKPathBuilder();
        // The control point lies 16 above the higher end, and the tip is drawn 10 below the given
        // one. From (0, 0) to (58, -10) the rib bends around (29, -26) and ends at (58, 0), rising
        // to 13 above its start.
        var mid = new SKPoint((from.X + to.X) / 2, Math.Min(from.Y, to.Y) - 16);
        leaf.MoveTo(from.X, from.Y - width * 0.5f);
        leaf.QuadTo(mid.X, mid.Y - width * 0.5f, to.X, to.Y + 10);
        leaf.QuadTo(mid.X, mid.Y + width * 0.6f, from.X, from.Y + width * 0.5f);
        leaf.Close();
        Ink.Slab(c, leaf, color, 2f);
        using var rib = Ink.Stroke(color.Shade(0.3f), 1f);
        using var line = new SKPathBuilder();
        line.MoveTo(from);
        line.QuadTo(mid, new SKPoint(to.X, to.Y + 10));
        c.DrawPath(line, rib);
    }
}
