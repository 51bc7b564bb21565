namespace Meadow.Engine.Time;

/// <summary>
/// A clock that only moves when told. <see cref="Advance"/> moves the wall clock and the monotonic clock together
/// and fires every periodic handler once for each of its periods crossed, in due order (ties in the order the
/// handlers were started), on the calling thread; while a handler runs, both clocks read its due time.
/// <see cref="SetNow"/> moves the wall clock alone.
/// </summary>
public sealed class ManualClock : IClock
{
    private const double DueSlack = 1e-9;

    private readonly List<Periodic> periodics = [];
    private DateTimeOffset wallBase;
    private double elapsedAtWallBase;

    public ManualClock(DateTimeOffset start) => wallBase = start;

    public ManualClock()
        : this(new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.FromHours(2)))
    {
    }

    /// <summary>The wall clock: the last <see cref="SetNow"/> (or the start) plus the elapsed time since, to the tick.</summary>
    public DateTimeOffset Now => wallBase.AddTicks((long)Math.Round((Elapsed - elapsedAtWallBase) * TimeSpan.TicksPerSecond));

    public double Elapsed { get; private set; }

    public void Advance(double seconds)
    {
        if (seconds < 0)
            throw new ArgumentOutOfRangeException(nameof(seconds), "the monotonic clock cannot go back; use SetNow");
        var end = Elapsed + seconds;
        while (NextDue(end) is { } due)
        {
            Elapsed = Math.Clamp(due.DueAt, Elapsed, end);
            due.DueAt += due.Period;
            due.Handler();
        }

        Elapsed = end;
    }

    /// <summary>Sets the wall clock alone (a user changing the system time); the monotonic clock is unchanged.</summary>
    public void SetNow(DateTimeOffset now)
    {
        wallBase = now;
        elapsedAtWallBase = Elapsed;
    }

    /// <summary>The handler first runs one <paramref name="period"/> after this call.</summary>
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
            if (periodic.DueAt <= end + DueSlack && (next is null || periodic.DueAt < next.DueAt))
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
