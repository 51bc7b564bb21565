using System.Diagnostics;
using System.Globalization;
using Meadow.Content;
using Meadow.Game.Autoplay;

namespace Meadow.Bench.Soak;

/// <summary>
/// <c>./bench.sh soak [--hours N] [--seed S | --seeds S,T,..] [--strategy greedy|planner] [--no-boosts] [--skip-tutorial]
/// [--plot FILE]</c>: for every seed, the bot plays the tutorial of a fresh save through by touches (unless skipped),
/// then N simulated hours (72 by default), with the invariants every simulated minute and a restart every simulated
/// hour, and the balance figures are printed. Without a strategy both play every seed, one after the other, and their
/// figures are printed side by side. The bot takes every ad boost offered, unless --no-boosts, with which no ad is
/// ever ready. --plot draws the hourly level, coins and waiting of every run into a PNG.
/// Exits with 1 when a violation stopped a run.
/// </summary>
public static class SoakMode
{
    public const string Name = "soak";

    public const string NoBoosts = "--no-boosts";

    public const string SkipTutorial = "--skip-tutorial";

    private const string Usage =
        "usage: ./bench.sh soak [--hours N] [--seed S | --seeds S,T,..] [--strategy greedy|planner] [--no-boosts] [--skip-tutorial] [--plot FILE]";

    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryOption(args, "--hours", 72.0, double.TryParse, out var hours) || !TryOption(args, "--seed", 1, int.TryParse, out var seed) || hours <= 0
            || !TrySeeds(args, seed, out var seeds) || !TryStrategies(args, out var strategies) || !TryText(args, "--plot", out var plot))
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var runs = new List<SoakFigures>();
        foreach (var each in seeds)
        {
            var figures = strategies.Select(strategy => Play(each, strategy, hours, args)).ToList();
            runs.AddRange(figures);
            Console.WriteLine($"soak, seed {each.ToString(CultureInfo.InvariantCulture)}");
            Console.Write(figures.Count == 1 ? figures[0].Format() : SoakTable.SideBySide(figures));
            Console.WriteLine();
        }

        if (seeds.Count > 1)
            Console.Write(SoakTable.Summary(runs));
        if (plot is not null)
        {
            SoakPlot.Write(plot, runs);
            Console.WriteLine($"plot written to {plot}");
        }

        return runs.All(figures => figures.Violations.Count == 0) ? 0 : 1;
    }

    private static SoakFigures Play(int seed, BotStrategy strategy, double hours, IReadOnlyList<string> args)
    {
        var folder = Directory.CreateTempSubdirectory("meadow-bench-soak-").FullName;
        try
        {
            var watch = Stopwatch.StartNew();
            using var run = new SoakRun(folder, () => new ContentPack(), seed, tutorial: !args.Contains(SkipTutorial))
            {
                Boosts = !args.Contains(NoBoosts),
                Strategy = strategy,
            };
            var figures = run.Play(hours);
            Console.Error.WriteLine($"soak: seed {seed}, {strategy.ToString().ToLowerInvariant()}, {watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s of real time");
            return figures;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static bool TrySeeds(IReadOnlyList<string> args, int seed, out List<int> seeds)
    {
        seeds = [seed];
        if (!TryText(args, "--seeds", out var list))
            return false;
        if (list is null)
            return true;
        seeds = [];
        foreach (var part in list.Split(','))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var each))
                return false;
            seeds.Add(each);
        }

        return seeds.Count > 0;
    }

    private static bool TryStrategies(IReadOnlyList<string> args, out List<BotStrategy> strategies)
    {
        strategies = [.. Enum.GetValues<BotStrategy>()];
        if (!TryText(args, "--strategy", out var name))
            return false;
        if (name is null)
            return true;
        if (!Enum.TryParse<BotStrategy>(name, ignoreCase: true, out var strategy) || !Enum.IsDefined(strategy))
            return false;
        strategies = [strategy];
        return true;
    }

    /// <summary>The text after option <paramref name="name"/>, null when the option is absent; false when it has none.</summary>
    private static bool TryText(IReadOnlyList<string> args, string name, out string? value)
    {
        value = null;
        var at = args.ToList().IndexOf(name);
        if (at < 0)
            return true;
        if (at + 1 >= args.Count || args[at + 1].StartsWith("--", StringComparison.Ordinal))
            return false;
        value = args[at + 1];
        return true;
    }

    internal delegate bool Parser<T>(string text, NumberStyles styles, IFormatProvider provider, out T value);

    internal static bool TryOption<T>(IReadOnlyList<string> args, string name, T fallback, Parser<T> parse, out T value)
    {
        value = fallback;
        var at = args.ToList().IndexOf(name);
        if (at < 0)
            return true;
        return at + 1 < args.Count && parse(args[at + 1], NumberStyles.Float, CultureInfo.InvariantCulture, out value);
    }
}
