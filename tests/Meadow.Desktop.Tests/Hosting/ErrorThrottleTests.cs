/*
 * Checks that ErrorThrottle logs the first of a run of equal failures in full, then only a count
 * at intervals, and logs a different failure at once. The throttle writes to the shared Log, so
 * the test adds a memory sink and removes it again in the finally block.
 */
using Meadow.Desktop.Hosting;
using Meadow.Engine.Logging;

namespace Meadow.Desktop.Tests.Hosting;

public class ErrorThrottleTests
{
    [Fact]
    public void ARepeatedFailureIsLoggedOnceInFullThenSummarised()
    {
        var sink = new MemoryLogSink();
        Log.AddSink(sink);
        try
        {
            var throttle = new ErrorThrottle();
            // The Guid makes the context unique, so lines logged by other tests can be filtered
            // out below.
            var context = $"exception in the frame {Guid.NewGuid():N}";
            for (var i = 0; i < 1200; i++)
                throttle.Report(context, new InvalidOperationException("broken"));
            throttle.Report(context, new InvalidOperationException("broken differently"));

            var lines = sink.Entries.Where(e => e.Text.StartsWith(context, StringComparison.Ordinal)).ToList();
            // 1201 reports give four lines: the 1st, the 600th, the 1200th and the one with a new
            // message.
            Assert.Equal(4, lines.Count);
            Assert.Contains("System.InvalidOperationException: broken", lines[0].Text, StringComparison.Ordinal);
            Assert.Contains("(600 times so far)", lines[1].Text, StringComparison.Ordinal);
            Assert.Contains("(1200 times so far)", lines[2].Text, StringComparison.Ordinal);
            Assert.Contains("broken differently", lines[3].Text, StringComparison.Ordinal);
            Assert.All(lines, line => Assert.Equal(LogLevel.Error, line.Level));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }
}
