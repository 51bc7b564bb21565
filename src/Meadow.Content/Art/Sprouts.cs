using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// The first green of the one-block kinds, in plant space (origin on the soil, up is negative y, about 72 high).
/// Each kind already shows its own leaf shape, stem and a touch of its crop's colour, so no two sprouts look alike.
/// </summary>
internal static class Sprouts
{
    public static void Draw(SKCanvas c, CropKind k)
    {
        switch (k.Shape)
        {
            case ProduceShape.Ear: Wheat(c, k); break;
            case ProduceShape.Bowl: Rice(c, k); break;
            case ProduceShape.Taproot: Carrot(c, k); break;
            case ProduceShape.Tuber: Potato(c, k); break;
            case ProduceShape.Bulb: Onion(c, k); break;
            case ProduceShape.Globe: Tomato(c, k); break;
            case ProduceShape.Drop: Eggplant(c, k); break;
            case ProduceShape.Bell: Pepper(c, k); break;
            case ProduceShape.Cluster: Blueberry(c, k); break;
            case ProduceShape.Boll: Cotton(c, k); break;
            case ProduceShape.Beans: Coffee(c, k); break;
            case ProduceShape.Heart: Strawberry(c, k); break;
            case ProduceShape.LeafyHead: Cabbage(c, k); break;
            case ProduceShape.Ribbed or ProduceShape.Striped: Melon(c, k); break;
            case ProduceShape.Pine: Pineapple(c, k); break;
            default: Lavender(c, k); break;
        }
    }

    /// <summary>An upright tuft of blades with a first green ear.</summary>
    private static void Wheat(SKCanvas c, CropKind k)
    {
        foreach (var (a, len) in new[] { (-24f, 50f), (-9f, 62f), (22f, 54f), (10f, 46f) })
            FruitShapes.Leaf(c, k.Foliage.Shade(a > 0 ? 0.1f : 0f), new SKPoint(a * 0.15f, 0), Ink.Polar(0, 0, len, a), 4.5f);
        PlantArt.Curve(c, k.Foliage.Shade(-0.1f), 2.4f, new SKPoint(0, 0), new SKPoint(1, -30), new SKPoint(2, -56));
        c.Save();
        c.Translate(2, -66);
        GrainShapes.WheatEar(c, k with { Fruit = Ink.Mix(k.Foliage, k.Fruit, 0.45f) }, 30);
        c.Restore();
    }

    /// <summary>Two clumps of arching blue-green blades planted out in the paddy's water.</summary>
    private static void Rice(SKCanvas c, CropKind k)
    {
        foreach (var x in new[] { -15f, 15f })
            foreach (var (a, len) in new[] { (-48f, 40f), (-20f, 52f), (6f, 58f), (34f, 46f) })
            {
                var tip = Ink.Polar(x, -2, len, a);
                tip.Y += len * 0.22f;
                PlantArt.Curve(c, k.Foliage.Shade(a > 0 ? 0.1f : -0.05f), 3.2f, new SKPoint(x, -2), Ink.Polar(x, -2, len * 0.7f, a * 0.4f), tip);
            }
    }

    /// <summary>Feathery fronds over two strap-like seed leaves, the orange shoulder already showing.</summary>
    private static void Carrot(SKCanvas c, CropKind k)
    {
        Shoulder(c, k, 34, 2);
        foreach (var side in new[] { -1f, 1f })
            FruitShapes.Leaf(c, k.Foliage.Shade(0.15f), new SKPoint(0, -6), new SKPoint(side * 30, -28), 3.5f);
        foreach (var (a, len) in new[] { (-26f, 56f), (0f, 70f), (24f, 60f) })
            LowPlants.Frond(c, k.Foliage.Shade(a == 0 ? 0.1f : 0f), new SKPoint(0, -6), Ink.Polar(0, -6, len, a));
    }

    /// <summary>A shoot of compound leaves from a seed potato half out of the soil.</summary>
    private static void Potato(SKCanvas c, CropKind k)
    {
        foreach (var (a, len) in new[] { (-30f, 56f), (22f, 62f) })
        {
            var tip = Ink.Polar(0, -4, len, a);
            PlantArt.Curve(c, k.Foliage.Shade(-0.22f), 3f, new SKPoint(0, -4), new SKPoint(tip.X * 0.4f, tip.Y * 0.6f), tip);
            for (var s = 0.4f; s < 0.9f; s += 0.24f)
            {
                var at = new SKPoint(tip.X * s, -4 + (tip.Y + 4) * s);
                LeafyTops.Leaflet(c, k.Foliage, at, a - 62, 17);
                LeafyTops.Leaflet(c, k.Foliage, at, a + 62, 17);
            }
            LeafyTops.Leaflet(c, k.Foliage.Shade(0.08f), tip, a, 19);
        }
        Shoulder(c, k, 40, -24);
    }

    /// <summary>Thick hollow leaves, one still bent in a hook, above the purple top of the set.</summary>
    private static void Onion(SKCanvas c, CropKind k)
    {
        PlantArt.Curve(c, k.Foliage, 6, new SKPoint(-6, -10), new SKPoint(-10, -40), new SKPoint(-14, -66));
        PlantArt.Curve(c, k.Foliage.Shade(0.1f), 6, new SKPoint(4, -10), new SKPoint(10, -44), new SKPoint(10, -72));
        PlantArt.Curve(c, k.Foliage.Shade(-0.06f), 6, new SKPoint(0, -10), new SKPoint(18, -72), new SKPoint(26, -40));
        Shoulder(c, k, 36, 0);
    }

    /// <summary>Seed leaves and a first toothed compound leaf, the stem tied to its stake.</summary>
    private static void Tomato(SKCanvas c, CropKind k)
    {
        LowPlants.Stake(c, 17, 78);
        PlantArt.Curve(c, k.Foliage.Shade(-0.2f), 4, new SKPoint(0, 0), new SKPoint(-4, -30), new SKPoint(4, -58));
        foreach (var side in new[] { -1f, 1f })
            FruitShapes.Leaf(c, k.Foliage.Shade(0.12f), new SKPoint(0, -26), new SKPoint(side * 26, -36), 6);
        CompoundLeaf(c, k.Foliage, new SKPoint(2, -44), -48, 36);
        CompoundLeaf(c, k.Foliage.Shade(0.06f), new SKPoint(3, -54), 30, 30);
        Tie(c, 10, -46);
    }

    /// <summary>A broad velvety leaf pair on a purple stem.</summary>
    private static void Eggplant(SKCanvas c, CropKind k)
    {
        var stem = k.Fruit.Shade(-0.1f);
        PlantArt.Curve(c, stem, 4.5f, new SKPoint(0, 0), new SKPoint(-3, -20), new SKPoint(0, -40));
        LeafShapes.Oval(c, k.Foliage, new SKPoint(-2, -36), -62, 36, 22);
        LeafShapes.Oval(c, k.Foliage.Shade(0.08f), new SKPoint(2, -38), 58, 38, 22);
        LeafShapes.Oval(c, k.Foliage.Shade(0.04f), new SKPoint(0, -40), 4, 32, 20);
        using var vein = Ink.Stroke(stem.WithAlpha(190), 1.8f);
        c.DrawLine(-2, -36, -30, -50, vein);
        c.DrawLine(2, -38, 30, -52, vein);
    }

    /// <summary>A straight stem with a ladder of narrow glossy leaves pointing upwards.</summary>
    private static void Pepper(SKCanvas c, CropKind k)
    {
        PlantArt.Curve(c, k.Foliage.Shade(-0.3f), 4, new SKPoint(0, 0), new SKPoint(-1, -36), new SKPoint(0, -70));
        for (var i = 0; i < 3; i++)
            foreach (var side in new[] { -1f, 1f })
                FruitShapes.Leaf(c, k.Foliage.Shade(i * 0.06f), new SKPoint(side * 2, -22 - i * 16), new SKPoint(side * (30 - i * 5), -40 - i * 18), 7);
        FruitShapes.Leaf(c, k.Foliage.Shade(0.15f), new SKPoint(0, -64), new SKPoint(0, -80), 5);
    }

    /// <summary>A red woody twig with small oval leaves, the new tips flushed red.</summary>
    private static void Blueberry(SKCanvas c, CropKind k)
    {
        PlantArt.Curve(c, BushTops.WoodyRed, 3.5f, new SKPoint(0, 0), new SKPoint(-2, -22), new SKPoint(0, -40));
        PlantArt.Curve(c, BushTops.WoodyRed, 2.5f, new SKPoint(0, -32), new SKPoint(-14, -46), new SKPoint(-20, -66));
        PlantArt.Curve(c, BushTops.WoodyRed, 2.5f, new SKPoint(0, -36), new SKPoint(14, -50), new SKPoint(18, -70));
        (float X, float Y, float A)[] leaves = [(-2, -18, -70), (1, -24, 70), (-8, -44, -80), (-16, -56, -40), (7, -46, 80), (14, -58, 50), (-20, -64, -30), (18, -68, 30)];
        for (var i = 0; i < leaves.Length; i++)
        {
            var (x, y, a) = leaves[i];
            var tip = i >= 6;
            LeafShapes.Oval(c, tip ? Ink.Mix(k.Foliage, BushTops.WoodyRed, 0.35f) : k.Foliage.Shade(i % 2 * 0.08f), new SKPoint(x, y), a, tip ? 15 : 20, tip ? 9 : 11);
        }
    }

    /// <summary>Round seed leaves under a first five-fingered leaf on a red-brown stem.</summary>
    private static void Cotton(SKCanvas c, CropKind k)
    {
        PlantArt.Curve(c, k.Accent, 4, new SKPoint(0, 0), new SKPoint(-3, -24), new SKPoint(0, -46));
        RoundLeaf(c, k.Foliage.Shade(0.12f), -16, -30, -24, 13, 9);
        RoundLeaf(c, k.Foliage.Shade(0.12f), 16, -32, 24, 13, 9);
        LeafShapes.Palmate(c, k.Foliage, new SKPoint(0, -44), 30, 0, 5, 0.55f);
    }

    /// <summary>The bean's parchment still perched between two wavy glossy seed leaves, a pair of true leaves below.</summary>
    private static void Coffee(SKCanvas c, CropKind k)
    {
        PlantArt.Curve(c, k.Foliage.Shade(-0.25f), 3.5f, new SKPoint(0, 0), new SKPoint(-2, -30), new SKPoint(0, -58));
        foreach (var side in new[] { -1f, 1f })
        {
            LeafShapes.Oval(c, k.Foliage.Shade(0.05f), new SKPoint(side * 2, -30), side * 84, 40, 15, glossy: true);
            RoundLeaf(c, k.Foliage.Shade(0.15f), side * 16, -62, side * 16, 16, 11);
        }
        using var bean = Ink.Oval(0, -66, 8, 10);
        Ink.Body(c, bean, new SKColor(0xE8, 0xD4, 0xA8), 1.8f);
        using var crease = Ink.Stroke(new SKColor(0x9C, 0x7A, 0x48), 1.5f);
        c.DrawLine(0, -74, 0, -58, crease);
    }

    /// <summary>Three-leaflet leaves on short stalks and a runner with its first plantlet.</summary>
    private static void Strawberry(SKCanvas c, CropKind k)
    {
        foreach (var (a, len) in new[] { (-36f, 38f), (2f, 50f), (38f, 40f) })
        {
            var top = Ink.Polar(0, -2, len, a);
            PlantArt.Curve(c, k.Foliage.Shade(-0.2f), 2.4f, new SKPoint(0, -2), new SKPoint(top.X * 0.4f, top.Y * 0.7f), top);
            LowPlants.Trefoil(c, k.Foliage.Shade(a > 0 ? 0.08f : 0f), top, 11);
        }
        PlantArt.Curve(c, new SKColor(0xC8, 0x4A, 0x4A), 2f, new SKPoint(6, -6), new SKPoint(28, -20), new SKPoint(40, -4));
        LowPlants.Trefoil(c, k.Foliage.Shade(0.12f), new SKPoint(40, -9), 6);
    }

    /// <summary>A low rosette of blue-green heart-shaped leaves round a pale bud.</summary>
    private static void Cabbage(SKCanvas c, CropKind k)
    {
        foreach (var (a, r) in new[] { (-68f, 20f), (68f, 20f), (-26f, 24f), (26f, 24f) })
            LeafShapes.Heart(c, k.Foliage.Shade(MathF.Abs(a) > 50 ? -0.05f : 0.06f), new SKPoint(0, -8), r, a);
        using var bud = Ink.Circle(0, -16, 11);
        Ink.Body(c, bud, k.Fruit, 1.8f);
    }

    /// <summary>
    /// Fleshy seed leaves and a first true leaf: a round, shallow-lobed one for the pumpkin, a deeply cut
    /// blue-green one for the watermelon, with a curling tendril.
    /// </summary>
    private static void Melon(SKCanvas c, CropKind k)
    {
        var pumpkin = k.Shape == ProduceShape.Ribbed;
        PlantArt.Curve(c, k.Foliage.Shade(-0.2f), pumpkin ? 5.5f : 3.5f, new SKPoint(0, 0), new SKPoint(-4, -20), new SKPoint(0, -38));
        RoundLeaf(c, k.Foliage.Shade(0.12f), -20, -34, -18, pumpkin ? 19 : 15, pumpkin ? 12 : 8);
        RoundLeaf(c, k.Foliage.Shade(0.12f), 20, -36, 18, pumpkin ? 19 : 15, pumpkin ? 12 : 8);
        LeafShapes.Palmate(c, k.Foliage, new SKPoint(0, -40), pumpkin ? 32 : 34, 6, 5, pumpkin ? 0.05f : 0.8f);
        LowPlants.Tendril(c, k.Foliage.Shade(-0.1f), 20, -44);
        if (!pumpkin)
            return;
        using var bud = Ink.Leaf(new SKPoint(-22, -50), new SKPoint(-28, -70), 6);
        Ink.Body(c, bud, k.Blossom, 1.6f);
    }

    /// <summary>A crown of stiff pointed leaves flushed pink at its heart, as when a crown is planted.</summary>
    private static void Pineapple(SKCanvas c, CropKind k)
    {
        for (var i = 0; i < 9; i++)
        {
            var t = i / 8f - 0.5f;
            var tip = Ink.Polar(0, -6, 56 * (1 - MathF.Abs(t) * 0.5f), t * 150f);
            using var leaf = Ink.Leaf(new SKPoint(t * 8, -6), tip, 6);
            Ink.Slab(c, leaf, Ink.Mix(k.Foliage, k.Blossom, i % 3 == 1 ? 0.35f : 0f).Shade(i % 2 * 0.08f), 1.8f);
        }
        using var heart = Ink.Oval(0, -12, 6, 9);
        Ink.Body(c, heart, k.Blossom, 1.5f);
    }

    /// <summary>A silvery tuft of needle leaves with two purple buds.</summary>
    private static void Lavender(SKCanvas c, CropKind k)
    {
        for (var i = 0; i < 13; i++)
        {
            var t = i / 12f - 0.5f;
            FruitShapes.Leaf(c, k.Foliage.Shade(i % 2 * 0.12f), new SKPoint(t * 10, -2), Ink.Polar(t * 10, -2, 40 - MathF.Abs(t) * 22, t * 120f), 3f);
        }
        foreach (var (x, a) in new[] { (-6f, -10f), (6f, 12f) })
        {
            var top = Ink.Polar(x, -6, 58, a);
            PlantArt.Curve(c, k.Foliage.Shade(-0.2f), 1.8f, new SKPoint(x, -6), new SKPoint(x, -36), top);
            c.Save();
            c.Translate(top.X, top.Y);
            c.RotateDegrees(a);
            c.Translate(0, 10);
            GrainShapes.LavenderSprig(c, k with { Fruit = Ink.Mix(k.Foliage, k.Fruit, 0.6f) }, 26);
            c.Restore();
        }
    }

    /// <summary>The crop itself peeking out of the soil: a carrot's shoulder, an onion's or a potato's top.</summary>
    private static void Shoulder(SKCanvas c, CropKind k, float size, float x)
    {
        c.Save();
        c.ClipRect(new SKRect(-60, -60, 60, 4));
        c.Translate(x, k.Shape == ProduceShape.Taproot ? size * 0.18f : -size * 0.12f);
        ProduceArt.Fruit(c, k, size, 1);
        c.Restore();
    }

    public static void CompoundLeaf(SKCanvas c, SKColor color, SKPoint from, float angle, float length)
    {
        var tip = Ink.Polar(from.X, from.Y, length, angle);
        PlantArt.Curve(c, color.Shade(-0.2f), 2f, from, new SKPoint((from.X + tip.X) / 2, (from.Y + tip.Y) / 2 - 4), tip);
        for (var s = 0.4f; s < 0.9f; s += 0.3f)
        {
            var at = new SKPoint(from.X + (tip.X - from.X) * s, from.Y + (tip.Y - from.Y) * s);
            foreach (var side in new[] { -1f, 1f })
                LeafShapes.Toothed(c, color, at, Ink.Polar(at.X, at.Y, 14, angle + side * 60), 5, 3);
        }
        LeafShapes.Toothed(c, color.Shade(0.06f), tip, Ink.Polar(tip.X, tip.Y, 16, angle), 6, 3);
    }

    public static void Tie(SKCanvas c, float x, float y)
    {
        using var twine = Ink.Stroke(new SKColor(0xE0, 0xC0, 0x80), 2.4f);
        c.DrawLine(x - 9, y - 2, x + 4, y + 2, twine);
    }

    public static void RoundLeaf(SKCanvas c, SKColor color, float x, float y, float tilt, float rx, float ry)
    {
        c.Save();
        c.RotateDegrees(tilt, x, y);
        using var leaf = Ink.Oval(x, y, rx, ry);
        Ink.Body(c, leaf, color, 2f);
        c.Restore();
    }
}
