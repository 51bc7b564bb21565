/*
 * Checks the scheduler's routines: iterators that run until they yield a wait and are resumed by
 * later frames. Tests start local iterator methods on an owner node, step the world frame by
 * frame, and read what the bodies wrote to the journal or to local lists. They cover when each
 * kind of wait ends, how nested routines hand control back, and what ends a routine: finishing, an
 * exception, Stop, or its owner being destroyed or deactivated. Pending finally blocks are
 * expected to run in the last four cases.
 */
using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Scheduling;
using Meadow.Engine.Tests.Core;

namespace Meadow.Engine.Tests.Scheduling;

public sealed class RoutineTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly Node owner;

    public RoutineTests() => owner = t.Node("owner");

    public void Dispose() => t.Dispose();

    [Fact]
    public void AStartedRoutineRunsAtOnceUpToItsFirstWait()
    {
        // Start runs the body in the call itself, so "first" is in the journal before any frame
        // has passed.
        var routine = t.World.Scheduler.Start(owner, Steps());
        Assert.Equal(["first"], t.Take());
        Assert.True(routine.IsRunning);
        t.Frame();
        Assert.Equal(["second"], t.Take());
        // The body ran off its end in that frame, and the routine counts as finished in the same
        // frame.
        Assert.False(routine.IsRunning);

        IEnumerator<Wait?> Steps()
        {
            t.Journal.Add("first");
            yield return Wait.NextFrame;
            t.Journal.Add("second");
        }
    }

    /// <summary>
    /// Frames of 0.3 give 0.3, 0.6, 0.9 and 1.2, so a wait of 1 ends at 1.2. Zero and negative
    /// waits do not continue at once but take one frame.
    /// </summary>
    [Theory]
    [InlineData(0.3, 1, 1.2)]
    [InlineData(0.1, 1, 1.0)]
    [InlineData(0.25, 0.5, 0.5)]
    [InlineData(0.5, 0.2, 0.5)]
    [InlineData(0.3, 0, 0.3)]
    [InlineData(0.3, -4, 0.3)]
    public void ASecondsWaitResumesOnTheFirstFrameWhoseTimeReachedItsEnd(double frame, double wait, double resumedAt)
    {
        double? resumed = null;
        t.World.Scheduler.Start(owner, Body());
        // Runs three frames past the expected moment, so that a late resume is reported with its
        // time and not as missing.
        t.RunUntil(resumedAt + (3 * frame), frame);
        Assert.NotNull(resumed);
        Assert.Equal(resumedAt, resumed.Value, 6);

        IEnumerator<Wait?> Body()
        {
            yield return Wait.Seconds(wait);
            resumed = t.World.Time;
        }
    }

    [Fact]
    public void AWaitStartedInsideAFrameCountsFromThatFramesTime()
    {
        var times = new List<double>();
        owner.AddComponent(new UpdatingProbe(t.Journal, "starter")
        {
            OnStarted = () => t.World.Scheduler.Start(owner, Body()),
        });
        t.RunUntil(3, 0.3);
        // The routine starts in the first frame, at 0.3, so its wait ends at 1.3 and it resumes at
        // 1.5. The next wait counts from 1.5, ends at 1.7 and resumes at 1.8. Each wait starts at
        // the time of the frame that runs the body.
        Assert.Equal([0.3, 1.5, 1.8], times.Select(time => Math.Round(time, 6)));

        IEnumerator<Wait?> Body()
        {
            times.Add(t.World.Time);
            yield return Wait.Seconds(1);
            times.Add(t.World.Time);
            yield return Wait.Seconds(0.2);
            times.Add(t.World.Time);
        }
    }

    [Fact]
    public void NextFrameAndNullResumeOnceEachFollowingFrame()
    {
        var frames = new List<long>();
        t.World.Scheduler.Start(owner, Body());
        t.Frames(5);
        // The body starts before the first frame, at count 0. NextFrame, null and a wait of zero
        // seconds then each cost exactly one frame.
        Assert.Equal([0L, 1L, 2L, 3L], frames);

        IEnumerator<Wait?> Body()
        {
            frames.Add(t.World.FrameCount);
            yield return Wait.NextFrame;
            frames.Add(t.World.FrameCount);
            yield return null;
            frames.Add(t.World.FrameCount);
            yield return Wait.Seconds(0);
            frames.Add(t.World.FrameCount);
        }
    }

    [Fact]
    public void UntilIsCheckedAfterTheUpdatesAndNeverInTheFrameItBegan()
    {
        var flag = false;
        // The flag turns true during the updates of frame 3 and stays true from then on.
        owner.AddComponent(new UpdatingProbe(t.Journal, "u") { OnUpdated = () => flag = t.World.FrameCount == 3 || flag });
        t.Frame();
        // Started between frames 1 and 2, so frame 2 is the earliest in which a condition can be
        // tested.
        t.World.Scheduler.Start(owner, Body());
        t.World.Scheduler.Start(owner, AlreadyTrue());
        t.Frames(3);
        // The flag is seen in the same frame whose update set it, so conditions are tested after
        // the updates. The condition that is true from the start still waits until frame 2.
        Assert.Equal(["already true resumed at 2", "flag seen at 3"], t.Journal.Where(line => !line.StartsWith("u.", StringComparison.Ordinal)));

        IEnumerator<Wait?> Body()
        {
            yield return Wait.Until(() => flag);
            t.Journal.Add($"flag seen at {t.World.FrameCount}");
        }

        IEnumerator<Wait?> AlreadyTrue()
        {
            yield return Wait.Until(() => true);
            t.Journal.Add($"already true resumed at {t.World.FrameCount}");
        }
    }

    [Fact]
    public void WaitForRunsANestedRoutineAndResumesWhenItEnds()
    {
        t.World.Scheduler.Start(owner, Outer());
        t.RunUntil(2, 0.25);
        // The nested bodies start at once, all at 0. Inner ends at 0.5 and Middle goes on in that
        // same frame to its own NextFrame, so it notes 0.75. Outer resumes in the frame in which
        // Middle ends, without losing another one.
        Assert.Equal(["outer 0", "middle 0", "inner 0", "inner 0.5", "middle 0.75", "outer 0.75"], t.Journal);

        IEnumerator<Wait?> Outer()
        {
            Note("outer");
            yield return Wait.For(Middle());
            Note("outer");
        }

        IEnumerator<Wait?> Middle()
        {
            Note("middle");
            yield return Wait.For(Inner());
            yield return Wait.NextFrame;
            Note("middle");
        }

        IEnumerator<Wait?> Inner()
        {
            Note("inner");
            yield return Wait.Seconds(0.5);
            Note("inner");
        }
    }

    [Theory]
    [InlineData("body at start")]
    [InlineData("body later")]
    [InlineData("nested body")]
    [InlineData("condition")]
    public void AnExceptionEndsOnlyThatRoutineAndIsLoggedWithItsStack(string where)
    {
        var message = $"routine failed in {where} {Guid.NewGuid()}";
        // A healthy routine on the same owner, started first, shows that the failure does not
        // spread.
        var other = t.World.Scheduler.Start(owner, Counting());
        var failing = t.World.Scheduler.Start(owner, where == "nested body" ? Nest() : Failing());
        t.Frames(3);

        Assert.False(failing.IsRunning);
        Assert.True(other.IsRunning);
        // One tick comes from Start and one from each of the three frames.
        Assert.Equal(4, t.Journal.Count(line => line == "tick"));
        Assert.DoesNotContain("after the failure", t.Journal);
        // One entry for each failure, even when the exception passes through a nested routine.
        var entry = Assert.Single(t.Logs.Entries, e => e.Text.Contains(message, StringComparison.Ordinal));
        // A line beginning like this belongs to a .NET stack trace, so the entry holds more than
        // the message.
        Assert.Contains("   at ", entry.Text, StringComparison.Ordinal);
        Assert.Contains("owner", entry.Text, StringComparison.Ordinal);

        IEnumerator<Wait?> Failing()
        {
            if (where == "body at start")
                throw new InvalidOperationException(message);
            // The condition throws while the scheduler tests it, outside the body. The other cases
            // wait one frame and throw from the body itself.
            yield return where == "condition" ? Wait.Until(() => throw new InvalidOperationException(message)) : Wait.NextFrame;
            if (where != "condition")
                throw new InvalidOperationException(message);
            t.Journal.Add("after the failure");
        }

        IEnumerator<Wait?> Nest()
        {
            yield return Wait.For(Failing());
            // Not reached: a failure in the nested routine ends the one waiting for it as well.
            t.Journal.Add("after the failure");
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RoutinesRunUntilTheEndOfTheFrameTheirOwnerIsDestroyedIn(bool destroyAncestor)
    {
        var child = t.Node("child", owner);
        var routine = t.World.Scheduler.Start(child, Counting());
        // The destroyer sits on a node of its own, so it is not caught up in the destruction it
        // causes.
        t.Node("destroyer").AddComponent(new UpdatingProbe(t.Journal, "destroyer")
        {
            OnUpdated = () =>
            {
                if (t.World.FrameCount == 2)
                    Component.Destroy(destroyAncestor ? owner : child);
            },
        });
        t.Frames(4);
        // Ticks come from Start, frame 1 and frame 2. The node is destroyed during the updates of
        // frame 2, yet the routine still gets its turn in that frame and none in frame 3.
        Assert.Equal(3, t.Journal.Count(line => line == "tick"));
        Assert.False(routine.IsRunning);
        // The scheduler has let go of the routine and does not merely skip it.
        Assert.Equal(0, t.World.Scheduler.Count);
    }

    [Fact]
    public void DeactivationStopsRoutinesForGoodAndInactiveOwnersStartNone()
    {
        var child = t.Node("child", owner);
        var routine = t.World.Scheduler.Start(child, Counting());
        t.Frame();
        // The parent is switched off, not the owner itself, so being inactive through an ancestor
        // counts too.
        owner.SetActive(false);
        owner.SetActive(true);
        t.Frames(3);
        // One tick from Start and one from the first frame. Activating again straight away does
        // not resume the routine.
        Assert.Equal(2, t.Journal.Count(line => line == "tick"));
        Assert.False(routine.IsRunning);

        owner.SetActive(false);
        // Start still returns a routine, one that is not running, and the warning names the owner
        // by its path.
        var refused = t.World.Scheduler.Start(child, Counting());
        Assert.False(refused.IsRunning);
        Assert.True(t.Logs.Contains(Logging.LogLevel.Warning, "owner/child"));
    }

    [Fact]
    public void StoppingARoutineOrAllOfAnOwnersRoutinesEndsThem()
    {
        var probe = owner.AddComponent(new Probe(t.Journal, "p"));
        var first = probe.StartRoutine(Counting());
        var second = probe.StartRoutine(Counting());
        // Belongs to another node, to show that stopping one owner's routines leaves others alone.
        var elsewhere = t.World.Scheduler.Start(t.Node("elsewhere"), Counting());
        first.Stop();
        t.Frame();
        Assert.False(first.IsRunning);
        Assert.True(second.IsRunning);

        probe.StopAllRoutines();
        t.Frame();
        Assert.False(second.IsRunning);
        Assert.True(elsewhere.IsRunning);
        Assert.Equal(1, t.World.Scheduler.Count);
    }

    [Theory]
    [InlineData("stop")]
    [InlineData("stop from inside")]
    [InlineData("owner destroyed")]
    [InlineData("owner deactivated")]
    [InlineData("exception")]
    public void AStoppedRoutineRunsItsPendingFinallyBlocksInnermostFirst(string how)
    {
        // Assigned before Start because Inner captures the variable. Inner reads it only after two
        // frames, when Start has long returned the routine.
        Routine? routine = null;
        routine = t.World.Scheduler.Start(owner, Outer());
        // After this frame Inner waits at its second NextFrame and Outer waits for Inner, so both
        // finally blocks are pending.
        t.Frame();
        Assert.Empty(t.Journal);

        // The two cases not listed act from within Inner during the next frame.
        switch (how)
        {
            case "stop":
                routine.Stop();
                break;
            case "owner destroyed":
                Component.Destroy(owner);
                break;
            case "owner deactivated":
                owner.SetActive(false);
                break;
        }

        t.Frames(2);
        // Innermost first, as with nested try blocks in ordinary code, so inner cleanup can still
        // use what the outer routine holds.
        Assert.Equal(["inner finally", "outer finally"], t.Journal);
        Assert.False(routine.IsRunning);
        // Stopping again must not run the finally blocks a second time.
        routine.Stop();
        Assert.Equal(2, t.Journal.Count);

        IEnumerator<Wait?> Outer()
        {
            try
            {
                yield return Wait.For(Inner());
            }
            finally
            {
                t.Journal.Add("outer finally");
            }
        }

        IEnumerator<Wait?> Inner()
        {
            try
            {
                yield return Wait.NextFrame;
                yield return Wait.NextFrame;
                if (how == "stop from inside")
                    routine!.Stop();
                if (how == "exception")
                    throw new InvalidOperationException("inner failed");
                // Far longer than the test runs, so the body cannot end by itself. After a stop
                // from inside, the body still goes on to this yield.
                yield return Wait.Seconds(100);
            }
            finally
            {
                t.Journal.Add("inner finally");
            }
        }
    }

    [Fact]
    public void AFailingFinallyBlockIsLoggedAndTheOuterOnesStillRun()
    {
        var routine = t.World.Scheduler.Start(owner, Outer());
        // Stop must not let the exception from Inner's finally block reach the caller.
        routine.Stop();

        // The outer cleanup runs although the inner one threw before it.
        Assert.Equal(["outer finally"], t.Journal);
        Assert.True(t.Logs.Contains(Logging.LogLevel.Error, "finally block on \"owner\""));

        IEnumerator<Wait?> Outer()
        {
            try
            {
                yield return Wait.For(Inner());
            }
            finally
            {
                t.Journal.Add("outer finally");
            }
        }

        static IEnumerator<Wait?> Inner()
        {
            try
            {
                yield return Wait.NextFrame;
            }
            finally
            {
                throw new InvalidOperationException("cleanup failed");
            }
        }
    }

    /// <summary>
    /// Rounded and written with the invariant culture, so that 0.5 reads the same on a machine that
    /// uses a decimal comma.
    /// </summary>
    private void Note(string who) =>
        t.Journal.Add($"{who} {Math.Round(t.World.Time, 6).ToString(CultureInfo.InvariantCulture)}");

    /// <summary>
    /// An endless routine that writes one tick per step, so the number of ticks is one for Start
    /// plus one for each frame in which it was resumed. It ends only when something stops it.
    /// </summary>
    private IEnumerator<Wait?> Counting()
    {
        while (true)
        {
            t.Journal.Add("tick");
            yield return Wait.NextFrame;
        }
    }
}
