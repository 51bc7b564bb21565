using System.Diagnostics;

namespace Meadow.Bench.Framework;

/// <summary>
/// Times repeated runs of an action, one sample per run, after untimed warm-up runs, and counts what the measured runs
/// allocated on the calling thread.
/// </summary>
public static class Sampler
{
    /// <param name="warmUpFor">
    /// The least time the warm-up lasts (besides <paramref name="warmUp"/> runs): the runtime swaps in its optimised
    /// code for a hot method only a while after its first calls, so a short warm-up leaves the first measured runs slow.
    /// </param>
    public static Samples Repeat(int warmUp, int iterations, Action<int> run, TimeSpan warmUpFor = default)
    {
        var warming = Stopwatch.StartNew();
        var runs = 0;
        while (runs < warmUp || warming.Elapsed < warmUpFor)
            run(runs++);
        var samples = new double[iterations];
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < iterations; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run(runs + i);
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }

        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return new Samples(samples) { AllocatedPerRun = allocated / (double)iterations };
    }
}
