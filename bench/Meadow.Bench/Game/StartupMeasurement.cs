/*
 * Measures start-up from outside by launching the game as a separate process, each time on a new
 * empty data folder. The duration is the number the game itself reports on standard error, so the
 * launcher's own overhead is not timed here. One launch without that line throws and ends the
 * whole measurement.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Meadow.Bench.Framework;

namespace Meadow.Bench.Game;

/// <summary>
/// Starts the real executable (hidden window, under the current display or xvfb-run) several times and reads the
/// time to its first drawn frame from its log.
/// </summary>
public static partial class StartupMeasurement
{
    /// <summary>
    /// With six samples the nearest-rank median is the third smallest and the 99th percentile is
    /// the slowest launch.
    /// </summary>
    private const int Runs = 6;

    public static Samples Run()
    {
        var samples = new List<double>();
        for (var i = 0; i < Runs; i++)
            samples.Add(Once());
        return new Samples(samples);
    }

    private static double Once() =>
        ScratchFolder.Use("meadow-bench-start-", folder =>
        {
            var start = Launcher(["--hidden", "--frames", "3", "--data-dir", folder]);
            using var process = Process.Start(start) ?? throw new InvalidOperationException("the game did not start");
            process.StandardOutput.ReadToEnd();
            var errors = process.StandardError.ReadToEnd();
            // Both streams have been read to their end by now, and the process must be gone before
            // ScratchFolder deletes its data folder.
            process.WaitForExit();
            var match = FirstFrame().Match(errors);
            if (!match.Success)
                throw new InvalidOperationException($"no first-frame line in the game's log:\n{errors}");
            return double.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        });

    /// <summary>
    /// Without DISPLAY the command becomes "xvfb-run -a dotnet merge-meadow.dll ..."; the order
    /// matters, because -a belongs to xvfb-run and the game's options must follow the dll.
    /// </summary>
    private static ProcessStartInfo Launcher(string[] gameArgs)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "merge-meadow.dll");
        var hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var start = new ProcessStartInfo(hasDisplay ? "dotnet" : "xvfb-run")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        if (!hasDisplay)
            start.ArgumentList.Add("-a");
        if (!hasDisplay)
            start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(dll);
        foreach (var arg in gameArgs)
            start.ArgumentList.Add(arg);
        return start;
    }

    /// <summary>
    /// Must match the wording of the game's log line; the group captures whole milliseconds.
    /// </summary>
    [GeneratedRegex(@"first frame drawn (\d+) ms after process start")]
    private static partial Regex FirstFrame();
}
