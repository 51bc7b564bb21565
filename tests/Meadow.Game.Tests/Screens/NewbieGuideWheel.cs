/*
 * Plays the wheel part of the tutorial for a game that is already on page "step9", and leaves it
 * with the wheel closed and its prize collected.
 */
using Meadow.Game.Progression;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

/// <summary>The tutorial's wheel steps played by touches: its page, the wheel button, the free spin and the collect tap.</summary>
public static class NewbieGuideWheel
{
    public static void Spin(GuideGame game)
    {
        Assert.Equal("step9", game.Page);
        game.TapPage();
        Assert.True(game.Shown(NewbieGuide.MaskName));
        game.Touch.TapNode(game.Game.Find(NewbieGuide.DialButtonPath)!);
        // The mask returns only once the wheel page has had its delay, so the wait runs 0.3 s
        // beyond it.
        game.Game.Advance(NewbieGuide.WheelPageDelay + 0.3);
        Assert.True(game.Shown(NewbieGuide.MaskName));
        var wheel = DialView.Instance!;

        game.Touch.TapNode(wheel.btn2!.Node);
        Assert.True(wheel.IsBusy);
        Assert.False(game.Shown(NewbieGuide.MaskName));
        // Outlasts the spin by half a second. No tutorial page may appear yet, because the prize
        // still waits for the collect tap in the middle of the screen.
        game.Game.Advance(wheel.duration + 0.5);
        Assert.Null(game.Page);
        game.Touch.Tap(new(game.World.ScreenWidth / 2f, game.World.ScreenHeight / 2f));
        game.Game.Frame();

        Assert.False(wheel.Node.ActiveSelf);
        Assert.Equal(1, wheel.index);
    }
}
