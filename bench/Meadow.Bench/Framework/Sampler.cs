using System.Diagnostics;

namespace Meadow.Bench.Framework;

/// <summary>Times repeated runs of an action, one sample per run, after untimed warm-up runs.</summary>
public static class Sampler
{
    public static Samples Repeat(int warmUp, int iterations, Action<int> run)
    {
        for (var i = 0; i < warmUp; i++)
            run(i);
        var samples = new double[iterations];
        for (var i = 0; i < iterations; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run(warmUp + i);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        return new Samples(samples);
    }
}
