using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// Which building the bot saves for when the board waits on a product its one maker is busy with, which merges it
/// makes toward a higher recipe level, and how the planner makes room for a wanted building.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BuildingTacticsTests() : FreshBotGame(13)
{
    /// <summary>Completed orders that put the player at level 6: the bakery is unlocked, the cow pen not yet.</summary>
    private const int OrdersForLevel6 = 100;

    [Theory]
    [InlineData(true, UIController.BreadPrice)]
    [InlineData(false, 0)]
    public void With_the_only_bread_bakery_busy_the_planner_saves_for_another_while_the_greedy_bot_waits_on_its_idle_cake_bakery(bool planned, int saving)
    {
        PlayerData.SaveDataInt(PlayerDataKey.OrderKeyTotal, OrdersForLevel6);
        foreach (var item in CropItem.CropItems.Values.Distinct().ToList())
            item.Sell(0);
        LeverController.instance!.CreatCoin(10_000);
        CropController.Instance!.CreatBuliding(BuildingLook.Bakery.Kind, UIController.BreadPrice);
        CropController.Instance.CreatBuliding(BuildingLook.Bakery.Kind, UIController.BreadPrice);
        Run.Game.Advance(BuildingItem.ConstructionSeconds + 1);
        var bakeries = BuildingTactics.Buildings.ToList();
        Assert.Equal(2, bakeries.Count);

        // One bakes bread; the other, at level 2, bakes only cakes and stands idle.
        bakeries[1]._cropleve = 2;
        LeverController.SetCropProduct("Wheat", 1000);
        var bread = BuildingRun.Of(bakeries[0]).Single(run => run.Product == "bread");
        bakeries[0].StartProduction(bread.ListNo);
        Assert.True(bakeries[0].IsRunning);
        Run.Game.Advance(1);
        Assert.NotEmpty(OrderItem.AllOrders);
        OrderItem.AllOrders[0]._Elements["bread"] = 5000;

        Assert.Equal(saving, new BuildingTactics(Run.Bot.Touch, planned).Saving());
    }
    /// <summary>Completed orders at level 20: the juicery and its level-2 blueberry smoothie are orderable.</summary>
    private const int OrdersForLevel20 = 1800;

    /// <summary>Completed orders at level 22: lemon juice (juicery level 3) is orderable.</summary>
    private const int OrdersForLevel22 = 2300;

    /// <summary>Completed orders at level 10: every feed building is unlocked, the juicery not yet.</summary>
    private const int OrdersForLevel10 = 320;

    [Theory]
    [InlineData(true, "Juicery", "blueberrysmoothie", OrdersForLevel20, new[] { 1, 1 }, new[] { 1, 1 })]
    [InlineData(false, "Juicery", "blueberrysmoothie", OrdersForLevel20, new[] { 1, 1 }, new[] { 2 })]
    [InlineData(true, "Juicery", "blueberrysmoothie", OrdersForLevel20, new[] { 1, 1, 1 }, new[] { 1, 2 })]
    [InlineData(true, "Juicery", "lemonjuice", OrdersForLevel22, new[] { 1, 2, 2 }, new[] { 1, 3 })]
    [InlineData(true, "Juicery", "lemonjuice", OrdersForLevel22, new[] { 2, 2 }, new[] { 2, 2 })]
    [InlineData(true, "Bread", "carrotcake", OrdersForLevel20, new[] { 1, 1 }, new[] { 1, 1 })]
    public void The_planner_never_merges_away_the_last_maker_of_an_orderable_product(bool planned, string kind, string asked, int orders, int[] levels, int[] after)
    {
        PlaceBuildings(orders, kind, levels);
        AskOnly(asked, 500);

        new BuildingTactics(Run.Bot.Touch, planned).MergeForUpgrade();
        Run.Game.Advance(1);

        Assert.Equal(after, BuildingTactics.Buildings.Select(b => b._cropleve).Order());
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 2)]
    public void With_no_place_for_a_wanted_bakery_the_planner_merges_idle_cow_pens_whose_milk_the_board_does_not_lack(bool milkLacking, int cowPens)
    {
        PlaceBuildings(OrdersForLevel10, "Bread", [1]);
        CropController.Instance!.CreatBuliding(BuildingLook.CowPen.Kind, UIController.CowPrice);
        CropController.Instance.CreatBuliding(BuildingLook.CowPen.Kind, UIController.CowPrice);
        CropController.Instance.CreatBuliding(BuildingLook.ChickenCoop.Kind, UIController.ChickenPrice);
        while (MapController._Instance!.hasEmptyBlock(GridArea.OneGrid))
            CropController.Instance.CreatSeed(1, 2, true);
        Run.Game.Advance(BuildingItem.ConstructionSeconds + 1);
        Assert.False(MapController._Instance.hasEmptyBlock(GridArea.FourGrid));

        // The one bakery bakes bread while the board waits for far more.
        var bakery = BuildingTactics.Buildings.Single(b => b.Kind == BuildingLook.Bakery.Kind);
        LeverController.SetCropProduct("Wheat", 1000);
        bakery.StartProduction(BuildingRun.Of(bakery).Single(run => run.Product == "bread").ListNo);
        AskOnly("bread", 5000);
        if (milkLacking)
            OrderItem.AllOrders[1]._Elements["Milk"] = 5000;

        var merged = new BuildingTactics(Run.Bot.Touch, planned: true).MergeForRoom();
        Run.Game.Advance(1);

        Assert.Equal(!milkLacking, merged);
        Assert.Equal(!milkLacking, MapController._Instance.hasEmptyBlock(GridArea.FourGrid));
        Assert.Equal(cowPens, BuildingTactics.Buildings.Count(b => b.Kind == BuildingLook.CowPen.Kind));
    }

    /// <summary>An empty field at <paramref name="orders"/> completed orders, with built buildings of <paramref name="kind"/> at <paramref name="levels"/> and a full board.</summary>
    private void PlaceBuildings(int orders, string kind, int[] levels)
    {
        PlayerData.SaveDataInt(PlayerDataKey.OrderKeyTotal, orders);
        foreach (var item in CropItem.CropItems.Values.Distinct().ToList())
            item.Sell(0);
        LeverController.instance!.CreatCoin(100_000);
        foreach (var _ in levels)
            CropController.Instance!.CreatBuliding(kind, UIController.JuicePrice);

        // Long enough for the buildings to stand and the board to fill.
        Run.Game.Advance(120);
        foreach (var (building, level) in BuildingTactics.Buildings.Zip(levels))
            building._cropleve = level;
    }

    /// <summary>Empties every order on the board but the first, which asks <paramref name="amount"/> of <paramref name="good"/>.</summary>
    private static void AskOnly(string good, int amount)
    {
        Assert.True(OrderItem.AllOrders.Count > 1);
        foreach (var card in OrderItem.AllOrders)
            card._Elements.Clear();
        OrderItem.AllOrders[0]._Elements[good] = amount;
    }
}
