/*
 * Checks how clip rectangles combine and how they turn into scissor boxes. ClipStack narrows each
 * pushed rectangle to the one below it, and Letterbox.ToScissor maps the result from coordinates
 * with y going up to window pixels counted from the top left.
 */
using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Desktop.Rendering;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Tests.Rendering;

public class ClipStackTests
{
    [Fact]
    public void NestedClipsIntersectAndPopsRestoreTheOuterOne()
    {
        var clips = new ClipStack();
        var outer = new ScreenRect(100, 100, 500, 300);

        Assert.Equal(outer, clips.Push(outer));
        // The outer clip spans x 100 to 600 and the pushed one 400 to 1000, leaving 400 to 600,
        // which is 200 wide.
        Assert.Equal(new ScreenRect(400, 150, 200, 100), clips.Push(new ScreenRect(400, 150, 600, 100)));
        // Spans x 0 to 50, wholly left of the current clip: the width becomes 0, not negative,
        // while y 150 to 250 stays.
        Assert.Equal(new ScreenRect(400, 150, 0, 100), clips.Push(new ScreenRect(0, 0, 50, 1000)));
        Assert.True(clips.TryPop());
        Assert.True(clips.TryPop());
        Assert.Equal(outer, clips.Current);
        Assert.True(clips.TryPop());
        Assert.Null(clips.Current);
        // Popping an empty stack reports false and does not throw.
        Assert.False(clips.TryPop());
    }

    [Fact]
    public void ADisjointClipHidesEverything()
    {
        var clips = new ClipStack();
        clips.Push(new ScreenRect(0, 0, 100, 100));

        var inner = clips.Push(new ScreenRect(500, 500, 100, 100));

        var (_, _, width, height) = Letterbox.Identity(new Vector2(1080, 1920)).ToScissor(inner);
        Assert.Equal((0, 0), (width, height));
    }

    /// <summary>
    /// The top is 1920 - y - height, so y 0 with height 50 gives 1870. In the last case edges are
    /// rounded, not sizes: x 10.4 to 110.6 becomes 10 to 111, so 101 wide; y 1869.3 to 1899.4
    /// becomes 1869 to 1899, so 30 high.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1080, 1920, 0, 0, 1080, 1920)]
    [InlineData(100, 0, 200, 50, 100, 1870, 200, 50)] // at the bottom of the screen: at the bottom of the target
    [InlineData(100, 1820, 200, 100, 100, 0, 200, 100)] // at the top
    [InlineData(10.4f, 20.6f, 100.2f, 30.1f, 10, 1869, 101, 30)]
    public void ScissorBoxesAreFlippedToTheTopLeftOrigin(float x, float y, float width, float height, int sx, int sy, int sw, int sh)
    {
        Assert.Equal((sx, sy, sw, sh), Letterbox.Identity(new Vector2(1080, 1920)).ToScissor(new ScreenRect(x, y, width, height)));
    }

    [Fact]
    public void ScissorBoxesFollowTheWindowScaleAndBars()
    {
        // The width limits the scale to 0.5: the picture is 540x960, leaving bars of 10 above and
        // below. A clip 50 high at the bottom therefore covers 970 - 25 = 945 to 970.
        var view = Letterbox.Fit(new Vector2(540, 980), new Vector2(1080, 1920));

        Assert.Equal((50, 945, 100, 25), view.ToScissor(new ScreenRect(100, 0, 200, 50)));
        Assert.Equal((0, 10, 540, 960), view.ToScissor(new ScreenRect(0, 0, 1080, 1920)));
    }
}
