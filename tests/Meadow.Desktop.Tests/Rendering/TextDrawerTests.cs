/*
 * Checks when TextDrawer reuses a laid-out text and when it must make a new one, through the
 * extents it reports and its LayoutCount. Every test gets a drawer of its own over a glyph cache
 * and the system's fonts, built in the constructor and released in Dispose. The tests call Extent
 * and draw nothing, so the glyph pages can be thrown away.
 */
using System.Numerics;
using Meadow.Desktop.Rendering;
using Meadow.Desktop.Text;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Tests.Rendering;

/// <summary>Layout caching of text commands, against the system's faces (no window: pages go to a sink that drops them).</summary>
public sealed class TextDrawerTests : IDisposable
{
    private readonly FontFaces faces = FontFaces.LoadSystem("en");
    private readonly GlyphCache glyphs;
    private readonly TextDrawer drawer;

    public TextDrawerTests()
    {
        glyphs = new GlyphCache(faces, new DroppingSink());
        drawer = new TextDrawer(faces, glyphs, new GlyphTextures());
    }

    /// <summary>
    /// Goes in reverse order of creation, because the glyph cache was built on the faces.
    /// </summary>
    public void Dispose()
    {
        glyphs.Dispose();
        faces.Dispose();
    }

    /// <summary>
    /// The x position is the one part of the placement that callers vary here; tests that need
    /// another size replace Size and FontSize using with.
    /// </summary>
    private static RenderCommand Label(IReadOnlyList<TextRun> runs, float x) => new()
    {
        Kind = RenderCommandKind.Text, Runs = runs, Position = new Vector2(x, 300), Size = new Vector2(400, 80), FontSize = 40, Color = Color.White,
    };

    [Fact]
    public void ALabelThatOnlyMovesKeepsOneLayout()
    {
        TextRun[] runs = [new("12:34", Color.White)];
        // One distinct extent over 100 positions means that the extent is relative to the label's
        // position, so moving needs no new layout.
        var extents = Enumerable.Range(0, 100).Select(x => drawer.Extent(Label(runs, x), 0.5f)).Distinct().ToList();

        Assert.Single(extents);
        Assert.NotNull(extents[0]);
        Assert.Equal(1, drawer.LayoutCount);
    }

    [Fact]
    public void ALabelThatOnlyGrowsAndShrinksKeepsOneLayoutAndItsReachScalesWithIt()
    {
        TextRun[] runs = [new("Lv 12", Color.White)];
        // Box and font grow by the same factor, so the text keeps its proportions.
        RenderCommand Pulsed(float scale) => Label(runs, 10) with { Size = new Vector2(400, 80) * scale, FontSize = 40 * scale };
        var full = drawer.Extent(Pulsed(1f), 0.5f)!.Value;

        // Covers 0.9 to 1.0 in 21 steps. The reach must follow the scale to three decimals
        // although the layout itself is not redone.
        for (var step = 0; step <= 20; step++)
        {
            var scale = 0.9f + (step * 0.005f);
            var extent = drawer.Extent(Pulsed(scale), 0.5f)!.Value;
            Assert.Equal(full.Min.X * scale, extent.Min.X, 3);
            Assert.Equal(full.Max.X * scale, extent.Max.X, 3);
            Assert.Equal(full.Max.Y * scale, extent.Max.Y, 3);
        }

        Assert.Equal(1, drawer.LayoutCount);
    }

    /// <summary>
    /// Font size times view scale gives 20, 30, 60 and 100 pixels on screen; the first equals the
    /// size of the layout already kept, the others differ from it.
    /// </summary>
    [Theory]
    [InlineData(40f, 0.5f)]
    [InlineData(60f, 0.5f)]
    [InlineData(60f, 1f)]
    [InlineData(200f, 0.5f)]
    public void AKeptLayoutServesOnlySizesThatTakeTheirGlyphsFromTheSameSize(float fontSize, float viewScale)
    {
        TextRun[] runs = [new("Harvest all", Color.White)];
        RenderCommand Sized(float size) => Label(runs, 10) with { Size = new Vector2(10, 2) * size, FontSize = size };
        // Leaves a layout for size 40 in the shared drawer, so the later call has something it
        // might wrongly reuse.
        drawer.Extent(Sized(40f), 0.5f);

        // A second drawer with an empty cache gives the answer that owes nothing to a kept layout;
        // the shared drawer must match it exactly.
        using var fresh = new GlyphCache(faces, new DroppingSink());
        var alone = new TextDrawer(faces, fresh, new GlyphTextures()).Extent(Sized(fontSize), viewScale);

        Assert.Equal(alone, drawer.Extent(Sized(fontSize), viewScale));
    }

    [Fact]
    public void LayoutsOfTextsNoLongerShownAreDropped()
    {
        // Twenty different texts, "00:00" to "00:19", as a running timer would leave behind.
        for (var second = 0; second < 20; second++)
            drawer.Extent(Label([new TextRun($"00:{second:00}", Color.White)], 10), 0.5f);
        TextRun[] shown = [new("Harvest all", Color.White)];
        // Two generations' worth of lookups for one label let the unused timer texts age out,
        // while the label itself stays in use and is the one layout left.
        for (var lookup = 0; lookup < 2 * TextDrawer.GenerationLookups; lookup++)
            drawer.Extent(Label(shown, 10), 0.5f);

        Assert.Equal(1, drawer.LayoutCount);
    }

    /// <summary>
    /// Accepts glyph pages and their pixels without keeping them, which lets the cache fill up
    /// without a graphics context.
    /// </summary>
    private sealed class DroppingSink : IGlyphPageSink
    {
        public void AddPage(int page, int size)
        {
        }

        public void Write(int page, int x, int y, int width, int height, ReadOnlySpan<byte> coverage)
        {
        }
    }
}
