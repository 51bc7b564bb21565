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

    public void Dispose()
    {
        glyphs.Dispose();
        faces.Dispose();
    }

    private static RenderCommand Label(IReadOnlyList<TextRun> runs, float x) => new()
    {
        Kind = RenderCommandKind.Text, Runs = runs, Position = new Vector2(x, 300), Size = new Vector2(400, 80), FontSize = 40, Color = Color.White,
    };

    [Fact]
    public void ALabelThatOnlyMovesKeepsOneLayout()
    {
        TextRun[] runs = [new("12:34", Color.White)];
        var extents = Enumerable.Range(0, 100).Select(x => drawer.Extent(Label(runs, x), 0.5f)).Distinct().ToList();

        Assert.Single(extents);
        Assert.NotNull(extents[0]);
        Assert.Equal(1, drawer.LayoutCount);
    }

    [Fact]
    public void LayoutsOfTextsNoLongerShownAreDropped()
    {
        for (var second = 0; second < 20; second++)
            drawer.Extent(Label([new TextRun($"00:{second:00}", Color.White)], 10), 0.5f);
        TextRun[] shown = [new("Harvest all", Color.White)];
        for (var lookup = 0; lookup < 2 * TextDrawer.GenerationLookups; lookup++)
            drawer.Extent(Label(shown, 10), 0.5f);

        Assert.Equal(1, drawer.LayoutCount);
    }

    private sealed class DroppingSink : IGlyphPageSink
    {
        public void AddPage(int page, int size)
        {
        }

        public void Write(int page, int x, int y, int width, int height, ReadOnlySpan<byte> grayAlpha)
        {
        }
    }
}
