using System.Globalization;
using Meadow.Engine.Logging;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// The host's log: standard error and "merge-meadow.log" in the data folder, every line with its local time.
/// Warnings and errors of one kind are summarised after a few (<see cref="SummarisingLogSink"/>) and very long
/// lines are cut. Lines wait in memory until the file is opened once the save is ours, so a second copy refused at
/// start-up (<see cref="Discard"/>) writes nothing into the running copy's log. The file is rotated by size.
/// </summary>
internal sealed class HostLog : ILogSink, IDisposable
{
    public const string FileName = "merge-meadow.log";
    public const long DefaultRotateAt = 2 * 1024 * 1024;
    private const int MaxLineLength = 16 * 1024;
    private const int MaxWaitingLines = 2000;

    private readonly object gate = new();
    private readonly TimeProvider time;
    private readonly TextWriter console;
    private readonly long rotateAt;
    private readonly SummarisingLogSink summary;
    private readonly List<string> waiting = [];
    private string? directory;
    private LogFile? file;
    private bool settled;

    public HostLog(TimeProvider time, TextWriter console, long rotateAt = DefaultRotateAt)
    {
        this.time = time;
        this.console = console;
        this.rotateAt = rotateAt;
        summary = new SummarisingLogSink(this);
        Log.AddSink(summary);
    }

    /// <summary>Where the file will be; it is opened by <see cref="OpenFile"/>, or at the end unless discarded.</summary>
    public void UseDirectory(string folder)
    {
        lock (gate)
            directory = folder;
    }

    /// <summary>Opens the file and writes the lines that waited for it.</summary>
    public void OpenFile()
    {
        lock (gate)
        {
            if (settled || directory is null)
                return;
            settled = true;
            var log = new LogFile(System.IO.Path.Combine(directory, FileName), rotateAt);
            try
            {
                log.Open();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                console.WriteLine(Format(new LogEntry(LogLevel.Warning, $"cannot write the log file {log.Path}: {e.Message}")));
                waiting.Clear();
                return;
            }

            file = log;
            foreach (var line in waiting)
                file.WriteLine(line);
            waiting.Clear();
        }
    }

    /// <summary>Drops the waiting lines and never opens the file: this copy may not touch the folder.</summary>
    public void Discard()
    {
        lock (gate)
        {
            settled = true;
            waiting.Clear();
        }
    }

    public void Write(LogEntry entry)
    {
        var line = Format(entry);
        lock (gate)
        {
            console.WriteLine(line);
            if (file is not null)
                WriteToFile(line);
            else if (!settled && waiting.Count < MaxWaitingLines)
                waiting.Add(line);
        }
    }

    public void Dispose()
    {
        OpenFile();
        summary.Flush();
        Log.RemoveSink(summary);
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }

    private void WriteToFile(string line)
    {
        try
        {
            file!.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            console.WriteLine(Format(new LogEntry(LogLevel.Warning, $"the log file {file!.Path} stopped: {e.Message}")));
            file.Dispose();
            file = null;
        }
    }

    private string Format(LogEntry entry)
    {
        var text = entry.Text.Length <= MaxLineLength
            ? entry.Text
            : $"{entry.Text[..MaxLineLength]}... ({entry.Text.Length} characters)";
        var stamp = time.GetLocalNow().ToString("yyyy-MM-dd HH:mm:ss.fff zzz", CultureInfo.InvariantCulture);
        return $"{stamp} {Label(entry.Level)} {text}";
    }

    private static string Label(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO ",
        LogLevel.Warning => "WARN ",
        _ => "ERROR",
    };
}
