/*
 * Drives the startup scene on a hand-advanced clock to show that the main scene needs both two
 * seconds of game time and finished table reads. A counting stub replaces the main scene, so the
 * tests see when it is built and how often. Table reads finish in real time, so they are pumped
 * separately from RunFor, which moves the clock.
 */
using System.Diagnostics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Scene;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Tables;

/// <summary>
/// The tests use statics such as CSVManager.Instance; xUnit runs tests within one collection one
/// after another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class StartupSceneTests : IDisposable
{
    private readonly GameHarness game = new();
    private int mainSceneBuilds;

    public StartupSceneTests()
    {
        StartupScene.Register(game.World);
        game.World.Scenes.Register(StartupScene.MainSceneName, _ => mainSceneBuilds++);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_main_scene_comes_after_two_seconds_and_only_the_crop_manager_survives()
    {
        game.WriteCsv("LevelCPE", "PlayerLevel,XPForNextLevel\n1,5\n");
        game.World.Scenes.LoadScene(StartupScene.Name);
        Assert.Equal(StartupScene.GameName, game.World.Find("LoadingCanvas/Title")!.GetComponent<Text>()!.Value);
        game.PumpReads(CSVManager.Instance!);

        // Stops at 1.9 s; the next 0.2 s crosses the two-second mark.
        RunFor(1.9);
        Assert.Equal(0, mainSceneBuilds);
        Assert.InRange(Fill(), 0.9f, 1f);

        RunFor(0.2);
        Assert.Equal(1, mainSceneBuilds);
        Assert.NotNull(game.World.Find(nameof(CropInfoManager)));
        Assert.Null(game.World.Find(nameof(CSVManager)));
        Assert.Null(game.World.Find("LoadingCanvas"));
        Assert.Single(LevelManager._ItemsDic);

        RunFor(5);
        Assert.Equal(1, mainSceneBuilds);
    }

    [Fact]
    public void A_table_still_on_its_way_holds_the_main_scene_until_it_arrives()
    {
        // Opening a named pipe for reading blocks until a writer opens it, which keeps this one
        // table pending.
        var fifo = Path.Combine(game.DataFolder, "CropInfo.csv");
        Process.Start("mkfifo", [fifo]).WaitForExit();
        game.World.Scenes.LoadScene(StartupScene.Name);
        var reader = CSVManager.Instance!;
        try
        {
            game.World.Frame();
            // Yields real time to the reads without advancing the clock; the spin limit turns a
            // hang into a failure.
            for (var spins = 0; reader.FinishedRequests < 9; spins++)
            {
                Assert.True(spins < 10_000_000, "the other tables never arrived");
                Thread.Yield();
                game.World.Frame();
            }

            RunFor(5);
            Assert.Equal(0, mainSceneBuilds);
            Assert.True(Fill() < 1f);
        }
        finally
        {
            // Runs even after a failed assertion, since the blocked read would otherwise never
            // end.
            File.WriteAllText(fifo, "ID,ProductName,RewardGold\n1,wheat,1\n");
        }

        game.PumpReads(reader);
        // One frame suffices because the two seconds have already passed.
        RunFor(0.1);
        Assert.Equal(1, mainSceneBuilds);
        Assert.Equal("wheat", CropInfoManager.GetInfoItem(1)!._productName);
    }

    private float Fill() => game.World.Find("LoadingCanvas/Bar/Fill")!.GetComponent<Image>()!.FillAmount;

    private void RunFor(double seconds)
    {
        // Repeated 0.1 additions drift: fifty give slightly under 5, so without the tolerance
        // RunFor(5) would run a 51st frame.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.1)
        {
            game.Clock.Advance(0.1);
            game.World.Frame();
        }
    }
}
