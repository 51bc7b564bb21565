/*
 * Checks how the pages over the HUD take input and what a pause saves. Each test starts its own
 * HudGame, opens pages through the static HUD controller or by gaining experience, then sends Esc
 * or taps and looks at which nodes are still active. The using declaration ends the game even when
 * an assertion fails.
 */
using Meadow.Engine.UI;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class HudPagesTests
{
    [Fact]
    public void Esc_closes_the_topmost_page_first_and_then_the_one_below()
    {
        using var game = HudGame.Start();
        HudGame.Hud.ShowNoCoin("No land", false);
        // Opened second, so the storage page lies on top and must be the first to close.
        HudGame.Hud.showPopup();
        game.Main.Game.Frame();

        game.Escape();
        Assert.False(game.StoragePage.ActiveSelf);
        Assert.True(game.Notice.ActiveSelf);

        game.Escape();
        Assert.False(game.Notice.ActiveSelf);

        game.Escape();
        Assert.Equal(3, game.Played("uitap"));
    }

    [Fact]
    public void Esc_closes_a_notice_as_its_close_button_does()
    {
        using var game = HudGame.Start();
        HudGame.Hud.ShowNoCoin("No land", false);
        // The toggle is switched first, so the stored value below shows that closing with Esc
        // keeps the player's choice.
        game.Tap($"{HudGame.NoticePath}/Toggle");

        game.Escape();

        Assert.False(game.Notice.ActiveSelf);
        Assert.Equal("true", game.Store.GetString("NoCoinIsShow"));
    }

    [Fact]
    public void Esc_closes_the_level_up_tip()
    {
        using var game = HudGame.Start();
        game.Main.SetExperience(MainSceneGame.ExperienceFor(2));
        // Gives the game time to notice the new level and raise the tip.
        game.Main.Game.Advance(0.2);
        var tip = game.Find("UICanvas/LevelUnlockTip");
        Assert.True(tip.ActiveSelf);

        game.Escape();

        Assert.False(tip.ActiveSelf);
    }

    [Fact]
    public void A_page_takes_the_presses_over_the_HUD_below_it()
    {
        using var game = HudGame.Start();
        HudGame.Hud.ShowNoCoin("No land", false);

        // This slot would otherwise plant wheat; an empty field proves that the notice took the
        // press.
        game.TapSlot(HudGame.Wheat);

        Assert.Empty(HudGame.Crops);
    }

    [Fact]
    public void Pausing_keeps_the_seconds_left_of_the_running_boost_countdowns_only()
    {
        using var game = HudGame.Start();
        var hud = HudGame.Hud;
        // Only two of the boosts get a timer. After one second they hold 299 and 119, and the
        // harvest boost, which has none, must leave no key behind.
        hud.DoubleSeedTimer = new TheTimer(300, null, () => { }, true);
        hud.AutoSynTimer = new TheTimer(120, null, () => { }, true);
        game.Main.Game.Clock.Advance(1);
        game.Main.Game.App.Frame();

        game.Main.Game.Pause(true);

        Assert.Equal(299f, game.Store.GetFloat(PlayerDataKey.DoubleSeedTimer));
        Assert.Equal(119f, game.Store.GetFloat(PlayerDataKey.AutoSynTimer));
        Assert.False(game.Store.HasKey(PlayerDataKey.DoubleHarvestTimer));
        game.Main.Game.Pause(false);
    }
}
