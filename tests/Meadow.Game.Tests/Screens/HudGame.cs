using Meadow.Engine.Core;
using Meadow.Engine.Store;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Progression;

namespace Meadow.Game.Tests.Screens;

/// <summary>The whole game in its main scene, with the HUD's nodes at hand and input given by node path.</summary>
public sealed class HudGame : IDisposable
{
    public const string SeedRowPath = "UICanvas/Seed_Scroll/SeedToot";
    public const string NoticePath = "UICanvas/NoCoin";
    public const string StoragePagePath = "UICanvas/StoragePage";
    public const int Wheat = 1;

    private HudGame(MainSceneGame game) => Main = game;

    public MainSceneGame Main { get; }

    public KeyValueStore Store => Main.Store;

    public static UIController Hud => UIController.Instance ?? throw new InvalidOperationException("no HUD controller");

    public static LeverController Lever => LeverController.instance ?? throw new InvalidOperationException("no coin controller");

    public static CropInfoItem Row(int kind) => CropInfoManager._ItemsDic[kind];

    /// <summary>The distinct field objects in registry order.</summary>
    public static List<CropItem> Crops => [.. CropItem.CropItems.Values.Distinct()];

    public Node SeedRow => Find(SeedRowPath);

    public Node Notice => Find(NoticePath);

    public Node StoragePage => Find(StoragePagePath);

    /// <summary>
    /// A game with <paramref name="coins"/> coins that starts at <paramref name="level"/>, already reported (so no
    /// level-up tip covers the HUD). The level table is only known once a game has read it, so a higher level takes a
    /// second start on the same save.
    /// </summary>
    public static HudGame Start(int level = 1, int coins = LeverController.StartCoins)
    {
        var game = MainSceneGame.Start(store => store.SetInt("coin", coins));
        if (level > 1)
        {
            var experience = MainSceneGame.ExperienceFor(level);
            game.Restart(store =>
            {
                store.SetInt("OrderKeyTotal", experience);
                store.SetInt(LeverController.EVTrackLevel, level);
            });
        }

        Assert.Equal(level, LeverController.GetLevel());
        return new HudGame(game);
    }

    public Node Find(string path) => Main.Game.Find(path) ?? throw new InvalidOperationException($"no node at \"{path}\"");

    public Node Slot(int id) => Find($"{SeedRowPath}/{id}");

    public void Tap(string path) => Main.Game.Tap(path);

    public void TapSlot(int id) => Tap($"{SeedRowPath}/{id}");

    /// <summary>Presses Esc and runs the frame that reads it.</summary>
    public void Escape()
    {
        Main.Game.App.KeyPressed("Escape");
        Main.Game.Frame();
    }

    public int Played(string sound) => Main.Game.Audio.PlayCount(sound);

    /// <summary>Erases the farm as the player does: the settings button, the page's erase, the confirmation.</summary>
    public void EraseFromSettings()
    {
        Tap("UICanvas/" + Scene.SettingsLayout.ButtonName);
        Tap("UICanvas/" + Scene.SettingsLayout.PageName + "/bg/Erase");
        Tap("UICanvas/" + Scene.SettingsLayout.ConfirmName + "/bg/Confirm");
    }

    /// <summary>The first label at or below the child <paramref name="child"/> of <paramref name="node"/>.</summary>
    public static string? Label(Node node, string child) => node.FindChild(child)?.GetComponentInChildren<Text>()?.Value;

    public void Dispose() => Main.Dispose();
}
