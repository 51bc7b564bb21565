/*
 * Builds colours, paints and paths for Skia and draws finished shapes with them. Body and Slab
 * measure the path's bounds, fill it with a gradient made by Shade, then stroke it with OutlineOf
 * on top; their overloads for a path builder take a snapshot and pass it on. Methods that return
 * an SKPaint or SKPath hand over a new native object, which the caller must dispose. The only
 * shared state is the label typeface, and methods that change the canvas state restore it before
 * they return.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// The shared brush work of the house style: gradient bodies with a darker outline of their own colour,
/// a soft highlight on the upper left, soft shadows and outlined labels.
/// </summary>
internal static class Ink
{
    /// <summary>
    /// Loaded once and shared by the labels, so Label disposes its SKFont but not this face. A
    /// machine without the family falls back to the default typeface.
    /// </summary>
    private static readonly SKTypeface BoldFace =
        SKFontManager.Default.MatchFamily("DejaVu Sans", SKFontStyle.Bold) ?? SKTypeface.Default;

    /// <summary>Positive amounts mix towards white, negative towards black.</summary>
    public static SKColor Shade(this SKColor color, float amount) =>
        amount >= 0 ? Mix(color, SKColors.White, amount).WithAlpha(color.Alpha)
                    : Mix(color, SKColors.Black, -amount).WithAlpha(color.Alpha);

    /// <summary>
    /// Clamping t keeps the interpolated channels within byte range, so a Shade amount of 1.5
    /// simply gives white. Alpha is mixed too, which is why Shade puts the original alpha back
    /// afterwards.
    /// </summary>
    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(Lerp(a.Red, b.Red, t), Lerp(a.Green, b.Green, t), Lerp(a.Blue, b.Blue, t), Lerp(a.Alpha, b.Alpha, t));
    }

    /// <summary>
    /// A channel of 200 becomes 104, so the outline keeps the hue of its fill.
    /// </summary>
    public static SKColor OutlineOf(SKColor fill) => fill.Shade(-0.48f);

    public static SKPaint Fill(SKColor color) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = color };

    public static SKPaint Stroke(SKColor color, float width) => new()
    {
        IsAntialias = true,
        Style = SKPaintStyle.Stroke,
        Color = color,
        StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>A shape of the house style: radial gradient lit from the upper left, highlight, outline.</summary>
    public static void Body(SKCanvas canvas, SKPath path, SKColor color, float outline, bool gloss = true)
    {
        // Gradient positions are fractions of the bounds: a 100 by 100 shape at the origin is lit
        // from (35, 30) with a radius of about 85. The added 0.01 keeps the radius above zero for
        // an empty path.
        var b = path.Bounds;
        using (var fill = Fill(color))
        {
            fill.Shader = SKShader.CreateRadialGradient(
                new SKPoint(b.Left + b.Width * 0.35f, b.Top + b.Height * 0.3f),
                Math.Max(b.Width, b.Height) * 0.85f + 0.01f,
                [color.Shade(0.32f), color, color.Shade(-0.2f)],
                [0f, 0.45f, 1f],
                SKShaderTileMode.Clamp);
            canvas.DrawPath(path, fill);
        }
        // Gloss goes between fill and outline so that the outline stays crisp on top.
        if (gloss)
            Highlight(canvas, path, 0.55f);
        if (outline > 0)
        {
            using var stroke = Stroke(OutlineOf(color), outline);
            canvas.DrawPath(path, stroke);
        }
    }

    /// <summary>A flat-lit shape with a top-to-bottom gradient (for walls, boards, leaves).</summary>
    public static void Slab(SKCanvas canvas, SKPath path, SKColor color, float outline)
    {
        var b = path.Bounds;
        using (var fill = Fill(color))
        {
            // Only the vertical extent matters, as both points share the left edge. The gradient
            // runs in the canvas space of the moment, so under a rotation it turns with the shape.
            fill.Shader = SKShader.CreateLinearGradient(
                new SKPoint(b.Left, b.Top), new SKPoint(b.Left, b.Bottom),
                [color.Shade(0.18f), color.Shade(-0.12f)], SKShaderTileMode.Clamp);
            canvas.DrawPath(path, fill);
        }
        if (outline > 0)
        {
            using var stroke = Stroke(OutlineOf(color), outline);
            canvas.DrawPath(path, stroke);
        }
    }

    public static void Body(SKCanvas canvas, SKPathBuilder builder, SKColor color, float outline, bool gloss = true)
    {
        // The snapshot belongs to this method and is disposed here, while the builder stays with
        // the caller.
        using var path = builder.Snapshot();
        Body(canvas, path, color, outline, gloss);
    }

    public static void Slab(SKCanvas canvas, SKPathBuilder builder, SKColor color, float outline)
    {
        using var path = builder.Snapshot();
        Slab(canvas, path, color, outline);
    }

    public static void Highlight(SKCanvas canvas, SKPathBuilder builder, float strength)
    {
        using var path = builder.Snapshot();
        Highlight(canvas, path, strength);
    }

    /// <summary>
    /// Strength must lie between 0 and 1, since it is scaled straight into an alpha byte: 0.55
    /// gives 140. The clip stops the blurred oval from spilling over the shape's edge, and Save and
    /// Restore confine that clip to this call.
    /// </summary>
    public static void Highlight(SKCanvas canvas, SKPath path, float strength)
    {
        var b = path.Bounds;
        canvas.Save();
        canvas.ClipPath(path, antialias: true);
        using var paint = Fill(SKColors.White.WithAlpha((byte)(255 * strength)));
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, Math.Max(0.6f, b.Width * 0.035f));
        canvas.DrawOval(new SKRect(b.Left + b.Width * 0.16f, b.Top + b.Height * 0.1f,
                                   b.Left + b.Width * 0.48f, b.Top + b.Height * 0.3f), paint);
        canvas.Restore();
    }

    /// <summary>A soft elliptic shadow on the ground.</summary>
    public static void GroundShadow(SKCanvas canvas, float cx, float cy, float rx, float ry, byte alpha = 64)
    {
        using var paint = Fill(new SKColor(0, 0, 0, alpha));
        // The blur grows with the vertical radius, 5 for an ry of 10, and the 0.5 keeps it above
        // zero for a flat shadow.
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, ry * 0.45f + 0.5f);
        canvas.DrawOval(cx, cy, rx, ry, paint);
    }

    /// <summary>Draws into a layer that casts a soft drop shadow below its content.</summary>
    public static void Shadowed(SKCanvas canvas, float size, Action draw)
    {
        using var paint = new SKPaint
        {
            ImageFilter = SKImageFilter.CreateDropShadow(0, size * 0.03f, size * 0.022f, size * 0.022f, new SKColor(40, 20, 0, 90)),
        };
        // The filter is applied when Restore composites the layer, so overlapping shapes inside
        // cast one joint shadow. The callback must balance its own Save and Restore calls, or the
        // Restore here closes the wrong level.
        canvas.SaveLayer(paint);
        draw();
        canvas.Restore();
    }

    /// <summary>Bold text centred on cx, white or coloured with an outline so it reads over any art.</summary>
    public static void Label(SKCanvas canvas, string text, float cx, float baseline, float size, SKColor fill, SKColor outline)
    {
        using var font = new SKFont(BoldFace, size) { Edging = SKFontEdging.Antialias };
        // The stroke is centred on the glyph edges and the fill then covers its inner half. At
        // size 20 it is 4 wide, of which 2 show.
        using var stroke = Stroke(outline, size * 0.2f);
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, stroke);
        using var paint = Fill(fill);
        canvas.DrawText(text, cx, baseline, SKTextAlign.Center, font, paint);
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        using var path = new SKPathBuilder();
        path.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        // Detach passes the path to the caller, so disposing the builder does not affect it.
        return path.Detach();
    }

    public static SKPath Circle(float cx, float cy, float r) => Oval(cx, cy, r, r);

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        using var path = new SKPathBuilder();
        path.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return path.Detach();
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        using var path = new SKPathBuilder();
        path.AddPoly(points, close: true);
        return path.Detach();
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90)
    {
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Here 0 degrees points right, unlike in Polar, so the default of -90 puts the first
            // outer point at the top. Five points give ten vertices 36 degrees apart, alternating
            // between the two radii.
            var a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A pointed leaf from base to tip, bulging by width on both sides.</summary>
    public static SKPath Leaf(SKPoint from, SKPoint to, float width)
    {
        var dx = to.X - from.X;
        var dy = to.Y - from.Y;
        // The small addend avoids a division by zero when both ends coincide.
        var len = MathF.Sqrt(dx * dx + dy * dy) + 0.001f;
        var nx = -dy / len * width;
        var ny = dx / len * width;
        var m1 = new SKPoint(from.X + dx * 0.35f, from.Y + dy * 0.35f);
        using var path = new SKPathBuilder();
        path.MoveTo(from);
        // One curve runs out along one side and the next returns along the other with mirrored
        // control points. The offsets apply to control points, not to the edge, so each side
        // bulges by only about 0.6 of width.
        path.CubicTo(m1.X + nx, m1.Y + ny, to.X - dx * 0.2f + nx * 0.6f, to.Y - dy * 0.2f + ny * 0.6f, to.X, to.Y);
        path.CubicTo(to.X - dx * 0.2f - nx * 0.6f, to.Y - dy * 0.2f - ny * 0.6f, m1.X - nx, m1.Y - ny, from.X, from.Y);
        path.Close();
        return path.Detach();
    }

    /// <summary>A point at a distance and angle (degrees, 0 = up, clockwise) from a centre.</summary>
    public static SKPoint Polar(float cx, float cy, float distance, float angleDeg)
    {
        // Sine and cosine trade places to put 0 at the top: distance 10 at 90 degrees lands 10 to
        // the right of the centre.
        var a = angleDeg * MathF.PI / 180f;
        return new SKPoint(cx + distance * MathF.Sin(a), cy - distance * MathF.Cos(a));
    }

    private static byte Lerp(byte a, byte b, float t) => (byte)Math.Round(a + (b - a) * t);
}
