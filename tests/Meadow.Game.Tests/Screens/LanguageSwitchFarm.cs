using Meadow.Content;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.State;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// A farm with something on every page: a high level, coins, a seed, crops, a construction site (a pen), a running bakery,
/// an idle juicery and a coop; and the ways the player opens each page of the HUD.
/// </summary>
public static class LanguageSwitchFarm
{
    public const int Wheat = 1;

    /// <summary>Starts the game on <paramref name="folder"/> in <paramref name="language"/> and runs it to the main scene.</summary>
    public static HeadlessGame Start(string folder, string language)
    {
        var game = HeadlessGame.Start(folder, new ContentPack(), language: language);
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name), "the main scene never loaded");
        return game;
    }

    public static void Build(string folder)
    {
        using var game = Start(folder, LanguageChoice.English);
        game.Advance(1);
        var store = game.App.Store;
        store.SetInt(PlayerDataKey.OrderKeyTotal, 400);
        store.SetInt(PlayerDataKey.Cion, 90_000);
        store.Save();
        LeverController.instance!.UpdateLevel();
        var crops = CropController.Instance!;
        crops.CreatBuliding("Bread", 0);
        crops.CreatBuliding("Juicery", 0);
        crops.CreatBuliding("Chicken", 0);
        game.Advance(BuildingItem.ConstructionSeconds + 1);
        crops.CreatBuliding("Cow", 0);
        crops.CreatSeed(Wheat, 3, true);
        crops.CreatSeed(Wheat, 3, true);
        crops.CreatSeed(2, 5, true);
        game.Advance(1);
        crops.CreatSeed(Wheat, 0, true);
        if (CropItem.CropItems.Values.OfType<BreadItem>().FirstOrDefault(b => b._cropleve > 0) is { } bakery)
            bakery.StartProduction(0);
        game.Advance(1);
    }

    /// <summary>Copies the closed save in <paramref name="from"/>, every file of it, into <paramref name="to"/>.</summary>
    public static void CopyTo(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from))
            File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
    }

    /// <summary>The pages of the HUD: the children of "UICanvas" that close through a button, in sibling order.</summary>
    public static List<Node> Pages(HeadlessGame game) =>
        [.. game.Find(OpenPages.HudPath)!.Children.Where(page => page.FindChild(OpenPages.CloseButtonName) is not null || page.Find(OpenPages.PanelCloseButtonPath) is not null)];

    /// <summary>Opens <paramref name="page"/> the way the player does; a page nothing opens on this farm is shown as it is.</summary>
    public static void Open(HeadlessGame game, Node page)
    {
        if (Openers.TryGetValue(page.Name, out var open))
            open(game);
        else
            page.SetActive(true);
    }

    private static T First<T>(Func<T, bool>? which = null)
        where T : CropItem =>
        CropItem.CropItems.Values.OfType<T>().FirstOrDefault(item => !item.IsDestroyed && (which?.Invoke(item) ?? true))
        ?? throw new InvalidOperationException("the farm lacks it: " + string.Join(", ", CropItem.CropItems.Values.Select(item => $"{item._cropType} {item._cropleve}")));

    private static readonly Dictionary<string, Action<HeadlessGame>> Openers = new()
    {
        [HudLayout.StoragePageName] = game => game.Tap("UICanvas/Storage_Btn"),
        [BuildShopLayout.PageName] = game => game.Tap("UICanvas/Shop_Btn"),
        [DialLayout.PageName] = game => game.Tap("UICanvas/Dial_Btn"),
        [AchieveLayout.PageName] = game => game.Tap("UICanvas/Achieve_Btn"),
        [SettingsLayout.PageName] = game => game.Tap("UICanvas/Setting_Btn"),
        [KeyCardLayout.PageName] = game => KeyInput.Of(game.World).Press(KeyControls.Help),
        [HudLayout.NoCoinName] = _ => UIController.Instance!.ShowNoCoin(ConfigFileMgr.GetContentByKey("NoCoin") ?? "", true),
        [BoostPages.PromptPageName] = _ => ShowAdsHit.ShowHit(AdsHit.AutoSyn, (_, _) => { }),
        [BoostPages.DoubleSeedPageName] = _ => UIController.Instance!.DoubleSeed(),
        [InfoPagesLayout.CropPageName] = _ => ShowCropInfo.Instance!.ShowPage(First<CropItem>(crop => crop is not BuildingItem && crop._cropleve > 0)),
        [InfoPagesLayout.SeedPageName] = _ => First<CowItem>(site => site._cropleve == 0).OnClick(),
        [FeedPageLayout.PageName] = _ => First<ChickenItem>().OnClick(),
        [RecipePagesLayout.BakeryPageName] = _ => First<BreadItem>(bakery => bakery._cropleve > 0).OnClick(),
        [RecipePagesLayout.JuiceryPageName] = _ => First<BulidItem>().OnClick(),
    };
}
