/*
 * Checks the seven-day sign-in page in a running game: when it is offered, what the plain and the
 * ad claim pay, and how it copes with odd saved values. The private Start opens a game with the
 * tutorial finished and, if asked, restarts it at a higher level; the tests then tap the page or
 * move the clock and restart. Two saved values rule the outcome: SignedDay, a counter that runs on
 * past 7, and SignedReceiveTime, the moment of the last claim. A reward is the day in the cycle
 * times the level times 200, doubled for a watched ad.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.Engine.UI;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

/// <summary>
/// LoginSignView.Instance and the other statics belong to one running game at a time, so these
/// tests join the collection that keeps such classes from running in parallel.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LoginSignViewTests
{
    private const string PagePath = "UICanvas/LoginSignView";
    private const string CollectPath = PagePath + "/bg/Collect";
    private const string DoublePath = PagePath + "/bg/Double";

    /// <summary>
    /// Looked up on each use, since a restart brings a new view and a kept reference would point to
    /// the old one.
    /// </summary>
    private static LoginSignView View => LoginSignView.Instance ?? throw new InvalidOperationException("no sign-in view");

    [Fact]
    public void Enter_collects_the_plain_claim_rather_than_closing_the_page()
    {
        using var game = Start(level: 1);
        var coins = game.Lever.PlayerCoin;

        game.Game.App.KeyPressed("Enter");
        game.Game.Frame();

        // Day 1 at level 1 pays 1 × 1 × 200. Merely closing the page would leave both the coins
        // and the counter as they were.
        Assert.Equal(coins + 200, game.Lever.PlayerCoin);
        Assert.Equal(2, game.Store.GetInt("SignedDay"));
    }

    /// <summary>
    /// Multiples of 7 are the edge: 14 must fold to day 7, not 0, and 15 starts again at 1.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(7, 7)]
    [InlineData(8, 1)]
    [InlineData(14, 7)]
    [InlineData(15, 1)]
    public void A_claim_counter_folds_into_the_seven_day_cycle(int counter, int day) => Assert.Equal(day, LoginSignView.TakeDay(counter));

    [Fact]
    public void The_first_start_after_the_tutorial_offers_day_1_and_a_plain_claim_pays_day_times_level_times_200_once()
    {
        using var game = Start(level: 3);
        Assert.True(Shown(game));
        Assert.Equal(1, View.SignedDay);
        Assert.Equal(1, game.Store.GetInt("SignedDay"));
        Assert.Equal(Enumerable.Range(1, 7).Select(d => $"Day {d}"), View.dayTexts.Select(t => t.Value));
        Assert.DoesNotContain(View.signedImgs, mark => mark.Node.ActiveSelf);
        // Day 1 at level 3 gives 1 × 3 × 200 = 600.
        Assert.Equal("X600", View.valueTexts[0].Value);
        Assert.True(View.btns[0].Interactable);
        var coins = game.Lever.PlayerCoin;

        game.Game.Tap(CollectPath);
        // Calls the handler directly once the page has been claimed and hidden, to show that the
        // claim itself refuses a second payment and not just the button.
        View.SignClick();

        Assert.Equal(coins + 600, game.Lever.PlayerCoin);
        Assert.Equal(2, game.Store.GetInt("SignedDay"));
        Assert.True(SaveFormats.TryParseTime(game.Store.GetString("SignedReceiveTime"), out var claimed));
        Assert.InRange((game.Game.Clock.Now - claimed).TotalSeconds, 0, 1);
        Assert.False(Shown(game));
        Assert.True(View.signedImgs[0].Node.ActiveSelf);
        Assert.All(View.btns, button => Assert.False(button.Interactable));
        Assert.NotNull(game.Game.Find("UICanvas/SignCoins"));
    }

    [Theory]
    [InlineData(23.5, true)]
    [InlineData(10, false)]
    public void A_restart_offers_the_next_day_only_23_hours_after_the_last_claim(double hours, bool shown)
    {
        using var game = Start();
        game.Game.Tap(CollectPath);

        // Only the clock moves here; the restart is what makes the page decide again. The counter
        // is 2 in both cases, so the time since the claim alone makes the difference.
        game.Game.Clock.Advance(hours * 3600);
        game.Restart();

        Assert.Equal(shown, Shown(game));
        Assert.Equal(2, View.SignedDay);
        Assert.Equal(shown, View.btns[0].Interactable);
    }

    /// <summary>
    /// Counter 8 is day 1 with the marks cleared and pays 200; counter 14 is day 7 with six marks
    /// and pays 1400. The saved counter goes on to 9 or 15 and is not folded.
    /// </summary>
    [Theory]
    [InlineData(8, 0, 1)]
    [InlineData(14, 6, 7)]
    public void The_eighth_claim_starts_the_cycle_again_and_the_fourteenth_is_day_7(int counter, int marks, int day)
    {
        using var game = Start(seed: store => store.SetInt("SignedDay", counter));
        Assert.Equal(marks, View.signedImgs.Count(mark => mark.Node.ActiveSelf));
        var coins = game.Lever.PlayerCoin;

        game.Game.Tap(CollectPath);

        Assert.Equal(coins + (day * 200), game.Lever.PlayerCoin);
        Assert.True(View.signedImgs[day - 1].Node.ActiveSelf);
        Assert.Equal(counter + 1, game.Store.GetInt("SignedDay"));
    }

    [Fact]
    public void Before_the_tutorial_ends_the_sign_in_stays_hidden()
    {
        using var game = MainSceneGame.Start();
        Assert.False(Shown(game));
        // The view counts as received although no claim was made, as there is nothing to collect
        // yet.
        Assert.True(View.isReceived());
    }

    [Fact]
    public void The_ad_claim_waits_disabled_with_a_reason_in_the_player_s_language_while_no_ad_is_ready()
    {
        using var game = Start(level: 1);
        var ads = game.Game.Ads;
        var reason = game.Game.Find(DoublePath + "/NoVideo")!;
        var label = game.Game.Find(DoublePath + "/Label")!;
        // The ad button follows the readiness of the ad, so a frame has to run after each change
        // before it is checked.
        ads.Ready = false;
        game.Game.Frame();
        Assert.False(View.btns[1].Interactable);
        Assert.True(View.btns[0].Interactable);
        Assert.Equal("No video yet", game.Game.Label(DoublePath + "/NoVideo"));
        Assert.True(reason.ActiveInHierarchy);
        Assert.False(label.ActiveSelf);
        // The reason is already visible when the language changes, and its text must follow
        // without another frame.
        LanguageChoice.Choose(game.Game.World, LanguageChoice.Chinese);
        Assert.Equal("暂无视频", game.Game.Label(DoublePath + "/NoVideo"));

        ads.Ready = true;
        game.Game.Frame();
        Assert.True(View.btns[1].Interactable);
        Assert.False(reason.ActiveSelf);
        Assert.True(label.ActiveSelf);

        ads.Ready = false;
        game.Game.Frame();
        Assert.False(View.btns[1].Interactable);
        // After a claim both buttons are off for good reason, so the "no video" text must go too,
        // even though there is still no ad.
        game.Game.Tap(CollectPath);
        Assert.All(View.btns, button => Assert.False(button.Interactable));
        Assert.False(reason.ActiveSelf);
    }

    [Fact]
    public void The_ad_claim_pays_double_only_for_a_watched_ad_and_once()
    {
        using var game = Start(level: 2);
        var ads = game.Game.Ads;
        var coins = game.Lever.PlayerCoin;
        ads.Ready = true;

        game.Game.Tap(DoublePath);
        // An ad broken off pays nothing and leaves the page open with the button usable, so the
        // player can try again.
        ads.AbandonAd();
        game.Game.Frame();
        Assert.True(Shown(game));
        Assert.True(View.btns[1].Interactable);
        Assert.Equal(coins, game.Lever.PlayerCoin);

        game.Game.Tap(DoublePath);
        ads.CompleteAd();
        game.Game.Frame();
        // The completion callback and the plain claim are both repeated after the paid ad. Day 1
        // at level 2 is 400, doubled to 800, and any second payment would raise the sum.
        View.OnRewardedAdCompleted("", "");
        View.SignClick();

        Assert.Equal(coins + 800, game.Lever.PlayerCoin);
        Assert.Equal(2, game.Store.GetInt("SignedDay"));
        // Both showings are counted, the abandoned one included, while the cash sound is played
        // for the paid one only.
        Assert.Equal(2, game.Analytics.Count("ShowRewarded_SignDouble"));
        Assert.Equal(1, game.Game.Audio.PlayCount("cashRegister"));
        Assert.False(Shown(game));
    }

    [Fact]
    public void A_claim_saved_after_now_locks_the_sign_in_for_23_hours_at_most_and_pays_nothing_twice()
    {
        // The saved claim lies 30 hours ahead of a new clock's time, as if it had been made while
        // the clock was set forward.
        var ahead = new Engine.Time.ManualClock().Now.AddHours(30);
        using var game = Start(seed: store => store.SetString("SignedReceiveTime", SaveFormats.FormatTime(ahead)));
        Assert.False(Shown(game));
        Assert.Contains(game.Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"SignedReceiveTime\""));

        game.Game.Clock.Advance(22 * 3600);
        game.Restart();
        Assert.False(Shown(game));

        // This makes 23.5 hours since the first start. The page returns although the saved claim
        // is still about 6.5 hours ahead, so the lock does not wait for that time to come.
        game.Game.Clock.Advance(1.5 * 3600);
        game.Restart();
        Assert.True(Shown(game));

        // The clock back at the true time: the claim saved then rules, so no second reward that day.
        game.Game.Clock.SetNow(ahead.AddHours(1));
        game.Restart();
        Assert.False(Shown(game));
    }

    [Theory]
    [InlineData("abc")]
    [InlineData("0")]
    public void A_damaged_claim_counter_goes_on_from_day_1_with_a_log_line(string damaged)
    {
        using var game = Start(seed: store =>
        {
            // The two cases differ in kind: 0 is a readable number below the first day, while
            // "abc" is text where a number belongs.
            if (damaged == "0")
                store.SetInt("SignedDay", 0);
            else
                store.SetString("SignedDay", damaged);
            store.SetString("SignedReceiveTime", "yesterday-ish");
        });

        // The claim time is unreadable as well and must not hold the page back.
        Assert.True(Shown(game));
        Assert.Equal(1, View.SignedDay);
        Assert.Contains(game.Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"SignedDay\""));
        Assert.Contains(game.Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"SignedReceiveTime\""));
        game.Game.Tap(CollectPath);
        Assert.Equal(2, game.Store.GetInt("SignedDay"));
    }

    private static bool Shown(MainSceneGame game) => game.Game.Find(PagePath)!.ActiveInHierarchy;

    /// <summary>A game whose tutorial is finished, at <paramref name="level"/> (a restart, once the level table is known).</summary>
    private static MainSceneGame Start(int level = 1, Action<KeyValueStore>? seed = null)
    {
        var game = MainSceneGame.Start(store =>
        {
            store.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide");
            // Runs after the tutorial key is written, so a test's own values have the last word.
            seed?.Invoke(store);
        });
        if (level > 1)
        {
            var experience = MainSceneGame.ExperienceFor(level);
            // The caller's seed is not run again, as its values are already in the save. The
            // tracked level is stored along with the total, so the two agree when the game opens.
            game.Restart(store =>
            {
                store.SetInt("OrderKeyTotal", experience);
                store.SetInt(LeverController.EVTrackLevel, level);
            });
        }

        return game;
    }
}
