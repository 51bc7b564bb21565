using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Core;
using Meadow.Engine.Time;

namespace Meadow.Desktop.Tests.Presentation;

public class LetterboxTests
{
    [Theory]
    [InlineData(540, 960, 1080, 0.5f, 0, 0)] // exactly 9:16
    [InlineData(1080, 1920, 1080, 1f, 0, 0)]
    [InlineData(1920, 1080, 3413, 0.5625f, 0.09375f, 0)] // landscape: wider logical screen, no bars
    [InlineData(400, 960, 1080, 0.37037f, 0, 124.4444f)] // narrower than 9:16: bars above and below
    [InlineData(1000, 1000, 1920, 0.520833f, 0, 0)]
    public void TheLogicalScreenFillsTheWindowWidthFirst(int windowWidth, int windowHeight, float logicalWidth, float scale, float offsetX, float offsetY)
    {
        var box = Fit(windowWidth, windowHeight);

        Assert.Equal(new Vector2(logicalWidth, World.LogicalHeight), box.Logical);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.Offset.X, 3);
        Assert.Equal(offsetY, box.Offset.Y, 3);
        var (position, size) = box.Destination;
        Assert.Equal(box.Offset, position);
        Assert.True(size.X <= windowWidth + 0.01f && size.Y <= windowHeight + 0.01f);
    }

    [Theory]
    [InlineData(540, 960, 0, 0, 0, 1920)] // window top-left is the logical top-left
    [InlineData(540, 960, 540, 960, 1080, 0)] // window bottom-right is the logical bottom-right
    [InlineData(540, 960, 270, 240, 540, 1440)]
    [InlineData(400, 960, 200, 124.4444f, 540, 1920)] // top edge of the picture, below the bar
    [InlineData(400, 960, 200, 835.5556f, 540, 0)] // bottom edge of the picture
    [InlineData(400, 960, 200, 20, 540, 2202f)] // on the top bar: above the logical screen
    public void TheMouseMapsBackWithTheYAxisFlipped(int windowWidth, int windowHeight, float mouseX, float mouseY, float x, float y)
    {
        var point = Fit(windowWidth, windowHeight).WindowToLogical(new Vector2(mouseX, mouseY));

        Assert.Equal(x, point.X, 1);
        Assert.Equal(y, point.Y, 1);
    }

    private static Letterbox Fit(int windowWidth, int windowHeight)
    {
        var world = new World(new ManualClock());
        world.SetAspect(windowWidth / (float)windowHeight);
        return Letterbox.Fit(new Vector2(windowWidth, windowHeight), new Vector2(world.ScreenWidth, world.ScreenHeight));
    }
}
