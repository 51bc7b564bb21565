using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Tests.Presentation;

public class ShownFrameTests
{
    private static readonly Letterbox Small = Letterbox.Fit(new Vector2(540, 960), new Vector2(1080, 1920));
    private static readonly RenderCommand A = new() { Kind = RenderCommandKind.FillRect, Size = new Vector2(10, 10) };
    private static readonly RenderCommand B = new() { Kind = RenderCommandKind.FillRect, Size = new Vector2(20, 20) };

    [Fact]
    public void NothingIsShownAtFirst()
    {
        Assert.True(new ShownFrame().Differs([], Small));
    }

    public static TheoryData<string, RenderCommand[], int, bool> Cases() => new()
    {
        { "the same commands in the same view", [A, B], 540, false },
        { "an equal command made anew", [A, B with { }], 540, true },
        { "the same commands in another order", [B, A], 540, true },
        { "one command more", [A, B, B], 540, true },
        { "one command less", [A], 540, true },
        { "the window resized", [A, B], 600, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void OnlyTheSameCommandsInTheSameViewAreTheSamePicture(string what, RenderCommand[] next, int windowWidth, bool differs)
    {
        var shown = new ShownFrame();
        shown.Remember([A, B], Small);

        Assert.True(differs == shown.Differs(next, Letterbox.Fit(new Vector2(windowWidth, 960), new Vector2(1080, 1920))), what);
    }

    [Fact]
    public void AnInvalidatedPictureIsDrawnAgainUntilRemembered()
    {
        var shown = new ShownFrame();
        shown.Remember([A], Small);

        shown.Invalidate();
        Assert.True(shown.Differs([A], Small));

        shown.Remember([A], Small);
        Assert.False(shown.Differs([A], Small));
    }
}
