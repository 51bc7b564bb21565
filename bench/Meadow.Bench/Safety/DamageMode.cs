using System.Diagnostics;
using System.Globalization;
using System.Text;
using Meadow.Bench.Soak;
using Meadow.Content;
using Meadow.Game.Autoplay;

namespace Meadow.Bench.Safety;

/// <summary>
/// <c>./bench.sh damage [--per-key N] [--seed S]</c>: every key of a played save, damaged N times (200 by default)
/// with a random mutation each; the game must start, keep every other value and play on. The games share statics,
/// so they run one after another. Prints a table of keys and failures; exits with 1 at the first violation.
/// </summary>
public static class DamageMode
{
    public const string Name = "damage";

    private const string Usage = "usage: ./bench.sh damage [--per-key N] [--seed S]";

    public static int Run(IReadOnlyList<string> args)
    {
        if (!SoakMode.TryOption(args, "--per-key", 200, int.TryParse, out var perKey) || !SoakMode.TryOption(args, "--seed", 1, int.TryParse, out var seed) || perKey <= 0)
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }

        var watch = Stopwatch.StartNew();
        using var save = new SaveTemplate(() => new ContentPack());
        var table = new StringBuilder($"{"key",-28} {"runs",6} {"failures",8}\n");
        foreach (var key in save.Keys)
        {
            var (runs, violation) = DamageKey(save, key, perKey, new Random(unchecked(SaveMutation.StableHash(key) + (seed * 1_000_003))));
            table.Append(CultureInfo.InvariantCulture, $"{key,-28} {runs,6} {(violation is null ? 0 : 1),8}\n");
            if (violation is not null)
            {
                Report(table, watch, $"stopped at the first violation: {violation}");
                return 1;
            }
        }

        Report(table, watch, $"damage, seed {seed.ToString(CultureInfo.InvariantCulture)}, {perKey.ToString(CultureInfo.InvariantCulture)} mutations per key, {save.Keys.Count.ToString(CultureInfo.InvariantCulture)} keys: no violation");
        return 0;
    }

    /// <summary>Runs the mutations of one key until the first that breaks something.</summary>
    private static (int Runs, string? Violation) DamageKey(SaveTemplate save, string key, int perKey, Random random)
    {
        for (var run = 1; run <= perKey; run++)
        {
            var mutation = SaveMutation.Kinds[random.Next(SaveMutation.Kinds.Count)];
            var problems = SaveDamage.Check(save, key, mutation, random);
            if (problems.Count > 0)
                return (run, $"{key} {mutation} (mutation {run.ToString(CultureInfo.InvariantCulture)}):\n  {string.Join("\n  ", problems)}");
        }

        return (perKey, null);
    }

    private static void Report(StringBuilder table, Stopwatch watch, string verdict)
    {
        Console.Write(table);
        Console.WriteLine(verdict);
        Console.WriteLine($"{watch.Elapsed.TotalSeconds.ToString("0.0", CultureInfo.InvariantCulture)} s of real time");
    }
}
