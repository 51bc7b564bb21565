/*
 * Checks when ScreenMirror lets a frame go on screen in parts, which needs a screen that still
 * shows the previous canvas. Shown brings the two level, while Held with changes and Lost set them
 * apart again. Parts hands the changed boxes back or returns null, which means the whole frame
 * must be shown.
 */
using Meadow.Desktop.Presentation;

namespace Meadow.Desktop.Tests.Presentation;

public class ScreenMirrorTests
{
    private static readonly PixelRect[] Changed = [new(10, 10, 20, 20), new(100, 0, 5, 5)];

    [Fact]
    public void OnlyAFrameRightAfterOneShownGoesOnScreenInParts()
    {
        var screen = new ScreenMirror();
        Assert.Null(screen.Parts(Changed, exposed: false));

        screen.Shown();
        Assert.Same(Changed, screen.Parts(Changed, exposed: false));
        Assert.Null(screen.Parts(null, exposed: false));
        // An empty list gives null too, so a caller never gets an empty set of parts.
        Assert.Null(screen.Parts([], exposed: false));
        Assert.Null(screen.Parts(Changed, exposed: true));
    }

    [Theory]
    // what, how many boxes the held frame changed (null: all of the canvas), whether the next frame may still go in parts
    [InlineData("a held frame that changed boxes", 2, false)]
    [InlineData("a held frame drawn whole", null, false)]
    [InlineData("a held pass that changed nothing", 0, true)]
    public void AFrameDrawnButHeldBackLeavesTheScreenBehind(string what, int? changedBoxes, bool parts)
    {
        var screen = new ScreenMirror();
        screen.Shown();

        // A count of 0 slices to an empty array, which unlike null means nothing changed.
        screen.Held(changedBoxes is { } count ? Changed[..count] : null);

        Assert.True(parts == (screen.Parts(Changed, exposed: false) is not null), what);
    }

    [Fact]
    public void ACanvasMadeAnewIsShownWhole()
    {
        var screen = new ScreenMirror();
        screen.Shown();

        screen.Lost();

        Assert.Null(screen.Parts(Changed, exposed: false));
    }
}
