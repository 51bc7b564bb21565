using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Platform;

namespace Meadow.Game.Tables;

/// <summary>
/// Locates and fetches the CSV tables of the read-only data folder. A request reads its file off the main thread
/// and hands the parsed table to its callback on a later frame, through the world's main-loop queue; requests
/// complete in any order. A request still in flight when this manager is destroyed never calls back.
/// </summary>
public sealed class CSVManager : Component
{
    public const string CSV_SUBFIX = ".csv";

    private const string UrlScheme = "file://";

    private readonly List<Task> readsInFlight = [];

    static CSVManager() => GameStatics.Register(() => Instance = null);

    public static CSVManager? Instance { get; private set; }

    /// <summary>Requests made whose table has not been delivered (or abandoned) yet.</summary>
    public int PendingRequests { get; private set; }

    /// <summary>Requests that have been delivered or abandoned.</summary>
    public int FinishedRequests { get; private set; }

    /// <summary>The decimal integer in <paramref name="intStr"/> (sign and surrounding blanks allowed), else the default.</summary>
    public static int ParseInt(string? intStr, int defaultValue) => TryParseInt(intStr, out var value) ? value : defaultValue;

    internal static bool TryParseInt(string? text, out int value) =>
        int.TryParse(
            text,
            NumberStyles.AllowLeadingSign | NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite,
            CultureInfo.InvariantCulture,
            out value);

    /// <summary>The URL of a table in the data folder: "file://" + folder + "/" + name with the ".csv" suffix.</summary>
    public static string FileFullPath(string csvName) => UrlScheme + GameServices.DataFolder + "/" + WithSuffix(csvName);

    /// <summary>Starts loading <paramref name="csvName"/>; returns at once.</summary>
    public void ReadGameConfigTable(string csvName, Action<CSVTable?> callback) => ParseCSV(FileFullPath(csvName), callback);

    /// <summary>
    /// Reads <paramref name="fullpath"/> and calls back with the parsed table, or with null when the text is no table
    /// (missing file included). A malformed file is logged and abandoned without a callback.
    /// </summary>
    public void ParseCSV(string fullpath, Action<CSVTable?> callback)
    {
        PendingRequests++;
        var requestFrame = World.FrameCount;
        var world = World;
        var read = ReadText(fullpath).ContinueWith(
            task => world.Post(() => Deliver(fullpath, task.Result, callback, requestFrame)),
            TaskScheduler.Default);
        lock (readsInFlight)
            readsInFlight.Add(read);
    }

    /// <summary>Completes when every read started so far has queued its delivery (tests and the benchmark wait on it).</summary>
    internal Task WhenReadsQueued()
    {
        lock (readsInFlight)
        {
            readsInFlight.RemoveAll(task => task.IsCompleted);
            return Task.WhenAll(readsInFlight);
        }
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private static string WithSuffix(string csvName) =>
        csvName.EndsWith(CSV_SUBFIX, StringComparison.Ordinal) ? csvName : csvName + CSV_SUBFIX;

    /// <summary>The file's text; the empty text when it cannot be read or lies outside the data folder.</summary>
    private static Task<string> ReadText(string fullpath)
    {
        if (!TryResolve(fullpath, out var path))
        {
            Log.Error($"refusing to read \"{fullpath}\": it does not name a file in the data folder");
            return Task.FromResult(string.Empty);
        }

        return Task.Run(() => ReadFile(path));
    }

    private static async Task<string> ReadFile(string path)
    {
        try
        {
            return await File.ReadAllTextAsync(path).ConfigureAwait(false);
        }
        catch (Exception exception)
        {
            Log.Warning($"cannot read {path}: {exception.Message}");
            return string.Empty;
        }
    }

    /// <summary>Turns a data-folder URL into a path; the name must be a plain file name, never a way out of the folder.</summary>
    private static bool TryResolve(string fullpath, out string path)
    {
        path = string.Empty;
        var prefix = UrlScheme + GameServices.DataFolder + "/";
        if (!fullpath.StartsWith(prefix, StringComparison.Ordinal))
            return false;
        var name = fullpath[prefix.Length..];
        if (name.Length == 0 || name.Contains("..", StringComparison.Ordinal) || name.IndexOfAny(['/', '\\', '\0', ':']) >= 0)
            return false;
        path = Path.Combine(GameServices.DataFolder, name);
        return true;
    }

    private void Deliver(string fullpath, string text, Action<CSVTable?> callback, long requestFrame)
    {
        if (IsDestroyed)
            return;
        if (World.FrameCount <= requestFrame)
        {
            World.Post(() => Deliver(fullpath, text, callback, requestFrame));
            return;
        }

        try
        {
            var table = CSVTable.Parse(fullpath, text, out var malformed);
            if (!malformed)
                callback(table);
        }
        finally
        {
            PendingRequests--;
            FinishedRequests++;
        }
    }
}
