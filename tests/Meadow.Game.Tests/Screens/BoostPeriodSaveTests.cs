/*
 * Checks what the store keeps of the three boost countdowns when play ends by a kill, a quit or an
 * erase. Tests start a BoostGame, grant boosts inside a frame, let whole seconds pass and then
 * restart the session or look at the store. Timer, Key and Grant each translate a Boost into the
 * HUD's countdown, its save key and its granting call, and Left reads the seconds remaining. The
 * HUD is reached through a static property, so a value needed for comparison is read before the
 * restart, after which the same helpers report on the new session.
 */
using Meadow.Engine.Store;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// Boost periods in the save: a claim commits its seconds with its frame, a running period is saved each second it
/// runs, so a kill at any moment leaves what the countdown showed; an erase is never undone by a running period.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BoostPeriodSaveTests
{
    /// <summary>
    /// A new member needs its own arm in Timer, Key and Grant, whose default arms stand for
    /// AutoMerge, and a place in All.
    /// </summary>
    public enum Boost
    {
        Seed,
        Harvest,
        AutoMerge,
    }

    /// <summary>
    /// Besides feeding the theory rows, this list lets a test check that boosts it did not grant
    /// stay without a timer.
    /// </summary>
    private static readonly Boost[] All = [Boost.Seed, Boost.Harvest, Boost.AutoMerge];

    /// <summary>A claim's reward, the boosts it grants, and the seconds each already ran with before it.</summary>
    public static TheoryData<string, Action<UIController>, Boost[], int> Claims => new()
    {
        { "double-seed ad", hud => hud.WatchDoubleSeedsADS("", ""), [Boost.Seed], 0 },
        { "double-harvest ad", hud => hud.WatchDoubleHarvestsADS("", ""), [Boost.Harvest], 0 },
        { "auto-merge ad", hud => hud.AutoSynAdsRewarded("", ""), [Boost.AutoMerge], 0 },
        { "dragonfly", hud => hud.Dragonfly("", ""), [Boost.Seed, Boost.Harvest], 0 },
        { "double-seed ad over a running period", hud => hud.WatchDoubleSeedsADS("", ""), [Boost.Seed], 100 },
        { "auto-merge ad over a running one", hud => hud.AutoSynAdsRewarded("", ""), [Boost.AutoMerge], 100 },
    };

    /// <summary>
    /// Pairs each boost with both values of pausedEarlier, 3 x 2 = 6 cases.
    /// </summary>
    public static TheoryData<Boost, bool> RunningPeriods
    {
        get
        {
            var periods = new TheoryData<Boost, bool>();
            foreach (var boost in All)
            {
                periods.Add(boost, false);
                periods.Add(boost, true);
            }

            return periods;
        }
    }

    /// <summary>
    /// Writers that leave something other than a usable float under a period's key. The 120 would
    /// pass for a period by its value, but it is stored with SetInt, so that row shows the stored
    /// type counts too.
    /// </summary>
    public static TheoryData<string, Action<KeyValueStore, string>> DamagedValues => new()
    {
        { "text", (store, key) => store.SetString(key, "five minutes") },
        { "whole number", (store, key) => store.SetInt(key, 120) },
        { "not a number", (store, key) => store.SetFloat(key, float.NaN) },
    };

    /// <summary>
    /// Null means that no period runs for the boost, which the tests assert directly.
    /// </summary>
    private static TheTimer? Timer(Boost boost) => boost switch
    {
        Boost.Seed => BoostGame.Controller.DoubleSeedTimer,
        Boost.Harvest => BoostGame.Controller.DoubleHarvestsTimer,
        _ => BoostGame.Controller.AutoSynTimer,
    };

    private static string Key(Boost boost) => boost switch
    {
        Boost.Seed => PlayerDataKey.DoubleSeedTimer,
        Boost.Harvest => PlayerDataKey.DoubleHarvestTimer,
        _ => PlayerDataKey.AutoSynTimer,
    };

    /// <summary>
    /// Gives 0 when there is no timer, so a first claim can be compared with "nothing before" by
    /// the same greater-than check as a claim over a running period.
    /// </summary>
    private static float Left(Boost boost) => Timer(boost)?._time ?? 0;

    /// <summary>
    /// Calls the HUD's granting event with chosen seconds, without going through an ad or dragonfly
    /// reward.
    /// </summary>
    private static void Grant(Boost boost, int seconds)
    {
        var hud = BoostGame.Controller;
        switch (boost)
        {
            case Boost.Seed:
                hud.DoubleSeedEvent(seconds);
                break;
            case Boost.Harvest:
                hud.DoubleHarvestsEvent(seconds);
                break;
            default:
                hud.AutoSynEvent(seconds);
                break;
        }
    }

    /// <summary>Runs <paramref name="action"/> inside one frame, as input or a reward handler runs.</summary>
    private static void InFrame(BoostGame game, Action action)
    {
        // Post only queues the action; the Frame call below runs it, so whatever it saves is
        // committed as part of that frame.
        game.Hud.Main.World.Post(action);
        game.Hud.Main.Game.Frame();
    }

    /// <summary>
    /// Looks for the keys and not their values, so even a saved 0 would count as a period.
    /// </summary>
    private static bool AnyPeriodSaved(KeyValueStore store) => All.Any(boost => store.HasKey(Key(boost)));

    /// <summary>
    /// Follows one claim twice: a copy of the store taken in mid-frame must still hold the state
    /// before the claim, and a kill after the frame must bring back the claimed seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(Claims))]
    public void A_claim_reaches_the_store_with_its_seconds_and_a_kill_before_its_commit_leaves_nothing_claimed(
        string claim, Action<UIController> reward, Boost[] boosts, int running)
    {
        using var game = BoostGame.Start();
        // The filter ignores the boost itself: it lets through the whole list when running is
        // above 0 and nothing otherwise.
        foreach (var boost in boosts.Where(_ => running > 0))
            InFrame(game, () => Grant(boost, running));
        var had = boosts.ToDictionary(boost => boost, Left);
        var beforeCommit = Directory.CreateTempSubdirectory("meadow-claim-").FullName;
        try
        {
            // The copy is made in the same posted action as the reward, after it but before the
            // frame ends, so it stands for the save a kill at that moment would leave.
            InFrame(game, () =>
            {
                reward(BoostGame.Controller);
                game.Hud.Store.CopyTo(Path.Combine(beforeCommit, StoreLocation.DatabaseFileName));
            });
            // Saved returns NaN for a missing key, and Assert.Equal takes NaN as equal to NaN, so
            // a first claim must have left no key, while a repeated one must show the earlier
            // period. The store is closed before the finally block deletes its directory.
            using (var killedMidFrame = KeyValueStore.Open(beforeCommit))
            {
                foreach (var boost in boosts)
                    Assert.Equal(running > 0 ? had[boost] : float.NaN, BoostGame.Saved(killedMidFrame, Key(boost)));
            }
        }
        finally
        {
            Directory.Delete(beforeCommit, recursive: true);
        }

        var granted = boosts.ToDictionary(boost => boost, Left);
        Assert.All(boosts, boost => Assert.True(granted[boost] > had[boost], $"{claim}: {boost} was not granted"));
        game.Hud.Main.RestartAfterKill();

        // The first frame of the new session ticks every countdown once.
        Assert.All(boosts, boost => Assert.InRange(Left(boost), granted[boost] - 1, granted[boost]));
        // A claim must not spill over: after the double-seed ad, for example, Harvest and
        // AutoMerge have no timer.
        Assert.All(All.Except(boosts), boost => Assert.Null(Timer(boost)));
    }

    [Theory]
    [MemberData(nameof(RunningPeriods))]
    public void A_period_killed_after_a_minute_comes_back_with_what_its_countdown_showed(Boost boost, bool pausedEarlier)
    {
        using var game = BoostGame.Start();
        InFrame(game, () => Grant(boost, 300));
        game.Seconds(20);
        if (pausedEarlier)
        {
            // Pausing at about 280 seconds left catches a save made only on pause: the restart
            // would then bring back about 280 instead of about 240.
            game.Hud.Main.Game.Pause(true);
            game.Hud.Main.Game.Pause(false);
        }

        game.Seconds(40);
        // 300 granted minus 20 and 40 seconds of play is 240; the range of 5 either way leaves
        // room for the extra frames.
        var left = Left(boost);
        Assert.InRange(left, 235, 245);

        game.Hud.Main.RestartAfterKill();

        Assert.InRange(Left(boost), left - 1, left);
    }

    [Fact]
    public void An_erase_from_the_settings_leaves_no_period_in_the_save_whatever_commits_after_it()
    {
        using var game = BoostGame.Start();
        InFrame(game, () => All.ToList().ForEach(boost => Grant(boost, 300)));
        game.Seconds(10);

        // Running on, pausing and quitting are each a moment at which a period could be written
        // again, so all of them follow the erase before the store is checked.
        game.Hud.EraseFromSettings();
        game.Seconds(5);
        game.Hud.Main.Game.Pause(true);
        game.Hud.Main.Game.Pause(false);
        game.Hud.Main.Game.App.Quit();

        Assert.False(AnyPeriodSaved(game.Hud.Store));
        Assert.All(All, boost => Assert.Null(Timer(boost)));
    }

    [Fact]
    public void A_store_erased_under_running_periods_gets_none_back_until_a_new_claim()
    {
        using var game = BoostGame.Start();
        InFrame(game, () => All.ToList().ForEach(boost => Grant(boost, 300)));
        game.Seconds(3);
        var store = game.Hud.Store;
        // Erases the store directly and not through the settings, so the timers keep running and
        // could write their keys back.
        using (store.BeginAction())
            store.DeleteAll();

        game.Seconds(5);
        // Saves another key in a frame of its own, to show that such a save does not carry the
        // erased periods along.
        InFrame(game, () => PlayerData.SaveDataInt("unrelated", 1));
        game.Hud.Main.Game.Pause(true);
        game.Hud.Main.Game.Pause(false);
        // Without this check the missing keys could simply mean that the timers had stopped.
        Assert.All(All, boost => Assert.NotNull(Timer(boost)));
        Assert.False(AnyPeriodSaved(store));

        // Only the newly claimed boost may return to the save; the other two still count down here
        // but must be gone after the restart.
        InFrame(game, () => Grant(Boost.Seed, 60));
        game.Seconds(2);
        var left = Left(Boost.Seed);
        game.Hud.Main.RestartAfterKill();

        Assert.InRange(Left(Boost.Seed), left - 1, left);
        Assert.Null(Timer(Boost.Harvest));
        Assert.Null(Timer(Boost.AutoMerge));
    }

    [Theory]
    [MemberData(nameof(DamagedValues))]
    public void A_damaged_saved_period_starts_no_boost_and_is_logged(string damage, Action<KeyValueStore, string> write)
    {
        using var game = BoostGame.Start();
        game.Restart(store => All.ToList().ForEach(boost => write(store, Key(boost))));
        game.Seconds(2);

        Assert.All(All, boost => Assert.Null(Timer(boost)));
        Assert.False(BoostGame.Controller.AutoSyn, damage);
        // The log must name each boost's key, and the whole-number row expects the same message as
        // the text row.
        foreach (var boost in All)
            Assert.Contains(game.Hud.Main.Game.Log.Entries, entry => entry.Text.Contains($"\"{Key(boost)}\" holds no number"));
    }
}
