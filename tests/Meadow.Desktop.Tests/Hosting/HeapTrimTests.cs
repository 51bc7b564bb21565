/*
 * Feeds HeapTrim lists of passes with made-up times and records when its callback runs. Trims are
 * expected only in passes that drew nothing, first SettleSeconds after a scene appeared and then
 * EverySeconds apart.
 */
using Meadow.Desktop.Hosting;

namespace Meadow.Desktop.Tests.Hosting;

public class HeapTrimTests
{
    private const double Settle = HeapTrim.SettleSeconds;
    private const double Every = HeapTrim.EverySeconds;

    /// <summary>
    /// In the last row Main first appears at Settle - 1, so the wait restarts there: the pass at
    /// Settle is only one second in, and the trim comes at 2 * Settle - 1.
    /// </summary>
    public static TheoryData<string, (string Scene, double Seconds, bool Drew)[], double[]> Cases() => new()
    {
        // what, the passes (scene, seconds, drew), the times a trim ran
        { "nothing before the scene settles", [("Main", 0, false), ("Main", Settle - 0.1, false)], [] },
        { "once settled, then every period", [("Main", 0, false), ("Main", Settle, false), ("Main", Settle + 1, false), ("Main", Settle + Every, false)], [Settle, Settle + Every] },
        { "a drawing pass waits for the next idle one", [("Main", 0, false), ("Main", Settle, true), ("Main", Settle + 0.5, false)], [Settle + 0.5] },
        { "a new scene starts the wait again", [("Startup", 0, false), ("Main", Settle - 1, false), ("Main", Settle, false), ("Main", 2 * Settle - 1, false)], [2 * Settle - 1] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Trims_only_in_idle_passes_once_a_scene_has_settled(string what, (string Scene, double Seconds, bool Drew)[] passes, double[] expected)
    {
        var now = 0.0;
        var trims = new List<double>();
        var trim = new HeapTrim(() => trims.Add(now));
        foreach (var (scene, seconds, drew) in passes)
        {
            // Must be set before Pass, because the callback reads it to record the time of the
            // trim.
            now = seconds;
            trim.Pass(scene, seconds, drew);
        }

        Assert.True(expected.SequenceEqual(trims), $"{what}: trimmed at [{string.Join(", ", trims)}]");
    }
}
