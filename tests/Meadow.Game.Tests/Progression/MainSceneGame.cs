using Meadow.Content;
using Meadow.Engine.Core;
using Meadow.Engine.Services;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Progression;

/// <summary>
/// The whole game on a save in a temp folder, run until the main scene has started. The save can be seeded before
/// the game opens it, and the game restarted on the same save. Sounds played are recorded through an audio controller
/// that knows every effect name.
/// </summary>
public sealed class MainSceneGame : IDisposable
{
    private static readonly string[] Effects =
    [
        "bgm", "uitap", "uiinactivetap", "cashRegister", "chest_droped", "cropplanted", "cropsmerged1", "cropsmerged",
        "cropharvested", "moneygoldgained", "ordercompleted", "wheeltick",
    ];

    private readonly string folder;

    private MainSceneGame(string folder, HeadlessGame game)
    {
        this.folder = folder;
        Game = game;
    }

    public HeadlessGame Game { get; private set; }

    public KeyValueStore Store => Game.App.Store;

    public World World => Game.World;

    public FakeAnalyticsService Analytics => Game.Ads.Analytics;

    public LeverController Lever => LeverController.instance ?? throw new InvalidOperationException("no coin controller");

    public MapController Map => MapController._Instance ?? throw new InvalidOperationException("no map controller");

    /// <summary>The level table's rows in file order.</summary>
    public static IReadOnlyList<LevelItem> LevelRows => [.. LevelManager._ItemsDic.Values];

    /// <summary>Starts a game; <paramref name="seed"/> writes into the save before the game opens it.</summary>
    public static MainSceneGame Start(Action<KeyValueStore>? seed = null, ManualClock? clock = null)
    {
        var folder = Directory.CreateTempSubdirectory("meadow-field-").FullName;
        Seed(folder, seed);
        return new MainSceneGame(folder, Launch(folder, clock));
    }

    /// <summary>Experience that reaches <paramref name="level"/> with nothing towards the next.</summary>
    public static int ExperienceFor(int level) => LevelRows.Take(level - 1).Sum(row => row._XPForNextLevel);

    /// <summary>Quits and starts the game again on the same save, with the same clock.</summary>
    public void Restart(Action<KeyValueStore>? seed = null)
    {
        var clock = Game.Clock;
        Game.Dispose();
        Seed(folder, seed);
        Game = Launch(folder, clock);
    }

    /// <summary>
    /// Starts again on what a kill now would leave: the committed store (nothing pending, nothing the quit would write)
    /// in place of the save, with the same clock.
    /// </summary>
    public void RestartAfterKill()
    {
        var clock = Game.Clock;
        var killed = Directory.CreateTempSubdirectory("meadow-killed-").FullName;
        try
        {
            Store.CopyTo(Path.Combine(killed, StoreLocation.DatabaseFileName));
            Game.Dispose();
            foreach (var suffix in (string[])["", "-wal", "-shm"])
                File.Delete(Path.Combine(folder, StoreLocation.DatabaseFileName + suffix));
            File.Move(Path.Combine(killed, StoreLocation.DatabaseFileName), Path.Combine(folder, StoreLocation.DatabaseFileName));
        }
        finally
        {
            Directory.Delete(killed, recursive: true);
        }

        Game = Launch(folder, clock);
    }

    /// <summary>Sets the experience total as a delivered order does and recomputes the level.</summary>
    public void SetExperience(int xp)
    {
        Store.SetInt("OrderKeyTotal", xp);
        Store.Save();
        Lever.UpdateLevel();
    }

    public MapItem Block(int x, int y) => MapController.MapItems[MapMessage.PositionKey(x, y)];

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>Writes what <paramref name="seed"/> sets into the store in <paramref name="folder"/> before a game opens it.</summary>
    internal static void Seed(string folder, Action<KeyValueStore>? seed)
    {
        if (seed is null)
            return;
        using var store = KeyValueStore.Open(folder);
        seed(store);
        store.Save();
    }

    private static HeadlessGame Launch(string folder, ManualClock? clock)
    {
        var game = HeadlessGame.Start(folder, new ContentPack(), clock);
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name), "the main scene never loaded");
        new Node(game.World, "TestAudio").AddComponent<AudioCtr>().AudioClips = [.. Effects];
        game.Frame();
        return game;
    }
}
