using System.Text.RegularExpressions;

namespace Meadow.Engine.Logging;

/// <summary>
/// Passes every information line, and the first <see cref="Keep"/> warnings or errors of each kind, to the sink it
/// wraps; after that a kind is only counted, with a count line at 10, 100, 1000... of them and a last one at
/// <see cref="Flush"/>. A kind is the text with its quoted parts and numbers blanked out, so one damaged record
/// after another is one kind. Thread-safe.
/// </summary>
public sealed partial class SummarisingLogSink(ILogSink inner) : ILogSink
{
    public const int Keep = 5;

    // Past this many kinds a new one is passed on uncounted, so the table cannot grow without bound.
    private const int MaxKinds = 1000;

    private readonly object gate = new();
    private readonly Dictionary<(LogLevel Level, string Kind), int> counts = [];

    public void Write(LogEntry entry)
    {
        if (entry.Level == LogLevel.Info)
        {
            inner.Write(entry);
            return;
        }

        var kind = KindOf(entry.Text);
        LogEntry shown;
        lock (gate)
        {
            if (!counts.TryGetValue((entry.Level, kind), out var count) && counts.Count >= MaxKinds)
            {
                inner.Write(entry);
                return;
            }

            counts[(entry.Level, kind)] = ++count;
            if (count <= Keep)
                shown = entry;
            else if (count == Keep + 1)
                shown = entry with { Text = $"{Word(entry.Level)} like this one are only counted from now on: {kind}" };
            else if (IsPowerOfTen(count))
                shown = entry with { Text = $"{count} {Word(entry.Level)} like this so far: {kind}" };
            else
                return;
        }

        inner.Write(shown);
    }

    /// <summary>Writes how many of each kind there were in all, for the kinds that were cut short.</summary>
    public void Flush()
    {
        KeyValuePair<(LogLevel Level, string Kind), int>[] cut;
        lock (gate)
            cut = [.. counts.Where(pair => pair.Value > Keep)];
        foreach (var ((level, kind), count) in cut)
            inner.Write(new LogEntry(level, $"{count} {Word(level)} like this in all: {kind}"));
    }

    private static string Word(LogLevel level) => level == LogLevel.Error ? "errors" : "warnings";

    private static bool IsPowerOfTen(int count)
    {
        while (count % 10 == 0)
            count /= 10;
        return count == 1;
    }

    private static string KindOf(string text) => Digits().Replace(Quoted().Replace(LogText.Cut(text), "\"…\""), "#");

    [GeneratedRegex("\"[^\"]*\"")]
    private static partial Regex Quoted();

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();
}
