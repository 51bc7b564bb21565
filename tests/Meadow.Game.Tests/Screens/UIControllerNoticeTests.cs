/*
 * Drives the HUD's notice through taps on a running game and checks its two forms: one for a full
 * field, one for a seed the player can't pay for. Each test starts its own HudGame, brings about
 * one of these conditions, taps the wheat slot and reads which child nodes of the notice are
 * active. FillField makes the full field, while a balance of 0 calls up the coin offer. Ad
 * readiness is set by hand, and a frame has to run before an open notice follows the change.
 */
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// The tests reach the game through static instances such as MapController._Instance, so they share
/// one collection, which xUnit runs one test at a time.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class UIControllerNoticeTests
{
    /// <summary>
    /// Serves both as the text expected on the notice and as the argument when a test shows the
    /// notice directly, so it must match the game's English text exactly.
    /// </summary>
    private const string NoBlock = "No free land! Merge or sell crops, or unlock more land.";

    /// <summary>
    /// The tick counts only together with the closing tap: after both, the store holds "true" under
    /// NoCoinIsShow and the next tap on a full field shows nothing.
    /// </summary>
    [Fact]
    public void The_land_notice_can_be_silenced_for_good_while_the_coins_notice_keeps_its_offer()
    {
        using var game = HudGame.Start();
        FillField(game);

        game.TapSlot(HudGame.Wheat);

        var notice = game.Notice;
        Assert.True(notice.ActiveSelf);
        Assert.Equal(NoBlock, HudGame.Label(notice, "Text"));
        Assert.False(notice.FindChild("Coin")!.ActiveSelf);
        var toggle = notice.FindChild("Toggle")!;
        Assert.True(toggle.ActiveSelf);
        Assert.False(toggle.GetComponent<Toggle>()!.IsOn);
        // Still the starting 300: FillField plants for free, and the refused tap costs nothing.
        Assert.Equal(300, HudGame.Lever.PlayerCoin);

        game.Tap($"{HudGame.NoticePath}/Toggle");
        game.Tap($"{HudGame.NoticePath}/Close");

        Assert.False(notice.ActiveSelf);
        Assert.Equal("true", game.Store.GetString("NoCoinIsShow"));

        game.TapSlot(HudGame.Wheat);
        Assert.False(notice.ActiveSelf);

        // Taking away the whole balance leaves 0 coins on a field that is still full. The coins
        // notice then appears, so missing coins are reported ahead of missing land, and the stored
        // tick doesn't hold it back.
        HudGame.Lever.CreatCoin(-HudGame.Lever.PlayerCoin);
        game.Main.Game.Ads.Ready = true;
        game.TapSlot(HudGame.Wheat);
        Assert.True(notice.ActiveSelf);
        Assert.True(notice.FindChild("Coin")!.ActiveSelf);
        Assert.False(notice.FindChild("Toggle")!.ActiveSelf);
    }

    [Fact]
    public void With_no_ad_ready_the_coins_notice_says_so_and_closes_with_OK_until_an_ad_is_ready()
    {
        using var game = HudGame.Start(coins: 0);
        game.Main.Game.Ads.Ready = false;
        game.Main.Game.Frame();

        game.TapSlot(HudGame.Wheat);

        var notice = game.Notice;
        Assert.False(notice.FindChild("Coin")!.ActiveSelf);
        Assert.True(notice.FindChild("OK")!.ActiveSelf);
        Assert.Equal(ConfigFileMgr.GetContentByKey(UIController.NoVideoKey), HudGame.Label(notice, "Text"));

        // The notice stays open while readiness flips, so the swap between the OK and Coin buttons
        // comes from the frame and not from a new tap.
        game.Main.Game.Ads.Ready = true;
        game.Main.Game.Frame();

        Assert.True(notice.FindChild("Coin")!.ActiveSelf);
        Assert.False(notice.FindChild("OK")!.ActiveSelf);
        Assert.Equal("Not enough coins! Watch a short video to get 200 coins.", HudGame.Label(notice, "Text"));
        game.Main.Game.Ads.Ready = false;
        game.Main.Game.Frame();
        Assert.True(notice.FindChild("OK")!.ActiveSelf);
        game.Tap($"{HudGame.NoticePath}/OK");
        Assert.False(notice.ActiveSelf);
    }

    [Fact]
    public void Closing_the_land_notice_without_the_tick_or_the_coins_notice_silences_nothing()
    {
        using var game = HudGame.Start(coins: 0);

        game.TapSlot(HudGame.Wheat);
        game.Tap($"{HudGame.NoticePath}/Close");
        // Now the coins suffice and the field is full, so the next tap brings up the land notice
        // instead of the coin offer.
        HudGame.Lever.CreatCoin(300);
        FillField(game);
        game.TapSlot(HudGame.Wheat);
        game.Tap($"{HudGame.NoticePath}/OK");
        game.TapSlot(HudGame.Wheat);

        Assert.True(game.Notice.ActiveSelf);
        Assert.False(game.Store.HasKey("NoCoinIsShow"));
    }

    [Fact]
    public void A_land_notice_shown_again_starts_with_the_tick_off()
    {
        using var game = HudGame.Start();
        FillField(game);
        game.TapSlot(HudGame.Wheat);
        game.Tap($"{HudGame.NoticePath}/Toggle");

        // The notice was never closed after the tick, so only showing it again can have turned the
        // toggle off.
        HudGame.Hud.ShowNoCoin(NoBlock, false);

        Assert.False(game.Notice.FindChild("Toggle")!.GetComponent<Toggle>()!.IsOn);
    }

    [Fact]
    public void The_coin_offer_pays_the_level_times_200_only_when_the_ad_is_watched_to_the_end()
    {
        using var game = HudGame.Start(level: 7, coins: 0);
        var ads = game.Main.Game.Ads;
        ads.Ready = true;
        game.TapSlot(HudGame.Wheat);
        // At level 7 the offer is 7 × 200 = 1400; at level 1 it is 200.
        Assert.Equal("Not enough coins! Watch a short video to get 1400 coins.", HudGame.Label(game.Notice, "Text"));

        game.Tap($"{HudGame.NoticePath}/Coin");
        // An abandoned ad pays nothing and leaves the notice open, which is what lets the same
        // button be tapped again below.
        ads.AbandonAd();
        game.Main.Game.Frame();
        Assert.Equal(0, HudGame.Lever.PlayerCoin);
        Assert.True(game.Notice.ActiveSelf);

        game.Tap($"{HudGame.NoticePath}/Coin");
        ads.CompleteAd();
        game.Main.Game.Frame();

        Assert.Equal(1400, HudGame.Lever.PlayerCoin);
        Assert.False(game.Notice.ActiveSelf);
        Assert.Equal(1, game.Played("ordercompleted"));
        // Both taps on the offer are counted, the abandoned one included.
        Assert.Equal(2, game.Main.Analytics.Count("ShowRewarded_GetCion"));
        var burst = game.Find("UICanvas/CoinEffect").GetComponent<HarvestEffect>()!;
        Assert.Equal((10, "UI-Icon-Coin"), (burst.Max, burst.SpriteName));
        Assert.Equal(game.Find("UICanvas/Cion").Position, burst.Target);

        game.Main.Game.Advance(UIController.CoinEffectSeconds + 0.1);
        Assert.Null(game.Main.Game.Find("UICanvas/CoinEffect"));
    }

    /// <summary>
    /// Plants free wheat until no single block is left. The loop ends only because CreatSeed takes
    /// its block at once, with no frame in between.
    /// </summary>
    private static void FillField(HudGame game)
    {
        while (MapController._Instance!.hasEmptyBlock(GridArea.OneGrid))
            CropController.Instance!.CreatSeed(HudGame.Wheat, 1, true);
        game.Main.Game.Frame();
    }
}
