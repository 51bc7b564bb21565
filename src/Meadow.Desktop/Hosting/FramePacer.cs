using System.Diagnostics;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// Keeps the loop to a steady tick by sleeping (never spinning) until the next one is due. A pass that overran by
/// more than a tick starts the schedule afresh instead of rushing to catch up.
/// </summary>
internal sealed class FramePacer(double tickSeconds)
{
    private long next = Stopwatch.GetTimestamp();

    public double TickSeconds => tickSeconds;

    /// <summary>Sleeps until <paramref name="ticks"/> ticks after the last due one.</summary>
    public void Wait(int ticks = 1)
    {
        next += (long)(ticks * tickSeconds * Stopwatch.Frequency);
        var now = Stopwatch.GetTimestamp();
        var remaining = next - now;
        if (remaining <= 0)
        {
            if (-remaining > tickSeconds * Stopwatch.Frequency)
                next = now;
            return;
        }

        Thread.Sleep(TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency));
    }
}
