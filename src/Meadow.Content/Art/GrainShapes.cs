/*
 * Draws single stalks (wheat ear, rice panicle, cane, lavender sprig) and the products made from
 * them. The bundle methods repeat a stalk method under rotated canvas states, with the upright
 * stalk last and in front, then cover the crossing with Tie; the rice bowl is drawn on its own.
 * Sizes are fractions of s, with minimum stroke widths for small icons. FruitShapes.Leaf and
 * ProduceArt.OutlineFor supply foliage and outline widths.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>Grains, canes and sprigs, and their bundled product icons; centred at the origin, about s high.</summary>
internal static class GrainShapes
{
    private static readonly SKColor Twine = new(0xC6, 0x5A, 0x3A);

    /// <summary>An upright ear whose stem ends at y = +0.5 s.</summary>
    public static void WheatEar(SKCanvas c, CropKind k, float s)
    {
        var o = Math.Max(0.9f, ProduceArt.OutlineFor(s) * 0.7f);
        using var stem = Ink.Stroke(k.Fruit.Shade(-0.15f), Math.Max(1f, 0.03f * s));
        c.DrawLine(0, 0.5f * s, 0, -0.3f * s, stem);
        using var awn = Ink.Stroke(k.Fruit.Shade(-0.1f), Math.Max(0.6f, 0.012f * s));
        // Places grain pairs from y = 0.02 s up to -0.43 s in steps of 0.09 s. Grains are 0.17 s
        // long, so each pair overlaps the one below, and the awns are drawn before their grain so
        // that it hides their roots.
        for (var i = 0; i < 6; i++)
        {
            var y = 0.02f * s - i * 0.09f * s;
            foreach (var side in new[] { -1f, 1f })
            {
                c.DrawLine(side * 0.07f * s, y - 0.06f * s, side * 0.2f * s, y - 0.26f * s, awn);
                DrawGrain(c, k.Fruit, side * 0.055f * s, y, side * 28f, s, o);
            }
        }
        // The single top grain is centred at -0.46 s and closes the ear at about -0.545 s.
        DrawGrain(c, k.Fruit, 0, -0.54f * s + 0.08f * s, 0, s, o);
    }

    public static void WheatBundle(SKCanvas c, CropKind k, float s)
    {
        foreach (var a in new[] { -24f, 24f, 0f })
        {
            c.Save();
            // Moving out, rotating and moving back turns the ear about (0, 0.38 s), so the stems
            // cross there and fan out above. At the tie's height of 0.24 s the outer stems are
            // only about 0.06 s off centre, well within its half width of 0.14 s.
            c.Translate(0, 0.38f * s);
            c.RotateDegrees(a);
            c.Translate(0, -0.38f * s);
            WheatEar(c, k, s * 0.95f);
            c.Restore();
        }
        Tie(c, 0, 0.24f * s, 0.14f * s, s);
    }

    /// <summary>A drooping rice panicle hanging from a stem that ends at y = +0.5 s.</summary>
    public static void RicePanicle(SKCanvas c, CropKind k, float s)
    {
        // The crop's red channel sets the blend between green and straw: 0 gives a factor of 0 and
        // 255 gives 1.
        var grain = Ink.Mix(new SKColor(0xB8, 0xD8, 0x6A), new SKColor(0xE8, 0xD0, 0x8A), k.Fruit.Red / 255f);
        using var stem = Ink.Stroke(grain.Shade(-0.25f), Math.Max(1f, 0.028f * s));
        using var path = new SKPathBuilder();
        path.MoveTo(0, 0.5f * s);
        path.QuadTo(0, -0.4f * s, 0.36f * s, -0.1f * s);
        c.DrawPath(path, stem);
        using var snapshot = path.Snapshot();
        using var measure = new SKPathMeasure(snapshot);
        var o = Math.Max(0.8f, ProduceArt.OutlineFor(s) * 0.6f);
        // Walks the upper part of the curve by arc length: t runs from 0.45 to 0.94 in eight
        // steps, as the next would be 1.01. Two grains per step sit 0.05 s below the stem, so they
        // seem to hang.
        for (var t = 0.45f; t <= 1f; t += 0.07f)
        {
            measure.GetPosition(measure.Length * t, out var p);
            foreach (var side in new[] { -1f, 1f })
            {
                using var g = Ink.Oval(p.X + side * 0.04f * s, p.Y + 0.05f * s, 0.028f * s, 0.05f * s);
                Ink.Body(c, g, grain, o, gloss: false);
            }
        }
    }

    public static void RiceBowl(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        using var mound = new SKPathBuilder();
        // The upper half of an ellipse centred at y = -0.02 s, the same height as the bowl's rim.
        // The bowl is painted later and covers the flat base.
        mound.AddArc(new SKRect(-0.4f * s, -0.34f * s, 0.4f * s, 0.3f * s), 180, 180);
        mound.Close();
        Ink.Body(c, mound, k.Fruit, o);
        using var grain = Ink.Stroke(new SKColor(0xD8, 0xD4, 0xC8), Math.Max(0.8f, 0.016f * s));
        var random = ArtSeed.For("rice");
        c.Save();
        c.ClipPath(mound, antialias: true);
        for (var i = 0; i < 40; i++)
        {
            var x = random.Next(-0.38f, 0.38f) * s;
            var y = random.Next(-0.32f, -0.02f) * s;
            // Half a turn is enough because a short line looks the same when reversed.
            var a = random.Next(0, MathF.PI);
            c.DrawLine(x, y, x + MathF.Cos(a) * 0.035f * s, y + MathF.Sin(a) * 0.035f * s, grain);
        }
        c.Restore();
        using var bowl = new SKPathBuilder();
        bowl.MoveTo(-0.48f * s, -0.02f * s);
        bowl.LineTo(0.48f * s, -0.02f * s);
        bowl.CubicTo(0.46f * s, 0.3f * s, 0.26f * s, 0.42f * s, 0.14f * s, 0.42f * s);
        bowl.LineTo(-0.14f * s, 0.42f * s);
        bowl.CubicTo(-0.26f * s, 0.42f * s, -0.46f * s, 0.3f * s, -0.48f * s, -0.02f * s);
        bowl.Close();
        Ink.Body(c, bowl, k.Accent, o);
        using var band = Ink.Stroke(SKColors.White.WithAlpha(220), 0.035f * s);
        c.DrawLine(-0.4f * s, 0.12f * s, 0.4f * s, 0.12f * s, band);
        using var foot = Ink.RoundRect(-0.16f * s, 0.4f * s, 0.32f * s, 0.08f * s, 0.03f * s);
        Ink.Slab(c, foot, k.Accent.Shade(-0.1f), o);
    }

    /// <summary>A segmented cane standing from y = +0.5 s to -0.5 s.</summary>
    public static void Cane(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        var w = 0.075f * s;
        // Five segments of 0.2 s fill the full height, with a node line at the foot of each, so
        // the last one is at +0.5 s. Here w is half the cane's width.
        for (var i = 0; i < 5; i++)
        {
            var top = -0.5f * s + i * 0.2f * s;
            using var seg = Ink.RoundRect(-w, top, 2 * w, 0.2f * s, w * 0.5f);
            Ink.Body(c, seg, k.Fruit, o * 0.8f);
            using var node = Ink.Stroke(k.Accent, o);
            c.DrawLine(-w, top + 0.2f * s, w, top + 0.2f * s, node);
        }
    }

    public static void CaneBundle(SKCanvas c, CropKind k, float s)
    {
        foreach (var (a, dx) in new[] { (-18f, -0.1f), (18f, 0.1f), (0f, 0f) })
        {
            c.Save();
            c.Translate(dx * s, 0);
            c.RotateDegrees(a);
            Cane(c, k, s * 0.95f);
            // Drawn inside the same rotation as the cane, so the leaf stays attached to its tip.
            FruitShapes.Leaf(c, k.Accent.Shade(0.2f), new SKPoint(0, -0.45f * s), new SKPoint(0.2f * s, -0.6f * s), 0.05f * s);
            c.Restore();
        }
        Tie(c, 0, 0.12f * s, 0.16f * s, s);
    }

    /// <summary>A sprig of lavender with its stem ending at y = +0.5 s.</summary>
    public static void LavenderSprig(SKCanvas c, CropKind k, float s)
    {
        using var stem = Ink.Stroke(new SKColor(0x7E, 0x9C, 0x6A), Math.Max(1f, 0.025f * s));
        c.DrawLine(0, 0.5f * s, 0, -0.3f * s, stem);
        var o = Math.Max(0.8f, ProduceArt.OutlineFor(s) * 0.55f);
        for (var i = 0; i < 9; i++)
        {
            var y = -0.02f * s - i * 0.055f * s;
            // Buds shrink towards the top, from 0.06 s at i = 0 to 0.032 s at i = 8, which tapers
            // the flower head. The two sides get opposite shades so that they stay distinct.
            var r = (0.06f - i * 0.0035f) * s;
            foreach (var side in new[] { -1f, 1f })
            {
                using var bud = Ink.Oval(side * r * 0.55f, y, r * 0.7f, r);
                Ink.Body(c, bud, k.Fruit.Shade(side * 0.08f), o, gloss: false);
            }
        }
    }

    public static void LavenderBundle(SKCanvas c, CropKind k, float s)
    {
        // Ordered from the outer pair to the centre, so the upright sprig ends up in front. The
        // pivot at 0.4 s lies 0.1 s above the stem ends.
        foreach (var a in new[] { -26f, 26f, -12f, 12f, 0f })
        {
            c.Save();
            c.Translate(0, 0.4f * s);
            c.RotateDegrees(a);
            c.Translate(0, -0.4f * s);
            LavenderSprig(c, k, s);
            c.Restore();
        }
        Tie(c, 0, 0.26f * s, 0.12f * s, s, new SKColor(0xF4, 0x8F, 0xB1));
    }

    /// <summary>
    /// Draws the grain at the origin of a moved and turned canvas, so it tilts about its own
    /// centre.
    /// </summary>
    private static void DrawGrain(SKCanvas c, SKColor color, float x, float y, float angle, float s, float outline)
    {
        c.Save();
        c.Translate(x, y);
        c.RotateDegrees(angle);
        using var grain = Ink.Oval(0, 0, 0.05f * s, 0.085f * s);
        Ink.Body(c, grain, color, outline, gloss: false);
        c.Restore();
    }

    /// <summary>
    /// Centres band, two loops and knot on x, y, with the knot last to hide where the loops join.
    /// The halfWidth has to exceed the spread of the stems at that height, and a null color selects
    /// Twine.
    /// </summary>
    private static void Tie(SKCanvas c, float x, float y, float halfWidth, float s, SKColor? color = null)
    {
        var ribbon = color ?? Twine;
        using var band = Ink.RoundRect(x - halfWidth, y - 0.035f * s, halfWidth * 2, 0.07f * s, 0.03f * s);
        Ink.Body(c, band, ribbon, ProduceArt.OutlineFor(s) * 0.8f);
        foreach (var side in new[] { -1f, 1f })
        {
            using var loop = Ink.Leaf(new SKPoint(x, y), new SKPoint(x + side * 0.16f * s, y - 0.08f * s), 0.05f * s);
            Ink.Body(c, loop, ribbon, ProduceArt.OutlineFor(s) * 0.7f);
        }
        using var knot = Ink.Circle(x, y, 0.035f * s);
        Ink.Body(c, knot, ribbon.Shade(-0.1f), ProduceArt.OutlineFor(s) * 0.7f);
    }
}
