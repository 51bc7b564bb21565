/*
 * Checks how far the bot goes when it sells wheat to make room for a carrot: with one plant or
 * with two, exactly one must remain.
 */
using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>Clearing land sells surplus crops but keeps one plant of every kind the board may order.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LandClearingTests() : FreshBotGame(9)
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 1)]
    public void The_last_plant_of_an_orderable_kind_is_never_sold_even_when_storage_covers_the_board(int plants, int left)
    {
        // The list is a copy because selling removes entries from the dictionary being read.
        foreach (var item in CropItem.CropItems.Values.Distinct().ToList())
            item.Sell(0);
        for (var i = 0; i < plants; i++)
            CropController.Instance!.CreatSeed(1, 2, true);
        // Storage far above any order removes the need for more wheat, leaving only the keep-one
        // rule to save the last plant.
        LeverController.SetCropProduct("Wheat", 1_000_000);
        Run.Game.Advance(1);

        new LandClearing(Run.Bot.Touch).Clear(GridArea.OneGrid, "Carrot");

        Assert.Equal(left, CropItem.CropItems.Values.Count(item => item._cropType == "Wheat"));
    }
}
