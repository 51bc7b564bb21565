using System.Collections.Concurrent;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// For each sprite, a rectangle of its art pixels that is fully opaque (a page's panel without its rounded corners
/// and shadow), learnt from the atlas's pixels on a worker thread before they are let go. What is drawn under such a
/// rectangle cannot show, so its changes need no redraw. A sprite not learnt (yet) has none, which is always safe.
/// </summary>
internal sealed class SpriteOpacity
{
    /// <summary>Kept clear of the opaque edge, in painted pixels: coarse mipmap levels blend texels this far apart.</summary>
    public const int FilterInset = 8;

    /// <summary>Smaller opaque rectangles are not worth checking against.</summary>
    private const int MinimumSide = 24;

    private readonly ConcurrentDictionary<Sprite, SpriteRect> opaque = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sprite's opaque rectangle (in the atlas's art pixels, as sprite rectangles are), if it has one and it is known.</summary>
    public SpriteRect? Opaque(Sprite sprite) => opaque.TryGetValue(sprite, out var rect) ? rect : null;

    /// <summary>Starts learning the atlas's sprites from its pixels as they are now; alpha is all that is read.</summary>
    public Task Learn(SpriteAtlas atlas)
    {
        var pixels = atlas.Rgba;
        var scale = atlas.PixelScale;
        if (pixels.Length != atlas.PixelWidth * atlas.PixelHeight * 4)
            return Task.CompletedTask;
        return Task.Run(() =>
        {
            try
            {
                foreach (var sprite in atlas.Sprites)
                {
                    if (Find(pixels, atlas.PixelWidth, Painted(sprite.Rect, scale)) is { } rect)
                        opaque[sprite] = Art(rect, scale);
                }
            }
            catch (Exception e)
            {
                Log.Exception($"the opaque parts of atlas \"{atlas.Name}\" could not be found; its sprites hide nothing", e);
            }
        });
    }

    /// <summary>The painted pixels inside a sprite's art rectangle.</summary>
    private static SpriteRect Painted(SpriteRect art, float scale)
    {
        var (left, top) = ((int)MathF.Ceiling(art.X * scale), (int)MathF.Ceiling(art.Y * scale));
        var (right, bottom) = ((int)MathF.Floor((art.X + art.Width) * scale), (int)MathF.Floor((art.Y + art.Height) * scale));
        return new SpriteRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>The art pixels wholly inside a rectangle of painted pixels.</summary>
    private static SpriteRect Art(SpriteRect painted, float scale)
    {
        var (left, top) = ((int)MathF.Ceiling(painted.X / scale), (int)MathF.Ceiling(painted.Y / scale));
        var (right, bottom) = ((int)MathF.Floor((painted.X + painted.Width) / scale), (int)MathF.Floor((painted.Y + painted.Height) / scale));
        return new SpriteRect(left, top, Math.Max(0, right - left), Math.Max(0, bottom - top));
    }

    /// <summary>
    /// Shrinks the sprite's rectangle (painted pixels) from every side that still has a see-through pixel, then checks
    /// that all it keeps is opaque (a ring's edges can be opaque around a hole) and keeps clear of its edge.
    /// </summary>
    public static SpriteRect? Find(byte[] rgba, int atlasWidth, SpriteRect sprite)
    {
        bool Solid(int x, int y) => rgba[((((sprite.Y + y) * atlasWidth) + sprite.X + x) * 4) + 3] == 255;
        bool Row(int y, int from, int to)
        {
            for (var x = from; x < to; x++)
            {
                if (!Solid(x, y))
                    return false;
            }

            return true;
        }

        bool Column(int x, int from, int to)
        {
            for (var y = from; y < to; y++)
            {
                if (!Solid(x, y))
                    return false;
            }

            return true;
        }

        var (left, top, right, bottom) = (0, 0, sprite.Width, sprite.Height);
        var shrunk = true;
        while (shrunk && right - left >= MinimumSide && bottom - top >= MinimumSide)
        {
            shrunk = false;
            if (!Column(left, top, bottom))
                (left, shrunk) = (left + 1, true);
            if (!Column(right - 1, top, bottom))
                (right, shrunk) = (right - 1, true);
            if (!Row(top, left, right))
                (top, shrunk) = (top + 1, true);
            if (!Row(bottom - 1, left, right))
                (bottom, shrunk) = (bottom - 1, true);
        }

        (left, top, right, bottom) = (left + FilterInset, top + FilterInset, right - FilterInset, bottom - FilterInset);
        if (right - left < MinimumSide || bottom - top < MinimumSide)
            return null;
        for (var y = top; y < bottom; y++)
        {
            if (!Row(y, left, right))
                return null;
        }

        return new SpriteRect(sprite.X + left, sprite.Y + top, right - left, bottom - top);
    }
}
