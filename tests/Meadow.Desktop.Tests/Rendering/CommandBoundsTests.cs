/*
 * Checks the window area that CommandBounds.Of reports for a render command: a rotated box with
 * some margin, a clip's exact rectangle, and null for a pop. The commands used here are measured
 * without the third argument, so null is passed for it.
 */
using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Desktop.Rendering;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Tests.Rendering;

public class CommandBoundsTests
{
    private static readonly Letterbox Half = Letterbox.Fit(new Vector2(540, 960), new Vector2(1080, 1920));

    /// <summary>
    /// At half scale the box is 101x51 around (270, 480), so x runs from 219.5 to 320.5; the
    /// expected 217 to 323 leaves 2.5 pixels on each side. A quarter turn either way swaps width
    /// and height.
    /// </summary>
    [Theory]
    [InlineData(0f, 217, 452, 106, 56)]
    [InlineData(90f, 242, 427, 56, 106)]
    [InlineData(-90f, 242, 427, 56, 106)]
    public void ABoxCoversItsRotatedPixelsOnTheWindowWithAMargin(float rotation, int x, int y, int width, int height)
    {
        var box = new RenderCommand { Kind = RenderCommandKind.FillRect, Position = new Vector2(540, 960), Size = new Vector2(202, 102), Rotation = rotation, Color = Color.White };

        Assert.Equal(new PixelRect(x, y, width, height), CommandBounds.Of(box, Half, null!));
    }

    [Fact]
    public void AClipCoversItsRectangleAndAPopNothing()
    {
        var push = new RenderCommand { Kind = RenderCommandKind.PushClip, Clip = new ScreenRect(0, 0, 1080, 960) };

        // The clip is the lower half, as y goes up from the bottom; in window pixels from the top
        // that is y 480 to 960, with no margin.
        Assert.Equal(new PixelRect(0, 480, 540, 480), CommandBounds.Of(push, Half, null!));
        Assert.Null(CommandBounds.Of(new RenderCommand { Kind = RenderCommandKind.PopClip }, Half, null!));
    }
}
