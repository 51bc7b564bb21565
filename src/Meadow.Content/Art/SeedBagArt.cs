/*
 * Paints a tied seed sack onto the caller's canvas, centred across the width and standing 12 units
 * above the bottom edge. Paint lays the ground shadow first, hands Bag to the shadow helper as a
 * callback, and adds Badge last so it sits over the sack's upper right corner. Everything is
 * placed from the centre and the bottom line, so a different canvas size moves the bag without
 * scaling it.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The seed bag of merge level 0: a tied paper sack with the crop's picture, optionally with a "x2" badge.</summary>
internal static class SeedBagArt
{
    private static readonly SKColor Paper = new(0xEE, 0xC9, 0x8E);
    private static readonly SKColor String = new(0xC0, 0x4A, 0x32);

    public static void Paint(SKCanvas c, CropKind kind, int width, int height, bool doubled)
    {
        var cx = width / 2f;
        var bottom = height - 12f;
        Ink.GroundShadow(c, cx, bottom, 40, 8);
        Ink.Shadowed(c, 128, () => Bag(c, kind, cx, bottom));
        if (doubled)
            Badge(c, cx + 32, bottom - 84);
    }

    private static void Bag(SKCanvas c, CropKind kind, float cx, float bottom)
    {
        var top = bottom - 84;
        using var ruffle = new SKPathBuilder();
        ruffle.MoveTo(cx - 20, top + 18);
        ruffle.LineTo(cx - 28, top + 2);
        ruffle.LineTo(cx - 14, top + 8);
        ruffle.LineTo(cx - 6, top - 2);
        ruffle.LineTo(cx + 4, top + 7);
        ruffle.LineTo(cx + 14, top - 1);
        ruffle.LineTo(cx + 20, top + 8);
        ruffle.LineTo(cx + 29, top + 3);
        ruffle.LineTo(cx + 20, top + 18);
        ruffle.Close();
        Ink.Body(c, ruffle, Paper.Shade(-0.05f), 2.5f, gloss: false);
        using var body = new SKPathBuilder();
        body.MoveTo(cx - 19, top + 18);
        body.CubicTo(cx - 40, top + 30, cx - 40, bottom, cx - 30, bottom);
        body.LineTo(cx + 30, bottom);
        body.CubicTo(cx + 40, bottom, cx + 40, top + 30, cx + 19, top + 18);
        body.Close();
        Ink.Body(c, body, Paper, 3f);
        // The clip trims the plain 100-wide rectangle to the sack's curved sides. Save and Restore
        // keep that clip away from everything drawn later.
        c.Save();
        c.ClipPath(body, antialias: true);
        using var band = Ink.Fill(kind.Fruit.Shade(-0.05f));
        band.Shader = SKShader.CreateLinearGradient(new SKPoint(0, bottom - 16), new SKPoint(0, bottom),
            [kind.Fruit.Shade(0.1f), kind.Fruit.Shade(-0.2f)], SKShaderTileMode.Clamp);
        c.DrawRect(cx - 50, bottom - 15, 100, 16, band);
        c.Restore();
        // The band paints right up to the sack's edge, so the outline is stroked after it, and
        // after Restore, because the clip would cut off the outer half of the line.
        using var outline = Ink.Stroke(Ink.OutlineOf(Paper), 3f);
        c.DrawPath(body, outline);
        // Spans top + 14 to top + 21 and so hides the seam at top + 18, where ruffle and sack
        // meet.
        using var tie = Ink.RoundRect(cx - 21, top + 14, 42, 7, 3.5f);
        Ink.Body(c, tie, String, 1.8f, gloss: false);
        using var label = Ink.Circle(cx, top + 48, 21);
        Ink.Body(c, label, Palette.Cream, 2f, gloss: false);
        c.Save();
        // Read the transforms from last to first: the icon's point (64, 64) moves to the origin,
        // shrinks to 0.36, then lands on the label's centre.
        c.Translate(cx, top + 48);
        c.Scale(0.36f);
        c.Translate(-64, -64);
        ProduceArt.Icon(c, kind);
        c.Restore();
    }

    private static void Badge(SKCanvas c, float x, float y)
    {
        using var disc = Ink.Circle(x, y, 18);
        Ink.Body(c, disc, Palette.Orange.Shade(-0.05f), 2.5f);
        Ink.Label(c, "x2", x, y + 6.5f, 18, SKColors.White, Palette.Text);
    }
}
