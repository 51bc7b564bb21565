using System.Diagnostics;
using System.Globalization;
using Meadow.Bench.Soak;
using Meadow.Game.Autoplay;

namespace Meadow.Bench.Safety;

/// <summary>
/// <c>./bench.sh kill [--cycles N]</c>: N kill -9 cycles (1,000 by default) of a headless game the bot plays, spread
/// over parallel lanes with a save each. Reports the cycles whose save lost committed progress and those whose save held
/// a state the game never committed whole ("lost 0, gained 0" is the pass); exits with 1 on any of them or a violation.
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
        var (tally, violation) = Verdict(Task.WhenAll(lanes));
        Console.WriteLine($"kill, {tally.Cycles.ToString(CultureInfo.InvariantCulture)} of {cycles.ToString(CultureInfo.InvariantCulture)} cycles over {Lanes.ToString(CultureInfo.InvariantCulture)} lanes: {tally}{(violation is null ? "" : "; " + violation)}");
        Console.WriteLine($"{watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s of real time");
        return violation is null && tally.Lost == 0 && tally.Gained == 0 ? 0 : 1;
    }

    /// <summary>The lanes' tally, and the first violation of any lane (null when none).</summary>
    private static (KillTally Tally, string? Violation) Verdict(Task<KillTally[]> all)
    {
        try
        {
            return (all.GetAwaiter().GetResult().Aggregate(default(KillTally), (sum, lane) => sum.Add(lane)), null);
        }
        catch (InvalidOperationException violation)
        {
            return (default, violation.Message);
        }
    }
}
