/*
 * Tags a log entry's severity; StreamLogSink labels unlisted values as ERROR.
 */
namespace Meadow.Engine.Logging;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}
