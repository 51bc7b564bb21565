namespace Meadow.Bench.Framework;

/// <summary>The measured durations of one measurement, in milliseconds.</summary>
public sealed class Samples
{
    private readonly double[] sorted;

    public Samples(IEnumerable<double> milliseconds)
    {
        sorted = milliseconds.Order().ToArray();
        if (sorted.Length == 0)
            throw new ArgumentException("a measurement needs at least one sample", nameof(milliseconds));
    }

    public int Count => sorted.Length;

    public double Median => Percentile(50);

    public double P99 => Percentile(99);

    /// <summary>Bytes the measured runs allocated on the measuring thread, per run; null when not counted.</summary>
    public double? AllocatedPerRun { get; init; }

    /// <summary>Nearest-rank percentile.</summary>
    public double Percentile(double percent)
    {
        var rank = (int)Math.Ceiling(percent / 100 * sorted.Length);
        return sorted[Math.Clamp(rank - 1, 0, sorted.Length - 1)];
    }
}
