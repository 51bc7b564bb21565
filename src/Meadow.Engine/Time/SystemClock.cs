using System.Diagnostics;

namespace Meadow.Engine.Time;

/// <summary>
/// Production clock: the machine's local time and a stopwatch. Periodic handlers run on a
/// <see cref="System.Threading.Timer"/> (a pool thread; post to the world to touch the scene); a failing handler is
/// logged and the timer goes on. Keep the returned handle: disposing it stops the timer.
/// </summary>
public sealed class SystemClock : IClock
{
    private readonly Stopwatch stopwatch = Stopwatch.StartNew();

    public DateTimeOffset Now => DateTimeOffset.Now;

    public double Elapsed => stopwatch.Elapsed.TotalSeconds;

    public IDisposable StartPeriodic(TimeSpan period, Action handler) =>
        new Timer(_ => Invoke(handler), null, period, period);

    private static void Invoke(Action handler)
    {
        try
        {
            handler();
        }
        catch (Exception exception)
        {
            Logging.Log.Exception("periodic timer handler failed", exception);
        }
    }
}
