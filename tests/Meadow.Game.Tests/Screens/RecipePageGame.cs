using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Progression;

namespace Meadow.Game.Tests.Screens;

/// <summary>The main scene with coins to buy buildings, and the bakery and juicery pages at hand by node path.</summary>
public sealed class RecipePageGame : IDisposable
{
    public const string BakeryPath = "UICanvas/PageBakery";
    public const string JuiceryPath = "UICanvas/JuiceryInformation";

    private RecipePageGame(MainSceneGame main) => Main = main;

    public MainSceneGame Main { get; }

    public HeadlessGame Game => Main.Game;

    public static CropController Crops => CropController.Instance ?? throw new InvalidOperationException("no crop controller");

    public static PageBakery Bakery => PageBakery.instance ?? throw new InvalidOperationException("no bakery page");

    public static JuiceryInformation Juicery => JuiceryInformation.instance ?? throw new InvalidOperationException("no juicery page");

    /// <summary>A game in <paramref name="language"/> ("en" or "zh") with plenty of coins.</summary>
    public static RecipePageGame Start(string language = "en")
    {
        var main = MainSceneGame.Start(store => store.SetInt("coin", 100_000));
        if (language != "en")
        {
            // As after a change of the device language: the texts are read again in the new one.
            ConfigFileMgr.LanguageOption = language;
            ConfigFileMgr.dictionary.Clear();
        }

        return new RecipePageGame(main);
    }

    /// <summary>Buys a building of <paramref name="kind"/>, lets it finish construction and raises it to <paramref name="level"/>.</summary>
    public T Build<T>(string kind, int level = 1)
        where T : BuildingItem
    {
        var node = Crops.CreatBuliding(kind, 500) ?? throw new InvalidOperationException($"no {kind} was built");
        Seconds(BuildingItem.ConstructionSeconds + 1);
        var building = node.GetComponent<T>()!;
        Assert.Equal(1, building._cropleve);
        building._cropleve = level;
        building.UpdateSprite();
        return building;
    }

    /// <summary>One frame per second of game time, so every countdown ticks once per second.</summary>
    public void Seconds(int seconds)
    {
        for (var i = 0; i < seconds; i++)
        {
            Game.Clock.Advance(1);
            Game.App.Frame();
        }
    }

    public void Frame() => Game.Frame();

    public Node Find(string path) => Game.Find(path) ?? throw new InvalidOperationException($"no node at \"{path}\"");

    public void Tap(string path) => Game.Tap(path);

    public void Escape()
    {
        Game.App.KeyPressed("Escape");
        Game.Frame();
    }

    public int Played(string sound) => Game.Audio.PlayCount(sound);

    public static string RowPath(string page, int row) => $"{page}/bg/Grid/Item{row}";

    public Node Row(string page, int row) => Find(RowPath(page, row));

    public Button CreateButton(string page, int row) => Row(page, row).FindChild("buybutton")!.GetComponent<Button>()!;

    public string? RowText(string page, int row, string child) => Game.Label($"{RowPath(page, row)}/{child}");

    public void Dispose() => Main.Dispose();
}
