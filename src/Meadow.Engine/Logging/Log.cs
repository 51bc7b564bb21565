namespace Meadow.Engine.Logging;

/// <summary>
/// The engine log. Thread-safe: the tick thread and file readers may log. Sinks are process-wide;
/// the host adds its console and file sinks, tests add a <see cref="MemoryLogSink"/>.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static ILogSink[] sinks = [];

    public static void AddSink(ILogSink sink)
    {
        lock (Gate) sinks = [.. sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate) sinks = sinks.Where(s => s != sink).ToArray();
    }

    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

    public static void Error(string text) => Write(LogLevel.Error, text);

    /// <summary>Logs an exception with its stack as an error, after a short context text.</summary>
    public static void Exception(string context, Exception exception) =>
        Write(LogLevel.Error, $"{context}: {exception}");

    public static void Write(LogLevel level, string text)
    {
        var entry = new LogEntry(level, text);
        foreach (var sink in Volatile.Read(ref sinks))
        {
            try
            {
                sink.Write(entry);
            }
            catch
            {
                // A failing sink must never take the game down with it.
            }
        }
    }
}
