using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// Leaf masses of kinds that share a form with a neighbour and must not share its silhouette: the potato's
/// upright compound leaves, the pepper's pointed glossy leaves and the eggplant's broad low mound on purple stems.
/// </summary>
internal static class LeafyTops
{
    /// <summary>Upright stems, each with pairs of oval leaflets and a tip leaflet; more stems at every level.</summary>
    public static void Potato(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var stems = g.Young ? 4 : Math.Min(8, 3 + g.Level / 2);
        for (var i = 0; i < stems; i++)
        {
            var t = i / (stems - 1f) - 0.5f;
            var angle = t * 100f + p.Random.Next(-5f, 5f);
            var length = p.Height * p.Random.Next(0.7f, 0.84f) * (1 - MathF.Abs(t) * 0.35f);
            var tip = Ink.Polar(0, 0, length, angle);
            var stem = k.Foliage.Shade(-0.22f);
            PlantArt.Curve(c, stem, 3f, new SKPoint(t * 8, -2), new SKPoint(tip.X * 0.45f, tip.Y * 0.6f), tip);
            for (var s = 0.45f; s < 0.95f; s += 0.22f)
            {
                var at = new SKPoint(tip.X * s, tip.Y * s);
                Leaflet(c, k.Foliage.Shade(i % 2 * 0.08f), at, angle - 62, 15);
                Leaflet(c, k.Foliage.Shade(i % 2 * 0.08f), at, angle + 62, 15);
            }
            Leaflet(c, k.Foliage.Shade(0.06f), tip, angle, 17);
        }
        if (g.Flowering)
            foreach (var (x, y) in new[] { (-18f, -74f), (8f, -82f), (28f, -64f) })
                PlantArt.Blossom(c, k.Blossom, x, y, 8);
    }

    /// <summary>A narrow upright bush of long pointed leaves that hang from three stems.</summary>
    public static void Pepper(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var stem = k.Foliage.Shade(-0.3f);
        PlantArt.Curve(c, stem, 5, new SKPoint(0, 0), new SKPoint(-2, -40), new SKPoint(0, -92));
        PlantArt.Curve(c, stem, 3, new SKPoint(0, -30), new SKPoint(-16, -44), new SKPoint(-22, -78));
        PlantArt.Curve(c, stem, 3, new SKPoint(0, -36), new SKPoint(16, -50), new SKPoint(22, -84));
        var pairs = g.Young ? 4 : 5 + g.Level / 3;
        for (var i = 0; i < pairs; i++)
        {
            var y = -18 - i * (74f / pairs);
            var spread = 30 - i * 2.5f;
            foreach (var side in new[] { -1f, 1f })
            {
                var from = new SKPoint(side * 3, y);
                var to = new SKPoint(side * spread, y - 6 + (i % 2) * 8);
                FruitShapes.Leaf(c, k.Foliage.Shade(i % 2 * 0.1f), from, to, 8.5f);
            }
        }
        FruitShapes.Leaf(c, k.Foliage.Shade(0.1f), new SKPoint(0, -84), new SKPoint(-4, -104), 7);
        FruitShapes.Leaf(c, k.Foliage.Shade(0.1f), new SKPoint(0, -84), new SKPoint(12, -100), 6);
    }

    /// <summary>A wide low mound of broad wavy leaves over purple stems, veined in purple.</summary>
    public static void Eggplant(SKCanvas c, PlantContext p)
    {
        var g = p.Growth;
        var k = p.Kind;
        var stem = k.Fruit.Shade(-0.1f);
        PlantArt.Curve(c, stem, 5, new SKPoint(0, 0), new SKPoint(-3, -16), new SKPoint(0, -34));
        PlantArt.Curve(c, stem, 3.5f, new SKPoint(0, -18), new SKPoint(-22, -24), new SKPoint(-44, -34));
        PlantArt.Curve(c, stem, 3.5f, new SKPoint(0, -22), new SKPoint(22, -28), new SKPoint(46, -38));
        var leaves = new List<(float X, float Y, float Angle)> { (-30, -40, -70), (30, -44, 70), (-12, -52, -25), (14, -54, 25), (0, -40, 0) };
        if (!g.Young)
            leaves.AddRange([(-46, -28, -95), (48, -30, 95), (0, -62, 5)]);
        foreach (var (x, y, angle) in leaves)
        {
            var tip = Ink.Polar(x * 0.3f, y * 0.6f, 34, angle);
            using var leaf = Ink.Leaf(new SKPoint(x * 0.3f, y * 0.6f), new SKPoint((tip.X + x) / 2 + x * 0.5f, (tip.Y + y) / 2), 19);
            Ink.Body(c, leaf, k.Foliage, 2.4f, gloss: false);
            using var vein = Ink.Stroke(stem.WithAlpha(170), 1.6f);
            c.DrawLine(x * 0.3f, y * 0.6f, ((tip.X + x) / 2 + x * 0.5f) * 0.9f, (tip.Y + y) / 2 * 0.95f, vein);
        }
    }

    public static void Leaflet(SKCanvas c, SKColor color, SKPoint at, float angle, float length)
    {
        var to = Ink.Polar(at.X, at.Y, length, angle);
        using var leaf = Ink.Leaf(at, to, length * 0.42f);
        Ink.Body(c, leaf, color, 1.8f, gloss: false);
    }
}
