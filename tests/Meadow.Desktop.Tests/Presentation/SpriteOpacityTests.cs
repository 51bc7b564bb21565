/*
 * Checks the search for a rectangle inside a sprite that is certain to be opaque, even when
 * filtering blends in neighbouring pixels. Find works on raw RGBA bytes, and its result is tested
 * both against a fixed rectangle and pixel by pixel. Learn and Opaque do the same for a whole
 * atlas and answer in art pixels, whatever size the atlas was painted at.
 */
using Meadow.Desktop.Presentation;
using Meadow.Engine.Resources;

namespace Meadow.Desktop.Tests.Presentation;

public class SpriteOpacityTests
{
    private const int Side = 64;

    /// <summary>
    /// The result lies 8 inside the opaque area. In the disc, pixel (10, 10) is 30.4 from the
    /// centre and (9, 9) is 31.8, so the opaque square runs from 10 to 53, and 8 off each side
    /// leaves 18 and 28.
    /// </summary>
    public static TheoryData<string, Func<int, int, bool>, SpriteRect?> Shapes() => new()
    {
        // what, which pixels of a 64x64 sprite are opaque, the opaque rectangle found (atlas pixels, sprite at 0,0)
        { "all opaque", (_, _) => true, new SpriteRect(8, 8, 48, 48) },
        { "a panel with a see-through rim of 4", (x, y) => x is >= 4 and < 60 && y is >= 4 and < 60, new SpriteRect(12, 12, 40, 40) },
        { "a disc", (x, y) => Distance(x, y) < 31, new SpriteRect(18, 18, 28, 28) },
        { "a ring around a hole", (x, y) => Distance(x, y) is < 31 and > 12, null },
        { "all opaque but one pixel inside", (x, y) => (x, y) != (30, 30), null },
        { "nothing opaque", (_, _) => false, null },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void TheOpaqueRectangleHoldsOnlyOpaquePixelsClearOfTheirEdge(string what, Func<int, int, bool> solid, SpriteRect? expected)
    {
        var rgba = new byte[Side * Side * 4];
        for (var y = 0; y < Side; y++)
        {
            // Only alpha is set, and 254 must already count as see-through.
            for (var x = 0; x < Side; x++)
                rgba[(((y * Side) + x) * 4) + 3] = solid(x, y) ? (byte)255 : (byte)254;
        }

        var found = SpriteOpacity.Find(rgba, Side, new SpriteRect(0, 0, Side, Side));

        Assert.True(expected == found, $"{what}: {found}");
        if (found is { } rect)
        {
            for (var y = rect.Y - SpriteOpacity.FilterInset; y < rect.Y + rect.Height + SpriteOpacity.FilterInset; y++)
            {
                for (var x = rect.X - SpriteOpacity.FilterInset; x < rect.X + rect.Width + SpriteOpacity.FilterInset; x++)
                    Assert.True(solid(x, y), $"{what}: ({x}, {y}) is see-through");
            }
        }
    }

    [Fact]
    public async Task AnAtlasPaintedSmallGivesRectanglesInItsArtPixels()
    {
        var rgba = Enumerable.Repeat((byte)255, 64 * 64 * 4).ToArray();
        // Painted at 64 for 128 art pixels, so the painted 8 and 48 double to 16 and 96.
        var atlas = new SpriteAtlas("Test", 128, 128, rgba, [new("Square", new SpriteRect(0, 0, 128, 128))], pixelScale: 0.5f);
        var opacity = new SpriteOpacity();

        await opacity.Learn(atlas);

        Assert.Equal(new SpriteRect(16, 16, 96, 96), opacity.Opaque(atlas.Find("Square")!));
    }

    private static double Distance(int x, int y) => Math.Sqrt(((x - 31.5) * (x - 31.5)) + ((y - 31.5) * (y - 31.5)));
}
