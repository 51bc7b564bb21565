/*
 * Checks the lucky wheel from the draw of a slot through the turn to the prize, and the cooldown
 * between free spins. DialGame opens the page, spins and collects; tests of a given prize name the
 * slot through SpinTo, while taps on the spin buttons leave the slot to the view. A spin is over
 * only after DialGame.SpinSeconds, and its prize is paid when the result is collected. The saved
 * DialTimer carries the cooldown over restarts, so tests move the clock or restart the scene to
 * check it.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

[Collection(GameStaticsCollection.Name)]
public sealed class DialViewTests
{
    /// <summary>What the HUD's wheel label says while a free spin waits (English).</summary>
    private const string FreeSpinLabel = "Free spin";

    /// <summary>
    /// The rows hold both ends of each slot's range, so a bound moved by one fails: 75 is the
    /// highest draw of slot 1, and 76 already belongs to slot 0.
    /// </summary>
    [Theory]
    [InlineData(99, 0)]
    [InlineData(76, 0)]
    [InlineData(75, 1)]
    [InlineData(51, 1)]
    [InlineData(50, 2)]
    [InlineData(36, 2)]
    [InlineData(35, 3)]
    [InlineData(21, 3)]
    [InlineData(20, 4)]
    [InlineData(11, 4)]
    [InlineData(10, 5)]
    [InlineData(0, 5)]
    public void The_draw_gives_each_slot_its_share(int r, int slot) => Assert.Equal(slot, DialSlots.Slot(r));

    /// <summary>
    /// Grouping every possible draw by its slot counts the shares exactly, with no random sampling.
    /// The six counts add up to 100.
    /// </summary>
    [Fact]
    public void The_odds_over_every_draw_are_24_25_15_15_10_11_in_100()
    {
        var counts = Enumerable.Range(0, DialSlots.DrawRange).GroupBy(DialSlots.Slot).OrderBy(g => g.Key).Select(g => g.Count());
        Assert.Equal([24, 25, 15, 15, 10, 11], counts);
    }

    [Fact]
    public void A_free_spin_turns_five_turns_and_the_slot_from_0_shows_the_hint_and_collects_once_on_the_mask()
    {
        using var game = DialGame.Start();
        game.Advance(1.1);
        Assert.Equal(FreeSpinLabel, game.Time);
        game.Open();
        Assert.True(game.FreeSpinShown);
        Assert.False(game.AdSpinShown);

        game.Tap(DialGame.FreeSpinPath);
        var view = DialGame.View;
        Assert.True(view.IsBusy);
        Assert.False(DialGame.Interactable(game.Find(DialGame.FreeSpinPath)));
        Assert.False(DialGame.Interactable(game.Find(DialGame.ClosePath)));
        // The spin time is saved at the tap, before the wheel stops, so quitting during the turn
        // cannot bring the free spin back.
        Assert.Equal(SaveFormats.FormatTime(game.Scene.Game.Clock.Now), game.Store.GetString("DialTimer"));
        game.Advance(1);
        // One second in, the wheel has moved but is still short of its five full turns, 5 * 360 =
        // 1800 degrees.
        Assert.InRange(game.Wheel.LocalRotation, 1f, 1799f);
        // A tap on the mask while the wheel turns must pay nothing.
        game.Tap(DialGame.MaskPath);
        Assert.Equal(0, game.Scene.Analytics.Count("ShowRewarded_DiaView"));

        game.Advance(2.2);
        // The test does not choose the slot, so the expected angle and hint are worked out from
        // view.index.
        Assert.Equal(DialSlots.EndAngle(view.index, 5), game.Wheel.LocalRotation);
        Assert.False(game.Find(DialGame.PagePath + "/bg").ActiveSelf);
        Assert.Equal(ConfigHint(view.index), game.Hint);
        Assert.True(game.Scene.Game.Audio.PlayCount(DialView.TickSound) >= 25);

        game.Collect();
        // A second call after the collect must not pay again; the count of 1 below covers both.
        view.Rewarded();
        Assert.Equal(1, game.Scene.Analytics.Count("ShowRewarded_DiaView"));
        Assert.False(game.Page.ActiveSelf);
        Assert.False(view.IsBusy);
        game.Advance(1);
        // The hour runs from the tap, and about 4.4 seconds have gone by since, so the label is
        // already in minute 59.
        Assert.StartsWith("59:", game.Time);

        game.Open();
        Assert.Equal(0f, game.Wheel.LocalRotation);
        Assert.True(game.AdSpinShown);
        Assert.False(game.FreeSpinShown);
        Assert.True(game.Find(DialGame.PagePath + "/bg").ActiveSelf);
    }

    /// <summary>
    /// The player is at level 1, so the prize is 1 * 200, and starting from 0 coins makes the
    /// balance equal to the prize.
    /// </summary>
    [Fact]
    public void The_coins_prize_pays_level_times_200_with_the_coin_flight()
    {
        using var game = DialGame.Start(store => store.SetInt("coin", 0));
        game.SpinTo(3);
        Assert.Equal("You won 200 coins! Tap to collect.", game.Hint);

        // A bare tap, without the 0.2 seconds that Collect lets pass, shows that the coins are
        // paid and saved at once and do not wait for the coin flight to end.
        game.Tap(DialGame.MaskPath);

        Assert.Equal(200, LeverController.instance!.PlayerCoin);
        Assert.Equal(200, game.Store.GetInt("coin"));
        Assert.NotNull(game.Scene.Game.Find("UICanvas/DialCoins"));
        Assert.Equal(1, game.Scene.Game.Audio.PlayCount("ordercompleted"));
    }

    [Fact]
    public void The_big_crop_prize_is_a_level_7_crop_of_the_player_level_kind_saved_with_the_field()
    {
        using var game = DialGame.Start();
        game.SpinTo(4);
        // Slots lie 60 degrees apart, so slot 4 stops at 5 * 360 + 4 * 60 = 2040.
        Assert.Equal(2040f, game.Wheel.LocalRotation);
        Assert.Equal("You won a level 7 Wheat! Tap to collect.", game.Hint);

        game.Collect();

        var crop = Assert.Single(CropItem.CropItems.Values.Distinct());
        Assert.Equal((1, 7), (crop.level, crop._cropleve));
        Assert.Contains("Wheat*", game.Store.GetString("CropData"));
        Assert.Equal(1, game.Store.GetInt("planted"));
    }

    [Fact]
    public void The_field_prize_fills_every_free_block_with_level_2_crops_of_the_player_level_kind()
    {
        using var game = DialGame.Start();
        // The free blocks are counted before the spin, because afterwards the prize has filled
        // them.
        var free = MapController.MapItems.Values.Count(block => block._IsLock == BlockLock.Unlock);
        game.SpinTo(0);
        Assert.Equal("Lucky you! Your free land fills up with Wheat! Tap to collect.", game.Hint);

        game.Collect();
        game.Advance(0.2);

        var crops = CropItem.CropItems.Values.Distinct().ToList();
        Assert.Equal(free, crops.Count);
        Assert.All(crops, crop => Assert.Equal((1, 2), (crop.level, crop._cropleve)));
        // Crops are joined by '=' with none at the end, so splitting gives one part for each crop.
        Assert.Equal(free, game.Store.GetString("CropData").Split('=').Length);
    }

    /// <summary>
    /// The seed boost has 100 seconds and gains 300. The spin and the collect take about 3.7
    /// seconds, hence the range from 395 to 400. The harvest boost was not running and starts at
    /// 300, a value that has not yet dropped 0.2 seconds after the collect.
    /// </summary>
    [Fact]
    public void The_boost_prize_runs_both_periods_300_seconds_and_extends_a_running_one()
    {
        using var game = DialGame.Start();
        var hud = Meadow.Game.Screens.UIController.Instance!;
        hud.DoubleSeedEvent(100);
        game.SpinTo(1);

        game.Collect();

        Assert.InRange(hud.DoubleSeedTimer!._time, 395, 400);
        Assert.Equal(300, hud.DoubleHarvestsTimer!._time);
    }

    /// <summary>
    /// Slot 2 completes at most 5 orders and slot 5 at most 7, and a smaller board ends the prize
    /// sooner: 3 orders on the board give 3.
    /// </summary>
    [Theory]
    [InlineData(2, 3, 3)]
    [InlineData(2, 7, 5)]
    [InlineData(5, 7, 7)]
    public void The_order_prizes_complete_orders_one_every_2_seconds(int slot, int onBoard, int completed)
    {
        var board = string.Join("&", Enumerable.Repeat("Head1~Wheat*2", onBoard));
        using var game = DialGame.Start(OrderBoardGame.Saved(board));
        game.SpinTo(slot);

        game.Collect();
        game.Advance(1);
        Assert.Equal(1, OrderController.GetOrdersCompleteTotal());
        // The first order is done right after the collect and the others follow 2 seconds apart.
        // For 5 orders the last comes at about 8 seconds, and the wait runs past 12, so a sixth
        // would show up.
        game.Advance((2 * completed) + 1);

        Assert.Equal(completed, OrderController.GetOrdersCompleteTotal());
    }

    /// <summary>
    /// With 5 orders on the board, the collect completes one and records 4 as owed, so the debt is
    /// limited by the board and not by the 7 the slot could give. Count and debt are saved together
    /// with each order, which is why a quit neither loses an order nor pays one twice.
    /// </summary>
    [Fact]
    public void The_orders_prize_owed_at_a_quit_is_saved_with_each_order_and_paid_after_the_restart_exactly_once()
    {
        var board = string.Join("&", Enumerable.Repeat("Head1~Wheat*2", 5));
        using var game = DialGame.Start(OrderBoardGame.Saved(board));
        var price = OrderPrice.Paid(OrderPrice.Total(new Dictionary<string, int> { ["Wheat"] = 2 }));
        var coins = game.Store.GetInt("coin");
        game.SpinTo(5);

        game.Collect();
        Assert.Equal((1, 4), (OrderController.GetOrdersCompleteTotal(), game.Store.GetInt(PlayerDataKey.FreeOrdersOwed)));
        Assert.False(game.Store.HasPendingChanges);
        game.Advance(2);
        Assert.Equal((2, 3), (OrderController.GetOrdersCompleteTotal(), game.Store.GetInt(PlayerDataKey.FreeOrdersOwed)));
        Assert.False(game.Store.HasPendingChanges);

        game.Scene.Restart();
        Assert.Equal(3, OrderItem.AllOrders.Count);
        // The debt resumes after the restart: the third order is done within 2.1 seconds, and the
        // last two follow within another 4.2.
        game.Advance(2.1);
        Assert.Equal(3, OrderController.GetOrdersCompleteTotal());
        game.Advance(4.2);

        Assert.Equal(5, OrderController.GetOrdersCompleteTotal());
        Assert.Equal(coins + (5 * price), game.Store.GetInt("coin"));
        Assert.False(game.Store.HasKey(PlayerDataKey.FreeOrdersOwed));
        Assert.False(OrderController.instance!.CompletingFreeOrders);
        // With the debt's key removed, a further restart has nothing left to pay.
        game.Scene.Restart();
        game.Advance(3);
        Assert.Equal(5, OrderController.GetOrdersCompleteTotal());
    }

    /// <summary>
    /// Four orders are owed but the board holds two, so both are completed and the rest of the debt
    /// is dropped with its key. A saved -3 completes nothing in 12 seconds, and its key is removed
    /// as well.
    /// </summary>
    [Fact]
    public void A_prize_owing_more_orders_than_the_board_holds_ends_with_the_board_and_a_damaged_count_owes_nothing()
    {
        using var game = DialGame.Start(store =>
        {
            OrderBoardGame.Saved("Head1~Wheat*2&Head2~Wheat*1")(store);
            store.SetInt(PlayerDataKey.FreeOrdersOwed, 4);
        });
        game.Advance(4.5);
        Assert.Equal(2, OrderController.GetOrdersCompleteTotal());
        game.Advance(2);
        Assert.False(game.Store.HasKey(PlayerDataKey.FreeOrdersOwed));

        game.Scene.Restart(store => store.SetInt(PlayerDataKey.FreeOrdersOwed, -3));
        game.Advance(12);
        Assert.Equal(2, OrderController.GetOrdersCompleteTotal());
        Assert.False(game.Store.HasKey(PlayerDataKey.FreeOrdersOwed));
    }

    [Fact]
    public void The_cooldown_counts_from_the_saved_spin_across_restarts_and_in_the_background()
    {
        using var game = DialGame.Start();
        game.Open();
        game.Tap(DialGame.FreeSpinPath);
        game.Advance(DialGame.SpinSeconds);
        game.Collect();

        // Half an hour passes before the restart, so the countdown must come from the saved spin:
        // 60 minutes less 30 and a few seconds reads 29.
        game.Scene.Game.Clock.Advance(30 * 60);
        game.Scene.Restart();
        game.Advance(1.1);
        Assert.StartsWith("29:", game.Time);
        game.Open();
        Assert.True(game.AdSpinShown);

        game.Scene.Game.Pause(true);
        // Together with the first 30 minutes this makes 61, past the hour. The page stays open
        // during the pause, so it has to switch to the free spin by itself.
        game.Scene.Game.Clock.Advance(31 * 60);
        game.Scene.Game.Pause(false);
        game.Advance(1.1);

        Assert.Equal(FreeSpinLabel, game.Time);
        Assert.True(game.FreeSpinShown);
        Assert.True(DialGame.View.isNoADReward);
    }

    [Fact]
    public void A_waiting_free_spin_is_named_in_the_players_language_and_relabelled_at_a_switch_until_the_next_spin()
    {
        using var game = DialGame.Start();
        game.Advance(1.1);
        Assert.Equal("Your free spin is ready!", DialGame.View.labInfo?.Value);

        LanguageChoice.Choose(game.Scene.Game.World, LanguageChoice.Chinese);
        // The label is read with no frame in between, so the language switch itself must rewrite
        // it.
        Assert.Equal("免费转动", game.Time);
        Assert.Equal("免费转动已就绪！", DialGame.View.labInfo?.Value);

        game.Open();
        game.Tap(DialGame.FreeSpinPath);
        game.Advance(DialGame.SpinSeconds);
        game.Collect();
        Assert.StartsWith("59:", game.Time);
        // During the cooldown the label holds the countdown, and a language switch must not put
        // the free spin text over it.
        LanguageChoice.Choose(game.Scene.Game.World, LanguageChoice.English);
        Assert.StartsWith("59:", game.Time);
    }

    /// <summary>
    /// The spin is saved 5 hours ahead of the clock. Counting from it would mean a wait of 6 hours,
    /// so the hour counts from the moment this is noticed, and that moment is saved too: 10 minutes
    /// and a restart later, 49 minutes are left. At 5 minutes past the saved spin its own hour
    /// applies, leaving just under 55, and the extra key is gone.
    /// </summary>
    [Fact]
    public void A_spin_saved_after_now_counts_from_the_moment_the_clock_was_seen_behind_and_is_not_paid_twice()
    {
        var ahead = new Meadow.Engine.Time.ManualClock().Now.AddHours(5);
        using var dial = DialGame.Start(store => store.SetString("DialTimer", SaveFormats.FormatTime(ahead)));
        dial.Advance(1.1);
        Assert.StartsWith("59:", dial.Time);
        Assert.Contains(dial.Scene.Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"DialTimer\""));

        dial.Scene.Game.Clock.Advance(10 * 60);
        dial.Scene.Restart();
        dial.Advance(1.1);
        Assert.StartsWith("49:", dial.Time);

        // Back at the true time, the spin saved then rules again: no second free spin.
        dial.Scene.Game.Clock.SetNow(ahead.AddMinutes(5));
        dial.Scene.Restart();
        dial.Advance(1.1);
        Assert.StartsWith("54:", dial.Time);
        Assert.False(dial.Store.HasKey(PlayerDataKey.DialTimerClockBack));
    }

    /// <summary>
    /// A time that cannot be read counts as no spin at all: the player gets the free spin and the
    /// log names the key.
    /// </summary>
    [Fact]
    public void A_damaged_spin_time_offers_the_free_spin_with_a_log_line()
    {
        using var game = DialGame.Start(store => store.SetString("DialTimer", "half past nine"));
        game.Advance(1.1);

        Assert.Equal(FreeSpinLabel, game.Time);
        Assert.True(DialGame.View.isNoADReward);
        Assert.Contains(game.Scene.Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"DialTimer\""));
    }

    [Fact]
    public void An_ad_spin_during_the_cooldown_waits_for_an_ad_needs_it_watched_and_leaves_the_cooldown_as_it_was()
    {
        // A spin saved at the clock's starting time puts the game in its cooldown from the start,
        // so only the ad spin is offered.
        using var game = DialGame.Start(store => store.SetString("DialTimer", SaveFormats.FormatTime(new Meadow.Engine.Time.ManualClock().Now)));
        var ads = game.Scene.Game.Ads;
        game.Advance(1.1);
        var left = DialGame.View.theTimer!._time;
        ads.Ready = false;
        game.Open();
        Assert.True(game.AdSpinShown);

        game.Tap(DialGame.AdSpinPath);
        Assert.False(DialGame.View.IsBusy);
        Assert.False(DialGame.Interactable(game.Find(DialGame.AdSpinPath)));
        Assert.Equal("No video yet", game.Scene.Game.Label(DialGame.AdSpinPath + "/NoVideo"));
        Assert.False(game.Find(DialGame.AdSpinPath + "/Label").ActiveSelf);

        ads.Ready = true;
        game.Advance(0.1);
        Assert.True(DialGame.Interactable(game.Find(DialGame.AdSpinPath)));
        Assert.False(game.Find(DialGame.AdSpinPath + "/NoVideo").ActiveSelf);
        Assert.True(game.Find(DialGame.AdSpinPath + "/Label").ActiveSelf);
        game.Tap(DialGame.AdSpinPath);
        // An ad left early starts no spin, and it is not counted either: watchAds ends at 1
        // although two ads were shown.
        ads.AbandonAd();
        game.Advance(0.1);
        Assert.False(DialGame.View.IsBusy);

        game.Tap(DialGame.AdSpinPath);
        ads.CompleteAd();
        game.Advance(DialGame.SpinSeconds);
        Assert.NotNull(game.Hint);
        game.Collect();

        // About 3.9 seconds pass after left is read. A cooldown restarted by the ad spin would
        // stand near the full hour, above this range.
        Assert.InRange(DialGame.View.theTimer!._time, left - 6, left - 3);
        Assert.Equal(1, game.Store.GetInt("watchAds"));
    }

    /// <summary>
    /// No cooldown timer exists before this first spin. The spin goes to slot 1, at 5 * 360 + 60 =
    /// 1860 degrees, and starts the usual cooldown although the tutorial is not finished.
    /// </summary>
    [Fact]
    public void Before_the_tutorial_ends_the_free_spin_lands_on_slot_1_and_starts_the_first_cooldown()
    {
        using var game = DialGame.Start(tutorialFinished: false);
        game.Advance(1.1);
        Assert.Equal(FreeSpinLabel, game.Time);
        game.Open();
        Assert.True(game.FreeSpinShown);
        Assert.Null(DialGame.View.theTimer);

        game.Tap(DialGame.FreeSpinPath);
        game.Advance(DialGame.SpinSeconds);

        Assert.Equal(1860f, game.Wheel.LocalRotation);
        Assert.Equal("Double seeds and double harvests for 5 minutes! Tap to collect.", game.Hint);
        Assert.True(DialGame.View.CooldownRunning);
        Assert.True(game.Store.HasKey("DialTimer"));
    }

    [Fact]
    public void A_second_spin_or_a_close_while_turning_does_nothing_and_a_close_on_the_result_collects_it()
    {
        using var game = DialGame.Start(store => store.SetInt("coin", 0));
        game.SpinTo(3);
        var view = DialGame.View;

        // The result of slot 3 is still waiting to be collected, so neither call may start another
        // spin or change the index.
        view.RotateDial(5);
        view.NoADDial();
        Assert.Equal(3, view.index);
        game.Collect();
        Assert.Equal(200, LeverController.instance!.PlayerCoin);

        game.Open();
        view.RotateDial(3);
        // While the wheel turns, both calls are ignored and the page stays open.
        view.Close();
        view.Rewarded();
        Assert.True(game.Page.ActiveSelf);
        game.Advance(DialGame.SpinSeconds);

        // On the result the first Close collects. The second Close and Rewarded find nothing left
        // to pay, so the coins go from 200 to 400 and no further.
        view.Close();
        view.Close();
        view.Rewarded();
        Assert.False(game.Page.ActiveSelf);
        Assert.Equal(400, LeverController.instance!.PlayerCoin);
    }

    /// <summary>
    /// The prize exists only in the running view until it is collected, while the spin time is
    /// saved at the tap. After the restart the cooldown therefore runs on, with no coins and no
    /// crops granted.
    /// </summary>
    [Fact]
    public void A_game_quit_before_the_collect_tap_has_used_the_free_spin_and_granted_nothing()
    {
        using var game = DialGame.Start(store => store.SetInt("coin", 0));
        game.Open();
        game.Tap(DialGame.FreeSpinPath);
        game.Advance(DialGame.SpinSeconds);

        game.Scene.Restart();
        game.Advance(1.1);

        Assert.Equal(0, game.Store.GetInt("coin"));
        Assert.Empty(CropItem.CropItems);
        Assert.StartsWith("59:", game.Time);
        Assert.False(game.Page.ActiveSelf);
    }

    /// <summary>
    /// Builds the expected hint from the same text table as the view. Item 1 and the 200 coins hold
    /// for a level 1 player only, so a test at another level needs other values; slots without a
    /// value in their text get an empty one.
    /// </summary>
    private static string ConfigHint(int slot)
    {
        var value = slot switch
        {
            0 or 4 => (object)CropInfoManager._ItemsDic[1]._productName,
            3 => 200,
            _ => "",
        };
        return Meadow.Game.Screens.ConfigFileMgr.GetContentByKey(DialSlots.HintKey(slot), value)!;
    }
}
