/*
 * Checks what one frame of the world does: the order of its steps, its clock, how it treats
 * exceptions, posts from other threads, pause and quit notices, and its allocations. Work is
 * registered on a test world, frames are run by hand, and probes or small lambdas write to a
 * journal that Take reads and empties. Exceptions thrown by game code end up in the captured log
 * instead of reaching the test.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Scheduling;

namespace Meadow.Engine.Tests.Core;

public sealed class FrameLoopTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void AFrameRunsItsStepsInOrder()
    {
        var world = t.World;
        world.AddInputStep(() => t.Journal.Add("input"));
        world.AddContactStep(() => t.Journal.Add("contacts"));
        var node = t.Node("n");
        node.AddComponent(new UpdatingProbe(t.Journal, "u"));
        var doomed = t.Node("doomed");
        doomed.AddComponent(new Probe(t.Journal, "d"));
        world.Scheduler.Start(node, Routine());
        world.Scheduler.Delay(node, 0, () => t.Journal.Add("delay"));
        world.Post(() => t.Journal.Add("posted"));
        // With a duration of 0 the tween applies its value once and ends within the frame, which
        // gives a single journal line.
        world.Tweens.Custom(node, "c", 0, _ => t.Journal.Add("tween"));
        Component.Destroy(doomed);
        t.Take();

        t.Frame();
        // The order belongs to the frame, not to registration: the post is queued after the
        // routine and the delay but runs before both.
        Assert.Equal(
            ["u.Start", "d.Start", "input", "u.Update", "posted", "routine", "delay", "tween", "contacts", "d.OnDisable", "d.OnDestroy"],
            t.Take());

        IEnumerator<Wait?> Routine()
        {
            yield return Wait.NextFrame;
            t.Journal.Add("routine");
        }
    }

    [Fact]
    public void FrameTimeAdvancesByEachFramesDelta()
    {
        t.Frame(0.25);
        t.Frame(0.5);
        Assert.Equal(2, t.World.FrameCount);
        Assert.Equal(0.5f, t.World.DeltaTime);
        Assert.Equal(0.75, t.World.Time, 9);
        // World time is the sum of the frame deltas, so setting the clock back three days does not
        // disturb it: 0.25 + 0.5 + 0.25 = 1.
        t.Clock.SetNow(t.Clock.Now.AddDays(-3));
        t.Frame(0.25);
        Assert.Equal(1.0, t.World.Time, 9);
    }

    /// <summary>
    /// Each name must have a case in the switch below; without one nothing would throw, and the
    /// count of log entries would fail.
    /// </summary>
    public static TheoryData<string> Throwers => ["Awake", "OnEnable", "Start", "Update", "OnDisable", "OnDestroy", "posted action", "tween", "tween completion", "input step", "contact step"];

    [Theory]
    [MemberData(nameof(Throwers))]
    public void AnExceptionInGameCodeIsLoggedWithItsStackAndTheFrameGoesOn(string where)
    {
        var steady = t.Node("steady").AddComponent(new Spinner());
        // The fresh identifier lets the test pick out its own log entries by their text.
        var message = $"boom in {where} {Guid.NewGuid()}";
        void Boom() => throw new InvalidOperationException(message);
        var node = t.Node("n");
        switch (where)
        {
            case "Awake": node.AddComponent(new Probe(t.Journal, "p") { OnAwake = Boom }); break;
            case "OnEnable": node.AddComponent(new Probe(t.Journal, "p") { OnEnabled = Boom }); break;
            case "Start": node.AddComponent(new Probe(t.Journal, "p") { OnStarted = Boom }); break;
            case "Update": node.AddComponent(new UpdatingProbe(t.Journal, "p") { OnUpdated = Boom }); break;
            // The destroy is what makes the frame reach this callback; the same goes for OnDestroy
            // below.
            case "OnDisable": node.AddComponent(new Probe(t.Journal, "p") { OnDisabled = Boom }); Component.Destroy(node); break;
            case "OnDestroy": node.AddComponent(new Probe(t.Journal, "p") { OnDestroyed = Boom }); Component.Destroy(node); break;
            case "posted action": t.World.Post(Boom); break;
            case "tween": t.World.Tweens.Custom(node, "c", 1, _ => Boom()); break;
            case "tween completion": t.World.Tweens.Custom(node, "c", 0, _ => { }).OnComplete(Boom); break;
            case "input step": t.World.AddInputStep(Boom); break;
            case "contact step": t.World.AddContactStep(Boom); break;
        }

        t.Frames(2);
        Assert.Equal(2, steady.Updates);
        var entries = t.Logs.Entries.Where(e => e.Text.Contains(message, StringComparison.Ordinal)).ToList();
        // Update and the two kinds of step run again in the second frame and so log twice. The
        // others log once, including the running tween, whose setter must not throw a second time.
        Assert.Equal(where is "Update" or "input step" or "contact step" ? 2 : 1, entries.Count);
        // Lines of a .NET stack trace begin with "   at ", so this shows that the stack was logged
        // along with the message.
        Assert.All(entries, e => Assert.Contains("   at ", e.Text, StringComparison.Ordinal));
    }

    [Fact]
    public void APostFromAnotherThreadRunsInStepFourOfTheNextFrame()
    {
        t.Node("n").AddComponent(new UpdatingProbe(t.Journal, "u"));
        var poster = new Thread(() => t.World.Post(() =>
        {
            t.Journal.Add("posted");
            t.World.Post(() => t.Journal.Add("posted by a post"));
        }));
        poster.Start();
        // Waiting for the thread to end puts the post in the queue before the frame, so the result
        // does not depend on timing.
        poster.Join();
        t.Take();

        Assert.Empty(t.Journal);
        t.Frame();
        Assert.Equal(["u.Start", "u.Update", "posted"], t.Take());
        t.Frame();
        // A post made while posts are running waits for the next frame, so an action that keeps
        // posting itself cannot hold up a frame for ever.
        Assert.Equal(["u.Update", "posted by a post"], t.Take());
    }

    [Fact]
    public void PauseAndQuitReachActiveListenersInCreationOrder()
    {
        var hidden = t.Node("hidden");
        var parent = t.Node("parent");
        // The child gets its listener before the parent does, so creation order and tree order
        // differ and the journal shows which one is used.
        t.Node("child", parent).AddComponent(new ListenerProbe(t.Journal, "made first"));
        // The exception must be logged without cutting the notices short: this listener still
        // hears the second pause and the quit.
        parent.AddComponent(new ListenerProbe(t.Journal, "made second") { OnPaused = () => throw new InvalidOperationException("pause failed") });
        hidden.AddComponent(new ListenerProbe(t.Journal, "inactive"));
        hidden.SetActive(false);
        t.Node("plain").AddComponent(new Probe(t.Journal, "not a listener"));
        t.Take();

        t.World.NotifyPause(true);
        t.World.NotifyPause(false);
        t.World.NotifyQuit();
        Assert.Equal(
            [
                "made first.Pause(True)", "made second.Pause(True)", "made first.Pause(False)", "made second.Pause(False)",
                "made first.Quit", "made second.Quit",
            ],
            t.Take());
        Assert.True(t.LoggedError("pause failed"));
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        var world = t.World;
        var top = t.Node("top");
        var spinners = new List<Spinner>();
        for (var i = 0; i < 40; i++)
        {
            var group = t.Node($"group{i}", top);
            for (var j = 0; j < 49; j++)
            {
                var node = t.Node($"node{j}", group);
                // Thirteen of each group's 49 nodes qualify (0, 4, ... 48), so 38 groups give 494
                // spinners and the next one fills the limit of 500.
                if ((j % 4) == 0 && spinners.Count < 500)
                    spinners.Add(node.AddComponent(new Spinner()));
            }
        }

        for (var i = 0; i < 20; i++)
        {
            // Child 1 never carries a spinner, as 1 is not a multiple of 4, so the rotation
            // checked below comes from the tween alone.
            var node = top.GetChild(i).GetChild(1);
            world.Scheduler.Start(node, LongWait());
            world.Tweens.Custom(node, "spin", 1, p => node.LocalRotation = p * 360).SetLoops(-1);
        }

        // Ten frames run first so that one-time allocations, such as those of starting components,
        // fall outside the measurement. Together with the 100 measured frames they make the 110
        // updates expected below.
        t.Frames(10);
        // The counter covers only the current thread, so tests running on other threads do not add
        // to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(500, spinners.Count);
        Assert.All(spinners, spinner => Assert.Equal(110, spinner.Updates));
        Assert.True(top.GetChild(0).GetChild(1).LocalRotation > 0);
        Assert.Equal(0, allocated);

        static IEnumerator<Wait?> LongWait()
        {
            yield return Wait.Seconds(1000);
        }
    }
}
