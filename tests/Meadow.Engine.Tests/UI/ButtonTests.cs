/*
 * Checks Button through simulated pointer input on a UiTestWorld. The constructor puts two buttons
 * side by side, gives each a listener that writes to the shared clicks list, and runs a frame
 * before any input. Tests then press and release at screen points and compare the list, whose
 * order shows which listeners ran and when.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

public sealed class ButtonTests : IDisposable
{
    private readonly UiTestWorld t = new();
    private readonly List<string> clicks = [];
    private readonly Button play;
    private readonly Button other;

    public ButtonTests()
    {
        play = t.Button("Play", new Vector2(200, 200));
        other = t.Button("Other", new Vector2(400, 200));
        play.OnClick.AddListener(() => clicks.Add("play"));
        other.OnClick.AddListener(() => clicks.Add("other"));
        t.Frame();
    }

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData(200, 200, 200, 200, "play")]
    [InlineData(200, 200, 240, 170, "play")]
    [InlineData(200, 200, 400, 200, "")]
    [InlineData(400, 200, 200, 200, "")]
    [InlineData(200, 200, 200, 600, "")]
    public void AButtonClicksOnReleaseOverTheControlThePressBeganOn(float fromX, float fromY, float toX, float toY, string expected)
    {
        // The release point decides together with the press point. Ending at (240, 170) is still
        // on the same button and clicks, while ending on the other button clicks neither of them.
        t.Press(new Vector2(fromX, fromY));
        Assert.Empty(clicks);
        t.Input.Move(new Vector2(toX, toY));
        t.Release(new Vector2(toX, toY));
        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void APressAndReleaseInOneFrameStillClicksOnce()
    {
        // Both events go straight to the input with no frame between them. The press is handled in
        // the first frame and the release in the second, so a quick tap is not lost, and later
        // frames do not repeat the click.
        t.Input.Press(new Vector2(200, 200));
        t.Input.Release(new Vector2(200, 200));
        t.Frame();
        Assert.Empty(clicks);
        t.Frame();
        Assert.Equal(["play"], clicks);
        t.Frames(2);
        Assert.Single(clicks);
    }

    [Fact]
    public void ANonInteractableButtonDoesNotClickAndIsGreyed()
    {
        play.Interactable = false;
        t.Tap(new Vector2(200, 200));
        // Click called from code obeys Interactable too, and reports the refusal by returning
        // false.
        Assert.False(play.Click());
        Assert.Empty(clicks);
        Assert.Equal(play.DisabledTint, play.GetComponent<Image>()!.DrawColor);

        play.Interactable = true;
        // No frame runs between the setter and this read, so the tint has to follow the property
        // at once.
        Assert.Equal(Color.White, play.GetComponent<Image>()!.DrawColor);
    }

    [Fact]
    public void AnInactiveOrDisabledButtonDoesNotClick()
    {
        t.Press(new Vector2(200, 200));
        // Deactivated between press and release: a press that began properly must still not click.
        play.Node.SetActive(false);
        t.Release(new Vector2(200, 200));

        play.Node.SetActive(true);
        // Now the node is active and only the component is off, which has to stop the click on its
        // own.
        play.Enabled = false;
        t.Tap(new Vector2(200, 200));
        Assert.Empty(clicks);
    }

    [Fact]
    public void ThePressedButtonIsTintedUntilTheRelease()
    {
        var image = play.GetComponent<Image>()!;
        t.Press(new Vector2(200, 200));
        Assert.True(play.IsPressed);
        Assert.Equal(Button.DefaultPressedTint, image.DrawColor);
        // Released away from the button, so there is no click, but the pressed state and its tint
        // must be cleared all the same.
        t.Release(new Vector2(600, 600));
        Assert.False(play.IsPressed);
        Assert.Equal(Color.White, image.DrawColor);
    }

    [Fact]
    public void ReplacingTheClickActionsLeavesOnlyTheNewOne()
    {
        // This also drops the listener the constructor added, so "play" must not appear.
        play.OnClick.RemoveAllListeners();
        play.OnClick.AddListener(() => clicks.Add("new"));
        t.Tap(new Vector2(200, 200));
        Assert.Equal(["new"], clicks);
    }

    [Fact]
    public void AFailingListenerIsLoggedAndTheOthersStillRun()
    {
        // Sits between two working listeners. Each call is guarded on its own, so the exception
        // goes to the log and the later listener still runs.
        play.OnClick.AddListener(() => throw new InvalidOperationException("listener broke"));
        play.OnClick.AddListener(() => clicks.Add("after"));
        t.Tap(new Vector2(200, 200));
        Assert.Equal(["play", "after"], clicks);
        Assert.True(t.Logs.Contains(LogLevel.Error, "listener broke"));
    }

    [Fact]
    public void ARemovedListenerNoLongerRuns()
    {
        // Kept in a variable so that the same delegate is added and removed; writing the lambda
        // twice could give two unequal delegates.
        Action listener = () => clicks.Add("extra");
        play.OnClick.AddListener(listener);
        play.OnClick.RemoveListener(listener);
        t.Tap(new Vector2(200, 200));
        Assert.Equal(["play"], clicks);
    }
}
