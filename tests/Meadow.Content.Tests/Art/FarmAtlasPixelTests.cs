/*
 * Checks the full-size atlas at pixel level: buffer size, name lookup, colour and alpha storage,
 * the placing of the sprites and the colours of the wheel. The tests read the shared atlas through
 * the fixture and sample chosen points instead of comparing whole images. IsGold and Overlap hold
 * the colour rule and the rectangle rule used by the last two tests.
 */
using Meadow.Content.Art;
using Meadow.Engine.Resources;
using static Meadow.Content.Tests.Art.FarmAtlasFixture;

namespace Meadow.Content.Tests.Art;

public class FarmAtlasPixelTests
{
    [Fact]
    public void Atlas_is_named_Farm_and_its_pixel_buffer_matches_its_size()
    {
        Assert.Equal("Farm", Atlas.Name);
        // Four bytes for each pixel without row padding, which the offset computed in the
        // fixture's Pixel relies on.
        Assert.Equal(Atlas.Width * Atlas.Height * 4, Atlas.Rgba.Length);
    }

    [Fact]
    public void Lookup_ignores_letter_case()
    {
        // Assert.Same demands the same object for both spellings, not just an equal sprite.
        Assert.Same(Get("UI-Icon-Coin"), Atlas.Find("ui-icon-coin"));
        Assert.Same(Get("Wheat_1double"), Atlas.Find("WHEAT_1DOUBLE"));
        // An unknown name gives null, which the fixture's Get turns into a test failure.
        Assert.Null(Atlas.Find("No-Such-Sprite"));
    }

    [Fact]
    public void Opaque_pixels_keep_their_exact_colour()
    {
        var dim = Get("Dim");
        for (var y = 0; y < dim.Height; y++)
            for (var x = 0; x < dim.Width; x++)
                Assert.Equal(((byte)255, (byte)255, (byte)255, (byte)255), Pixel(dim, x, y));
        var sky = Get("Sky");
        var top = Pixel(sky, sky.Width / 2, 0);
        Assert.Equal(255, top.A);
        // A tolerance of 3 leaves room for the gradient and rounding: red 0x8F is 143, so 140 to
        // 146 passes.
        Assert.InRange(top.R, 0x8F - 3, 0x8F + 3);
        Assert.InRange(top.G, 0xD3 - 3, 0xD3 + 3);
        Assert.InRange(top.B, 0xF4 - 3, 0xF4 + 3);
    }

    [Fact]
    public void Translucent_pixels_are_straight_alpha_not_darkened()
    {
        // The glow fades from white to a warm yellow; premultiplied pixels would be dark in its faint rim.
        var glow = Get("Fx-Glow");
        var rim = Pixel(glow, glow.Width / 2 + 50, glow.Height / 2);
        // The alpha range proves that the sampled point is really translucent; on an opaque pixel
        // the colour check would say nothing. With alpha 100, a premultiplied red of 255 would be
        // stored as 100 and fail the next line.
        Assert.InRange(rim.A, 10, 200);
        Assert.True(rim.R >= 240 && rim.G >= 200, $"rim pixel {rim} is darkened");
    }

    [Fact]
    public void Sprites_lie_inside_the_atlas_and_never_overlap()
    {
        // Sorting by top edge lets the pair loop below stop early.
        var rects = Atlas.Sprites.Select(s => s.Rect).OrderBy(r => r.Y).ThenBy(r => r.X).ToArray();
        foreach (var r in rects)
        {
            Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= Atlas.Width && r.Y + r.Height <= Atlas.Height, $"{r} leaves the atlas");
        }
        // Once a rectangle starts at or below the bottom of rects[i], the later ones do too, so
        // the inner loop ends. For one at Y 0 with height 64, only those starting above Y 64 are
        // compared.
        for (var i = 0; i < rects.Length; i++)
            for (var j = i + 1; j < rects.Length && rects[j].Y < rects[i].Y + rects[i].Height; j++)
                Assert.False(Overlap(rects[i], rects[j]), $"{rects[i]} overlaps {rects[j]}");
    }

    [Fact]
    public void Wheel_slots_alternate_gold_and_colour_starting_at_the_top()
    {
        var wheel = Get(FarmSpriteNames.Wheel);
        // Half the width serves as the centre on both axes, so the wheel picture has to be square.
        var c = wheel.Width / 2f;
        var colours = Enumerable.Range(0, 6).Select(slot =>
        {
            // Sample near the rim, 20 degrees clockwise from each slot's centre line, clear of its reward picture.
            var a = (slot * 60 + 20) * MathF.PI / 180;
            // Angle 0 points up and grows clockwise, hence sine for x and minus cosine for y,
            // which runs downwards. Slot 0 is sampled at 20 degrees, about 68 pixels right of the
            // centre and 188 above it.
            return Pixel(wheel, (int)(c + 200 * MathF.Sin(a)), (int)(c - 200 * MathF.Cos(a)));
        }).ToArray();
        for (var slot = 0; slot < 6; slot++)
            Assert.Equal(slot % 2 == 0, IsGold(colours[slot]));
    }

    /// <summary>
    /// The low blue limit separates gold from white or pale colours, which also have high red and
    /// green.
    /// </summary>
    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 200 && p.G > 160 && p.B < 120;

    /// <summary>
    /// Strict comparisons let rectangles share an edge: one spanning X 0 to 10 does not overlap one
    /// that starts at 10.
    /// </summary>
    private static bool Overlap(SpriteRect a, SpriteRect b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
}
