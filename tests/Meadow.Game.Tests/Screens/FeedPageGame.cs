using Meadow.Engine.Core;
using Meadow.Engine.Services;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Progression;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// The whole game with plenty of coins, for the chicken coop and cow pen page: buildings bought and built, storage
/// filled, the page's nodes at hand, and time advanced in whole seconds (one countdown tick each).
/// </summary>
public sealed class FeedPageGame : IDisposable
{
    public const string PagePath = "UICanvas/" + FeedPageLayout.PageName;
    public const int Coins = 10000;

    private FeedPageGame(MainSceneGame main) => Main = main;

    public MainSceneGame Main { get; }

    public FakeRewardedAdService Ads => Main.Game.Ads;

    public static PageCowAndChicken Page => PageCowAndChicken.instance ?? throw new InvalidOperationException("no feed page");

    public Node PageNode => Find(PagePath);

    public static FeedPageGame Start()
    {
        var game = new FeedPageGame(MainSceneGame.Start(store => store.SetInt("coin", Coins)));
        game.Main.Game.Frame();
        return game;
    }

    /// <summary>Buys a building of <paramref name="kind"/> and waits until its construction is over.</summary>
    public T Build<T>(string kind, int price)
        where T : FeedBuildingItem
    {
        var node = CropController.Instance!.CreatBuliding(kind, price)
            ?? throw new InvalidOperationException($"no {kind} was bought: {string.Join(" | ", Main.Game.Log.Entries.TakeLast(3))}");
        Seconds(BuildingItem.ConstructionSeconds + 1);
        var building = node.GetComponent<T>()!;
        Assert.Equal(1, building._cropleve);
        return building;
    }

    public ChickenItem Coop() => Build<ChickenItem>("Chicken", 1500);

    public CowItem Pen() => Build<CowItem>("Cow", 700);

    /// <summary>Sets the stored amount of <paramref name="good"/>.</summary>
    public static void Stock(string good, int amount) =>
        LeverController.SetCropProduct(good, amount - LeverController.GetCropProduct(good));

    /// <summary>Clicks the building as the field does and runs the frame after, so the page has started.</summary>
    public void Open(BuildingItem building)
    {
        building.OnClick();
        Main.Game.Frame();
    }

    /// <summary>Runs one frame per second of game time, so every countdown ticks once per second.</summary>
    public void Seconds(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            Main.Game.Clock.Advance(1);
            Main.Game.App.Frame();
        }
    }

    public void Tap(string child) => Main.Game.Tap($"{PagePath}/{child}");

    public Node Find(string path) => Main.Game.Find(path) ?? throw new InvalidOperationException($"no node at \"{path}\"");

    public Node Child(string child) => Find($"{PagePath}/{child}");

    public string? Text(string child) => Child(child).GetComponentInChildren<Text>()?.Value;

    public bool Shown(string child) => Child(child).ActiveInHierarchy;

    public string? SpriteOf(string child) => Child(child).GetComponent<Image>()?.Sprite?.Name;

    public Button ButtonOf(string child) => Child(child).GetComponent<Button>()!;

    public float Progress => Child("progress").GetComponent<Slider>()!.Value;

    public int Played(string sound) => Main.Game.Audio.PlayCount(sound);

    /// <summary>The per-second routines on the building's timer besides the building's own.</summary>
    public static int PageRoutinesOn(BuildingItem building) =>
        (building.theTimer?._SecondUpdate?.GetInvocationList().Length ?? 0) - 1;

    public void Dispose() => Main.Dispose();
}
