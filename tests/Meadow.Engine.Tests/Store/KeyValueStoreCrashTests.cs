using System.Diagnostics;
using Meadow.Engine.Store;
using Meadow.StoreCrashChild;

namespace Meadow.Engine.Tests.Store;

/// <summary>
/// Kills a child process (SIGKILL) while it saves generation after generation, then checks that the file holds
/// one whole generation, no older than the last one the child reported as committed.
/// </summary>
public sealed class KeyValueStoreCrashTests
{
    private const int Lanes = 8;
    private const int CyclesPerLane = 25;

    [Fact]
    public async Task EveryReportedSaveSurvivesKillNine()
    {
        await Task.WhenAll(Enumerable.Range(0, Lanes).Select(lane => Task.Run(() => RunLane(lane))));
    }

    private static void RunLane(int lane)
    {
        using var dir = new TempDirectory();
        var random = new Random(lane * 7919 + 17);
        var reported = 0;
        for (var cycle = 0; cycle < CyclesPerLane; cycle++)
        {
            reported = Math.Max(reported, RunUntilKilled(dir.Path, random));
            AssertHoldsWholeGeneration(dir.Path, reported, $"lane {lane}, cycle {cycle}");
        }
    }

    /// <summary>Runs the child, waits for a few committed generations (sometimes none), kills it, returns the last one seen.</summary>
    private static int RunUntilKilled(string directory, Random random)
    {
        using var child = Process.Start(ChildStart(directory))!;
        try
        {
            var wanted = random.Next(0, 8);
            var last = 0;
            for (var seen = 0; seen < wanted; seen++)
                last = ReadGeneration(child);
            // A spin of random length moves the kill to varied points of the child's next save.
            Thread.SpinWait(random.Next(0, 200_000));
            Assert.False(child.HasExited, "the child stopped before it was killed");
            return last;
        }
        finally
        {
            child.Kill();
            child.WaitForExit();
        }
    }

    private static int ReadGeneration(Process child)
    {
        var line = child.StandardOutput.ReadLine()
            ?? throw new InvalidOperationException($"the child stopped by itself: {child.StandardError.ReadToEnd()}");
        return int.Parse(line, System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void AssertHoldsWholeGeneration(string directory, int reported, string where)
    {
        using var store = KeyValueStore.Open(directory);
        var stored = store.GetInt(Generation.NumberKey);
        Assert.True(stored >= reported, $"{where}: generation {reported} was reported saved, the file holds {stored}");
        var differences = stored > 0 ? string.Join(", ", Generation.Differences(store, stored)) : "";
        Assert.True(differences.Length == 0, $"{where}: generation {stored} is not whole, these keys differ: {differences}");
    }

    private static ProcessStartInfo ChildStart(string directory)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Meadow.StoreCrashChild.dll"));
        start.ArgumentList.Add(directory);
        return start;
    }
}
