/*
 * Drives DrawPolicy through the questions a frame loop asks: whether a pass is due, whether it
 * draws, whether the drawn frame is presented, and when to wake in the background. The policy
 * takes the time as an argument, so the tests feed it invented Stopwatch timestamps and nothing
 * sleeps. It keeps state between calls: Shown, Input, SceneChanged and Owed record events, and a
 * ShouldDraw that finds no change also affects later answers. The order of calls within a test
 * therefore matters as much as the times.
 */
using System.Diagnostics;
using Meadow.Desktop.Hosting;

namespace Meadow.Desktop.Tests.Hosting;

public class DrawPolicyTests
{
    private const double Tick = 1.0 / 60;

    /// <summary>
    /// The rows show the frame rate falling as input grows older. With input 5 seconds ago a change
    /// still draws after one tick; at RestAfterSeconds it needs two, and having had no input at all
    /// counts as left alone. A scripted policy skips that slowing, while the background has its
    /// own, longer interval.
    /// </summary>
    public static TheoryData<string, bool, double, double?, bool, bool, bool> Cases() => new()
    {
        // what, scripted, seconds since the last frame, since input (null: none yet), background, changed, draws
        { "a change right after input", false, Tick, 0.5, false, true, true },
        { "no change and no refresh due", false, Tick, 0.5, false, false, false },
        { "no change but the refresh is due", false, DrawPolicy.RefreshSeconds, 0.5, false, false, true },
        { "a change one tick after the last frame, long without input (half the picture)", false, Tick, 5, false, true, true },
        { "a change one tick on, left alone for a while", false, Tick, DrawPolicy.RestAfterSeconds, false, true, false },
        { "a change two ticks on, left alone for a while (half the picture)", false, 2 * Tick, DrawPolicy.RestAfterSeconds, false, true, true },
        { "a change one tick on, before any input", false, Tick, null, false, true, false },
        { "a replay is never slowed for lack of input", true, Tick, null, false, true, true },
        { "a change in the background too soon", false, 0.5, 0.5, true, true, false },
        { "a change in the background after a while", false, DrawPolicy.BackgroundFrameSeconds, 0.5, true, true, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void AFrameIsDrawnOnlyWhenItIsDue(string what, bool scripted, double sinceShown, double? sinceInput, bool background, bool changed, bool draws)
    {
        // A fresh policy for each row keeps one row's frame and input times out of the next.
        var policy = new DrawPolicy(scripted, Tick);
        var now = Ticks(100);
        policy.Shown(now - Ticks(sinceShown));
        if (sinceInput is { } input)
            policy.Input(now - Ticks(input));

        Assert.True(draws == policy.ShouldDraw(now, minimised: false, background, () => changed), what);
        // Due is not told whether the picture changed, so it can be held to the same expectation
        // only in rows where it did.
        if (changed)
            Assert.True(draws == policy.Due(now, minimised: false, background), what);
    }

    /// <summary>
    /// Spreading needs all of these: no recent input, a window in the foreground and no script. The
    /// row without input expects the same answer as the one left alone for 5 seconds.
    /// </summary>
    [Theory]
    // what, scripted, seconds since input (null: none yet), background, spreads
    [InlineData("right after input", false, 0.5, false, false)]
    [InlineData("long without input", false, 5.0, false, true)]
    [InlineData("before any input", false, null, false, true)]
    [InlineData("in the background", false, 5.0, true, false)]
    [InlineData("a replay", true, 5.0, false, false)]
    public void AFramesDamageIsSpreadOnlyWhileWhatMovesIsDrawnAtASlowerRate(string what, bool scripted, double? sinceInput, bool background, bool spreads)
    {
        var policy = new DrawPolicy(scripted, Tick);
        var now = Ticks(100);
        if (sinceInput is { } input)
            policy.Input(now - Ticks(input));

        Assert.True(spreads == policy.Spreads(now, background), what);
    }

    [Fact]
    public void AMinimisedWindowDrawsNothingAndTheFirstFrameIsAlwaysDrawn()
    {
        var policy = new DrawPolicy(scripted: false, Tick);

        // Being minimised outranks both a change and the missing first frame. The next call draws
        // without any change because Shown has not been called yet.
        Assert.False(policy.ShouldDraw(Ticks(10), minimised: true, background: true, () => true));
        Assert.True(policy.ShouldDraw(Ticks(10), minimised: false, background: false, () => false));
    }

    [Fact]
    public void WhileANewSceneSettlesFramesAreDrawnButShownOnlyOnceAPassIsQuick()
    {
        var policy = new DrawPolicy(scripted: false, Tick);
        policy.Shown(Ticks(10));
        // Three ticks, 50 ms, is too slow to count as settled, while half a tick is quick enough.
        // Slowness alone holds nothing back: before SceneChanged the same slow pass is presented.
        var slow = 3 * Tick;

        Assert.True(policy.Presents(Ticks(10.1), slow), "a slow pass with no scene change");
        policy.SceneChanged(Ticks(11));
        Assert.False(policy.Presents(Ticks(11), slow));
        Assert.False(policy.Presents(Ticks(11.1), slow));
        // The callback reports no change, yet a frame that was drawn but not presented is still
        // owed to the screen.
        Assert.True(policy.ShouldDraw(Ticks(11.2), minimised: false, background: false, () => false), "the held frame is due once the scene settles");
        Assert.True(policy.Presents(Ticks(11.2), Tick / 2));
        policy.Shown(Ticks(11.2));
        // Shown has cleared the debt, so with nothing changed there is no reason to draw again.
        Assert.False(policy.ShouldDraw(Ticks(11.21), minimised: false, background: false, () => false));

        policy.SceneChanged(Ticks(20));
        // The hold is counted from SceneChanged, not from the first pass after it, so slow passes
        // are held until 20 + HoldSeconds and presented from that moment on.
        Assert.False(policy.Presents(Ticks(20 + DrawPolicy.HoldSeconds - 0.01), slow));
        Assert.True(policy.Presents(Ticks(20 + DrawPolicy.HoldSeconds), slow), "the hold ends however slow the passes stay");
    }

    [Fact]
    public void ANewScenesFirstFrameIsHeldEvenWhenItsPassIsQuickAndShowsInTheNextDrawnPass()
    {
        var policy = new DrawPolicy(scripted: false, Tick);
        policy.Input(Ticks(10));
        policy.Shown(Ticks(10));
        policy.SceneChanged(Ticks(10.1));

        // Half a tick would normally pass as settled, so this refusal comes from being the first
        // frame after SceneChanged and not from its speed.
        Assert.False(policy.Presents(Ticks(10.1), Tick / 2), "the first frame of the new scene is drawn behind the old one");
        Assert.True(policy.ShouldDraw(Ticks(10.1 + Tick), minimised: false, background: false, () => false), "the held frame is due at once");
        Assert.True(policy.Presents(Ticks(10.1 + Tick), Tick / 2));
        policy.Shown(Ticks(10.1 + Tick));
        Assert.True(policy.Presents(Ticks(10.1 + (2 * Tick)), Tick / 2), "only the first frame is held");
    }

    [Fact]
    public void LeftAloneALookThatFoundNothingChangedMakesTheNextWaitAFewTicksUntilAChangeOrInput()
    {
        var policy = new DrawPolicy(scripted: false, Tick);
        // Input 5 seconds before the last frame puts the policy in its left-alone state, where
        // looks that find nothing are spaced out.
        policy.Input(Ticks(5));
        policy.Shown(Ticks(10));
        var look = Ticks(10 + Tick);

        Assert.False(policy.ShouldDraw(look, minimised: false, background: false, () => false), "nothing changed");
        Assert.False(policy.Due(look + Ticks(Tick), minimised: false, background: false), "the next tick does not look");
        Assert.False(policy.Due(look + Ticks((DrawPolicy.QuietLookTicks - 1) * Tick), minimised: false, background: false), "nor the ones before the few");
        // The wait is counted from the look that found nothing, not from the last frame: at
        // QuietLookTicks - 1 the pass is still not due, at QuietLookTicks it is.
        var next = look + Ticks(DrawPolicy.QuietLookTicks * Tick);
        Assert.True(policy.ShouldDraw(next, minimised: false, background: false, () => true), "a few ticks on it looks again and draws the change");
        Assert.True(policy.Due(next + Ticks(Tick), minimised: false, background: false), "after a change every pass looks again");

        Assert.False(policy.ShouldDraw(next + Ticks(Tick), minimised: false, background: false, () => false), "nothing changed on this side");
        // Without this call the look just made would start another wait, and the pass one tick
        // later would not be due.
        policy.Owed();
        Assert.True(policy.Due(next + Ticks(2 * Tick), minimised: false, background: false), "the other side's boxes owed to the next pass do not wait");
        Assert.False(policy.ShouldDraw(next + Ticks(2 * Tick), minimised: false, background: false, () => false), "nothing changed again");
        policy.Input(next + Ticks(3 * Tick));
        Assert.True(policy.Due(next + Ticks(3 * Tick), minimised: false, background: false), "input ends the wait");

        // Same empty look as above, but scripted: the very next tick is due again.
        var replay = new DrawPolicy(scripted: true, Tick);
        replay.Shown(Ticks(10));
        Assert.False(replay.ShouldDraw(look, minimised: false, background: false, () => false), "nothing changed in the replay");
        Assert.True(replay.Due(look + Ticks(Tick), minimised: false, background: false), "a replay never waits");
    }

    [Fact]
    public void InTheBackgroundTheNextFrameFallsDueWhenTheLoopIsToldToWakeAndNeverMinimised()
    {
        var policy = new DrawPolicy(scripted: false, Tick);
        // At or before zero means already past for any real timestamp, so a loop sleeping until
        // then does not sleep at all.
        Assert.True(policy.NextBackgroundFrame(minimised: false) <= Ticks(0), "before any frame, one is due at once");

        policy.Shown(Ticks(10));
        var due = policy.NextBackgroundFrame(minimised: false);

        // Checked to a single Stopwatch tick: if the wake-up time and Due disagreed even by
        // rounding, the loop would wake, find nothing due and go back to sleep.
        Assert.False(policy.Due(due - 1, minimised: false, background: true), "not before the wake-up");
        Assert.True(policy.Due(due, minimised: false, background: true), "the wake-up finds the frame due");
        // The largest timestamp stands for no deadline, leaving the loop to be woken by something
        // else.
        Assert.Equal(long.MaxValue, policy.NextBackgroundFrame(minimised: true));
    }

    private static long Ticks(double seconds) => (long)(seconds * Stopwatch.Frequency);
}
