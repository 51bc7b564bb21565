/*
 * Checks SystemClock against real timers, so the tests wait on events instead of stepping time.
 * Handlers run on other threads and signal a ManualResetEventSlim that the test thread waits for.
 * The logging test also hooks a sink into the shared Log, and must unhook it whatever the outcome.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.Time;

namespace Meadow.Engine.Tests.Time;

public sealed class SystemClockTests
{
    /// <summary>
    /// An upper limit, not a delay: Wait returns as soon as the event is set, so only a failing run
    /// takes this long.
    /// </summary>
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    [Fact]
    public void PeriodicHandlersRunOnASystemTimerThread()
    {
        using var fired = new ManualResetEventSlim();
        var testThread = Environment.CurrentManagedThreadId;
        var handlerThread = 0;
        using (var timer = new SystemClock().StartPeriodic(TimeSpan.FromMilliseconds(10), () =>
        {
            // Stored before Set, so the test thread sees the id once its Wait has returned.
            handlerThread = Environment.CurrentManagedThreadId;
            fired.Set();
        }))
        {
            Assert.IsType<Timer>(timer);
            Assert.True(fired.Wait(Generous));
        }

        Assert.NotEqual(testThread, handlerThread);
    }

    [Fact]
    public void AFailingHandlerIsLoggedAndTheTimerGoesOn()
    {
        // The Guid makes the text unique, so an error logged by another test cannot set the event.
        var message = $"tick failed {Guid.NewGuid()}";
        var logged = new SignallingSink(message);
        Log.AddSink(logged);
        try
        {
            var calls = 0;
            using var again = new ManualResetEventSlim();
            using var timer = new SystemClock().StartPeriodic(TimeSpan.FromMilliseconds(10), () =>
            {
                if (Interlocked.Increment(ref calls) == 1)
                    throw new InvalidOperationException(message);
                again.Set();
            });

            // Timer callbacks may overlap, so a later tick can finish before the failed one is logged: wait for both.
            Assert.True(again.Wait(Generous));
            Assert.True(logged.Seen.Wait(Generous));
        }
        finally
        {
            // The sink leaves the log before its event is disposed, so that entries logged later
            // do not reach a disposed event.
            Log.RemoveSink(logged);
            logged.Seen.Dispose();
        }
    }

    private sealed class SignallingSink(string text) : ILogSink
    {
        public ManualResetEventSlim Seen { get; } = new();

        public void Write(LogEntry entry)
        {
            if (entry.Level == LogLevel.Error && entry.Text.Contains(text, StringComparison.Ordinal))
                Seen.Set();
        }
    }
}
