/*
 * Drives TheTimerController and TheTimer with a hand-moved clock and hand-run frames. A new timer
 * enters the static list theTimers by itself; clock seconds raise the static Second, and the next
 * frame turns a raised Second into one pass over the list and puts it back to -1. A pass takes one
 * second from a timer, then runs its callbacks, which may add or remove timers. Pausing stores the
 * time, and returning charges the time away to some of the timers. Timers are made before
 * StartController in most tests, so they have already lost one second when it returns.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class TheTimerControllerTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_frame_ticks_at_once_and_then_once_per_second()
    {
        var timer = new TheTimer(10, null, null, false);
        StartController();
        Assert.Equal(9f, timer._time);

        // A frame without a clock second in between must not tick, so the time stays at 9.
        game.World.Frame();
        Assert.Equal(9f, timer._time);

        Second();
        Assert.Equal(8f, timer._time);
    }

    [Fact]
    public void A_ten_second_timer_counts_9_to_0_then_ends()
    {
        var seen = new List<string>();
        var timer = new TheTimer(10, left => seen.Add(left.ToString(System.Globalization.CultureInfo.InvariantCulture)), () => seen.Add("end"), false);
        StartController();

        // The start has already given the first tick, and nine more reach 0. The three left over
        // show that an ended timer calls nothing again. The end comes in the same tick as the 0,
        // after it.
        for (var i = 0; i < 12; i++)
            Second();

        Assert.Equal(["9", "8", "7", "6", "5", "4", "3", "2", "1", "0", "end"], seen);
        Assert.DoesNotContain(timer, TheTimerController.theTimers);
    }

    /// <summary>
    /// A timer made with zero or less is still registered; its first tick goes straight to the end
    /// callback and skips the per-second one.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_timer_without_time_ends_at_its_first_tick_without_a_second(int time)
    {
        var seen = new List<string>();
        _ = new TheTimer(time, _ => seen.Add("second"), () => seen.Add("end"), false);

        StartController();

        Assert.Equal(["end"], seen);
        Assert.Empty(TheTimerController.theTimers);
    }

    /// <summary>
    /// The first timer leaves the list while the pass is running. If the pass then stepped over the
    /// entry that moved into its place, b would still be at 5.
    /// </summary>
    [Fact]
    public void A_timer_ending_in_the_pass_does_not_make_the_next_one_miss_it()
    {
        var a = new TheTimer(1, null, null, false);
        var b = new TheTimer(5, null, null, false);

        StartController();

        Assert.Equal([b], TheTimerController.theTimers);
        Assert.Equal(4f, b._time);
        Assert.Equal(0f, a._time);
    }

    [Fact]
    public void A_timer_made_by_an_end_callback_is_ticked_in_the_same_pass()
    {
        TheTimer? made = null;
        _ = new TheTimer(1, null, () => made = new TheTimer(5, null, null, false), false);
        var later = new TheTimer(3, null, null, false);

        StartController();

        Assert.Equal(4f, made!._time);
        Assert.Equal(2f, later._time);
        // The new timer is appended behind later and reached by the same pass, which is why 5 has
        // already become 4.
        Assert.Equal([later, made], TheTimerController.theTimers);
    }

    [Fact]
    public void Timers_removed_or_added_by_a_callback_leave_every_other_timer_ticked_exactly_once()
    {
        var a = new TheTimer(10, null, null, false);
        TheTimer? c = null;
        // By the time this callback runs, a has been ticked and c has not, so a ends at 9 and c
        // stays at 10. The new timer goes from 4 to 3 in the same pass, and d is still ticked once
        // although two entries before it vanished.
        var b = new TheTimer(10, _ => { a.TheTimerReMove(); c!.TheTimerReMove(); new TheTimer(4, null, null, false); }, null, false);
        c = new TheTimer(10, null, null, false);
        var d = new TheTimer(10, null, null, false);

        StartController();

        Assert.Equal((9f, 9f, 10f, 9f), (a._time, b._time, c._time, d._time));
        Assert.Equal([9f, 9f, 3f], TheTimerController.theTimers.Select(t => t._time));
    }

    /// <summary>
    /// The throwing timer is removed all the same, so its end runs once over two passes, while the
    /// other timer goes from 5 to 3.
    /// </summary>
    [Fact]
    public void A_throwing_callback_is_logged_and_the_pass_goes_on()
    {
        var ends = 0;
        _ = new TheTimer(1, null, () => { ends++; throw new InvalidOperationException("boom"); }, false);
        var other = new TheTimer(5, null, null, false);

        StartController();
        Second();

        Assert.Equal(1, ends);
        Assert.Equal([other], TheTimerController.theTimers);
        Assert.Equal(3f, other._time);
        Assert.True(game.Logs.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void Seconds_that_pass_while_frames_stall_collapse_into_one_tick()
    {
        var timer = new TheTimer(20, null, null, false);
        StartController();

        game.Clock.Advance(5);
        // Five seconds on top of -1 make 4. The amount does not matter to the frame: any raised
        // value gives one tick, so the timer goes from 19 to 18 and not to 14.
        Assert.Equal(4, TheTimerController.Second);
        game.World.Frame();
        game.World.Frame();

        Assert.Equal(18f, timer._time);
        Assert.Equal(-1, TheTimerController.Second);
    }

    /// <summary>
    /// The last constructor argument decides: with false the 100 seconds away are taken off, 299 to
    /// 199, and with true the timer stays at 299. The frame after the return then ticks both once.
    /// </summary>
    [Fact]
    public void Coming_back_credits_the_away_seconds_only_to_timers_that_run_in_the_background()
    {
        var crop = new TheTimer(300, null, null, false);
        var boost = new TheTimer(300, null, null, true);
        var controller = StartController();

        controller.OnApplicationPause(true);
        game.Clock.Advance(100);
        controller.OnApplicationPause(false);

        Assert.Equal((199f, 299f), (crop._time, boost._time));
        game.World.Frame();
        Assert.Equal((198f, 298f), (crop._time, boost._time));
    }

    /// <summary>
    /// The timer has 29 seconds left and is away for 7200. The return itself must stay silent; the
    /// next tick runs the end and no per-second callback.
    /// </summary>
    [Fact]
    public void Timers_credited_past_their_end_end_at_the_next_tick_without_a_callback_on_return()
    {
        var seen = new List<string>();
        _ = new TheTimer(30, _ => seen.Add("second"), () => seen.Add("end"), false);
        var controller = StartController();
        seen.Clear();

        controller.OnApplicationPause(true);
        game.Clock.SetNow(game.Clock.Now.AddHours(2));
        controller.OnApplicationPause(false);
        Assert.Empty(seen);

        Second();
        Assert.Equal(["end"], seen);
    }

    [Fact]
    public void A_clock_set_back_while_away_makes_timers_run_longer()
    {
        var crop = new TheTimer(300, null, null, false);
        var controller = StartController();

        controller.OnApplicationPause(true);
        game.Clock.SetNow(game.Clock.Now.AddHours(-1));
        controller.OnApplicationPause(false);

        // The time away is -3600 seconds, and subtracting it adds an hour to the 299 left.
        Assert.Equal(299f + 3600f, crop._time);
        Assert.Empty(game.Problems);
    }

    [Fact]
    public void A_return_without_a_pause_in_this_run_credits_nothing()
    {
        // Left over from an earlier run. If the first return used it, 86400 seconds would be taken
        // from the timer.
        PlayerData.SavePauseTimer(game.Clock.Now.AddDays(-1));
        var crop = new TheTimer(300, null, null, false);
        var controller = StartController();

        controller.OnApplicationPause(false);
        controller.OnApplicationPause(true);
        controller.OnApplicationPause(false);
        controller.OnApplicationPause(false);

        Assert.Equal(299f, crop._time);
    }

    [Fact]
    public void A_missing_pause_time_on_return_leaves_the_timers_alone()
    {
        var crop = new TheTimer(300, null, null, false);
        var controller = StartController();

        controller.OnApplicationPause(true);
        // With the stored time gone the length of the pause is unknown, so the 50 seconds are not
        // charged.
        game.Store.DeleteKey(PlayerDataKey.PauseTimer);
        game.Clock.Advance(50);
        controller.OnApplicationPause(false);

        Assert.Equal(299f, crop._time);
    }

    [Fact]
    public void The_pause_is_stored_through_the_world_notification()
    {
        StartController();
        var pausedAt = game.Clock.Now;

        game.World.NotifyPause(true);

        Assert.Equal(pausedAt, PlayerData.GetPauseTimer());
    }

    [Fact]
    public void Destroying_the_controller_stops_the_tick_signal()
    {
        var controller = StartController();

        Component.Destroy(controller.Node);
        game.World.Frame();
        // A live controller would raise Second from -1 to 2 here.
        game.Clock.Advance(3);

        Assert.Equal(-1, TheTimerController.Second);
        Assert.Null(TheTimerController._instance);
    }

    [Fact]
    public void StartTiming_registers_only_timers_with_time_left_and_an_end()
    {
        var valid = new TheTimer(5, null, () => { }, false);
        var noEnd = new TheTimer(5, null, null, false);
        var spent = new TheTimer(0, null, () => { }, false);
        // The constructor has registered all three, including the two that StartTiming refuses, so
        // they are taken out first to let the list show StartTiming's own choice.
        foreach (var timer in new[] { valid, noEnd, spent })
            timer.TheTimerReMove();

        TheTimerController.StartTiming(valid);
        TheTimerController.StartTiming(noEnd);
        TheTimerController.StartTiming(spent);

        Assert.Equal([valid], TheTimerController.theTimers);
        Assert.Equal(2, game.Logs.Entries.Count(e => e == new LogEntry(LogLevel.Error, "无效计时器")));
    }

    [Fact]
    public void Removing_a_timer_returns_null_and_twice_does_nothing()
    {
        var timer = new TheTimer(5, null, null, false);
        var kept = new TheTimer(5, null, null, false);

        Assert.Null(timer.TheTimerReMove());
        Assert.Null(timer.TheTimerReMove());

        Assert.Equal([kept], TheTimerController.theTimers);
    }

    /// <summary>
    /// Minutes do not roll over into hours: 3725 is 62 times 60 plus 5. They may grow past two
    /// digits, and negative input shows as zero.
    /// </summary>
    [Theory]
    [InlineData(9, "00:09")]
    [InlineData(599, "09:59")]
    [InlineData(600, "10:00")]
    [InlineData(65, "01:05")]
    [InlineData(3725, "62:05")]
    [InlineData(0, "00:00")]
    [InlineData(6000, "100:00")]
    [InlineData(-5, "00:00")]
    public void TimeFormat_shows_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, TheTimerController.TimeFormat(seconds));

    /// <summary>
    /// The result is now minus the given time, positive for the past. The fraction is cut towards
    /// zero, so 90.9 seconds ahead gives -90, where rounding down would give -91.
    /// </summary>
    [Theory]
    [InlineData(-90.9, 90)]
    [InlineData(90.9, -90)]
    [InlineData(-0.5, 0)]
    [InlineData(-86400, 86400)]
    public void GetJetlag_counts_whole_seconds_towards_zero(double offsetSeconds, int jetlag) =>
        Assert.Equal(jetlag, TheTimerController.GetJetlag(game.Clock.Now.AddSeconds(offsetSeconds)));

    [Fact]
    public void GetJetlag_measures_instants_across_offsets()
    {
        // The same instant written seven hours west of UTC, then moved 30 seconds back; comparing
        // wall clocks would be off by the difference in offsets.
        var earlier = game.Clock.Now.ToOffset(TimeSpan.FromHours(-7)).AddSeconds(-30);

        Assert.Equal(30, TheTimerController.GetJetlag(earlier));
    }

    /// <summary>
    /// The frame run here delivers the first tick, so a timer of 300 made beforehand reads 299
    /// afterwards, and one of 1 has already ended.
    /// </summary>
    private TheTimerController StartController()
    {
        var controller = new Node(game.World, "TheTimerController").AddComponent<TheTimerController>();
        game.World.Frame();
        return controller;
    }

    /// <summary>
    /// Both steps are needed: the clock raises the signal and the frame uses it up. Without the
    /// frame, several seconds would merge into one tick.
    /// </summary>
    private void Second()
    {
        game.Clock.Advance(1);
        game.World.Frame();
    }
}
