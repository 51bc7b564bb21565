using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using Meadow.Desktop.Hosting;
using Raylib_cs;

namespace Meadow.Bench.Window;

/// <summary>
/// <c>window-floor W H STATS</c>, run by the window mode as a child: a bare raylib window that clears and presents
/// at 60 Hz, with the game's stats file. Its figures are what this machine's GL costs before the game draws anything.
/// </summary>
internal static class FloorWindow
{
    public const string Name = "window-floor";

    public static int Run(IReadOnlyList<string> args)
    {
        if (args.Count != 3 || !int.TryParse(args[0], CultureInfo.InvariantCulture, out var width) || !int.TryParse(args[1], CultureInfo.InvariantCulture, out var height))
        {
            Console.Error.WriteLine($"usage: {Name} WIDTH HEIGHT STATS");
            return 2;
        }

        var stop = false;
        using var term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
        {
            context.Cancel = true;
            stop = true;
        });
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(width, height, WindowRun.Title);
        var pacer = new FramePacer(1.0 / 60);
        using (var stats = FrameStats.Open(args[2]))
        {
            stats?.Scene(StatsFile.MainScene);
            while (!stop && !Raylib.WindowShouldClose())
            {
                var start = Stopwatch.GetTimestamp();
                Raylib.BeginDrawing();
                Raylib.ClearBackground(Color.SkyBlue);
                Raylib.EndDrawing();
                stats?.Pass(0, 0, Stopwatch.GetElapsedTime(start).TotalMilliseconds, drawn: true);
                pacer.Wait();
            }
        }

        Raylib.CloseWindow();
        return 0;
    }
}
