using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>Which building the bot saves for when the board waits on a product its one maker is busy with.</summary>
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
}
