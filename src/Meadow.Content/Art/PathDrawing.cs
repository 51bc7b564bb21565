using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>Lets a canvas draw and clip with a path under construction (paths themselves are immutable).</summary>
internal static class PathDrawing
{
    public static void DrawPath(this SKCanvas canvas, SKPathBuilder builder, SKPaint paint)
    {
        using var path = builder.Snapshot();
        canvas.DrawPath(path, paint);
    }

    public static void ClipPath(this SKCanvas canvas, SKPathBuilder builder, bool antialias)
    {
        using var path = builder.Snapshot();
        canvas.ClipPath(path, antialias: antialias);
    }

    public static SKPath? Simplified(this SKPathBuilder builder)
    {
        using var path = builder.Snapshot();
        return path.Simplify();
    }
}
