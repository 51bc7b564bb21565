namespace Meadow.Engine.Logging;

/// <summary>Receives every log line. Sinks must not throw and must not log.</summary>
public interface ILogSink
{
    void Write(LogEntry entry);
}
