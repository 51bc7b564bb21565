/*
 * Builds the full-size atlas on first use and shares it between the art tests, which import these
 * members statically. Get resolves a name to a sprite, Pixel turns sprite coordinates into an
 * offset in the shared buffer, and the area and equality helpers are built on Pixel.
 */
using Meadow.Content.Art;
using Meadow.Engine.Resources;

namespace Meadow.Content.Tests.Art;

/// <summary>Builds the atlas once for all art tests and reads pixels of its sprites.</summary>
public static class FarmAtlasFixture
{
    /// <summary>
    /// The default Lazy mode lets one thread build while others wait, so test classes running in
    /// parallel share a single atlas.
    /// </summary>
    private static readonly Lazy<SpriteAtlas> Built = new(() => FarmAtlas.Build());

    public static SpriteAtlas Atlas => Built.Value;

    public static Sprite Get(string name) => Atlas.Find(name) ?? throw new Xunit.Sdk.XunitException($"sprite {name} is missing");

    public static (byte R, byte G, byte B, byte A) Pixel(Sprite sprite, int x, int y)
    {
        // Four bytes per pixel, row by row. With an atlas 100 wide and a sprite at (10, 20), pixel
        // (3, 2) starts at (22 * 100 + 13) * 4 = 8852. Coordinates are not checked against the
        // sprite, so callers must stay inside it or they read a neighbour.
        var i = ((sprite.Rect.Y + y) * Atlas.Width + sprite.Rect.X + x) * 4;
        var rgba = Atlas.Rgba;
        return (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]);
    }

    /// <summary>Pixels at least half opaque.</summary>
    public static int OpaqueArea(Sprite sprite)
    {
        var count = 0;
        for (var y = 0; y < sprite.Height; y++)
            for (var x = 0; x < sprite.Width; x++)
                if (Pixel(sprite, x, y).A >= 128)
                    count++;
        return count;
    }

    public static bool SamePixels(Sprite a, Sprite b)
    {
        // Sizes must match first, because the loop uses the coordinates of a to read b as well.
        if (a.Width != b.Width || a.Height != b.Height)
            return false;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
                if (Pixel(a, x, y) != Pixel(b, x, y))
                    return false;
        return true;
    }
}
