namespace Meadow.Bench.Framework;

/// <summary>
/// One line of the result table: a named measurement and, optionally, the baseline it is compared with.
/// <paramref name="Group"/> names the bench mode that runs it (besides "all").
/// </summary>
public sealed record BenchRow(string Name, string Group, Func<Samples> Measure, Func<Samples>? Baseline = null);
