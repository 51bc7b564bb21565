/*
 * Checks the rates the planner computes: what it wants of a good, what the field makes of it, and
 * how much is lacking. Tests empty the field, write order amounts, stored goods or plants straight
 * into the game's static state, and call Plan, which builds a new plan from that state on each
 * call. Values changed between two calls therefore show up in the second result.
 */
using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// The planner's plan grows with the next asked amounts, shrinks with what storage holds beyond the board's asks, and
/// counts what the field's plants make by their merge level.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ProductionPlanTests() : FreshBotGame(11)
{
    private static CropInfoItem Wheat => CropInfoManager.GetInfoItem(1)!;

    [Fact]
    public void A_larger_next_amount_wants_more_and_a_full_board_wants_its_shortfall_soon()
    {
        ClearField();
        Run.Game.Advance(120);
        Assert.NotEmpty(OrderItem.AllOrders);
        foreach (var card in OrderItem.AllOrders)
            card._Elements.Clear();
        // The wanted rate follows the saved base plus one: bases of 9 and 99 give amounts of 10
        // and 100, hence the ratio of 10 below.
        PlayerData.SaveDataInt("Wheat" + OrderController.BaseSuffix, 9);
        var small = Plan().Wanted["Wheat"];
        PlayerData.SaveDataInt("Wheat" + OrderController.BaseSuffix, 99);
        var large = Plan().Wanted["Wheat"];
        Assert.Equal(10.0, large / small, 6);

        OrderItem.AllOrders[0]._Elements["Wheat"] = 3000;
        // With nothing stored, all 3000 asked units are shortfall, which the plan adds to its
        // usual rate spread over CatchUpSeconds.
        LeverController.CropProduct["Wheat"] = 0;
        Assert.Equal(large + (3000 / ProductionPlan.CatchUpSeconds), Plan().Wanted["Wheat"], 6);
    }

    [Theory]
    [InlineData(0.0, 1.0)]
    [InlineData(0.5, 0.5)]
    [InlineData(2.0, 0.0)]
    public void Storage_beyond_the_boards_asks_stands_in_for_the_plan_for_an_hour(double hoursStored, double share)
    {
        ClearField();
        Run.Game.Advance(120);
        foreach (var card in OrderItem.AllOrders)
            card._Elements.Clear();
        OrderItem.AllOrders[0]._Elements["Wheat"] = 100;
        PlayerData.SaveDataInt("Wheat" + OrderController.BaseSuffix, 99);
        // Storage equals the 100 units asked, so there is neither shortfall nor surplus and the
        // next reading is the undiminished rate.
        LeverController.CropProduct["Wheat"] = 100;
        var full = Plan().Wanted["Wheat"];

        // What the board asks for is no surplus: only the units beyond it count.
        LeverController.CropProduct["Wheat"] = 100 + (int)Math.Round(full * ProductionPlan.StockSeconds * hoursStored);

        // The rate falls in step with the surplus: half a stock period leaves 0.5 of it, and two
        // periods leave 0, not a negative rate. Three decimals suffice because the stored surplus
        // was rounded to whole units.
        Assert.Equal(full * share, Plan().Wanted["Wheat"], 3);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(2, 2, 4)]
    [InlineData(0, 10)]
    public void Plants_make_their_merge_levels_rate_and_a_seed_counts_as_sprouted(params int[] levels)
    {
        ClearField();
        foreach (var level in levels)
            CropController.Instance!.CreatSeed(Wheat._id, level, true);
        Run.Game.Advance(1);

        var making = Plan().Making["Wheat"];

        var sprouted = CropItem.CropItems.Values.Distinct()
            .Select(item => item._cropleve == 0 ? CropItem.SproutLevel(item._SeedType, false, Wheat) : item._cropleve)
            .ToList();
        // Only level 0 is translated, to 2, so the case 0, 10 must read as 2, 10.
        Assert.Equal(levels.Select(level => level == 0 ? 2 : level).Order(), sprouted.Order());
        // Each plant adds HarvestFactor divided by the interval of its level, so levels 2, 2, 4
        // give two shares at level 2 and one at level 4. The 1.0 keeps the division from being
        // done in integers.
        Assert.Equal(sprouted.Sum(level => CropController.HarvestFactor * 1.0 / Wheat._lvInterval[level]), making, 1e-9);
    }

    [Fact]
    public void A_kind_without_plants_lacks_all_and_one_far_ahead_lacks_nothing()
    {
        ClearField();
        // Lack is a share from 1, nothing being made, down to 0, where it stays however far
        // production exceeds the wanted rate.
        Assert.Equal(1.0, Plan().Lack("Wheat"));

        CropController.Instance!.CreatSeed(Wheat._id, GameController.HighestCropLevel, true);
        Run.Game.Advance(1);
        Assert.Equal(0.0, Plan().Lack("Wheat"));
    }

    /// <summary>
    /// The item dictionary holds buildings as well as plants, so they are filtered out here and
    /// passed as their own argument.
    /// </summary>
    private static ProductionPlan Plan() =>
        ProductionPlan.Now(CropItem.CropItems.Values.Distinct().Where(item => item is not BuildingItem), BuildingTactics.Buildings);

    private void ClearField()
    {
        foreach (var item in CropItem.CropItems.Values.Distinct().ToList())
            item.Sell(0);
        Run.Game.Advance(1);
    }
}
