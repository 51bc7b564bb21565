using System.Text;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// A log file that is appended to and, whenever it passes <paramref name="rotateAt"/> bytes (at opening or while
/// written), moved to ".old" (replacing the one before) and started anew. Not thread-safe: the caller locks.
/// </summary>
internal sealed class LogFile(string path, long rotateAt) : IDisposable
{
    private StreamWriter? writer;
    private long length;

    public string Path { get; } = path;

    /// <exception cref="IOException">The file cannot be opened.</exception>
    /// <exception cref="UnauthorizedAccessException">The file or its folder may not be written.</exception>
    public void Open()
    {
        if (File.Exists(Path) && new FileInfo(Path).Length > rotateAt)
            File.Move(Path, Path + ".old", overwrite: true);
        var stream = new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        length = stream.Length;
        writer = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public void WriteLine(string line)
    {
        if (writer is null)
            return;
        writer.WriteLine(line);
        length += Encoding.UTF8.GetByteCount(line) + 1;
        if (length > rotateAt)
            Rotate();
    }

    public void Dispose()
    {
        writer?.Dispose();
        writer = null;
    }

    private void Rotate()
    {
        Dispose();
        Open();
    }
}
