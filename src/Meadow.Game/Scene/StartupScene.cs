using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Scheduling;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Scene;

/// <summary>
/// The start-up scene: the CSV reader and the ten table managers, each on its own node (the crop manager's node
/// survives scene loads), and a loading screen with the game's name and a progress bar. It enters the main scene
/// once 2 seconds have passed and every table has arrived (or failed), whichever is later.
/// </summary>
public static class StartupScene
{
    public const string Name = "StartupScene";
    public const string MainSceneName = "MainScene";
    public const string GameName = "Merge Meadow";

    /// <summary>The fixed allowance before the main scene, in frame seconds.</summary>
    public const double MinimumSeconds = 2;

    /// <summary>A table read that never ends must not hold the player on the loading screen for ever.</summary>
    public const double LongestWaitSeconds = 20;

    private static readonly Func<TableManager>[] OtherManagers =
    [
        () => new ProductInfoManager(), () => new LevelManager(), () => new UnlockManager(), () => new OrdersManager(), () => new AchieveManager(),
        () => new BakeryManager(), () => new JuiceryManager(), () => new ChickenCoopManager(), () => new CowPenManager(),
    ];

    public static void Register(World world) => world.Scenes.Register(Name, Build);

    public static void Build(World world)
    {
        var reader = new Node(world, nameof(CSVManager)).AddComponent<CSVManager>();
        var crops = new Node(world, nameof(CropInfoManager)) { DontDestroyOnLoad = true }.AddComponent<CropInfoManager>();
        List<TableManager> managers = [crops, .. OtherManagers.Select(create => AddManager(world, create()))];
        var bar = BuildLoadingScreen(world);
        world.Scheduler.Start(crops.Node, EnterMainScene(world, reader, managers, bar));
    }

    private static TableManager AddManager(World world, TableManager manager) =>
        new Node(world, manager.GetType().Name).AddComponent(manager);

    private static IEnumerator<Wait?> EnterMainScene(World world, CSVManager reader, List<TableManager> managers, Image bar)
    {
        var start = world.Time;
        var shown = 0f;
        while (true)
        {
            var waited = world.Time - start;
            var arrived = managers.All(m => m.Started) && reader.PendingRequests == 0 && GameServices.ContentReady;
            shown = Math.Max(shown, (float)Math.Min(waited / MinimumSeconds, TableFraction(reader, arrived)));
            bar.FillAmount = shown;
            if (arrived && waited >= MinimumSeconds)
                break;
            if (waited >= LongestWaitSeconds)
            {
                Log.Warning($"{reader.PendingRequests} tables still loading after {LongestWaitSeconds} s; entering the main scene");
                break;
            }

            yield return Wait.NextFrame;
        }

        world.Scenes.LoadScene(MainSceneName);
    }

    private static double TableFraction(CSVManager reader, bool arrived)
    {
        var requested = reader.FinishedRequests + reader.PendingRequests;
        return arrived ? 1 : requested == 0 ? 0 : (double)reader.FinishedRequests / requested;
    }

    /// <summary>Builds the screen and returns the bar's fill image.</summary>
    private static Image BuildLoadingScreen(World world)
    {
        var root = new Node(world, "LoadingCanvas");
        root.AddComponent(new Canvas { SortOrder = 100 });
        var sky = new Node(world, "Sky", root) { Size = new Vector2(world.ScreenWidth, world.ScreenHeight) };
        sky.AddComponent<Image>().Color = Color.FromHex("#8FD3F4")!.Value;

        var title = new Node(world, "Title", root) { LocalPosition = new Vector2(0, 260), Size = new Vector2(1000, 200) };
        var text = title.AddComponent<Text>();
        // The texts are loaded before this scene in the game; table-only set-ups have none.
        text.Value = ConfigFileMgr.dictionary.GetValueOrDefault("UI_GameName") is { Length: > 0 } name ? name : GameName;
        text.FontSize = 112;
        text.Bold = true;
        text.Color = Color.White;
        text.OutlineColor = Color.FromHex("#5AA83A")!.Value;
        text.OutlineWidth = 6;

        var frame = new Node(world, "Bar", root) { LocalPosition = new Vector2(0, -320), Size = new Vector2(736, 72) };
        frame.AddComponent<Image>().Color = Color.FromHex("#C98E4E")!.Value;
        var track = new Node(world, "Track", frame) { Size = new Vector2(712, 48) };
        track.AddComponent<Image>().Color = Color.FromHex("#F6D7A7")!.Value;
        var fill = new Node(world, "Fill", frame) { Size = new Vector2(712, 48) }.AddComponent<Image>();
        fill.Color = Color.FromHex("#5BC236")!.Value;
        fill.FillAmount = 0;
        return fill;
    }
}
