/*
 * Paints fruits as layered vector shapes around the origin, with coordinates given as fractions of
 * s, so a caller places a fruit by translating the canvas and sizes it through s. A shape method
 * typically fills a body path through Ink.Body, adds surface detail, then sets a stem, leaf or
 * sepals on top; later drawing covers earlier, so statement order is layer order. Detail that
 * could spill over the body is drawn between Save with ClipPath and Restore, and an unmatched Save
 * would carry the clip or rotation into the next drawing. Sepals, StemLeaf, Leaf, Dimples and
 * Blush are the shared finishing steps.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>Round and clustered fruits, drawn centred at the origin and about s high.</summary>
internal static class FruitShapes
{
    private static readonly SKColor Stem = new(0x7A, 0x4E, 0x2A);
    /// <summary>
    /// Pip colour of the cut melon slice; Heart mixes its own pale seed colour instead.
    /// </summary>
    private static readonly SKColor Seed = new(0x3A, 0x22, 0x14);

    /// <summary>
    /// The top decides the whole finish: Sepals gives a wide, smooth fruit with a star on it, while
    /// the other tops get dimples, a brown stem and a leaf. Accent colours the sepals or the leaf.
    /// </summary>
    public static void Globe(SKCanvas c, CropKind k, float s)
    {
        // Widens the sepal variant only: the half width becomes 0.48 * 1.14, about 0.55 s, against
        // a half height of 0.45 s.
        var squash = k.Top == FruitTop.Sepals ? 1.14f : 1f;
        using var body = Ink.Oval(0, 0.03f * s, 0.48f * s * squash, 0.45f * s);
        Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
        if (k.Top == FruitTop.Sepals)
        {
            Sepals(c, k.Accent, 0, -0.38f * s, 0.2f * s);
            return;
        }
        Dimples(c, body, k.Fruit, s);
        StemLeaf(c, k.Accent, 0, -0.4f * s, s);
    }

    /// <summary>
    /// Two upper circles and a low oval merge into a body with a notch at the top. The circles
    /// cross at x = 0 at about y = -0.33 s, which is where StemLeaf is anchored, so moving the
    /// circles means moving the stem too.
    /// </summary>
    public static void Dimpled(SKCanvas c, CropKind k, float s)
    {
        using var left = Ink.Circle(-0.19f * s, -0.06f * s, 0.33f * s);
        using var right = Ink.Circle(0.19f * s, -0.06f * s, 0.33f * s);
        using var low = Ink.Oval(0, 0.1f * s, 0.44f * s, 0.37f * s);
        // The parts are united before painting so that the outline follows the outer silhouette
        // and no inner arcs show through.
        using var top = left.Op(right, SKPathOp.Union);
        using var body = top.Op(low, SKPathOp.Union);
        // Cleft adds a red blush and then a crease. The crease comes after the blush so it is not
        // tinted over, and it bows left to about x = -0.06 s at its middle.
        if (k.Top == FruitTop.Cleft)
        {
            Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
            Blush(c, body, new SKColor(0xFF, 0x5E, 0x62), 0.25f * s, 0.12f * s, 0.42f * s);
            using var cleft = Ink.Stroke(Ink.OutlineOf(k.Fruit).WithAlpha(150), ProduceArt.OutlineFor(s) * 0.8f);
            using var line = new SKPathBuilder();
            line.MoveTo(0.02f * s, -0.3f * s);
            line.QuadTo(-0.14f * s, 0.05f * s, 0.02f * s, 0.4f * s);
            c.DrawPath(line, cleft);
        }
        else
        {
            Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
        }
        StemLeaf(c, k.Accent, 0, -0.33f * s, s);
    }

    /// <summary>
    /// The end nubs sit at slightly different heights, 0.06 s and 0.02 s, and overlap the oval: it
    /// ends at -0.45 s while the left nub spans -0.55 s to -0.37 s, so the union is one closed
    /// outline.
    /// </summary>
    public static void Lemon(SKCanvas c, CropKind k, float s)
    {
        using var oval = Ink.Oval(0, 0.04f * s, 0.45f * s, 0.33f * s);
        using var nubL = Ink.Oval(-0.46f * s, 0.06f * s, 0.09f * s, 0.07f * s);
        using var nubR = Ink.Oval(0.46f * s, 0.02f * s, 0.09f * s, 0.07f * s);
        using var half = oval.Op(nubL, SKPathOp.Union);
        using var body = half.Op(nubR, SKPathOp.Union);
        // The tilt covers body and dimples alike, so the dots stay registered with the skin.
        // Restore comes before StemLeaf, which keeps the stem upright.
        c.Save();
        c.RotateDegrees(-18);
        Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
        Dimples(c, body, k.Fruit, s);
        c.Restore();
        StemLeaf(c, k.Accent, -0.05f * s, -0.28f * s, s * 0.9f);
    }

    /// <summary>
    /// Accent is spent on the blush here, so the leaf has a fixed green.
    /// </summary>
    public static void Mango(SKCanvas c, CropKind k, float s)
    {
        using var pen = new SKPathBuilder();
        pen.MoveTo(-0.05f * s, -0.46f * s);
        pen.CubicTo(0.35f * s, -0.46f * s, 0.46f * s, 0.1f * s, 0.22f * s, 0.38f * s);
        pen.CubicTo(0.05f * s, 0.55f * s, -0.4f * s, 0.45f * s, -0.38f * s, 0.05f * s);
        pen.CubicTo(-0.36f * s, -0.2f * s, -0.18f * s, -0.2f * s, -0.05f * s, -0.46f * s);
        pen.Close();
        using var body = pen.Detach();
        Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
        // The blush paints over part of the gloss and the inner half of the outline that Ink.Body
        // has just laid down, so the highlight and the outline are drawn again after it.
        Blush(c, body, k.Accent, 0.18f * s, -0.2f * s, 0.38f * s);
        Ink.Highlight(c, body, 0.5f);
        using var outline = Ink.Stroke(Ink.OutlineOf(k.Fruit), ProduceArt.OutlineFor(s));
        c.DrawPath(body, outline);
        StemLeaf(c, new SKColor(0x4C, 0xA0, 0x3C), -0.05f * s, -0.44f * s, s * 0.85f);
    }

    /// <summary>
    /// Stems go first so that the fruits hide their lower ends: the left stem starts at y = 0.05 s,
    /// inside a circle whose top is at 0. Both stems meet at (0.06 s, -0.44 s), the point where the
    /// leaf also starts.
    /// </summary>
    public static void Pair(SKCanvas c, CropKind k, float s)
    {
        // The floor of 1.2 keeps the stem visible at small sizes; it takes over when s is below
        // about 34.
        using var stem = Ink.Stroke(Stem, Math.Max(1.2f, 0.035f * s));
        using var stems = new SKPathBuilder();
        stems.MoveTo(-0.2f * s, 0.05f * s);
        stems.QuadTo(-0.12f * s, -0.3f * s, 0.06f * s, -0.44f * s);
        stems.MoveTo(0.2f * s, 0.1f * s);
        stems.QuadTo(0.18f * s, -0.25f * s, 0.06f * s, -0.44f * s);
        c.DrawPath(stems, stem);
        Leaf(c, k.Accent, new SKPoint(0.06f * s, -0.44f * s), new SKPoint(0.38f * s, -0.4f * s), 0.1f * s);
        using var a = Ink.Circle(-0.2f * s, 0.24f * s, 0.24f * s);
        Ink.Body(c, a, k.Fruit, ProduceArt.OutlineFor(s));
        using var b = Ink.Circle(0.21f * s, 0.28f * s, 0.23f * s);
        Ink.Body(c, b, k.Fruit, ProduceArt.OutlineFor(s));
    }

    /// <summary>
    /// Sepals selects the three-berry blueberry drawing; any other top gives a hanging cluster of
    /// 13 berries in five rows.
    /// </summary>
    public static void Cluster(SKCanvas c, CropKind k, float s)
    {
        if (k.Top == FruitTop.Sepals)
        {
            Blueberries(c, k, s);
            return;
        }
        using var stem = Ink.Stroke(Stem, Math.Max(1.2f, 0.045f * s));
        c.DrawLine(0, -0.3f * s, 0.05f * s, -0.5f * s, stem);
        Leaf(c, k.Accent, new SKPoint(0.04f * s, -0.42f * s), new SKPoint(0.4f * s, -0.5f * s), 0.13f * s);
        var r = 0.11f * s;
        int[] rows = [4, 3, 3, 2, 1];
        for (var row = 0; row < rows.Length; row++)
        {
            // Rows are 0.1705 s apart but berries are 0.22 s across, so each lower row overlaps
            // the one above. The last row is centred at about 0.40 s and ends near 0.51 s.
            var y = -0.28f * s + row * r * 1.55f;
            for (var i = 0; i < rows[row]; i++)
            {
                // Centres the row on x = 0 and nudges odd rows right by 0.022 s, so the two rows
                // of three do not line up. In the row of four, i = 0 gives -1.5 * 0.198 s, about
                // -0.30 s.
                var x = (i - (rows[row] - 1) / 2f) * r * 1.8f + (row % 2) * r * 0.2f;
                using var berry = Ink.Circle(x, y, r);
                Ink.Body(c, berry, k.Fruit, Math.Max(1f, ProduceArt.OutlineFor(s) * 0.7f));
            }
        }
    }

    /// <summary>
    /// The outline starts at the notch, runs down the right side to the tip at 0.5 s and returns
    /// with mirrored x values; edit both sides together to keep it symmetric.
    /// </summary>
    public static void Heart(SKCanvas c, CropKind k, float s)
    {
        using var body = new SKPathBuilder();
        body.MoveTo(0, -0.34f * s);
        body.CubicTo(0.3f * s, -0.46f * s, 0.52f * s, -0.2f * s, 0.38f * s, 0.08f * s);
        body.CubicTo(0.26f * s, 0.32f * s, 0.1f * s, 0.48f * s, 0, 0.5f * s);
        body.CubicTo(-0.1f * s, 0.48f * s, -0.26f * s, 0.32f * s, -0.38f * s, 0.08f * s);
        body.CubicTo(-0.52f * s, -0.2f * s, -0.3f * s, -0.46f * s, 0, -0.34f * s);
        body.Close();
        Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
        c.Save();
        // The seed grid is wider than the fruit, so the clip trims it. The sepals wait until after
        // Restore because they reach beyond the body.
        c.ClipPath(body, antialias: true);
        using var seed = Ink.Fill(new SKColor(0xFF, 0xE0, 0x82));
        for (var row = 0; row < 5; row++)
            for (var col = -3; col <= 3; col++)
            {
                // Odd rows shift by half a step, giving a staggered pattern: col = 3 lands at 0.39
                // s in even rows and 0.455 s in odd ones.
                var x = (col + (row % 2) * 0.5f) * 0.13f * s;
                var y = -0.16f * s + row * 0.13f * s;
                c.DrawOval(x, y, 0.022f * s, 0.034f * s, seed);
            }
        c.Restore();
        Sepals(c, k.Accent, 0, -0.34f * s, 0.24f * s);
    }

    /// <summary>
    /// Five overlapping ovals form the ribs. They are painted without gloss and share one highlight
    /// over an oval of half width 0.56 s, which matches the outer lobes' reach of 0.36 + 0.2.
    /// </summary>
    public static void Pumpkin(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        // Ordered from the outside in, so the middle lobe is painted last and lies in front. xs
        // and rx pair up by index, and Zip stops at the shorter array, so an entry added to one
        // alone would be dropped silently.
        float[] xs = [-0.36f, 0.36f, -0.19f, 0.19f, 0f];
        float[] rx = [0.2f, 0.2f, 0.22f, 0.22f, 0.2f];
        foreach (var (x, w) in xs.Zip(rx))
        {
            using var lobe = Ink.Oval(x * s, 0.06f * s, w * s, 0.38f * s);
            Ink.Body(c, lobe, k.Fruit, o, gloss: false);
        }
        using var whole = Ink.Oval(0, 0.06f * s, 0.56f * s, 0.38f * s);
        Ink.Highlight(c, whole, 0.45f);
        using var stem = new SKPathBuilder();
        stem.MoveTo(-0.06f * s, -0.27f * s);
        stem.QuadTo(-0.04f * s, -0.42f * s, 0.1f * s, -0.5f * s);
        stem.LineTo(0.14f * s, -0.42f * s);
        stem.QuadTo(0.06f * s, -0.36f * s, 0.07f * s, -0.27f * s);
        stem.Close();
        Ink.Slab(c, stem, k.Accent, o * 0.8f);
    }

    /// <summary>
    /// The body gets no outline at first; the stripes are clipped to it, then highlight and outline
    /// go over them so the edge stays crisp.
    /// </summary>
    public static void Watermelon(SKCanvas c, CropKind k, float s)
    {
        using var body = Ink.Oval(0, 0.04f * s, 0.52f * s, 0.4f * s);
        Ink.Body(c, body, k.Fruit, 0, gloss: false);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var stripe = Ink.Stroke(k.Accent, 0.07f * s);
        for (var i = -3; i <= 3; i++)
        {
            using var line = new SKPathBuilder();
            var x = i * 0.16f * s;
            line.MoveTo(x * 0.6f, -0.4f * s);
            for (var j = 1; j <= 6; j++)
                line.LineTo(x + ((j % 2) * 2 - 1) * 0.03f * s + x * 0.3f * MathF.Sin(j * 0.5f), -0.4f * s + j * 0.14f * s);
            c.DrawPath(line, stripe);
        }
        c.Restore();
        Ink.Highlight(c, body, 0.45f);
        using var outline = Ink.Stroke(Ink.OutlineOf(k.Fruit), ProduceArt.OutlineFor(s));
        c.DrawPath(body, outline);
    }

    /// <summary>
    /// Draws the whole melon smaller and up to the left, then a slice in front at full scale. The
    /// slice has fixed colours, so k affects only the whole melon.
    /// </summary>
    public static void WatermelonWithSlice(SKCanvas c, CropKind k, float s)
    {
        c.Save();
        c.Translate(-0.1f * s, -0.12f * s);
        Watermelon(c, k, s * 0.82f);
        c.Restore();
        var o = ProduceArt.OutlineFor(s);
        using var wedge = new SKPathBuilder();
        wedge.MoveTo(0.12f * s, 0.5f * s);
        wedge.LineTo(-0.16f * s, 0.04f * s);
        wedge.QuadTo(0.2f * s, -0.06f * s, 0.52f * s, 0.1f * s);
        wedge.Close();
        Ink.Body(c, wedge, new SKColor(0x3E, 0x9B, 0x3A), o);
        using var flesh = new SKPathBuilder();
        flesh.MoveTo(0.12f * s, 0.44f * s);
        flesh.LineTo(-0.1f * s, 0.08f * s);
        flesh.QuadTo(0.2f * s, 0.01f * s, 0.46f * s, 0.13f * s);
        flesh.Close();
        Ink.Body(c, flesh, new SKColor(0xF2, 0x4B, 0x5A), 0);
        using var pith = Ink.Stroke(new SKColor(0xF4, 0xF8, 0xD8), 0.025f * s);
        // Repeats the curved top of the flesh so the pale pith runs along that side alone; a
        // change to the flesh curve must be copied here.
        using var edge = new SKPathBuilder();
        edge.MoveTo(-0.1f * s, 0.08f * s);
        edge.QuadTo(0.2f * s, 0.01f * s, 0.46f * s, 0.13f * s);
        c.DrawPath(edge, pith);
        using var seed = Ink.Fill(Seed);
        foreach (var (x, y) in new[] { (0.06f, 0.14f), (0.2f, 0.12f), (0.32f, 0.16f), (0.12f, 0.25f), (0.24f, 0.24f), (0.14f, 0.35f) })
            c.DrawOval(x * s, y * s, 0.018f * s, 0.03f * s, seed);
    }

    /// <summary>
    /// Crown leaves are drawn first because their base at -0.16 s lies just inside the body, whose
    /// top is at -0.18 s, and the body then hides it.
    /// </summary>
    public static void Pineapple(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        float[] angles = [-40, -20, 0, 20, 40];
        foreach (var a in angles)
        {
            // Leaves shorten as they lean out: 0.34 s at 0 degrees, about 0.28 s at 20 and about
            // 0.23 s at 40.
            var tip = Ink.Polar(0, -0.18f * s, 0.34f * s * (1 - MathF.Abs(a) / 120f), a);
            Leaf(c, k.Accent, new SKPoint(0, -0.16f * s), tip, 0.07f * s);
        }
        using var body = Ink.Oval(0, 0.16f * s, 0.3f * s, 0.34f * s);
        Ink.Body(c, body, k.Fruit, 0);
        c.Save();
        c.ClipPath(body, antialias: true);
        using var hatch = Ink.Stroke(k.Fruit.Shade(-0.35f), 0.022f * s);
        // Each pass lays two 45-degree lines that cross at x = i * 0.12 s and y = 0.2 s, so
        // together they form a diamond lattice. The lines overshoot the body and rely on the clip.
        for (var i = -5; i <= 5; i++)
        {
            c.DrawLine(i * 0.12f * s - 0.4f * s, -0.2f * s, i * 0.12f * s + 0.4f * s, 0.6f * s, hatch);
            c.DrawLine(i * 0.12f * s + 0.4f * s, -0.2f * s, i * 0.12f * s - 0.4f * s, 0.6f * s, hatch);
        }
        c.Restore();
        Ink.Highlight(c, body, 0.4f);
        using var outline = Ink.Stroke(Ink.OutlineOf(k.Fruit), o);
        c.DrawPath(body, outline);
    }

    public static void Bunch(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        // The upright banana comes last and lies in front of the tilted pair. Each pass has its
        // own Save and Restore, otherwise the rotations would add up.
        foreach (var (angle, dx) in new[] { (-28f, -0.1f), (28f, 0.1f), (0f, 0f) })
        {
            c.Save();
            c.Translate(dx * s, 0);
            c.RotateDegrees(angle);
            using var banana = new SKPathBuilder();
            banana.MoveTo(-0.05f * s, -0.42f * s);
            banana.QuadTo(-0.42f * s, 0.05f * s, 0.02f * s, 0.48f * s);
            banana.QuadTo(-0.18f * s, 0.02f * s, 0.07f * s, -0.4f * s);
            banana.Close();
            Ink.Body(c, banana, k.Fruit, o);
            using var tip = Ink.Fill(new SKColor(0x5A, 0x3A, 0x1C));
            c.DrawCircle(0.02f * s, 0.47f * s, 0.025f * s, tip);
            c.Restore();
        }
        using var crown = Ink.RoundRect(-0.08f * s, -0.5f * s, 0.16f * s, 0.12f * s, 0.03f * s);
        Ink.Slab(c, crown, k.Accent, o);
    }

    public static void Coconut(SKCanvas c, CropKind k, float s)
    {
        using var body = Ink.Circle(0, 0, 0.45f * s);
        Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
        c.Save();
        c.ClipPath(body, antialias: true);
        using var fibre = Ink.Stroke(k.Fruit.Shade(-0.3f).WithAlpha(150), Math.Max(0.8f, 0.018f * s));
        // One generator feeds x, y and slope in that order, so adding, removing or reordering a
        // draw changes the rest of the fibre pattern. Start points fill a square around the
        // circle, and the clip cuts off its corners.
        var random = ArtSeed.For("coconut");
        for (var i = 0; i < 26; i++)
        {
            var x = random.Next(-0.45f, 0.45f) * s;
            var y = random.Next(-0.45f, 0.45f) * s;
            c.DrawLine(x, y, x + 0.08f * s, y + random.Next(-0.05f, 0.05f) * s, fibre);
        }
        c.Restore();
        using var eye = Ink.Fill(k.Fruit.Shade(-0.55f));
        c.DrawCircle(-0.1f * s, -0.22f * s, 0.04f * s, eye);
        c.DrawCircle(0.08f * s, -0.24f * s, 0.04f * s, eye);
        c.DrawCircle(-0.01f * s, -0.1f * s, 0.04f * s, eye);
    }

    /// <summary>
    /// A smaller whole nut stands behind an open half built from three nested ovals.
    /// </summary>
    public static void CoconutWithHalf(SKCanvas c, CropKind k, float s)
    {
        c.Save();
        c.Translate(-0.14f * s, -0.1f * s);
        Coconut(c, k, s * 0.8f);
        c.Restore();
        using var shell = Ink.Oval(0.2f * s, 0.25f * s, 0.3f * s, 0.2f * s);
        Ink.Body(c, shell, k.Fruit, ProduceArt.OutlineFor(s), gloss: false);
        // Centred slightly higher than the shell, which leaves 0.03 s of shell at the back and
        // 0.07 s at the front, so the half seems to be viewed from above.
        using var flesh = Ink.Oval(0.2f * s, 0.23f * s, 0.25f * s, 0.15f * s);
        Ink.Body(c, flesh, k.Accent, ProduceArt.OutlineFor(s) * 0.6f);
        using var milk = Ink.Oval(0.2f * s, 0.24f * s, 0.15f * s, 0.08f * s);
        Ink.Body(c, milk, new SKColor(0xF4, 0xEE, 0xE0), 0);
    }

    public static void Pod(SKCanvas c, CropKind k, float s)
    {
        using var body = new SKPathBuilder();
        body.MoveTo(0, -0.5f * s);
        body.CubicTo(0.32f * s, -0.36f * s, 0.32f * s, 0.3f * s, 0, 0.5f * s);
        body.CubicTo(-0.32f * s, 0.3f * s, -0.32f * s, -0.36f * s, 0, -0.5f * s);
        body.Close();
        Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
        using var rib = Ink.Stroke(k.Fruit.Shade(-0.3f), Math.Max(0.8f, 0.022f * s));
        foreach (var x in new[] { -0.12f, 0f, 0.12f })
        {
            using var line = new SKPathBuilder();
            line.MoveTo(0, -0.46f * s);
            // A quadratic curve reaches only half way to its control point, so the outer ribs pass
            // x = 0.114 s at mid height, well inside the body's 0.24 s. The ribs meet at both
            // ends.
            line.QuadTo(x * 1.9f * s, 0, 0, 0.46f * s);
            c.DrawPath(line, rib);
        }
        using var stem = Ink.Stroke(k.Accent, 0.06f * s);
        c.DrawLine(0, -0.5f * s, 0, -0.58f * s, stem);
    }

    /// <summary>
    /// Takes a plain colour instead of a CropKind, so a caller can choose any shade. Later entries
    /// overlap earlier ones, which puts the lowest berry in front.
    /// </summary>
    public static void Berries(SKCanvas c, SKColor color, float s)
    {
        foreach (var (x, y) in new[] { (-0.2f, 0.1f), (0.2f, 0.12f), (0f, -0.12f), (0.02f, 0.28f) })
        {
            using var berry = Ink.Oval(x * s, y * s, 0.19f * s, 0.17f * s);
            Ink.Body(c, berry, color, ProduceArt.OutlineFor(s));
        }
    }

    public static void CoffeeBeans(SKCanvas c, CropKind k, float s)
    {
        foreach (var (x, y, a) in new[] { (-0.2f, 0.12f, -30f), (0.22f, 0.14f, 25f), (0f, -0.18f, 5f) })
        {
            c.Save();
            // Translating before rotating turns the bean about its own centre, so bean and crease
            // can be drawn at the origin.
            c.Translate(x * s, y * s);
            c.RotateDegrees(a);
            using var bean = Ink.Oval(0, 0, 0.2f * s, 0.27f * s);
            Ink.Body(c, bean, k.Fruit, ProduceArt.OutlineFor(s));
            using var crease = Ink.Stroke(k.Fruit.Shade(-0.55f), 0.035f * s);
            using var line = new SKPathBuilder();
            line.MoveTo(0, -0.22f * s);
            line.CubicTo(0.1f * s, -0.08f * s, -0.1f * s, 0.08f * s, 0, 0.22f * s);
            c.DrawPath(line, crease);
            c.Restore();
        }
    }

    private static void Blueberries(SKCanvas c, CropKind k, float s)
    {
        foreach (var (x, y, r) in new[] { (-0.22f, -0.08f, 0.22f), (0.2f, -0.12f, 0.21f), (0f, 0.2f, 0.25f) })
        {
            using var berry = Ink.Circle(x * s, y * s, r * s);
            Ink.Body(c, berry, k.Fruit, ProduceArt.OutlineFor(s));
            // The dark star sits above the berry's centre and scales with its radius: for r = 0.22
            // it is raised by 0.077 s and has points 0.075 s long.
            using var crown = Ink.Star(x * s, (y - r * 0.35f) * s, r * 0.34f * s, r * 0.14f * s, 5);
            using var dark = Ink.Fill(k.Fruit.Shade(-0.5f));
            c.DrawPath(crown, dark);
        }
    }

    /// <summary>
    /// Here x, y and r are finished canvas lengths, not fractions, so callers multiply by s first.
    /// The short stem is drawn over the star and rises 0.6 r from its centre.
    /// </summary>
    public static void Sepals(SKCanvas c, SKColor green, float x, float y, float r)
    {
        using var star = Ink.Star(x, y, r, r * 0.35f, 5);
        Ink.Slab(c, star, green, Math.Max(1f, r * 0.12f));
        using var stem = Ink.Stroke(green.Shade(-0.2f), Math.Max(1.2f, r * 0.25f));
        c.DrawLine(x, y, x + r * 0.15f, y - r * 0.6f, stem);
    }

    /// <summary>
    /// The point x, y is where the stem meets the fruit, and it must already be scaled. The stem
    /// begins 0.04 s below it so no gap shows, and the leaf grows from a point on the stem. Callers
    /// pass a reduced s to get a smaller sprig.
    /// </summary>
    public static void StemLeaf(SKCanvas c, SKColor leaf, float x, float y, float s)
    {
        using var stem = Ink.Stroke(Stem, Math.Max(1.2f, 0.045f * s));
        c.DrawLine(x, y + 0.04f * s, x + 0.04f * s, y - 0.13f * s, stem);
        Leaf(c, leaf, new SKPoint(x + 0.03f * s, y - 0.08f * s), new SKPoint(x + 0.3f * s, y - 0.16f * s), 0.09f * s);
    }

    /// <summary>
    /// Also used for crop foliage and the leaf particles, so a change here shows up there as well.
    /// The vein stops at 80 percent of the way from base to tip.
    /// </summary>
    public static void Leaf(SKCanvas c, SKColor color, SKPoint from, SKPoint to, float width)
    {
        using var leaf = Ink.Leaf(from, to, width);
        Ink.Slab(c, leaf, color, Math.Max(1f, width * 0.22f));
        using var vein = Ink.Stroke(color.Shade(-0.3f).WithAlpha(160), Math.Max(0.6f, width * 0.12f));
        c.DrawLine(from.X, from.Y, from.X + (to.X - from.X) * 0.8f, from.Y + (to.Y - from.Y) * 0.8f, vein);
    }

    /// <summary>
    /// Draws from a generator with a constant key, x before y for each dot, and clips because the
    /// scatter area extends past the body. It uses the current canvas transform, so Lemon's dots
    /// tilt with the fruit.
    /// </summary>
    private static void Dimples(SKCanvas c, SKPath body, SKColor color, float s)
    {
        c.Save();
        c.ClipPath(body, antialias: true);
        using var dot = Ink.Fill(color.Shade(-0.25f).WithAlpha(110));
        var random = ArtSeed.For("dimples");
        for (var i = 0; i < 14; i++)
            c.DrawCircle(random.Next(-0.4f, 0.4f) * s, random.Next(-0.35f, 0.4f) * s, Math.Max(0.5f, 0.015f * s), dot);
        c.Restore();
    }

    /// <summary>
    /// Fades from alpha 200 at the centre to 0 at radius r, so the circle has no visible rim, and
    /// clips to the body. It covers anything already painted there, including the outline's inner
    /// half.
    /// </summary>
    private static void Blush(SKCanvas c, SKPath body, SKColor color, float x, float y, float r)
    {
        c.Save();
        c.ClipPath(body, antialias: true);
        using var paint = Ink.Fill(color);
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(x, y), r, [color.WithAlpha(200), color.WithAlpha(0)], SKShaderTileMode.Clamp);
        c.DrawCircle(x, y, r, paint);
        c.Restore();
    }
}
