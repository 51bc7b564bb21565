using Meadow.Engine.Logging;
using Meadow.Game.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

/// <summary>Saved coins, stock and order amounts damaged below 0 or to the largest integer never turn into negative payments.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DamagedSaveCountsTests
{
    [Fact]
    public void Negative_saved_coins_and_stock_count_as_none_with_a_log_line()
    {
        using var game = MainSceneGame.Start(store =>
        {
            store.SetInt("coin", -40);
            store.SetInt("Wheat", -7);
        });

        Assert.Equal(0, game.Lever.PlayerCoin);
        Assert.Equal(0, LeverController.GetCropProduct("Wheat"));
        LeverController.SetCropProduct("Wheat", 3);
        Assert.Equal(3, game.Store.GetInt("Wheat"));
        Assert.True(game.Game.Log.Contains(LogLevel.Warning, "saved \"coin\" holds -40, below 0"));
        Assert.True(game.Game.Log.Contains(LogLevel.Warning, "saved \"Wheat\" holds -7, below 0"));
    }

    [Theory]
    [InlineData(-50, 1)]
    [InlineData(int.MaxValue, int.MaxValue)]
    [InlineData(int.MaxValue - 1, int.MaxValue)]
    public void The_next_amount_of_a_good_starts_again_above_a_negative_saved_amount_and_stops_at_the_largest_integer(int saved, int next)
    {
        using var game = MainSceneGame.Start(store => store.SetInt("Wheatbase", saved));

        Assert.Equal(next, OrderController.GetElementBase("Wheat"));
        Assert.Equal(next, game.Store.GetInt("Wheatbase"));
    }
}
