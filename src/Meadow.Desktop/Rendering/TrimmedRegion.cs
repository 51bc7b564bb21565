using System.Numerics;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// Where a sprite's visible pixels went in a trimmed texture: the visible part (painted-atlas pixels, at
/// <see cref="Scale"/> of the sprite rectangles' size) and its top-left corner in the texture.
/// </summary>
internal readonly record struct TrimmedRegion(int X, int Y, int Width, int Height, int TextureX, int TextureY, float Scale)
{
    /// <summary>
    /// A draw of <paramref name="source"/> (sprite-rectangle pixels) onto a box of <paramref name="size"/> whose top-left
    /// sits <paramref name="origin"/> before the pivot, cut to the visible part: the texture rectangle, the size of the
    /// box that shows it and its origin. Null when nothing of it shows.
    /// </summary>
    public (Rectangle Texture, Vector2 Size, Vector2 Origin)? Map(Rectangle source, Vector2 size, Vector2 origin)
    {
        var (left, top) = (source.X * Scale, source.Y * Scale);
        var (right, bottom) = ((source.X + source.Width) * Scale, (source.Y + source.Height) * Scale);
        var (x0, y0) = (MathF.Max(left, X), MathF.Max(top, Y));
        var (x1, y1) = (MathF.Min(right, X + Width), MathF.Min(bottom, Y + Height));
        if (x1 <= x0 || y1 <= y0 || right <= left || bottom <= top)
            return null;
        var perPixel = new Vector2(size.X / (right - left), size.Y / (bottom - top));
        var skipped = new Vector2(x0 - left, y0 - top) * perPixel;
        var texture = new Rectangle(TextureX + x0 - X, TextureY + y0 - Y, x1 - x0, y1 - y0);
        return (texture, new Vector2(x1 - x0, y1 - y0) * perPixel, origin - skipped);
    }
}
