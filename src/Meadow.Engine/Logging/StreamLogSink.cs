namespace Meadow.Engine.Logging;

/// <summary>Writes lines as "LEVEL text" to a text writer (standard error, the log file).</summary>
public sealed class StreamLogSink(TextWriter writer) : ILogSink
{
    private readonly object gate = new();

    public void Write(LogEntry entry)
    {
        lock (gate)
        {
            writer.WriteLine($"{Label(entry.Level)} {entry.Text}");
            writer.Flush();
        }
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
