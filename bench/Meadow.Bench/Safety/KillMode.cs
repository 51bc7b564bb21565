using System.Diagnostics;
using System.Globalization;
using Meadow.Bench.Soak;
using Meadow.Game.Autoplay;

namespace Meadow.Bench.Safety;

/// <summary>
/// <c>./bench.sh kill [--cycles N]</c>: N kill -9 cycles (1,000 by default) of a headless game the bot plays, spread
/// over parallel lanes with a save each; every restart must open a whole save with everything reported committed.
/// Exits with 1 at the first violation.
/// </summary>
public static class KillMode
{
    public const string Name = "kill";

    private const int Lanes = 8;

    public static int Run(IReadOnlyList<string> args)
    {
        if (!SoakMode.TryOption(args, "--cycles", 1000, int.TryParse, out var cycles) || cycles <= 0)
        {
            Console.Error.WriteLine("usage: ./bench.sh kill [--cycles N]");
            return 2;
        }

        var watch = Stopwatch.StartNew();
        var cycle = new KillCycle(Path.Combine(AppContext.BaseDirectory, "Meadow.GameCrashChild.dll"));
        var lanes = Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => cycle.RunLane(lane, (cycles / Lanes) + (lane < cycles % Lanes ? 1 : 0))));
        var verdict = Verdict(Task.WhenAll(lanes));
        Console.WriteLine($"kill, {cycles.ToString(CultureInfo.InvariantCulture)} cycles over {Lanes.ToString(CultureInfo.InvariantCulture)} lanes: {verdict ?? "every restart whole"}");
        Console.WriteLine($"{watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s of real time");
        return verdict is null ? 0 : 1;
    }

    /// <summary>The first violation of any lane, or null when all of them passed.</summary>
    private static string? Verdict(Task all)
    {
        try
        {
            all.GetAwaiter().GetResult();
            return null;
        }
        catch (InvalidOperationException violation)
        {
            return violation.Message;
        }
    }
}
