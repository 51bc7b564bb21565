/*
 * Compares atlases painted at half and three-quarter scale with the full-size one. Sprite
 * rectangles stay in full-size units at each scale, while the pixel buffer shrinks, so Texels
 * converts between the two. Difference walks over the smaller pixels and uses Average to work out
 * what each should look like from the full-size art. Other tests cover the gap between
 * neighbouring cells and the choice of a scale for a window.
 */
using Meadow.Content.Art;
using Meadow.Engine.Resources;
using static Meadow.Content.Tests.Art.FarmAtlasFixture;

namespace Meadow.Content.Tests.Art;

public class FarmAtlasScaleTests
{
    /// <summary>
    /// Each scale is painted on first use and then shared by the tests. Both keys are exact in
    /// binary, so looking them up by float value is reliable.
    /// </summary>
    private static readonly Dictionary<float, Lazy<SpriteAtlas>> Scaled = new()
    {
        [0.5f] = new(() => FarmAtlas.Build(0.5f)),
        [0.75f] = new(() => FarmAtlas.Build(0.75f)),
    };

    public static TheoryData<float> SmallerScales => [0.5f, 0.75f];

    [Theory]
    [MemberData(nameof(SmallerScales))]
    public void A_smaller_scale_keeps_the_layout_and_paints_fewer_pixels(float scale)
    {
        var small = Scaled[scale].Value;
        // Width and Height describe the layout and do not change with the scale; PixelWidth and
        // PixelHeight describe the buffer.
        Assert.Equal((Atlas.Width, Atlas.Height), (small.Width, small.Height));
        Assert.Equal(scale, small.PixelScale);
        Assert.Equal((int)MathF.Ceiling(Atlas.Width * scale), small.PixelWidth);
        Assert.Equal(small.PixelWidth * small.PixelHeight * 4, small.Rgba.Length);
        foreach (var sprite in Atlas.Sprites)
            Assert.Equal(sprite.Rect, small.Find(sprite.Name)!.Rect);
    }

    [Theory]
    [MemberData(nameof(SmallerScales))]
    public void A_sprite_painted_smaller_is_the_full_one_shrunk(float scale)
    {
        var small = Scaled[scale].Value;
        foreach (var name in new[] { "UI-Icon-Coin", "Wheat_1double", FarmSpriteNames.Wheel, "Fx-Glow" })
        {
            var full = Get(name);
            var (alpha, colour) = Difference(full, small, scale);
            // Both limits are on the 0 to 255 scale, so a small resampling error passes but a
            // shifted or wrongly coloured sprite should stand out.
            Assert.True(alpha < 6 && colour < 10, $"{name} at {scale}: mean alpha difference {alpha:0.0}, colour {colour:0.0}");
        }
    }

    [Theory]
    [MemberData(nameof(SmallerScales))]
    public void Cells_keep_a_clear_pixel_between_them_at_a_smaller_scale(float scale)
    {
        var cells = Atlas.Sprites.Select(s => Texels(s.Rect, scale)).OrderBy(r => r.Y).ThenBy(r => r.X).ToArray();
        for (var i = 0; i < cells.Length; i++)
        {
            // The limit is inclusive because a cell that starts exactly at the bottom edge of
            // another touches it and must be examined too.
            for (var j = i + 1; j < cells.Length && cells[j].Y <= cells[i].Y + cells[i].Height; j++)
            {
                var (a, b) = (cells[i], cells[j]);
                // Strict comparisons demand at least one free pixel. If a ends at X 10, b may
                // start at 11 but not at 10, where filtering could blend the two.
                var apart = a.X + a.Width < b.X || b.X + b.Width < a.X || a.Y + a.Height < b.Y || b.Y + b.Height < a.Y;
                Assert.True(apart, $"{a} and {b} touch at scale {scale}");
            }
        }
    }

    /// <summary>
    /// The cases expect the smallest painted scale that is not below the draw scale: 0.469 gives
    /// 0.5, 0.5625 gives 0.75 and 0.9 gives 1. Above 1 there is nothing larger, so 2 still gives 1.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0.5f)]
    [InlineData(0.469f, 0.5f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.5625f, 0.75f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    [InlineData(2f, 1f)]
    public void The_scale_for_a_window_never_magnifies_the_art_below_full_size(float drawScale, float atlasScale) =>
        Assert.Equal(atlasScale, FarmAtlas.ScaleFor(drawScale));

    /// <summary>
    /// A scale between the listed ones is refused, not rounded to a neighbour.
    /// </summary>
    [Fact]
    public void Only_the_listed_scales_are_painted() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => FarmAtlas.Build(0.6f));

    /// <summary>
    /// Positions are cut down to whole pixels, so X 13 at 0.75 becomes 9, while sizes come from the
    /// atlas's own PixelsFor.
    /// </summary>
    private static SpriteRect Texels(SpriteRect rect, float scale) =>
        new((int)(rect.X * scale), (int)(rect.Y * scale), SpriteAtlas.PixelsFor(rect.Width, scale), SpriteAtlas.PixelsFor(rect.Height, scale));

    /// <summary>Mean difference (0-255) of each smaller pixel from the premultiplied average of the full pixels it covers.</summary>
    private static (double Alpha, double Colour) Difference(Sprite full, SpriteAtlas small, float scale)
    {
        var texels = Texels(full.Rect, scale);
        double alpha = 0, colour = 0;
        var count = 0;
        // Only whole smaller pixels are compared; a last row or column that the sprite fills in
        // part is left out.
        for (var y = 0; y < (int)(full.Height * scale); y++)
        {
            for (var x = 0; x < (int)(full.Width * scale); x++)
            {
                // Dividing by the scale gives the area covered in the full sprite. At 0.75, pixel
                // 1 spans 1.33 to 2.67, so full pixels 1 and 2 are averaged.
                var (r, g, b, a) = Average(full, x / scale, y / scale, (x + 1) / scale, (y + 1) / scale);
                // The buffer of a smaller atlas is PixelWidth wide, so the layout width would give
                // wrong offsets here.
                var i = ((texels.Y + y) * small.PixelWidth + texels.X + x) * 4;
                var painted = small.Rgba.AsSpan(i, 4);
                alpha += Math.Abs(painted[3] - a);
                // Colour is compared only where both pixels are more than half opaque, since the
                // colour of a faint pixel is coarse and barely visible.
                if (a > 128 && painted[3] > 128)
                    colour += (Math.Abs(painted[0] - r) + Math.Abs(painted[1] - g) + Math.Abs(painted[2] - b)) / 3.0;
                count++;
            }
        }

        return (alpha / count, colour / count);
    }

    private static (double R, double G, double B, double A) Average(Sprite sprite, float left, float top, float right, float bottom)
    {
        double r = 0, g = 0, b = 0, a = 0;
        var count = 0;
        // The range is widened to whole pixels and capped at the sprite's size, so a neighbour's
        // pixels are never averaged in.
        for (var y = (int)top; y < Math.Min(sprite.Height, (int)MathF.Ceiling(bottom)); y++)
        {
            for (var x = (int)left; x < Math.Min(sprite.Width, (int)MathF.Ceiling(right)); x++)
            {
                var p = Pixel(sprite, x, y);
                // Weighting by alpha keeps transparent pixels from tinting the result. One opaque
                // red and one transparent black pixel average to red 255 with alpha 127.5.
                r += p.R * p.A;
                g += p.G * p.A;
                b += p.B * p.A;
                a += p.A;
                count++;
            }
        }

        // With no alpha at all there is no colour to recover, and dividing by a would give NaN.
        return a == 0 ? (0, 0, 0, 0) : (r / a, g / a, b / a, a / count);
    }
}
