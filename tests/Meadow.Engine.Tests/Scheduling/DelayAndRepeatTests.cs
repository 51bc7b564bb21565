/*
 * Checks when delayed and repeated calls fire as the world's time moves in fixed frames. Each call
 * to Fire notes the world's time, RunUntil advances the clock with a chosen frame length, and the
 * noted times are compared with the expected ones. Calls belong to an owner node and end with it.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Tests.Core;

namespace Meadow.Engine.Tests.Scheduling;

public sealed class DelayAndRepeatTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly Node owner;
    private readonly List<double> fired = [];

    public DelayAndRepeatTests() => owner = t.Node("owner");

    public void Dispose() => t.Dispose();

    /// <summary>
    /// With frames of 0.2 a delay of 0.5 is passed over at 0.4 and fires at 0.6. A delay of 0 still
    /// waits for the next frame.
    /// </summary>
    [Theory]
    [InlineData(0.2, 0.5, 0.6)]
    [InlineData(0.1, 0, 0.1)]
    [InlineData(0.5, 1, 1.0)]
    public void ADelayFiresOnceOnTheFirstFrameAtOrPastItsTime(double frame, double delay, double expected)
    {
        t.World.Scheduler.Delay(owner, delay, Fire);
        // Two more seconds give a wrongly repeated call time to show.
        t.RunUntil(expected + 2, frame);
        Assert.Equal([expected], Rounded());
    }

    /// <summary>
    /// In the first case calls fall due at 1.0, 1.5, 2.0, 2.5 and 3.0 and fire on the next frame at
    /// or after each. The schedule counts from due times: counted from 1.2, the second call would
    /// slip to 1.8. When frames are longer than the interval, calls are dropped, not caught up.
    /// </summary>
    [Theory]
    [InlineData(0.3, 1, 0.5, 3.0, new[] { 1.2, 1.5, 2.1, 2.7, 3.0 })]
    [InlineData(0.1, 0, 0.25, 1.0, new[] { 0.1, 0.3, 0.5, 0.8, 1.0 })]
    [InlineData(1.0, 0.1, 0.1, 3.0, new[] { 1.0, 2.0, 3.0 })]
    [InlineData(0.25, 0.5, 0, 1.0, new[] { 0.5, 0.75, 1.0 })]
    public void ARepeatFiresFirstAfterFThenEveryNAtMostOncePerFrame(double frame, double first, double every, double until, double[] expected)
    {
        t.World.Scheduler.Repeat(owner, first, every, Fire);
        t.RunUntil(until, frame);
        Assert.Equal(expected, Rounded());
    }

    [Theory]
    [InlineData("stopped")]
    [InlineData("owner destroyed")]
    [InlineData("ancestor destroyed")]
    [InlineData("owner deactivated")]
    public void ARepeatEndsWithItsOwnerOrWhenStopped(string how)
    {
        var child = t.Node("child", owner);
        var probe = child.AddComponent(new Probe(t.Journal, "p"));
        var repeat = probe.Repeat(0.5, 0.5, Fire);
        t.RunUntil(1.0, 0.25);
        switch (how)
        {
            case "stopped": repeat.Stop(); break;
            case "owner destroyed": Component.Destroy(child); break;
            case "ancestor destroyed": Component.Destroy(owner); break;
            case "owner deactivated": child.SetActive(false); break;
        }

        t.RunUntil(3.0, 0.25);
        // Activating the node again must not revive the repeat.
        child.SetActive(true);
        t.RunUntil(4.0, 0.25);
        Assert.Equal([0.5, 1.0], Rounded());
        Assert.False(repeat.IsRunning);
    }

    [Fact]
    public void AFailingRepeatedCallIsLoggedEachTimeAndKeepsItsSchedule()
    {
        var message = $"repeat failed {Guid.NewGuid()}";
        t.World.Scheduler.Repeat(owner, 0.5, 0.5, () =>
        {
            // Noted before the throw, so failed calls appear in the list too.
            Fire();
            throw new InvalidOperationException(message);
        });
        t.RunUntil(1.5, 0.25);
        Assert.Equal([0.5, 1.0, 1.5], Rounded());
        Assert.Equal(3, t.Logs.Entries.Count(e => e.Text.Contains(message, StringComparison.Ordinal)));
    }

    [Fact]
    public void AFailingDelayedCallIsLoggedAndEndsTheDelay()
    {
        var message = $"delay failed {Guid.NewGuid()}";
        var delay = t.World.Scheduler.Delay(owner, 0.1, () => throw new InvalidOperationException(message));
        t.Frames(2);
        Assert.False(delay.IsRunning);
        Assert.True(t.LoggedError(message));
    }

    private void Fire() => fired.Add(t.World.Time);

    /// <summary>
    /// Adding up frame lengths leaves small floating-point errors, so times are rounded before
    /// comparing.
    /// </summary>
    private List<double> Rounded() => fired.Select(time => Math.Round(time, 6)).ToList();
}
