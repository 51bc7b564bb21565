using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// Leaf masses of the bush kinds, each with the leaf of its sprout round its edge so it keeps its look as it
/// grows: the tomato's toothed compound leaves and stake, the blueberry's small oval leaves on red wood, the
/// coffee's tiers of long glossy leaves and the cotton's hand-shaped leaves.
/// </summary>
internal static class BushTops
{
    /// <summary>The blueberry's red wood and the flush of its new leaves.</summary>
    public static readonly SKColor WoodyRed = new(0xA8, 0x44, 0x36);

    public static void Draw(SKCanvas c, PlantContext p)
    {
        switch (p.Kind.Shape)
        {
            case ProduceShape.Globe: Tomato(c, p); break;
            case ProduceShape.Cluster: Blueberry(c, p); break;
            case ProduceShape.Beans: Coffee(c, p); break;
            default: Cotton(c, p); break;
        }
    }

    /// <summary>Where the bush's fruit hangs; the coffee carries its cherries along its branches.</summary>
    public static (float X, float Y)[] FruitPlaces(ProduceShape shape) => shape == ProduceShape.Beans
        ? [(-14, -24), (14, -26), (-24, -44), (22, -46), (-12, -64), (12, -66), (-36, -28), (36, -30), (0, -84)]
        : [(-20, -40), (20, -46), (0, -66), (-34, -62), (34, -30), (-6, -30), (18, -78), (-26, -82), (40, -56)];

    private static void Tomato(SKCanvas c, PlantContext p)
    {
        var k = p.Kind;
        var blobs = Cloud(p.Growth.Young, 0.86f);
        Stems(c, k.Foliage.Shade(-0.25f));
        EdgeLeaves(c, blobs, (at, angle, i) => Sprouts.CompoundLeaf(c, k.Foliage.Shade(i % 2 * 0.06f), at, angle, 30));
        PlantArt.Foliage(c, k.Foliage, blobs, 2.5f);
        LowPlants.Stake(c, 6, p.Height * 1.02f);
        Sprouts.Tie(c, 12, -40);
        Sprouts.Tie(c, 12, -76);
    }

    private static void Blueberry(SKCanvas c, PlantContext p)
    {
        var k = p.Kind;
        var blobs = Cloud(p.Growth.Young, 0.92f);
        foreach (var (x, lean) in new[] { (-10f, -22f), (0f, 0f), (10f, 20f) })
            PlantArt.Curve(c, WoodyRed, 4, new SKPoint(x * 0.4f, 0), new SKPoint(x, -20), Ink.Polar(x * 0.5f, 0, 50, lean));
        EdgeLeaves(c, blobs, (at, angle, i) => LeafShapes.Oval(c, k.Foliage.Shade(i % 2 * 0.1f), at, angle, 20, 11));
        PlantArt.Foliage(c, k.Foliage, blobs.Select(b => (b.X, b.Y - 4, b.R)), 2.5f);
        using var dot = Ink.Stroke(k.Foliage.Shade(-0.25f).WithAlpha(130), 1.4f);
        foreach (var (x, y, r) in blobs.Take(6))
            c.DrawArc(new SKRect(x - r * 0.5f, y - r * 0.6f, x + r * 0.3f, y), 110, 60, false, dot);
    }

    /// <summary>Tiers of branches, each with drooping pairs of long glossy leaves, on one upright trunk.</summary>
    private static void Coffee(SKCanvas c, PlantContext p)
    {
        var k = p.Kind;
        var tiers = p.Growth.Level switch { 3 => 3, <= 5 => 4, _ => 5 };
        var spacing = tiers == 3 ? 20f : 64f / (tiers - 1);
        var top = -32 - (tiers - 1) * spacing;
        PlantArt.Curve(c, Palette.Bark, 4.5f, new SKPoint(0, 0), new SKPoint(-2, top * 0.5f), new SKPoint(0, top));
        for (var t = 0; t < tiers; t++)
        {
            var y = -22 - t * spacing;
            var reach = 52 - t * 28f / (tiers - 1);
            foreach (var side in new[] { -1f, 1f })
            {
                var end = new SKPoint(side * reach, y + 6);
                PlantArt.Curve(c, Palette.Bark.Shade(0.1f), 2.4f, new SKPoint(0, y), new SKPoint(side * reach * 0.5f, y - 4), end);
                for (var s = 0.35f; s < 1.01f; s += 0.32f)
                {
                    var at = new SKPoint(side * reach * s, y - 2 + 8 * s * s);
                    LeafShapes.Oval(c, k.Foliage.Shade((t + (int)(s * 3)) % 2 * 0.08f), at, side * 150, 22, 10, glossy: true);
                    LeafShapes.Oval(c, k.Foliage.Shade(0.05f), at, side * 60, 20, 9, glossy: true);
                }
            }
        }
        foreach (var a in new[] { -24f, 24f })
            LeafShapes.Oval(c, k.Foliage.Shade(0.1f), new SKPoint(0, top), a, 22, 10, glossy: true);
    }

    private static void Cotton(SKCanvas c, PlantContext p)
    {
        var k = p.Kind;
        Stems(c, k.Accent);
        var blobs = new List<(float X, float Y, float R)> { (-30, -50, 14), (30, -56, 14), (0, -66, 16), (-10, -40, 12), (14, -44, 12) };
        if (!p.Growth.Young)
            blobs.AddRange([(-40, -32, 10), (40, -36, 10)]);
        EdgeLeaves(c, blobs, (at, angle, _) => LeafShapes.Palmate(c, k.Foliage.Shade(0.06f), at, 24, angle, 5, 0.55f));
        PlantArt.Foliage(c, k.Foliage, blobs, 2.5f);
    }

    private static List<(float X, float Y, float R)> Cloud(bool young, float shrink)
    {
        var blobs = new List<(float X, float Y, float R)> { (0, -56, 28), (-28, -44, 22), (28, -46, 22), (-16, -74, 20), (16, -76, 20), (0, -30, 18) };
        if (!young)
            blobs.AddRange([(-42, -28, 14), (42, -30, 14), (0, -88, 16)]);
        return [.. blobs.Select(b => (b.X * shrink, b.Y * shrink, b.R * shrink))];
    }

    private static void Stems(SKCanvas c, SKColor color)
    {
        PlantArt.Curve(c, color, 5, new SKPoint(0, 0), new SKPoint(-3, -20), new SKPoint(0, -42));
        PlantArt.Curve(c, color, 3, new SKPoint(0, -24), new SKPoint(-14, -34), new SKPoint(-30, -46));
        PlantArt.Curve(c, color, 3, new SKPoint(0, -30), new SKPoint(16, -38), new SKPoint(30, -52));
    }

    /// <summary>Calls leaf for points on the outer rim of the cloud, each with the angle pointing away from its centre.</summary>
    private static void EdgeLeaves(SKCanvas c, IReadOnlyList<(float X, float Y, float R)> blobs, Action<SKPoint, float, int> leaf)
    {
        var cx = blobs.Average(b => b.X);
        var cy = blobs.Average(b => b.Y);
        var i = 0;
        foreach (var (x, y, r) in blobs.Where(b => b.Y < -20))
        {
            var angle = MathF.Atan2(x - cx, cy - y) * 180 / MathF.PI;
            if (MathF.Abs(x - cx) + MathF.Abs(y - cy) < r * 0.5f)
                continue;
            leaf(Ink.Polar(x, y, r * 0.55f, angle), angle, i++);
        }
    }
}
