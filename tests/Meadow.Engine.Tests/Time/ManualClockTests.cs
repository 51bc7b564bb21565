/*
 * Checks that ManualClock moves only when told to. The handlers given to StartPeriodic run inside
 * Advance, on the calling thread, so when Advance returns plain lists and counters already hold
 * the result. xUnit builds a new instance of the class for each test, so each one starts with its
 * own clock at Start and no handlers.
 */
using System.Globalization;
using Meadow.Engine.Time;

namespace Meadow.Engine.Tests.Time;

public sealed class ManualClockTests
{
    /// <summary>
    /// The offset is a fixed +01:00, so adding seconds past 02:00 carries on evenly with no
    /// daylight-saving jump.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 3, 29, 1, 59, 30, TimeSpan.FromHours(1));
    private readonly ManualClock clock = new(Start);

    [Fact]
    public void PeriodicHandlersFireOncePerPeriodCrossedInDueOrder()
    {
        var calls = new List<string>();
        using var everySecond = clock.StartPeriodic(TimeSpan.FromSeconds(1), () => calls.Add(Label("A")));
        using var everyOneAndAHalf = clock.StartPeriodic(TimeSpan.FromSeconds(1.5), () => calls.Add(Label("B")));
        clock.Advance(3.2);
        // Label reads Elapsed inside the handler, so these are the due times, not the 3.2 that
        // Advance ends on. At 3 both are due, and the one registered first runs first.
        Assert.Equal(["A@1", "B@1.5", "A@2", "A@3", "B@3"], calls);
        Assert.Equal(3.2, clock.Elapsed, 9);
    }

    [Fact]
    public void SmallAdvancesAddUpToWholePeriods()
    {
        var seen = new List<DateTimeOffset>();
        using var tick = clock.StartPeriodic(TimeSpan.FromSeconds(1), () => seen.Add(clock.Now));
        for (var i = 0; i < 10; i++)
            clock.Advance(0.25);
        // Ten steps of 0.25 s make 2.5 s, so only the periods ending at 1 s and 2 s are crossed.
        Assert.Equal([Start.AddSeconds(1), Start.AddSeconds(2)], seen);
    }

    [Fact]
    public void ADisposedHandlerStopsEvenFromInsideItself()
    {
        var calls = 0;
        IDisposable? handle = null;
        handle = clock.StartPeriodic(TimeSpan.FromSeconds(1), () =>
        {
            calls++;
            if (calls == 2)
                handle!.Dispose();
        });
        clock.Advance(10);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void NowAndElapsedMoveTogetherAndSetNowMovesOnlyTheWallClock()
    {
        for (var i = 0; i < 1000; i++)
            clock.Advance(0.1);
        // 0.1 has no exact binary form, yet a thousand steps must bring Now to exactly 100 s,
        // while Elapsed is compared to nine decimals.
        Assert.Equal(Start.AddSeconds(100), clock.Now);
        Assert.Equal(100, clock.Elapsed, 9);

        var calls = 0;
        using var tick = clock.StartPeriodic(TimeSpan.FromSeconds(1), () => calls++);
        var moved = new DateTimeOffset(2026, 1, 1, 12, 0, 0, TimeSpan.FromHours(-5));
        clock.SetNow(moved);
        Assert.Equal(100, clock.Elapsed, 9);
        Assert.Equal(0, calls);
        clock.Advance(1.5);
        Assert.Equal(moved.AddSeconds(1.5), clock.Now);
        Assert.Equal(1, calls);
    }

    private string Label(string who) => string.Create(CultureInfo.InvariantCulture, $"{who}@{clock.Elapsed:0.##}");

    [Fact]
    public void TheMonotonicClockCannotGoBack()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-0.1));
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.StartPeriodic(TimeSpan.Zero, () => { }));
    }
}
