/*
 * Tests that a flood of similar log entries shrinks to a few lines. Entries go into the
 * summarising sink, and the assertions read what it passed on to the in-memory sink behind it.
 * Flush makes it write the final totals, so those are checked only after that call.
 */
using Meadow.Engine.Logging;

namespace Meadow.Engine.Tests.Core;

public sealed class SummarisingLogSinkTests
{
    private readonly MemoryLogSink inner = new();
    private readonly SummarisingLogSink sink;

    public SummarisingLogSinkTests() => sink = new SummarisingLogSink(inner);

    [Fact]
    public void TwoHundredThousandDamagedCellsGiveAFewLinesAndACountInAll()
    {
        for (var i = 0; i < 200_000; i++)
            sink.Write(new LogEntry(LogLevel.Warning, $"saved \"UnLockBlock\" holds a damaged record \"{i}~x\"; it is skipped"));
        sink.Flush();

        var lines = inner.Entries.Select(e => e.Text).ToArray();
        Assert.InRange(lines.Length, SummarisingLogSink.Keep + 1, SummarisingLogSink.Keep + 10);
        // Counting from 0, the last entry passed on whole is number 4, which makes Keep 5; the
        // next line is the notice that the rest are only counted.
        Assert.Equal("saved \"UnLockBlock\" holds a damaged record \"4~x\"; it is skipped", lines[SummarisingLogSink.Keep - 1]);
        Assert.Contains("only counted from now on", lines[SummarisingLogSink.Keep], StringComparison.Ordinal);
        Assert.Contains(lines, line => line.StartsWith("100000 warnings like this so far", StringComparison.Ordinal));
        // Quoted parts are masked in the summary, which is why entries with different record names
        // fall into one kind.
        Assert.StartsWith("200000 warnings like this in all: saved \"…\" holds a damaged record \"…\"", lines[^1], StringComparison.Ordinal);
    }

    [Fact]
    public void InformationOtherKindsAndOtherLevelsAreCountedApart()
    {
        for (var i = 0; i < 20; i++)
        {
            sink.Write(new LogEntry(LogLevel.Info, $"analytics event {i}"));
            sink.Write(new LogEntry(LogLevel.Warning, $"warning A {i}"));
            // Same text as the warning but another level, so it must get a count of its own.
            sink.Write(new LogEntry(LogLevel.Error, $"warning A {i}"));
        }

        sink.Write(new LogEntry(LogLevel.Warning, "something else entirely"));

        Assert.Equal(20, inner.Entries.Count(e => e.Level == LogLevel.Info));
        // Before Flush, 20 errors have given Keep whole lines and two more; the total comes only
        // with Flush.
        Assert.Equal(SummarisingLogSink.Keep + 2, inner.Entries.Count(e => e.Level == LogLevel.Error));
        Assert.Contains(inner.Entries, e => e.Text == "something else entirely");
        sink.Flush();
        Assert.Contains(inner.Entries, e => e is { Level: LogLevel.Error, Text: "20 errors like this in all: warning A #" });
    }
}
