using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// Draws a plant into its cell whole: the plant is recorded first, its painted extent is probed at half
/// resolution, and a plant that would be cut by the cell's sides or top is narrowed, then shrunk, about its
/// soil point.
/// </summary>
internal static class CellFit
{
    private const float Margin = 3f;
    private const float Probe = 0.5f;
    private const byte Visible = 24;

    /// <summary>A wide plant is first narrowed, down to this share of its height, before it is shrunk whole.</summary>
    private const float MaxSqueeze = 0.8f;

    /// <summary>Paints plant (in plant space, scaled by scale) standing at (cx, baseY) of a cell cx * 2 wide.</summary>
    public static void Draw(SKCanvas c, float cx, float baseY, float scale, Action<SKCanvas> plant)
    {
        var area = SKRect.Create(-cx * 2, -baseY * 2, cx * 4, baseY * 2 + 32);
        using var recorder = new SKPictureRecorder();
        var canvas = recorder.BeginRecording(area);
        canvas.Scale(scale);
        plant(canvas);
        using var picture = recorder.EndRecording();
        var ink = InkBounds(picture, area);
        var (sx, sy) = (1f, 1f);
        if (!ink.IsEmpty)
        {
            var fitY = (baseY - Margin) / Math.Max(1, -ink.Top);
            sx = Math.Min(1, Math.Min(fitY, (cx - Margin) / Math.Max(1, Math.Max(-ink.Left, ink.Right))));
            sy = Math.Min(1, Math.Min(fitY, sx / MaxSqueeze));
        }
        c.Save();
        c.Translate(cx, baseY);
        c.Scale(sx, sy);
        c.DrawPicture(picture);
        c.Restore();
    }

    private static SKRect InkBounds(SKPicture picture, SKRect area)
    {
        var info = new SKImageInfo((int)MathF.Ceiling(area.Width * Probe), (int)MathF.Ceiling(area.Height * Probe), SKColorType.Alpha8, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        surface.Canvas.Scale(Probe);
        surface.Canvas.Translate(-area.Left, -area.Top);
        surface.Canvas.DrawPicture(picture);
        using var pixmap = surface.PeekPixels();
        var alpha = pixmap.GetPixelSpan<byte>();
        int left = info.Width, right = -1, top = info.Height;
        for (var y = 0; y < info.Height; y++)
        {
            var row = alpha.Slice(y * pixmap.RowBytes, info.Width);
            for (var x = 0; x < info.Width; x++)
            {
                if (row[x] < Visible)
                    continue;
                left = Math.Min(left, x);
                right = Math.Max(right, x);
                top = Math.Min(top, y);
            }
        }
        if (right < 0)
            return SKRect.Empty;
        return new SKRect(area.Left + left / Probe, area.Top + top / Probe, area.Left + (right + 1) / Probe, 0);
    }
}
