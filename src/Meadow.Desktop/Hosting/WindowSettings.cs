using System.Globalization;
using Meadow.Desktop.Cli;
using Meadow.Engine.Logging;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// The window size (and whether it was full screen) remembered between runs in "window.txt" beside the save,
/// as lines "size=540x960" and "fullscreen=0". A missing or unreadable file means "no memory": the host picks.
/// </summary>
internal sealed record WindowSettings(WindowSize Size, bool Fullscreen)
{
    public const string FileName = "window.txt";

    public static WindowSettings? Load(string directory)
    {
        var path = Path.Combine(directory, FileName);
        if (!File.Exists(path))
            return null;
        try
        {
            var settings = Parse(File.ReadAllText(path));
            if (settings is null)
                Log.Warning($"{path} is not a window size; using the default size");
            return settings;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot read {path} ({e.Message}); using the default size");
            return null;
        }
    }

    /// <summary>Reads the file's text; null when it holds no valid size.</summary>
    public static WindowSettings? Parse(string text)
    {
        WindowSize? size = null;
        var fullscreen = false;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            var equals = line.IndexOf('=');
            if (equals < 0)
                continue;
            var key = line[..equals].Trim();
            var value = line[(equals + 1)..].Trim();
            if (key == "size" && WindowSize.TryParse(value, out var parsed))
                size = parsed;
            else if (key == "fullscreen")
                fullscreen = value == "1";
        }

        return size is { } found ? new WindowSettings(found, fullscreen) : null;
    }

    public string Format() =>
        string.Create(CultureInfo.InvariantCulture, $"size={Size}\nfullscreen={(Fullscreen ? 1 : 0)}\n");

    public void Save(string directory)
    {
        var path = Path.Combine(directory, FileName);
        try
        {
            File.WriteAllText(path, Format());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"cannot write {path}: {e.Message}");
        }
    }
}
