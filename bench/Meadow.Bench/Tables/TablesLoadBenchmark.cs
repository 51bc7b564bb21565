using Meadow.Bench.Framework;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Time;
using Meadow.Game.Platform;
using Meadow.Game.Scene;
using Meadow.Game.Tables;

namespace Meadow.Bench.Tables;

/// <summary>
/// Loading every shipped table as the start-up scene does: from building the scene until the last table (the
/// Chinese names files included) has been delivered on the main loop, frames running back to back.
/// </summary>
public static class TablesLoadBenchmark
{
    private const int WarmUp = 20;
    private const int Iterations = 200;

    public static BenchRow Row() => new("tables load", "tables", () => Sampler.Repeat(WarmUp, Iterations, _ => LoadAll()));

    private static void LoadAll()
    {
        var errors = new MemoryLogSink();
        Log.AddSink(errors);
        try
        {
            GameStatics.ResetAll();
            var world = new World(new ManualClock());
            GameServices.Clock = world.Clock;
            StartupScene.Build(world);
            var reader = CSVManager.Instance!;
            world.Frame();
            while (reader.PendingRequests > 0)
                world.Frame();
            if (errors.Entries.Any(e => e.Level != LogLevel.Info) || CropInfoManager._ItemsDic.Count == 0)
                throw new InvalidOperationException($"the shipped tables in {GameServices.DataFolder} did not load cleanly");
        }
        finally
        {
            Log.RemoveSink(errors);
        }
    }
}
