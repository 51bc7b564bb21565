/*
 * Covers what the HUD offers in return for watching an ad: the dragonfly, which starts the seed
 * and harvest boosts, and the treasure box, which fills free land with crops. It also covers the
 * backdrop behind the banner. Tests start a BoostGame, set whether an ad is ready, bring an offer
 * up by waiting or by activating its node, and tap it. WatchToTheEnd then finishes the ad, and
 * rewards are read from the boost times, the field and the counted events.
 */
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class AdOfferTests
{
    private const string Dragonfly = "UICanvas/qingting";
    private const string Chest = "UICanvas/PageBaoxiang";
    private const string Prompt = "UICanvas/AdsHit";

    private static UIController Hud => BoostGame.Controller;

    [Fact]
    public void An_offer_comes_every_interval_only_with_an_ad_ready_and_sounds_only_as_it_arrives()
    {
        using var game = BoostGame.Start();
        game.AdReady(false);
        Assert.False(game.Find(Dragonfly).ActiveSelf);

        // A whole interval goes by with no ad ready: the offer is skipped without a sound, not
        // kept for later.
        game.Seconds(AdPlayController.DefaultInterval);
        Assert.False(game.Find(Dragonfly).ActiveSelf);
        Assert.Equal(0, game.Hud.Played("chest_droped"));

        // The chest comes at 260 s, the dragonfly at 400 s: one sound each.
        game.AdReady(true);
        // The game now stands at 400 seconds, two intervals of 200, which is the dragonfly's
        // second turn.
        game.Seconds(AdPlayController.DefaultInterval);
        Assert.True(game.Shown(Dragonfly));
        Assert.True(game.Shown(Chest));
        Assert.Equal(2, game.Hud.Played("chest_droped"));

        // One second past the flight, so the dragonfly has left by itself; the chest has no such
        // limit and waits.
        game.Seconds((int)DragonflyFlight.FlightSeconds + 1);
        Assert.False(game.Shown(Dragonfly));
        Assert.True(game.Shown(Chest));

        // At 520 s the chest is still there untouched: no new arrival, no sound. At 600 s the dragonfly comes again.
        game.Seconds(600 - 400 - ((int)DragonflyFlight.FlightSeconds + 1));
        Assert.True(game.Shown(Dragonfly));
        // One sound for the chest and two for the dragonfly.
        Assert.Equal(3, game.Hud.Played("chest_droped"));
    }

    [Fact]
    public void The_dragonfly_grants_both_periods_through_its_prompt_and_a_second_one_extends_them_without_new_events()
    {
        using var game = BoostGame.Start();
        game.AdReady(true);
        // Activated directly, so the test does not have to wait for the interval.
        Hud.qingting!.SetActive(true);
        game.Hud.Tap(Dragonfly + "/Body");
        Assert.False(game.Find(Dragonfly).ActiveSelf);
        Assert.True(game.Shown(Prompt));
        Assert.Equal("Lucky Dragonfly", game.Label(Prompt + "/Name"));
        Assert.StartsWith("The dragonfly brings luck!", game.Label(Prompt + "/Hit"));

        game.Hud.Tap(Prompt + "/PlayAd");
        game.WatchToTheEnd();
        Assert.False(game.Shown(Prompt));
        Assert.Equal((120f, 120f), (BoostGame.SeedLeft, BoostGame.HarvestLeft));
        game.Seconds(30);
        // The time left is measured, not assumed: about 90 seconds remain here, and the second
        // watch must add its 120 to them instead of starting again at 120.
        var left = BoostGame.SeedLeft;

        Hud.qingting.SetActive(true);
        game.Hud.Tap(Dragonfly + "/Body");
        game.Hud.Tap(Prompt + "/PlayAd");
        game.WatchToTheEnd();

        Assert.Equal((left + 120, left + 120), (BoostGame.SeedLeft, BoostGame.HarvestLeft));
        Assert.Equal(2, game.Events("ShowRewarded_Dragonfly"));
        // The dragonfly event counts both watches, while the two boost events count only the start
        // of a boost, not its extension.
        Assert.Equal((1, 1), (game.Events("ShowRewarded_DoubleSeed"), game.Events("ShowRewarded_DoubleHarvests")));
    }

    [Fact]
    public void The_treasure_box_goes_straight_to_the_ad_and_fills_the_free_land_with_the_level_s_crops()
    {
        using var game = BoostGame.Start();
        game.AdReady(true);
        Hud.PageBaoxiang!.SetActive(true);
        // Lets the chest finish its drop before it is tapped.
        game.Hud.Main.Game.Advance(ChestDrop.DropSeconds);

        game.Hud.Tap(Chest + "/Chest");
        Assert.False(game.Find(Chest).ActiveSelf);
        Assert.False(game.Shown(Prompt));
        game.WatchToTheEnd();
        game.Hud.Main.Game.Frame();

        Assert.False(MapController._Instance!.hasEmptyBlock(GridArea.OneGrid));
        // On a field item, level is the kind of crop and _cropleve its merge level, so the pair
        // reads as Wheat at merge level 2.
        Assert.All(HudGame.Crops, crop => Assert.Equal((HudGame.Wheat, 2), (crop.level, crop._cropleve)));
        Assert.Equal(1, game.Events("ShowRewarded_TreasureBox"));
        Assert.Equal(1, game.Hud.Played("cashRegister"));
    }

    [Fact]
    public void A_treasure_box_with_no_free_land_stays_and_says_why_instead_of_asking_for_an_ad()
    {
        using var game = BoostGame.Start();
        game.AdReady(true);
        // Plants until no single cell is free, so the chest has nowhere to put its crops.
        while (MapController._Instance!.hasEmptyBlock(GridArea.OneGrid))
            CropController.Instance!.CreatSeed(HudGame.Wheat, 1, true);
        game.Hud.Main.Game.Frame();
        Hud.PageBaoxiang!.SetActive(true);
        game.Hud.Main.Game.Advance(ChestDrop.DropSeconds);

        game.Hud.Tap(Chest + "/Chest");

        Assert.True(game.Find(Chest).ActiveSelf);
        Assert.True(game.Hud.Notice.ActiveSelf);
        // No rewarded ad was started, so the player does not watch one for nothing.
        Assert.Equal(0, game.Events("ShowRewarded_Total"));
    }

    [Fact]
    public void The_banner_backdrop_shows_once_a_banner_has_loaded()
    {
        using var game = BoostGame.Start();
        var backdrop = game.Find("UICanvas/BannerBlack");
        Assert.False(backdrop.ActiveSelf);

        game.Ads.Fake.FinishBannerLoad();

        Assert.True(backdrop.ActiveSelf);
        Assert.Same(backdrop.GetComponent<BannerBlack>(), BannerBlack.instance);
        game.Restart();
        // Whether a banner is loaded after the restart is left open; the backdrop only has to
        // agree with what the network reports.
        Assert.True(game.Find("UICanvas/BannerBlack").ActiveSelf == game.Ads.Fake.IsBannerLoaded);
    }
}
