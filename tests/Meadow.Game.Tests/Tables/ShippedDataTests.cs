/*
 * Checks the shipped CSV tables by loading them through the game's own managers. xUnit builds a
 * new instance for each test, so the constructor reloads the tables before every one. The tests
 * then read the managers' static dictionaries, where the rows end up, instead of any return value.
 */
using Meadow.Game.Platform;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Tables;

/// <summary>The data files shipped in the build output's Data folder, loaded through the real managers.</summary>
public sealed class ShippedDataTests : IDisposable
{
    private readonly GameHarness game = new();

    public ShippedDataTests()
    {
        // Must follow the harness's creation and precede the reads, so that they use the shipped
        // folder.
        GameServices.DataFolder = GameServices.DefaultDataFolder;
        var reader = game.AddReader(
            typeof(CropInfoManager), typeof(ProductInfoManager), typeof(LevelManager), typeof(UnlockManager), typeof(OrdersManager),
            typeof(AchieveManager), typeof(BakeryManager), typeof(JuiceryManager), typeof(ChickenCoopManager), typeof(CowPenManager));
        game.PumpReads(reader);
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void Every_table_loads_without_an_error_or_a_warning()
    {
        Assert.Empty(game.Problems.Select(p => p.Text));
        // Sorting makes dictionary order irrelevant; a missing, extra or renumbered crop ID still
        // fails.
        Assert.Equal(Enumerable.Range(1, 30), CropInfoManager._ItemsDic.Keys.Order());
        Assert.All(CropInfoManager._ItemsDic.Values, crop => Assert.All(crop._lvNameCHN, name => Assert.NotEmpty(name)));
        Assert.Equal(30, LevelManager._ItemsDic.Count);
        Assert.Single(UnlockManager._ItemsDic);
        Assert.NotEmpty(ProductInfoManager._ItemsDic);
        Assert.NotEmpty(OrdersManager._ItemsDic);
        Assert.NotEmpty(AchieveManager._ItemsDic);
        // Each building needs exactly these six rows, so a gap such as 0, 1, 3 fails.
        int[] levels = [0, 1, 2, 3, 4, 5];
        Assert.Equal(levels, BakeryManager._ItemsDic.Keys.Order());
        Assert.Equal(levels, JuiceryManager._ItemsDic.Keys.Order());
        Assert.Equal(levels, ChickenCoopManager._ItemsDic.Keys.Order());
        Assert.Equal(levels, CowPenManager._ItemsDic.Keys.Order());
        Assert.All(BakeryManager._ItemsDic.Values, row => Assert.NotEmpty(row._BuildingNameCHN));
        Assert.All(CowPenManager._ItemsDic.Values, row => Assert.NotEmpty(row._BuildingNameCHN));
    }

    [Fact]
    public void No_order_among_the_first_300_asks_for_a_good_before_it_can_be_produced()
    {
        // Without rows the check below would find nothing and pass without proving anything.
        Assert.NotEmpty(OrdersManager._ItemsDic);
        Assert.Empty(OrderUnlockCheck.FindEarlyGoods(300));
    }

    [Fact]
    public void The_first_order_has_something_to_ask_for()
    {
        // A threshold of 0 or 1 qualifies; if all began at 2, this would fail.
        Assert.Contains(OrdersManager._ItemsDic.Values, order => order._UnlockOrdersAtOrderNumber <= 1);
    }
}
