using Meadow.Content;
using Meadow.Engine.Core;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Autoplay;
using Meadow.Game.Hosting;
using Meadow.Game.Tests.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.State;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// The whole game with the tutorial offered, on a save in a temp folder that a test may fill before the game opens
/// it; the game can be quit and started again on the same save and clock. A finger taps and drags on the screen.
/// </summary>
public sealed class GuideGame : IDisposable
{
    private GuideGame(string folder, HeadlessGame game)
    {
        Folder = folder;
        Game = game;
        Touch = new TouchDriver(game);
    }

    public string Folder { get; }

    public HeadlessGame Game { get; private set; }

    public TouchDriver Touch { get; }

    public KeyValueStore Store => Game.App.Store;

    public World World => Game.World;

    /// <summary>The running guide, or null when there is none.</summary>
    public NewbieGuide? Guide => World.Find(NewbieGuide.RootName)?.GetComponent<NewbieGuide>() is { IsDestroyed: false } guide ? guide : null;

    /// <summary>The copies of the save taken before an erase.</summary>
    public string[] Copies => Directory.GetFiles(Folder, "save.db" + NewbieGuideStart.CopySuffix + "*");

    public static GuideGame Start(Action<KeyValueStore>? seed = null, string language = "en")
    {
        var folder = Directory.CreateTempSubdirectory("meadow-guide-").FullName;
        MainSceneGame.Seed(folder, seed);
        return new GuideGame(folder, Launch(folder, new ManualClock(), language));
    }

    /// <summary>Quits and starts again on the same save and clock.</summary>
    public void Restart()
    {
        var clock = Game.Clock;
        Game.Dispose();
        Game = Launch(Folder, clock, "en");
        Touch.Game = Game;
    }

    /// <summary>The page showing now, by name, or null.</summary>
    public string? Page => Guide?.CurrentPage?.Name;

    /// <summary>Clicks the middle of the page showing now.</summary>
    public void TapPage() => Touch.Tap(new(World.ScreenWidth / 2f, World.ScreenHeight / 2f));

    public bool Shown(string child) => Guide?.Node.FindChild(child) is { ActiveSelf: true };

    public void Dispose()
    {
        Game.Dispose();
        Directory.Delete(Folder, recursive: true);
    }

    /// <summary>Writes a value straight into a save, as an earlier version of the game left it.</summary>
    public static void Farm(KeyValueStore store, string key, object value)
    {
        switch (value)
        {
            case int number:
                store.SetInt(key, number);
                break;
            default:
                store.SetString(key, (string)value);
                break;
        }
    }

    private static HeadlessGame Launch(string folder, ManualClock clock, string language)
    {
        var game = HeadlessGame.Start(folder, new ContentPack(), clock, language, tutorial: true);
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name), "the main scene never loaded");
        game.Advance(0.5);
        return game;
    }
}
