/*
 * Collects entries in write order; one lock lets threads log while others read.
 */
namespace Meadow.Engine.Logging;

/// <summary>Keeps log lines in memory; used by tests and the headless host.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly object gate = new();
    private readonly List<LogEntry> entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        // The copy keeps a caller's list unchanged by later writes or Clear.
        get { lock (gate) return entries.ToArray(); }
    }

    public void Write(LogEntry entry)
    {
        lock (gate) entries.Add(entry);
    }

    public void Clear()
    {
        lock (gate) entries.Clear();
    }

    /// <summary>
    /// Searches a snapshot for a case-sensitive substring at exactly this level.
    /// </summary>
    public bool Contains(LogLevel level, string text) =>
        Entries.Any(e => e.Level == level && e.Text.Contains(text, StringComparison.Ordinal));
}
