using Meadow.Engine.Logging;
using Meadow.Engine.Time;

namespace Meadow.Engine.Tests.Time;

public sealed class SystemClockTests
{
    private static readonly TimeSpan Generous = TimeSpan.FromSeconds(30);

    [Fact]
    public void PeriodicHandlersRunOnASystemTimerThread()
    {
        using var fired = new ManualResetEventSlim();
        var testThread = Environment.CurrentManagedThreadId;
        var handlerThread = 0;
        using (var timer = new SystemClock().StartPeriodic(TimeSpan.FromMilliseconds(10), () =>
        {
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
        var logs = new MemoryLogSink();
        Log.AddSink(logs);
        try
        {
            var message = $"tick failed {Guid.NewGuid()}";
            var calls = 0;
            using var again = new ManualResetEventSlim();
            using var timer = new SystemClock().StartPeriodic(TimeSpan.FromMilliseconds(10), () =>
            {
                if (Interlocked.Increment(ref calls) == 1)
                    throw new InvalidOperationException(message);
                again.Set();
            });
            Assert.True(again.Wait(Generous));
            Assert.True(logs.Contains(LogLevel.Error, message));
        }
        finally
        {
            Log.RemoveSink(logs);
        }
    }
}
