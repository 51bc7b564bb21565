using Meadow.Engine.Logging;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// The host's log sinks: standard error, and "merge-meadow.log" in the data folder. The file is appended to (a
/// second copy refused at start-up must not wipe the first one's log) and moved to ".old" once it is large.
/// </summary>
internal sealed class HostLog : IDisposable
{
    public const string FileName = "merge-meadow.log";
    private const long RotateAt = 2 * 1024 * 1024;

    private readonly StreamLogSink console = new(Console.Error);
    private StreamWriter? file;
    private StreamLogSink? fileSink;

    public HostLog() => Log.AddSink(console);

    public void OpenFile(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            if (File.Exists(path) && new FileInfo(path).Length > RotateAt)
                File.Move(path, path + ".old", overwrite: true);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream) { AutoFlush = true };
            fileSink = new StreamLogSink(file);
            Log.AddSink(fileSink);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write the log file {path}: {e.Message}");
        }
    }

    public void Dispose()
    {
        if (fileSink is not null)
            Log.RemoveSink(fileSink);
        file?.Dispose();
        Log.RemoveSink(console);
    }
}
