using Meadow.Engine.Store;
using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// The settings' erase on a played farm leaves exactly what a fresh start holds, on disk and in every in-memory copy:
/// the same keys with the same counts, land and field, the storage cache empty, and a harvest after it counts only what
/// it harvested.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class EraseTests
{
    /// <summary>Keys whose text is a moment or a random draw: a fresh start and an erase agree on having them, not on their text.</summary>
    private static readonly string[] Drawn = [PlayerDataKey.StartTime, PlayerDataKey.OrderKey, WelcomeBack.LastSeenKey];

    [Fact]
    public void An_erase_leaves_what_a_fresh_start_holds_on_disk_and_in_memory()
    {
        Dictionary<string, string> fresh;
        using (var first = HudGame.Start())
        {
            first.Main.Game.Advance(2);
            fresh = Saved(first.Store);
        }

        using var game = HudGame.Start(coins: 50_000);
        Play(game);
        Assert.True(LeverController.GetCropProduct("Wheat") > 0);

        game.EraseFromSettings();
        game.Main.Game.Advance(2);

        var erased = Saved(game.Store);
        Assert.Equal(fresh.Keys.Order(), erased.Keys.Order());
        Assert.All(fresh.Where(entry => erased[entry.Key] != entry.Value), entry => Assert.Fail($"{entry.Key} holds {erased[entry.Key]}, a fresh start {entry.Value}"));
        Assert.Empty(SavedState.Live().Differences(SavedState.Read(game.Store)));
        Assert.Equal(0, LeverController.GetCropProduct("Wheat"));
        Assert.True(CropItem.FieldIsEmpty);
        Assert.Equal(MapMessage.UnlockedBlocks, SaveFormats.ParsePoints(game.Store.GetString(PlayerDataKey.UnLockBlockKey), PlayerDataKey.UnLockBlockKey));

        var wheat = Grow(game);
        game.Main.Game.World.Post(wheat.Harvest);
        game.Main.Game.Frame();
        Assert.Empty(SavedState.Live().Differences(SavedState.Read(game.Store)));
        Assert.InRange(game.Store.GetInt("Wheat"), 1, 2 * HudGame.Row(HudGame.Wheat)._lvCapacity[wheat._cropleve]);
    }

    /// <summary>Storage, coins, counters, land, a building and a delivered order.</summary>
    private static void Play(HudGame game)
    {
        var headless = game.Main.Game;
        Grow(game).Harvest();
        Grow(game);
        headless.World.Post(() => CropController.Instance!.CreatBuliding("Bread", 500));
        headless.Frame();
        var block = MapController.MapItems.Values.First(item => item._IsLock == BlockLock.NotUnlock);
        headless.World.Post(() =>
        {
            MapController._Instance!.TapLockedBlock(block);
            MapController._Instance!.TapLockedBlock(block);
        });
        headless.Frame();
        var order = OrderItem.AllOrders.First();
        headless.World.Post(() =>
        {
            foreach (var (good, amount) in order._Elements)
                LeverController.SetCropProduct(good, amount);
            order.SetOrderPriceListen();
        });
        headless.Advance(4);
    }

    /// <summary>A wheat crop at merge level 3 with finished units.</summary>
    private static CropItem Grow(HudGame game)
    {
        var headless = game.Main.Game;
        CropItem? crop = null;
        headless.World.Post(() => crop = CropController.Instance!.CreatSeed(HudGame.Wheat, 3, true)!.GetComponent<CropItem>());
        headless.FrameLength = 1;
        headless.Advance(900);
        return crop!;
    }

    /// <summary>Every saved key with its value, the drawn ones by presence only.</summary>
    private static Dictionary<string, string> Saved(KeyValueStore store) =>
        store.Keys.ToDictionary(key => key, key => Drawn.Contains(key) ? "drawn" : Describe(store, key));

    private static string Describe(KeyValueStore store, string key) => store.KindOf(key) switch
    {
        StoreValueKind.Int => store.GetInt(key).ToString(System.Globalization.CultureInfo.InvariantCulture),
        StoreValueKind.Float => "a float",
        _ => store.GetString(key),
    };
}
