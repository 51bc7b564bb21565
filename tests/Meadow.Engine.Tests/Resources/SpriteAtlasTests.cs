/*
 * Checks that an atlas keeps its size and sprite rectangles in art units while its pixel buffer
 * may be smaller by a scale.
 */
using Meadow.Engine.Resources;

namespace Meadow.Engine.Tests.Resources;

public class SpriteAtlasTests
{
    private static readonly KeyValuePair<string, SpriteRect>[] Rects = [new("Leaf", new SpriteRect(4, 4, 9, 9))];

    /// <summary>
    /// 10 × 6 at 0.75 is 7.5 × 4.5, rounded up to 8 × 5, with four bytes per pixel. The rectangle
    /// stays unscaled.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 6)]
    [InlineData(0.5f, 5, 3)]
    [InlineData(0.75f, 8, 5)]
    public void Pixels_are_the_art_size_at_the_pixel_scale_rounded_up(float scale, int pixelWidth, int pixelHeight)
    {
        var atlas = new SpriteAtlas("A", 10, 6, new byte[pixelWidth * pixelHeight * 4], Rects, scale);
        Assert.Equal((10, 6, pixelWidth, pixelHeight), (atlas.Width, atlas.Height, atlas.PixelWidth, atlas.PixelHeight));
        Assert.Equal(new SpriteRect(4, 4, 9, 9), atlas.Find("leaf")!.Rect);
    }

    [Fact]
    public void Pixels_of_another_size_or_a_scale_out_of_range_are_refused()
    {
        Assert.Throws<ArgumentException>(() => new SpriteAtlas("A", 10, 6, new byte[10 * 6 * 4], Rects, 0.5f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteAtlas("A", 10, 6, [], Rects, 0f));
        // The buffer does fit a scale of 2, so the scale itself must be what is refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => new SpriteAtlas("A", 10, 6, new byte[20 * 12 * 4], Rects, 2f));
    }
}
