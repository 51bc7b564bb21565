namespace Meadow.Bench.Framework;

/// <summary>The samples one row produced.</summary>
public sealed record RowResult(string Name, Samples Subject, Samples? Baseline)
{
    /// <summary>Subject median over baseline median: below 1 means faster than the baseline.</summary>
    public double? Ratio => Baseline is null ? null : Subject.Median / Baseline.Median;

    public static RowResult Run(BenchRow row) => new(row.Name, row.Measure(), row.Baseline?.Invoke());
}
