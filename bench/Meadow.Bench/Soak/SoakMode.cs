using System.Diagnostics;
using System.Globalization;
using Meadow.Content;
using Meadow.Game.Autoplay;

namespace Meadow.Bench.Soak;

/// <summary>
/// <c>./bench.sh soak [--hours N] [--seed S] [--no-boosts] [--skip-tutorial]</c>: the bot plays the tutorial of a fresh
/// save through by touches (unless skipped), then N simulated hours (72 by default), with the invariants every
/// simulated minute and a restart every simulated hour, and prints the balance figures. It takes every ad boost
/// offered, unless --no-boosts, with which no ad is ever ready.
/// Exits with 1 when a violation stopped the run.
/// </summary>
public static class SoakMode
{
    public const string Name = "soak";

    public const string NoBoosts = "--no-boosts";

    public const string SkipTutorial = "--skip-tutorial";

    public static int Run(IReadOnlyList<string> args)
    {
        if (!TryOption(args, "--hours", 72.0, double.TryParse, out var hours) || !TryOption(args, "--seed", 1, int.TryParse, out var seed) || hours <= 0)
        {
            Console.Error.WriteLine("usage: ./bench.sh soak [--hours N] [--seed S] [--no-boosts] [--skip-tutorial]");
            return 2;
        }

        var folder = Directory.CreateTempSubdirectory("meadow-bench-soak-").FullName;
        try
        {
            var watch = Stopwatch.StartNew();
            using var run = new SoakRun(folder, () => new ContentPack(), seed, tutorial: !args.Contains(SkipTutorial)) { Boosts = !args.Contains(NoBoosts) };
            var figures = run.Play(hours);
            Console.WriteLine($"soak, seed {seed.ToString(CultureInfo.InvariantCulture)}, {watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s of real time");
            Console.Write(figures.Format());
            return figures.Violations.Count == 0 ? 0 : 1;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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
