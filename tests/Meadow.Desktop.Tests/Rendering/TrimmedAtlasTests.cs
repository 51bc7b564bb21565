/*
 * Checks that TrimmedAtlas.Of cuts sprites down to their visible pixels and that TrimmedRegion.Map
 * redirects a draw to what is left without moving it on screen. Atlas builds a tiny sheet with one
 * partly filled sprite and one empty one, at full or reduced scale. The first argument of Of
 * supplies the sprites that Regions is looked up by, the second the painted pixels and their
 * scale. The Map tests build their regions by hand, so they do not depend on the trimming.
 */
using System.Numerics;
using Meadow.Desktop.Rendering;
using Meadow.Engine.Resources;
using Raylib_cs;

namespace Meadow.Desktop.Tests.Rendering;

public class TrimmedAtlasTests
{
    /// <summary>A 32x16 atlas: "Dot" (cell 0,0 16x16) shows only a 3x2 block at (6,5); "Clear" (cell 16,0 16x16) shows nothing.</summary>
    private static SpriteAtlas Atlas(float scale = 1f)
    {
        var (width, height) = (SpriteAtlas.PixelsFor(32, scale), SpriteAtlas.PixelsFor(16, scale));
        var rgba = new byte[width * height * 4];
        // At scale 1 this fills x 6 to 8 and y 5 to 6; at 0.5 the casts leave the single pixel (3,
        // 2). The value 10 + x + y goes into all four bytes, so alpha is not zero and a shifted
        // copy shows up as different values.
        for (var y = (int)(5 * scale); y < (int)(7 * scale); y++)
            for (var x = (int)(6 * scale); x < (int)(9 * scale); x++)
                rgba.AsSpan((y * width + x) * 4, 4).Fill((byte)(10 + x + y));
        return new SpriteAtlas("A", 32, 16, rgba, [new("Dot", new SpriteRect(0, 0, 16, 16)), new("Clear", new SpriteRect(16, 0, 16, 16))], scale);
    }

    [Fact]
    public void EachSpriteKeepsItsVisiblePixelsWithAClearBorderAndNothingElse()
    {
        var atlas = Atlas();
        var trimmed = TrimmedAtlas.Of(atlas, atlas);
        var dot = trimmed.Regions[atlas.Find("Dot")!];

        // The visible 3x2 block at (6, 5) grows by one clear pixel on each side, giving 5x4 at (5,
        // 4).
        Assert.Equal((5, 4, 5, 4), (dot.X, dot.Y, dot.Width, dot.Height));
        Assert.True(trimmed.Width * trimmed.Height < 32 * 16, $"trimmed to {trimmed.Width}x{trimmed.Height}");
        for (var y = 0; y < dot.Height; y++)
        {
            for (var x = 0; x < dot.Width; x++)
            {
                // Compares a pixel at its place in the old sheet, 32 wide, with the same pixel at
                // its new place; the two rows have different lengths.
                var before = atlas.Rgba.AsSpan(((dot.Y + y) * 32 + dot.X + x) * 4, 4);
                var after = trimmed.Rgba.AsSpan(((dot.TextureY + y) * trimmed.Width + dot.TextureX + x) * 4, 4);
                Assert.True(before.SequenceEqual(after), $"pixel {x},{y} of the dot moved");
            }
        }

        // The empty sprite keeps an entry with width 0, so looking it up does not fail.
        Assert.Equal(0, trimmed.Regions[atlas.Find("Clear")!].Width);
        // Two rows of three pixels of four bytes make 24; any more would mean that the border is
        // not clear or stray pixels were copied.
        Assert.Equal(2 * 3 * 4, trimmed.Rgba.Count(b => b != 0));
    }

    [Fact]
    public void AtASmallerScaleTheVisiblePartIsFoundInThePaintedPixels()
    {
        var atlas = Atlas();
        var half = Atlas(0.5f);
        var dot = TrimmedAtlas.Of(atlas, half).Regions[atlas.Find("Dot")!];

        // The one painted pixel (3, 2) with its border is 3x3 at (2, 1), counted in pixels of the
        // half-size sheet.
        Assert.Equal((2, 1, 3, 3, 0.5f), (dot.X, dot.Y, dot.Width, dot.Height, dot.Scale));
    }

    /// <summary>
    /// Holds source, origin, expected texture part, size and shifted origin. In the first row the
    /// visible part starts 5 pixels in, at two screen pixels each, so the origin's x falls from 16
    /// to 16 - 10 = 6. In the second, x 5 to 8 remains, 3 pixels or 6 on screen, and the origin
    /// becomes 8 - 10 = -2.
    /// </summary>
    public static TheoryData<Rectangle, Vector2, Rectangle?, Vector2, Vector2> Draws => new()
    {
        // The whole 16x16 sprite on a 32x32 box centred on its pivot: only the visible 5x4 part is drawn, where it was.
        { new Rectangle(0, 0, 16, 16), new Vector2(16, 16), new Rectangle(2, 2, 5, 4), new Vector2(10, 8), new Vector2(6, 8) },
        // Its left half (a bar filled halfway): the visible part is cut at the half.
        { new Rectangle(0, 0, 8, 16), new Vector2(8, 16), new Rectangle(2, 2, 3, 4), new Vector2(6, 8), new Vector2(-2, 8) },
        // Its right quarter holds nothing visible.
        { new Rectangle(12, 0, 4, 16), new Vector2(4, 16), null, Vector2.Zero, Vector2.Zero },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void ADrawLandsOnTheTrimmedPixelsAtTheSameSpotOnScreen(Rectangle source, Vector2 origin, Rectangle? texture, Vector2 size, Vector2 shiftedOrigin)
    {
        // Visible part at (5, 4), 5x4 in size, stored at (2, 2) in the trimmed texture, at scale
        // 1.
        var region = new TrimmedRegion(5, 4, 5, 4, 2, 2, 1f);
        var boxSize = new Vector2(source.Width * 2, source.Height * 2);
        var cut = region.Map(source, boxSize, origin);

        // Map gives null when the source misses the visible part; the caller then has nothing to
        // draw, and size and origin are not compared.
        Assert.Equal(texture, cut?.Texture);
        if (cut is { } drawn)
            Assert.Equal((size, shiftedOrigin), (drawn.Size, drawn.Origin));
    }

    [Fact]
    public void AtHalfScaleSourcesInSpritePixelsMapToHalfAsManyTexturePixels()
    {
        // Three texture pixels stand for six sprite pixels: the part from (2, 1) covers x 4 to 10
        // and y 2 to 8 of the sprite. The box is as large as the source, so size and origin shift
        // come out as 6 and as -4 and -2.
        var region = new TrimmedRegion(2, 1, 3, 3, 7, 9, 0.5f);
        var cut = region.Map(new Rectangle(0, 0, 16, 16), new Vector2(16, 16), Vector2.Zero);

        Assert.Equal(new Rectangle(7, 9, 3, 3), cut!.Value.Texture);
        Assert.Equal((new Vector2(6, 6), new Vector2(-4, -2)), (cut.Value.Size, cut.Value.Origin));
    }
}
