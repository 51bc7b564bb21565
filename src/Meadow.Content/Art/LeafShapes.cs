using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// The leaf outlines that set one kind apart from another: toothed, palmate, heart-shaped and small oval leaves.
/// Angles are in degrees, 0 pointing up, clockwise.
/// </summary>
internal static class LeafShapes
{
    /// <summary>A leaf from base to tip with a toothed edge (tomato leaflets, fruit-tree leaves).</summary>
    public static void Toothed(SKCanvas c, SKColor color, SKPoint from, SKPoint to, float width, int teeth)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        var len = MathF.Sqrt(dx * dx + dy * dy) + 0.001f;
        var nx = -dy / len;
        var ny = dx / len;
        var steps = teeth * 2;
        var left = new List<SKPoint>();
        var right = new List<SKPoint>();
        for (var i = 0; i <= steps; i++)
        {
            var t = i / (float)steps;
            var w = width * MathF.Pow(MathF.Max(0, MathF.Sin(MathF.PI * t)), 0.8f) * (i % 2 == 0 ? 0.78f : 1f);
            var x = from.X + dx * t;
            var y = from.Y + dy * t;
            left.Add(new SKPoint(x + nx * w, y + ny * w));
            right.Add(new SKPoint(x - nx * w, y - ny * w));
        }
        right.Reverse();
        using var leaf = Ink.Polygon([.. left, .. right]);
        Ink.Slab(c, leaf, color, Math.Max(1f, width * 0.2f));
        Midrib(c, color, from, to, width);
    }

    /// <summary>
    /// A hand-shaped leaf around its stalk point: shallow lobes overlap into a round leaf (pumpkin), deep ones
    /// spread into fingers (watermelon, cotton).
    /// </summary>
    public static void Palmate(SKCanvas c, SKColor color, SKPoint at, float r, float angle, int lobes, float depth)
    {
        var spread = lobes <= 3 ? 110f : 160f;
        SKPath? shape = null;
        for (var i = 0; i < lobes; i++)
        {
            var a = angle + (i / (lobes - 1f) - 0.5f) * spread;
            var reach = r * (1 - 0.25f * MathF.Abs(i / (lobes - 1f) - 0.5f) * 2);
            using var lobe = Ink.Leaf(at, Ink.Polar(at.X, at.Y, reach, a), r * (0.62f - 0.42f * depth));
            var merged = shape is null ? new SKPath(lobe) : shape.Op(lobe, SKPathOp.Union);
            shape?.Dispose();
            shape = merged;
        }
        using var body = shape!;
        Ink.Slab(c, body, color, Math.Max(1.2f, r * 0.08f));
        using var vein = Ink.Stroke(color.Shade(0.3f), Math.Max(0.8f, r * 0.05f));
        for (var i = 0; i < lobes; i++)
        {
            var a = angle + (i / (lobes - 1f) - 0.5f) * spread;
            var tip = Ink.Polar(at.X, at.Y, r * 0.7f, a);
            c.DrawLine(at.X, at.Y, tip.X, tip.Y, vein);
        }
    }

    /// <summary>A heart-shaped leaf hanging from its stalk point (sunflower leaves, cabbage seed leaves).</summary>
    public static void Heart(SKCanvas c, SKColor color, SKPoint at, float r, float angle)
    {
        c.Save();
        c.RotateDegrees(angle, at.X, at.Y);
        using var left = Ink.Circle(at.X - r * 0.42f, at.Y - r * 0.45f, r * 0.5f);
        using var right = Ink.Circle(at.X + r * 0.42f, at.Y - r * 0.45f, r * 0.5f);
        using var tip = Ink.Polygon(new SKPoint(at.X - r * 0.86f, at.Y - r * 0.3f), new SKPoint(at.X + r * 0.86f, at.Y - r * 0.3f), new SKPoint(at.X, at.Y - r * 1.45f));
        using var lobes = left.Op(right, SKPathOp.Union);
        using var shape = lobes.Op(tip, SKPathOp.Union);
        Ink.Body(c, shape, color, Math.Max(1.2f, r * 0.1f), gloss: false);
        using var vein = Ink.Stroke(color.Shade(0.3f), Math.Max(0.8f, r * 0.06f));
        c.DrawLine(at.X, at.Y - r * 0.05f, at.X, at.Y - r * 1.2f, vein);
        c.Restore();
    }

    /// <summary>A small oval leaf (blueberry, coffee when glossy) from its base along an angle.</summary>
    public static void Oval(SKCanvas c, SKColor color, SKPoint from, float angle, float length, float width, bool glossy = false)
    {
        var centre = Ink.Polar(from.X, from.Y, length * 0.5f, angle);
        c.Save();
        c.RotateDegrees(angle, centre.X, centre.Y);
        using var leaf = Ink.Oval(centre.X, centre.Y, width * 0.5f, length * 0.5f);
        Ink.Body(c, leaf, color, Math.Max(1f, width * 0.12f), gloss: glossy);
        c.Restore();
        Midrib(c, color, from, Ink.Polar(from.X, from.Y, length * 0.85f, angle), width * 0.5f);
    }

    private static void Midrib(SKCanvas c, SKColor color, SKPoint from, SKPoint to, float width)
    {
        using var vein = Ink.Stroke(color.Shade(-0.3f).WithAlpha(150), Math.Max(0.6f, width * 0.12f));
        c.DrawLine(from.X, from.Y, from.X + (to.X - from.X) * 0.85f, from.Y + (to.Y - from.Y) * 0.85f, vein);
    }
}
