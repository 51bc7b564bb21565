using System.Diagnostics;
using System.Globalization;
using System.Text;
using Meadow.Bench.Framework;
using Meadow.Bench.Game;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Screens;
using Meadow.Game.State;

namespace Meadow.Bench.Window;

/// <summary>
/// <c>./bench.sh window [--sizes "540x960 1600x900"]</c>: the real game in a window under Xvfb (Mesa's software GL)
/// at each size, on a fresh field and on the full field of the headless row, beside a floor window of the same size
/// (a bare raylib window that only clears and presents). About two minutes per size.
/// <c>./bench.sh window --prepare-full DIR</c> only writes the full field's save into DIR (for screenshots).
/// </summary>
public static class WindowMode
{
    public const string Name = "window";

    /// <summary>Set by bench.sh to the native game's path.</summary>
    private const string NativeGameVariable = "MEADOW_NATIVE_GAME";

    private static readonly string[] DefaultSizes = ["540x960", "1080x1920", "1600x900"];

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count == 2 && args[0] == "--prepare-full")
        {
            Directory.CreateDirectory(args[1]);
            PrepareFull(args[1]);
            return 0;
        }

        var sizes = args.Count == 2 && args[0] == "--sizes" ? args[1].Split(' ', StringSplitOptions.RemoveEmptyEntries) : args.Count == 0 ? DefaultSizes : null;
        var parsed = sizes?.Select(Parse).ToList();
        if (parsed is null || parsed.Any(s => s is null))
        {
            Console.Error.WriteLine("usage: ./bench.sh window [--sizes \"540x960 1080x1920 1600x900\"] | ./bench.sh window --prepare-full DIR");
            return 2;
        }

        Console.Error.WriteLine(NativeGame() is { } game ? $"game: {game} (native)" : "game: merge-meadow.dll on the .NET runtime");
        var results = new List<WindowFigures>();
        foreach (var (width, height) in parsed.Select(s => s!.Value))
        {
            Console.Error.WriteLine($"running: window {width}x{height}");
            results.Add(Floor(width, height));
            results.Add(Game("fresh field", width, height, _ => { }));
            results.Add(Game("300 objects", width, height, PrepareFull));
        }

        Console.Write(Format(results));
        return 0;
    }

    private static WindowFigures Floor(int width, int height) =>
        ScratchFolder.Use("meadow-bench-floor-", folder =>
        {
            var stats = Path.Combine(folder, "stats.txt");
            var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "Meadow.Bench"));
            foreach (var arg in new[] { FloorWindow.Name, Text(width), Text(height), stats })
                start.ArgumentList.Add(arg);
            var run = new WindowRun("floor", width, height) { MeasureFocus = false, FramesFrom = 1, FramesFor = 5, IdleFor = 5, ResidentAt = 13 };
            return run.Measure(start, stats);
        });

    private static WindowFigures Game(string name, int width, int height, Action<string> prepare) =>
        ScratchFolder.Use("meadow-bench-window-", folder =>
        {
            var data = Path.Combine(folder, "data");
            Directory.CreateDirectory(data);
            prepare(data);
            var stats = Path.Combine(folder, "stats.txt");
            var start = GameStart();
            foreach (var arg in new[] { "--data-dir", data, "--size", $"{width}x{height}", "--lang", "en", "--stats", stats })
                start.ArgumentList.Add(arg);
            return new WindowRun(name, width, height).Measure(start, stats);
        });

    /// <summary>The native game that bench.sh built (what ./play starts), else the game on the .NET runtime.</summary>
    private static ProcessStartInfo GameStart()
    {
        if (NativeGame() is { } native)
            return new ProcessStartInfo(native);
        var start = new ProcessStartInfo("dotnet");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "merge-meadow.dll"));
        return start;
    }

    private static string? NativeGame() =>
        Environment.GetEnvironmentVariable(NativeGameVariable) is { Length: > 0 } path && File.Exists(path) ? path : null;

    /// <summary>
    /// The full field made headless on a clock an hour behind, so its crops and buildings are all grown; with today's
    /// sign-in collected and no last-seen time, so neither the sign-in page nor the welcome-back card covers the field.
    /// </summary>
    private static void PrepareFull(string folder)
    {
        using (FullFieldBenchmark.StartFull(folder, new ManualClock(DateTimeOffset.Now.AddHours(-1))))
        {
        }

        using var store = KeyValueStore.Open(folder);
        store.SetString(PlayerDataKey.SignedReceiveTime, SaveFormats.FormatTime(DateTimeOffset.Now));
        store.DeleteKey(WelcomeBack.LastSeenKey);
        store.Save();
    }

    private static (int, int)? Parse(string size)
    {
        var parts = size.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var w) && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var h) && w > 0 && h > 0
            ? (w, h)
            : null;
    }

    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Format(IReadOnlyList<WindowFigures> results)
    {
        var lines = results.Select(r => r.Cells()).Prepend(WindowFigures.Headers).ToList();
        var widths = Enumerable.Range(0, WindowFigures.Headers.Length).Select(c => lines.Max(cells => cells[c].Length)).ToArray();
        var text = new StringBuilder();
        foreach (var cells in lines)
            text.AppendLine(string.Join("  ", cells.Select((cell, c) => c < 2 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))).TrimEnd());
        return text.ToString();
    }
}
