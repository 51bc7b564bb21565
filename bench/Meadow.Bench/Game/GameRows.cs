using Meadow.Bench.Framework;
using Meadow.Content;
using Meadow.Content.Art;
using Meadow.Game.Hosting;

namespace Meadow.Bench.Game;

/// <summary>Content build, a frame of the running game, and the desktop's start-up.</summary>
public static class GameRows
{
    public static IEnumerable<BenchRow> All()
    {
        yield return new BenchRow("Farm atlas build", "content", () => Sampler.Repeat(1, 5, _ => FarmAtlas.Build()));
        yield return new BenchRow("frame + render list, main scene", "frame", MeasureFrames);
        yield return new BenchRow("frame, 300 objects on a full field", "frame", FullFieldBenchmark.Run);
        yield return new BenchRow("frame, 300 objects on a full field, auto-merge running", "frame", () => FullFieldBenchmark.Run(autoMerge: true));
        yield return new BenchRow("process start to first drawn frame", "startup", StartupMeasurement.Run);
    }

    /// <summary>Long enough for the runtime to have swapped in optimised code for what a frame runs.</summary>
    private static readonly TimeSpan FrameWarmUp = TimeSpan.FromSeconds(2);

    /// <summary>Frames of <paramref name="game"/> with their render lists, after a warm-up.</summary>
    public static Samples Frames(HeadlessGame game) =>
        Sampler.Repeat(120, 1200, _ =>
        {
            game.Frame();
            game.RenderList();
        }, FrameWarmUp);

    private static Samples MeasureFrames() =>
        ScratchFolder.Use("meadow-bench-frame-", folder =>
        {
            using var game = HeadlessGame.Start(folder, new ContentPack());
            game.RunUntil(() => game.World.Scenes.ActiveScene == "MainScene");
            return Frames(game);
        });
}
