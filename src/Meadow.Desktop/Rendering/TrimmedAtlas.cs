using Meadow.Engine.Resources;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// An atlas's pixels with each sprite cut down to its visible part (plus one clear pixel all round, so filtering
/// at its edge reads what it read before) and packed again in shelves, tallest first: most sprites have wide
/// transparent margins, and the GL holds only what shows. <see cref="Regions"/> tells where each sprite went.
/// </summary>
internal sealed class TrimmedAtlas
{
    /// <summary>
    /// Clear pixels between packed regions (beside each region's own clear border), so neither filtering nor the
    /// mipmaps of a small window blend in a neighbour down to a quarter size.
    /// </summary>
    private const int Gap = 4;

    private TrimmedAtlas(byte[] rgba, int width, int height, SpriteAtlas painted, Dictionary<Sprite, TrimmedRegion> regions)
    {
        Rgba = rgba;
        Width = width;
        Height = height;
        Scale = painted.PixelScale;
        (UntrimmedWidth, UntrimmedHeight) = (painted.PixelWidth, painted.PixelHeight);
        Regions = regions;
    }

    /// <summary>Straight-alpha RGBA, <see cref="Width"/> by <see cref="Height"/>.</summary>
    public byte[] Rgba { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The painted atlas's pixel scale and size, before trimming.</summary>
    public float Scale { get; }

    public int UntrimmedWidth { get; }

    public int UntrimmedHeight { get; }

    /// <summary>Keyed by <c>atlas</c>'s own sprites (the ones render commands carry).</summary>
    public IReadOnlyDictionary<Sprite, TrimmedRegion> Regions { get; }

    /// <summary>Trims <paramref name="painted"/>'s pixels (the atlas itself or a repaint of it at another scale) for <paramref name="atlas"/>'s sprites.</summary>
    public static TrimmedAtlas Of(SpriteAtlas atlas, SpriteAtlas painted)
    {
        var scale = painted.PixelScale;
        var kept = atlas.Sprites.Select(sprite => (Sprite: sprite, Visible: Visible(painted, Texels(sprite.Rect, scale)))).ToList();
        var (width, height, places) = RegionPacker.Pack([.. kept.Select(k => (k.Visible.Width, k.Visible.Height))], painted.PixelWidth, Gap);
        var rgba = new byte[width * height * 4];
        var regions = new Dictionary<Sprite, TrimmedRegion>(ReferenceEqualityComparer.Instance);
        for (var i = 0; i < kept.Count; i++)
        {
            var (sprite, visible) = kept[i];
            Copy(painted, visible, rgba, width, places[i]);
            regions[sprite] = new TrimmedRegion(visible.X, visible.Y, visible.Width, visible.Height, places[i].X, places[i].Y, scale);
        }

        return new TrimmedAtlas(rgba, width, height, painted, regions);
    }

    /// <summary>A sprite's rectangle in the painted pixels (cells start on whole pixels at every atlas scale).</summary>
    private static SpriteRect Texels(SpriteRect rect, float scale) =>
        new((int)(rect.X * scale), (int)(rect.Y * scale), SpriteAtlas.PixelsFor(rect.Width, scale), SpriteAtlas.PixelsFor(rect.Height, scale));

    /// <summary>The smallest part of <paramref name="cell"/> holding every pixel that is not fully clear, grown by one pixel (within the cell).</summary>
    private static SpriteRect Visible(SpriteAtlas painted, SpriteRect cell)
    {
        int left = int.MaxValue, top = int.MaxValue, right = -1, bottom = -1;
        var right0 = Math.Min(cell.X + cell.Width, painted.PixelWidth);
        var bottom0 = Math.Min(cell.Y + cell.Height, painted.PixelHeight);
        for (var y = cell.Y; y < bottom0; y++)
        {
            var row = y * painted.PixelWidth * 4;
            for (var x = cell.X; x < right0; x++)
            {
                if (painted.Rgba[row + (x * 4) + 3] == 0)
                    continue;
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
                (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
            }
        }

        if (right < 0)
            return new SpriteRect(cell.X, cell.Y, 0, 0);
        left = Math.Max(cell.X, left - 1);
        top = Math.Max(cell.Y, top - 1);
        right = Math.Min(right0 - 1, right + 1);
        bottom = Math.Min(bottom0 - 1, bottom + 1);
        return new SpriteRect(left, top, right - left + 1, bottom - top + 1);
    }

    private static void Copy(SpriteAtlas painted, SpriteRect from, byte[] to, int toWidth, (int X, int Y) at)
    {
        for (var row = 0; row < from.Height; row++)
        {
            var source = painted.Rgba.AsSpan(((from.Y + row) * painted.PixelWidth + from.X) * 4, from.Width * 4);
            source.CopyTo(to.AsSpan(((at.Y + row) * toWidth + at.X) * 4));
        }
    }
}
