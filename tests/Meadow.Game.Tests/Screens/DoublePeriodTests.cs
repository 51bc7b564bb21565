/*
 * Tests the two timed boosts, double seed and double harvest, from the ad offer through the
 * countdown to their effect on crops. Most of the tests run once per boost: a flag picks the seed
 * or the harvest side, and small helpers turn it into the matching grant, timer, event and node
 * path. A boost starts either by watching an ad through the page or by granting seconds directly
 * on the controller. Game seconds run it down, a pause stores what is left, and a restart picks it
 * up from the store. Crops, stock and boost timers are reached through static members, so a game
 * must be started before they are used.
 */
using Meadow.Engine.UI;
using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// Test classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the game keeps its state in static members.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DoublePeriodTests
{
    private const int Wheat = HudGame.Wheat;

    /// <summary>
    /// True stands for the seed period and false for the harvest period, in the tests and in the
    /// helpers below.
    /// </summary>
    public static TheoryData<bool> BothPeriods => [true, false];

    /// <summary>
    /// Starts or extends a period directly on the controller, without the offer page or an ad, so a
    /// test can choose its length.
    /// </summary>
    private static void Grant(bool seed, int seconds)
    {
        if (seed)
            BoostGame.Controller.DoubleSeedEvent(seconds);
        else
            BoostGame.Controller.DoubleHarvestsEvent(seconds);
    }

    private static float Left(bool seed) => seed ? BoostGame.SeedLeft : BoostGame.HarvestLeft;

    private static string EventOf(bool seed) => seed ? "ShowRewarded_DoubleSeed" : "ShowRewarded_DoubleHarvests";

    private static string CountdownOf(bool seed) => seed ? BoostGame.SeedCountdown : BoostGame.HarvestCountdown;

    private static string OfferOf(bool seed) => seed ? BoostGame.SeedOfferButton : BoostGame.HarvestOfferButton;

    [Fact]
    public void The_seed_offer_opens_its_page_and_only_an_ad_watched_to_the_end_starts_the_period()
    {
        using var game = BoostGame.Start();
        Assert.False(game.Shown(BoostGame.SeedOffer));
        game.AdReady(true);
        Assert.True(game.Shown(BoostGame.SeedOfferButton));

        game.Hud.Tap(BoostGame.SeedOfferButton);
        var page = BoostGame.Controller.DoubleSeedObj!;
        Assert.True(page.ActiveSelf);
        Assert.Equal("Wheat_1", page.Find("bg/icon_seed")!.GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal("Wheat_1double", page.Find("bg/icon_doubleseed")!.GetComponent<Image>()!.Sprite!.Name);

        game.Hud.Tap("UICanvas/DoubleSeedPage/bg/Watch");
        game.Ads.AbandonAd();
        // The frame gives the game its chance to react to the abandoned ad. No timer may start,
        // and the page stays open so that Watch can be tapped again.
        game.Hud.Main.Game.Frame();
        Assert.Null(BoostGame.Controller.DoubleSeedTimer);
        Assert.True(page.ActiveSelf);

        game.Hud.Tap("UICanvas/DoubleSeedPage/bg/Watch");
        game.WatchToTheEnd();

        Assert.False(page.ActiveSelf);
        // A watched ad grants 300 seconds, shown as 05:00. The countdown then takes the place of
        // the offer button.
        Assert.Equal(300, BoostGame.SeedLeft);
        Assert.Equal("05:00", game.Label(BoostGame.SeedCountdown));
        Assert.True(game.Shown(BoostGame.SeedCountdown));
        Assert.False(game.Shown(BoostGame.SeedOfferButton));
        // The ad was opened twice, but the abandoned one must leave no event behind.
        Assert.Equal(1, game.Events("ShowRewarded_DoubleSeed"));
        Assert.Equal(1, game.Hud.Played("cashRegister"));
    }

    [Fact]
    public void The_harvest_offer_starts_its_period_with_the_doubled_basket_and_a_countdown_in_place_of_the_offer()
    {
        using var game = BoostGame.Start();
        game.AdReady(true);
        game.Hud.Tap(BoostGame.HarvestOfferButton);
        game.Hud.Tap("UICanvas/DoubleHarvestPage/bg/Watch");
        game.WatchToTheEnd();
        game.Seconds(1);

        Assert.False(BoostGame.Controller.DoubleHarvestsObj!.ActiveSelf);
        // One second of the 300 has passed since the ad ended, which gives 04:59.
        Assert.Equal("04:59", game.Label(BoostGame.HarvestCountdown));
        Assert.False(game.Shown(BoostGame.HarvestOfferButton));
        Assert.Equal("UI-Icon-Collect-X2", game.Find("UICanvas/Harves_Btn/Vegetable").GetComponent<Image>()!.Sprite!.Name);
        Assert.Equal(1, game.Events("ShowRewarded_DoubleHarvests"));
    }

    [Theory]
    [MemberData(nameof(BothPeriods))]
    public void More_time_for_a_running_period_extends_it_without_a_second_event(bool seed)
    {
        using var game = BoostGame.Start();
        Grant(seed, 120);
        game.Seconds(30);
        var before = Left(seed);

        // The first grant adds its 120 seconds to what is left: with 90 remaining, the period
        // would go to 210. The grants of 0 and -5 seconds must change nothing.
        Grant(seed, 120);
        Grant(seed, 0);
        Grant(seed, -5);

        Assert.Equal(before + 120, Left(seed));
        // The event marks the start of a period, so an extension adds none.
        Assert.Equal(1, game.Events(EventOf(seed)));
    }

    [Theory]
    [MemberData(nameof(BothPeriods))]
    public void An_ended_period_hides_its_countdown_deletes_its_key_and_offers_again_only_with_an_ad_ready(bool seed)
    {
        using var game = BoostGame.Start();
        game.AdReady(false);
        Grant(seed, 5);
        // The key is written by hand, so that there is something to delete when the period ends;
        // without it the HasKey check would prove nothing.
        game.Hud.Store.SetFloat(BoostGame.Key(seed), 5);
        game.Seconds(6);

        Assert.Null(seed ? BoostGame.Controller.DoubleSeedTimer : BoostGame.Controller.DoubleHarvestsTimer);
        Assert.False(game.Find(CountdownOf(seed)).ActiveSelf);
        Assert.False(game.Find(OfferOf(seed)).ActiveSelf);
        Assert.False(game.Hud.Store.HasKey(BoostGame.Key(seed)));
        // Both flags are expected to be true after the period has run out, so they do not tell
        // whether a boost is running. The timers do.
        Assert.True(CropController.SeedDouble && CropController.HarvestsDouble);
        // The two boosts end differently on the screen: the whole seed control disappears when no
        // ad is ready, while the harvest basket keeps its doubled picture.
        if (seed)
            Assert.False(game.Shown(BoostGame.SeedOffer));
        else
            Assert.Equal("UI-Icon-Collect-X2", game.Find("UICanvas/Harves_Btn/Vegetable").GetComponent<Image>()!.Sprite!.Name);

        game.AdReady(true);
        Assert.True(game.Shown(OfferOf(seed)));

        // The earlier period is over, so this grant starts a new one and the event count goes to
        // 2, unlike an extension.
        Grant(seed, 5);
        game.Seconds(6);
        Assert.Equal(2, game.Events(EventOf(seed)));
    }

    [Fact]
    public void A_shown_countdown_keeps_the_seed_control_up_without_an_ad_and_its_offer_down_with_one()
    {
        using var game = BoostGame.Start();
        BoostGame.Controller.DoubleSeedEvent(60);
        game.AdReady(false);
        game.Seconds(2);
        // The seed control holds both the countdown and the offer button. A running countdown is
        // reason enough to show the control, and it keeps the button hidden whether or not an ad
        // is ready.
        Assert.True(game.Shown(BoostGame.SeedOffer));
        Assert.False(game.Find(BoostGame.SeedOfferButton).ActiveSelf);

        game.AdReady(true);
        game.Seconds(2);
        Assert.True(game.Shown(BoostGame.SeedOffer));
        Assert.False(game.Find(BoostGame.SeedOfferButton).ActiveSelf);
    }

    [Theory]
    [MemberData(nameof(BothPeriods))]
    public void A_period_does_not_run_down_while_the_game_is_away_and_its_seconds_are_kept_at_the_pause(bool seed)
    {
        using var game = BoostGame.Start();
        Grant(seed, 300);
        game.Seconds(100);
        var before = Left(seed);

        game.Hud.Main.Game.Pause(true);
        Assert.Equal(before, BoostGame.Saved(game.Hud.Store, BoostGame.Key(seed)));
        // The clock moves on by an hour while the game is paused, and none of it may be taken from
        // the period.
        game.Hud.Main.Game.Clock.Advance(3600);
        game.Hud.Main.Game.Pause(false);
        game.Seconds(1);

        // One second was played after the return. The range allows one more for a countdown tick
        // around the pause.
        Assert.InRange(Left(seed), before - 2, before - 1);
    }

    [Theory]
    [MemberData(nameof(BothPeriods))]
    public void A_period_left_by_quitting_resumes_at_the_next_start_with_its_event(bool seed)
    {
        using var game = BoostGame.Start();
        Grant(seed, 300);
        game.Seconds(40);
        var before = Left(seed);

        game.Restart();

        // The restart may cost the period up to one second, but not more.
        Assert.InRange(Left(seed), before - 1, before);
        Assert.Equal(1, game.Events(EventOf(seed)));
        Assert.True(game.Shown(CountdownOf(seed)));
    }

    /// <summary>
    /// The fraction is dropped, so 12.9 resumes as 12. Zero and negative values are not resumed,
    /// NaN and infinity are refused as no number of seconds, and 1e9 is cut to
    /// MaxSavedBoostSeconds. The last value is the text expected in the log, or null where this
    /// test checks none.
    /// </summary>
    [Theory]
    [InlineData(200f, 200, null)]
    [InlineData(12.9f, 12, null)]
    [InlineData(0f, 0, "not resumed")]
    [InlineData(-30f, 0, "not resumed")]
    [InlineData(float.NaN, 0, "no number of seconds")]
    [InlineData(float.PositiveInfinity, 0, "no number of seconds")]
    [InlineData(1e9f, UIController.MaxSavedBoostSeconds, "more than a day")]
    public void A_saved_countdown_resumes_its_period_and_an_unusable_one_is_logged(float saved, int resumed, string? logged)
    {
        using var game = BoostGame.Start();
        // The callback writes the saved values, which the restarted game then reads. The harvest
        // key gets a text instead of a number, so one run also shows that a broken entry does not
        // stop the other period from resuming.
        game.Restart(store =>
        {
            store.SetFloat(PlayerDataKey.DoubleSeedTimer, saved);
            store.SetString(PlayerDataKey.DoubleHarvestTimer, "soon");
        });

        // The game's first frame ticks every countdown once.
        Assert.InRange(BoostGame.SeedLeft, Math.Max(0, resumed - 1), resumed);
        Assert.Null(BoostGame.Controller.DoubleHarvestsTimer);
        Assert.Contains(game.Hud.Main.Game.Log.Entries, e => e.Text.Contains("\"DoubleHarvestTimer\" holds no number"));
        if (logged is not null)
            Assert.Contains(game.Hud.Main.Game.Log.Entries, e => e.Text.Contains("\"DoubleSeedTimer\"") && e.Text.Contains(logged));
    }

    [Fact]
    public void A_harvest_in_a_double_harvest_period_counts_four_times_and_twice_without()
    {
        using var game = BoostGame.Start();
        var first = game.Crop(Wheat, 1);
        var second = game.Crop(Wheat, 1);
        var row = HudGame.Row(Wheat);
        // Long enough for both crops to fill up, with one second to spare. They stay at their
        // capacity, so the second harvest has the same number of units as the first.
        game.Seconds(row._lvInterval[1] * row._lvCapacity[1] + 1);
        var units = row._lvCapacity[1];

        var stock = LeverController.GetCropProduct("Wheat");
        first.Harvest();
        Assert.Equal(stock + (2 * units), LeverController.GetCropProduct("Wheat"));

        BoostGame.Controller.DoubleHarvestsEvent(60);
        second.Harvest();
        // The first harvest added 2 products per unit and the boosted one adds 4, which makes 6
        // per unit over the starting stock.
        Assert.Equal(stock + (6 * units), LeverController.GetCropProduct("Wheat"));
    }

    [Fact]
    public void A_seed_bought_in_a_double_seed_period_sprouts_one_level_higher_even_after_it_ended()
    {
        using var game = BoostGame.Start(coins: 1000);
        var sowing = HudGame.Row(Wheat)._lvInterval[0];
        // The seed is bought rather than given, which is why the game starts with 1000 coins.
        var plain = game.Crop(Wheat, 0, free: false);
        game.Seconds(sowing + 1);
        Assert.Equal(2, plain._cropleve);

        // The period lasts three seconds and is over when the sprout is checked. The higher level
        // therefore depends on when the seed was bought: level 3 instead of the plain seed's 2.
        BoostGame.Controller.DoubleSeedEvent(3);
        var boosted = game.Crop(Wheat, 0, free: false);
        game.Seconds(sowing + 1);

        Assert.Null(BoostGame.Controller.DoubleSeedTimer);
        Assert.Equal(3, boosted._cropleve);
        // Sprite numbers run one ahead of levels, so level 3 shows Wheat_4.
        Assert.Equal("Wheat_4", boosted.GetComponent<Image>()!.Sprite!.Name);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_seed_bought_in_a_double_seed_period_keeps_its_higher_sprout_across_a_restart(bool sproutsWhileAway)
    {
        using var game = BoostGame.Start(coins: 1000);
        var sowing = HudGame.Row(Wheat)._lvInterval[0];
        BoostGame.Controller.DoubleSeedEvent(3);
        var seed = game.Crop(Wheat, 0, free: false);
        // The position is kept because the restart loads the crop again; it is the way to find the
        // same seed afterwards.
        var at = seed._Position;
        game.Seconds(4);
        Assert.Null(BoostGame.Controller.DoubleSeedTimer);

        // Moves the clock without playing the seconds, so the sprouting falls due while the game
        // is not running. In the other case it falls due after the restart.
        if (sproutsWhileAway)
            game.Hud.Main.Game.Clock.Advance(sowing);
        var before = SaveSnapshot.Take();
        game.Restart();
        game.Seconds(1);
        // One second into the restarted game, its state must still match the snapshot taken before
        // quitting.
        Assert.Empty(SaveSnapshot.Take().Differences(before));
        game.Seconds(sowing + 1);

        var sprouted = CropItem.CropItems[MapMessage.PositionKey(at)];
        Assert.Equal(3, sprouted._cropleve);
    }
}
