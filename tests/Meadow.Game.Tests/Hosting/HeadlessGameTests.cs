/*
 * Runs the whole game without a window and checks the host that other tests rely on: startup,
 * frame length, clock and saving on exit. Time passes only through Frame, Advance and RunUntil, so
 * waits are exact and don't depend on the machine. A test works in its own temporary folder, which
 * is deleted once its games are disposed.
 */
using Meadow.Content;
using Meadow.Engine.Logging;
using Meadow.Engine.Rendering;
using Meadow.Game.Hosting;
using Meadow.Game.Scene;

namespace Meadow.Game.Tests.Hosting;

public sealed class HeadlessGameTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-headless-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void StartsOnTheLoadingScreenAndEntersTheMainSceneWithoutErrors()
    {
        using var game = HeadlessGame.Start(folder, new ContentPack());

        Assert.Equal(StartupScene.Name, game.World.Scenes.ActiveScene);
        // RunUntil reports whether the condition came true within the limit, so a startup that
        // hangs fails here.
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name, limitSeconds: 25));

        game.Frame();
        Assert.NotNull(game.Find("UICanvas"));
        Assert.NotNull(game.Find("MapCanvas/MapRoot"));
        Assert.DoesNotContain(game.Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains(game.RenderList(), c => c.Kind == RenderCommandKind.Sprite && c.Sprite?.Name.StartsWith("Land-", StringComparison.Ordinal) == true);
    }

    [Fact]
    public void LongerFramesAdvanceTheClockByTheirLengthAndAnOutOfRangeLengthIsRefused()
    {
        using var game = HeadlessGame.Start(folder, new ContentPack());
        var start = game.Clock.Elapsed;

        game.FrameLength = HeadlessGame.MaxFrameSeconds;
        game.Advance(10);

        // Compared to six decimals, because adding up frame lengths can leave tiny rounding
        // errors.
        Assert.Equal(start + 10, game.Clock.Elapsed, 6);
        Assert.Throws<ArgumentOutOfRangeException>(() => game.FrameLength = 0);
        Assert.Throws<ArgumentOutOfRangeException>(() => game.FrameLength = 1.5);
        // A refused length must leave the previous one in force.
        Assert.Equal(HeadlessGame.MaxFrameSeconds, game.FrameLength);
    }

    [Fact]
    public void MainSceneWaitsAtLeastTheFixedAllowance()
    {
        using var game = HeadlessGame.Start(folder, new ContentPack());

        // Stops 0.2 seconds short of the minimum, when the loading screen must still be up.
        game.Advance(StartupScene.MinimumSeconds - 0.2);

        Assert.Equal(StartupScene.Name, game.World.Scenes.ActiveScene);
    }

    [Fact]
    public void QuitCommitsTheStoreSoASecondGameOpensTheSameSave()
    {
        // The block ends the first game before the second opens the folder. Nothing calls Save, so
        // the value can only survive through the commit on disposal.
        using (var game = HeadlessGame.Start(folder, new ContentPack()))
        {
            game.App.Store.SetInt("probe", 42);
        }

        using var again = HeadlessGame.Start(folder, new ContentPack());
        Assert.Equal(42, again.App.Store.GetInt("probe"));
    }
}
