/*
 * Draws each item from coordinates that are fractions of s, so one outline serves every size, with
 * y growing downwards. Bodies take the kind's Fruit colour, except the boll's fixed near-white
 * fluff, while leaves, caps and husks take Accent. Each method paints back to front, so moving a
 * call changes what hides what. Fine lines mostly have a minimum width, which keeps them visible
 * when s is small. Methods that clip or transform the canvas restore it before they return.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>Vegetables and the other goods that are not round fruit, centred at the origin and about s high.</summary>
internal static class VegetableShapes
{
    /// <summary>
    /// Body and stem together span about s: the belly reaches roughly 0.48 s below the origin and
    /// the stem ends 0.52 s above it.
    /// </summary>
    public static void Eggplant(SKCanvas c, CropKind k, float s)
    {
        using var body = new SKPathBuilder();
        body.MoveTo(-0.08f * s, -0.36f * s);
        body.CubicTo(-0.2f * s, -0.1f * s, -0.36f * s, 0.06f * s, -0.3f * s, 0.3f * s);
        body.CubicTo(-0.22f * s, 0.54f * s, 0.28f * s, 0.54f * s, 0.32f * s, 0.28f * s);
        body.CubicTo(0.36f * s, 0.04f * s, 0.16f * s, -0.12f * s, 0.1f * s, -0.36f * s);
        body.Close();
        Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
        // The cap covers the straight edge that closes the body at -0.36 s. Its lower border is
        // two arches, which leave points hanging at both sides and in the middle.
        using var cap = new SKPathBuilder();
        cap.MoveTo(-0.17f * s, -0.24f * s);
        cap.QuadTo(-0.1f * s, -0.46f * s, 0, -0.42f * s);
        cap.QuadTo(0.1f * s, -0.46f * s, 0.19f * s, -0.24f * s);
        cap.QuadTo(0.06f * s, -0.3f * s, 0.01f * s, -0.2f * s);
        cap.QuadTo(-0.06f * s, -0.3f * s, -0.17f * s, -0.24f * s);
        cap.Close();
        Ink.Slab(c, cap, k.Accent, ProduceArt.OutlineFor(s) * 0.8f);
        using var stem = Ink.Stroke(k.Accent.Shade(-0.15f), 0.07f * s);
        c.DrawLine(0, -0.42f * s, 0.03f * s, -0.52f * s, stem);
    }

    /// <summary>
    /// The three lobes are merged before painting so that a single outline runs round them; painted
    /// one by one, each would show its own border across its neighbour. The creases then hint at
    /// the lobes again.
    /// </summary>
    public static void Bell(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        using var left = Ink.Oval(-0.19f * s, 0.08f * s, 0.22f * s, 0.38f * s);
        using var right = Ink.Oval(0.19f * s, 0.08f * s, 0.22f * s, 0.38f * s);
        using var mid = Ink.Oval(0, 0.1f * s, 0.2f * s, 0.38f * s);
        using var lr = left.Op(right, SKPathOp.Union);
        using var body = lr.Op(mid, SKPathOp.Union);
        Ink.Body(c, body, k.Fruit, o);
        using var crease = Ink.Stroke(k.Fruit.Shade(-0.22f).WithAlpha(170), o * 0.7f);
        c.DrawLine(-0.07f * s, -0.15f * s, -0.07f * s, 0.38f * s, crease);
        c.DrawLine(0.1f * s, -0.15f * s, 0.09f * s, 0.38f * s, crease);
        using var cap = Ink.Oval(0, -0.26f * s, 0.16f * s, 0.07f * s);
        Ink.Slab(c, cap, k.Accent, o * 0.8f);
        using var stem = new SKPathBuilder();
        stem.MoveTo(-0.03f * s, -0.28f * s);
        stem.QuadTo(-0.02f * s, -0.46f * s, 0.14f * s, -0.5f * s);
        using var stroke = Ink.Stroke(k.Accent.Shade(-0.1f), 0.07f * s);
        c.DrawPath(stem, stroke);
    }

    /// <summary>
    /// Gloss is turned off for the body because the kernel grid would be drawn over it; the
    /// highlight is added once the grid is done.
    /// </summary>
    public static void Cob(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        // The corner radius is half the width, so both ends of the cob are half circles.
        using var cob = Ink.RoundRect(-0.17f * s, -0.48f * s, 0.34f * s, 0.84f * s, 0.17f * s);
        Ink.Body(c, cob, k.Fruit, o, gloss: false);
        c.Save();
        c.ClipPath(cob, antialias: true);
        using var kernel = Ink.Stroke(k.Fruit.Shade(-0.3f).WithAlpha(170), Math.Max(0.7f, 0.014f * s));
        // Twelve rows, from -0.46 to 0.365. They are drawn wider than the cob and rely on the clip
        // to end at its curved edge.
        for (var y = -0.46f; y < 0.38f; y += 0.075f)
            c.DrawLine(-0.2f * s, y * s, 0.2f * s, y * s, kernel);
        foreach (var x in new[] { -0.09f, 0f, 0.09f })
            c.DrawLine(x * s, -0.5f * s, x * s, 0.4f * s, kernel);
        // The clip has to go before the outline is drawn, or the outer half of that stroke would
        // be cut off.
        c.Restore();
        Ink.Highlight(c, cob, 0.45f);
        // The outline is repeated because the kernel lines have run over the inner half of the
        // first one.
        using var outline = Ink.Stroke(Ink.OutlineOf(k.Fruit), o);
        c.DrawPath(cob, outline);
        // The husk leaves share a base below the cob and come last, so they wrap over its lower
        // part.
        FruitShapes.Leaf(c, k.Accent, new SKPoint(0, 0.5f * s), new SKPoint(-0.26f * s, -0.22f * s), 0.12f * s);
        FruitShapes.Leaf(c, k.Accent.Shade(-0.1f), new SKPoint(0, 0.5f * s), new SKPoint(0.25f * s, -0.12f * s), 0.12f * s);
    }

    public static void Boll(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        using var husk = Ink.Star(0, 0.08f * s, 0.46f * s, 0.2f * s, 5, -54);
        Ink.Slab(c, husk, k.Accent, o);
        // Each entry is a circle's centre and radius as fractions of s; neighbours overlap, so the
        // fluff has no holes between them.
        var puffs = new[] { (-0.2f, 0f, 0.2f), (0.2f, 0f, 0.2f), (0f, -0.17f, 0.22f), (-0.1f, 0.16f, 0.2f), (0.12f, 0.16f, 0.2f) };
        using var fluff = new SKPathBuilder();
        foreach (var (x, y, r) in puffs)
            fluff.AddCircle(x * s, y * s, r * s);
        // Simplifying drops the arcs inside the overlaps, leaving one cloud outline. If it yields
        // null, the raw circles are used and the drawing still completes.
        using var simple = fluff.Simplified() ?? fluff.Snapshot();
        Ink.Body(c, simple, new SKColor(0xFB, 0xFB, 0xFF), o * 0.8f);
        using var crease = Ink.Stroke(new SKColor(0xD0, 0xD4, 0xE2), o * 0.6f);
        c.DrawLine(0, -0.02f * s, 0, 0.25f * s, crease);
    }

    public static void Cabbage(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        // Both outer leaves go down before the head, which hides where they meet.
        FruitShapes.Leaf(c, k.Accent, new SKPoint(0, 0.3f * s), new SKPoint(-0.52f * s, -0.05f * s), 0.2f * s);
        FruitShapes.Leaf(c, k.Accent, new SKPoint(0, 0.3f * s), new SKPoint(0.52f * s, -0.05f * s), 0.2f * s);
        using var head = Ink.Circle(0, 0.02f * s, 0.4f * s);
        Ink.Body(c, head, k.Fruit, o);
        using var vein = Ink.Stroke(k.Fruit.Shade(0.45f), Math.Max(0.8f, 0.02f * s));
        using var fold = Ink.Stroke(k.Fruit.Shade(-0.3f), Math.Max(0.8f, 0.022f * s));
        c.Save();
        c.ClipPath(head, antialias: true);
        foreach (var a in new[] { -40f, -12f, 14f, 42f })
        {
            using var line = new SKPathBuilder();
            line.MoveTo(0, 0.42f * s);
            // The veins fan out from the head's lowest point. At -40 and 42 degrees a length of
            // 0.7 s overshoots the head and the clip trims it; the two inner veins end just inside
            // the top.
            var tip = Ink.Polar(0, 0.42f * s, 0.7f * s, a);
            // The control point moves sideways with the angle, 0.168 s at 42 degrees, so a vein
            // first rises steeply and then bends outwards.
            line.QuadTo(a * 0.004f * s, 0.05f * s, tip.X, tip.Y);
            c.DrawPath(line, vein);
        }
        // Two separate open curves in one path. Their ends lie slightly outside the head, so the
        // clip makes them meet its edge.
        using var wrap = new SKPathBuilder();
        wrap.MoveTo(-0.4f * s, -0.05f * s);
        wrap.QuadTo(-0.05f * s, 0.05f * s, 0.1f * s, 0.45f * s);
        wrap.MoveTo(0.4f * s, -0.1f * s);
        wrap.QuadTo(0.1f * s, -0.05f * s, -0.02f * s, 0.45f * s);
        c.DrawPath(wrap, fold);
        c.Restore();
    }

    public static void Carrot(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        // The greens start at -0.2 s, just below the root's top edge, so the root painted
        // afterwards covers their bases.
        foreach (var a in new[] { -28f, 0f, 26f })
            FruitShapes.Leaf(c, k.Accent, new SKPoint(0, -0.2f * s), Ink.Polar(0, -0.2f * s, 0.32f * s, a), 0.07f * s);
        using var root = new SKPathBuilder();
        root.MoveTo(-0.17f * s, -0.22f * s);
        root.QuadTo(0, -0.3f * s, 0.17f * s, -0.22f * s);
        root.CubicTo(0.18f * s, 0.05f * s, 0.05f * s, 0.4f * s, 0.01f * s, 0.52f * s);
        root.CubicTo(-0.04f * s, 0.4f * s, -0.18f * s, 0.05f * s, -0.17f * s, -0.22f * s);
        root.Close();
        Ink.Body(c, root, k.Fruit, o);
        using var ring = Ink.Stroke(k.Fruit.Shade(-0.28f).WithAlpha(180), Math.Max(0.7f, 0.02f * s));
        // Each pair is a height and a reach to the left. Marks shorten as the root tapers, from
        // 0.1 s to 0.015 s long, and the two below 0.1 s start 0.04 s further right to stay near
        // the middle.
        foreach (var (y, w) in new[] { (-0.08f, 0.09f), (0.06f, 0.07f), (0.2f, 0.05f), (0.33f, 0.035f) })
            c.DrawLine(-w * s + (y > 0.1f ? 0.04f * s : 0), y * s, (y > 0.1f ? 0.02f : 0.01f) * s, (y + 0.01f) * s, ring);
    }

    /// <summary>
    /// Two unequal ovals merged into one path give a lopsided tuber without an inner seam.
    /// </summary>
    public static void Potato(SKCanvas c, CropKind k, float s)
    {
        using var a = Ink.Oval(-0.08f * s, 0.02f * s, 0.36f * s, 0.28f * s);
        using var b = Ink.Oval(0.16f * s, 0.04f * s, 0.26f * s, 0.24f * s);
        using var body = a.Op(b, SKPathOp.Union);
        Ink.Body(c, body, k.Fruit, ProduceArt.OutlineFor(s));
        using var eye = Ink.Stroke(k.Accent, Math.Max(0.8f, 0.025f * s));
        foreach (var (x, y) in new[] { (-0.22f, -0.06f), (0.02f, 0.1f), (0.22f, -0.04f), (-0.1f, 0.16f) })
            c.DrawLine(x * s, y * s, (x + 0.04f) * s, (y + 0.01f) * s, eye);
    }

    /// <summary>
    /// Moving before rotating turns each potato about its own centre. The smaller one is painted
    /// first and lies behind. Passing a reduced s, instead of scaling the canvas, keeps the minimum
    /// width of the eye strokes in force.
    /// </summary>
    public static void PotatoPair(SKCanvas c, CropKind k, float s)
    {
        c.Save();
        c.Translate(-0.12f * s, -0.14f * s);
        c.RotateDegrees(-15);
        Potato(c, k, s * 0.82f);
        c.Restore();
        c.Save();
        c.Translate(0.08f * s, 0.16f * s);
        c.RotateDegrees(8);
        Potato(c, k, s * 0.9f);
        c.Restore();
    }

    public static void Onion(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        using var sprout = Ink.Stroke(k.Accent, 0.06f * s);
        c.DrawLine(0, -0.4f * s, -0.04f * s, -0.55f * s, sprout);
        c.DrawLine(0, -0.4f * s, 0.06f * s, -0.53f * s, sprout);
        using var body = new SKPathBuilder();
        body.MoveTo(0, -0.44f * s);
        body.CubicTo(0.08f * s, -0.28f * s, 0.44f * s, -0.16f * s, 0.42f * s, 0.12f * s);
        body.CubicTo(0.4f * s, 0.44f * s, -0.4f * s, 0.44f * s, -0.42f * s, 0.12f * s);
        body.CubicTo(-0.44f * s, -0.16f * s, -0.08f * s, -0.28f * s, 0, -0.44f * s);
        body.Close();
        Ink.Body(c, body, k.Fruit, o);
        using var line = Ink.Stroke(k.Fruit.Shade(0.35f).WithAlpha(150), Math.Max(0.7f, 0.018f * s));
        // The lines meet near the neck, bulge to about 0.2 s at the sides and end at 0.34 s, just
        // above the bulb's lowest edge, so no clip is needed.
        foreach (var x in new[] { -0.24f, 0f, 0.24f })
        {
            using var p = new SKPathBuilder();
            p.MoveTo(0, -0.36f * s);
            p.QuadTo(x * 1.4f * s, 0, x * 0.5f * s, 0.34f * s);
            c.DrawPath(p, line);
        }
        using var roots = Ink.Stroke(new SKColor(0xE8, 0xDC, 0xC0), Math.Max(0.7f, 0.02f * s));
        foreach (var x in new[] { -0.06f, 0f, 0.06f })
            c.DrawLine(0, 0.35f * s, x * 1.6f * s, 0.44f * s, roots);
    }

    public static void Sunflower(SKCanvas c, CropKind k, float s)
    {
        var o = ProduceArt.OutlineFor(s);
        for (var layer = 0; layer < 2; layer++)
        {
            var color = layer == 0 ? k.Fruit.Shade(-0.12f) : k.Fruit;
            for (var i = 0; i < 14; i++)
            {
                // Petals are about 25.7 degrees apart, and the second layer is turned by half
                // that, so its shorter petals fill the gaps of the longer ones behind.
                var a = i * 360f / 14 + layer * 360f / 28;
                var from = Ink.Polar(0, 0, 0.16f * s, a);
                var to = Ink.Polar(0, 0, (layer == 0 ? 0.5f : 0.44f) * s, a);
                using var petal = Ink.Leaf(from, to, 0.075f * s);
                Ink.Slab(c, petal, color, o * 0.7f);
            }
        }
        // Petals start 0.16 s from the middle, so this disc of radius 0.22 s must come after them
        // to hide their inner ends.
        using var centre = Ink.Circle(0, 0, 0.22f * s);
        Ink.Body(c, centre, k.Accent, o);
        using var seed = Ink.Fill(k.Accent.Shade(-0.4f));
        // Three rings, at 0.05, 0.105 and 0.16 s, are stepped for 4, 9 and 14 seeds, which keeps
        // the spacing nearly even. Adding r * 300 turns them by 15, 31.5 and 48 degrees so the
        // seeds don't line up in spokes.
        for (var r = 0.05f; r < 0.2f; r += 0.055f)
            for (var a = 0f; a < 360f; a += 360f / (int)(r * 90))
            {
                var p = Ink.Polar(0, 0, r * s, a + r * 300);
                c.DrawCircle(p.X, p.Y, Math.Max(0.5f, 0.014f * s), seed);
            }
    }
}
