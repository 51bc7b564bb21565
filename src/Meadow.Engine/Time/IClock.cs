namespace Meadow.Engine.Time;

/// <summary>
/// The only source of time for engine and game code. <see cref="Now"/> is the wall clock (local time with
/// its offset); <see cref="Elapsed"/> is a monotonic count of seconds from which the world derives frame time.
/// No engine or game code reads the system clock directly.
/// </summary>
public interface IClock
{
    DateTimeOffset Now { get; }

    double Elapsed { get; }

    /// <summary>
    /// Calls <paramref name="handler"/> every <paramref name="period"/>. With the system clock the handler runs on a
    /// worker thread; with the manual clock it runs inside <see cref="ManualClock.Advance"/>. Dispose stops it.
    /// </summary>
    IDisposable StartPeriodic(TimeSpan period, Action handler);
}
