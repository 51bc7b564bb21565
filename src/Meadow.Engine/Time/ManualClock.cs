namespace Meadow.Engine.Time;

/// <summary>
/// A clock that only moves when told. <see cref="Advance"/> moves the wall clock and the monotonic clock together
/// and fires every periodic handler once for each of its periods crossed, in due order, on the calling thread.
/// </summary>
public sealed class ManualClock(DateTimeOffset start) : IClock
{
    private readonly List<Periodic> periodics = [];

    public ManualClock()
        : this(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.FromHours(2)))
    {
    }

    public DateTimeOffset Now { get; private set; } = start;

    public double Elapsed { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), "the monotonic clock cannot go back; use SetNow");
        var end = Elapsed + seconds;
        var startNow = Now;
        var startElapsed = Elapsed;
        while (NextDue(end) is { } due)
        {
            Elapsed = due.DueAt;
            Now = startNow.AddSeconds(Elapsed - startElapsed);
            due.DueAt += due.Period;
            due.Handler();
        }

        Elapsed = end;
        Now = startNow.AddSeconds(seconds);
    }

    /// <summary>Sets the wall clock alone (a user changing the system time); the monotonic clock is unchanged.</summary>
    public void SetNow(DateTimeOffset now) => Now = now;

    public IDisposable StartPeriodic(TimeSpan period, Action handler)
    {
        if (period <= TimeSpan.Zero)
            throw new ArgumentOutOfRangeException(nameof(period));
        var periodic = new Periodic(this, period.TotalSeconds, Elapsed + period.TotalSeconds, handler);
        periodics.Add(periodic);
        return periodic;
    }

    private Periodic? NextDue(double end)
    {
        Periodic? next = null;
        foreach (var periodic in periodics)
        {
            if (periodic.DueAt <= end + 1e-9 && (next is null || periodic.DueAt < next.DueAt))
                next = periodic;
        }

        return next;
    }

    private sealed class Periodic(ManualClock owner, double period, double dueAt, Action handler) : IDisposable
    {
        public double Period { get; } = period;

        public double DueAt { get; set; } = dueAt;

        public Action Handler { get; } = handler;

        public void Dispose() => owner.periodics.Remove(this);
    }
}
