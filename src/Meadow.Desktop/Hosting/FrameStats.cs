using System.Diagnostics;
using System.Globalization;
using Meadow.Engine.Logging;

namespace Meadow.Desktop.Hosting;

/// <summary>
/// The --stats file: one line per loop pass ("t update draw present drawn", seconds since the window opened and
/// milliseconds), a "# scene NAME" line when a pass of another scene first runs (its frames may be held back a pass
/// or more before one shows), and a "# summary" line at exit over the drawn frames (from a histogram of 0.05 ms
/// bins). Lines stream to disk, so a long session holds nothing more in memory.
/// </summary>
internal sealed class FrameStats : IDisposable
{
    public const string Header = "# t_s update_ms draw_ms present_ms drawn";

    private readonly StreamWriter writer;
    private readonly long opened = Stopwatch.GetTimestamp();
    private const double BinMs = 0.05;
    private readonly int[] histogram = new int[4000];
    private long drawnCount;
    private string? scene;
    private long passes;

    private FrameStats(StreamWriter writer)
    {
        this.writer = writer;
        writer.WriteLine(Header);
    }

    /// <summary>Opens the file; null (with a log line) when it cannot be written, and the game runs on without.</summary>
    public static FrameStats? Open(string path)
    {
        try
        {
            return new FrameStats(new StreamWriter(path, append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot write the stats file {path}: {e.Message}");
            return null;
        }
    }

    public void Scene(string? name)
    {
        if (name == scene)
            return;
        scene = name;
        writer.WriteLine($"# scene {name}");
    }

    public void Pass(double update, double draw, double present, bool drawn)
    {
        passes++;
        var t = Stopwatch.GetElapsedTime(opened).TotalSeconds;
        writer.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{t:0.0000} {update:0.000} {draw:0.000} {present:0.000} {(drawn ? 1 : 0)}"));
        if (drawn)
        {
            drawnCount++;
            histogram[Math.Clamp((int)((update + draw + present) / BinMs), 0, histogram.Length - 1)]++;
        }
    }

    public void Dispose()
    {
        var seconds = Stopwatch.GetElapsedTime(opened).TotalSeconds;
        writer.WriteLine(string.Create(
            CultureInfo.InvariantCulture,
            $"# summary passes={passes} drawn={drawnCount} seconds={seconds:0.0} median_ms={Rank(50):0.000} p99_ms={Rank(99):0.000}"));
        writer.Dispose();
    }

    /// <summary>The upper edge of the bin holding the nearest-rank percentile of the drawn frames' totals.</summary>
    private double Rank(double percent)
    {
        var rank = Math.Max(1, (long)Math.Ceiling(percent / 100 * drawnCount));
        long seen = 0;
        for (var bin = 0; bin < histogram.Length; bin++)
        {
            seen += histogram[bin];
            if (seen >= rank)
                return (bin + 1) * BinMs;
        }

        return 0;
    }
}
