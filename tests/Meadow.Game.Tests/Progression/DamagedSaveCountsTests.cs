/*
 * Starts the game on saves whose counts are negative or at int.MaxValue and checks that reading,
 * adding and paying stay in range. Negative amounts are read as 0, and sums stop at the largest
 * integer where plain int addition would wrap to a negative number. Each test seeds its own save
 * before the scene loads, because the damage has to be met while loading or at the first read.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

/// <summary>Saved coins, stock and order amounts damaged below 0 or to the largest integer never turn into negative payments.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class DamagedSaveCountsTests
{
    /// <summary>
    /// Stock of -7 is read as 0, so adding 3 gives 3 and not -4. Each damaged value leaves a
    /// warning that names its key and the amount found.
    /// </summary>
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

    /// <summary>
    /// The next amount is the saved one plus 1. A saved -50 counts as 0 and gives 1, int.MaxValue -
    /// 1 still gains its last step, and int.MaxValue stays where it is. The result is written back
    /// under the same key.
    /// </summary>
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

    [Fact]
    public void A_delivery_at_the_largest_order_total_keeps_the_total_the_level_and_the_board()
    {
        using var board = OrderBoardGame.Start(store =>
        {
            // Saved returns a seeding action, so it is invoked here on the same store before the
            // level is added.
            OrderBoardGame.Saved("Head1~Wheat*1", int.MaxValue)(store);
            store.SetInt("EVTrackLevel", 30);
        });
        board.Advance(0.1);
        // One Wheat is just what the single order asks for, so the delivery can go through.
        LeverController.SetCropProduct("Wheat", 1);

        board.TapPrice(OrderBoardGame.Cards[0]);
        board.Advance(OrderController.CountdownSeconds + 1);

        Assert.Equal(int.MaxValue, board.Store.GetInt("OrderKeyTotal"));
        Assert.Equal(30, LeverController.GetLevel());
        Assert.NotEmpty(OrderBoardGame.Cards);
        Assert.NotEmpty(OrderController.GetOrderElement());
    }

    /// <summary>
    /// Planting and building still succeed with their counters full. The coin total and the coins
    /// lie 5 below the limit and receive 100, and the stock lies 1 below and receives 10; all end
    /// at int.MaxValue.
    /// </summary>
    [Fact]
    public void Planting_buying_and_earning_at_the_largest_counts_stop_there()
    {
        using var game = MainSceneGame.Start(store =>
        {
            store.SetInt("planted", int.MaxValue);
            store.SetInt("building", int.MaxValue);
            store.SetInt("getcoint", int.MaxValue - 5);
            store.SetInt("coin", int.MaxValue - 5);
            store.SetInt("Wheat", int.MaxValue - 1);
        });

        Assert.NotNull(CropController.Instance!.CreatSeed(1, 0, true));
        Assert.NotNull(CropController.Instance.CreatBuliding("Bread", 0));
        game.Lever.CreatCoin(100);
        LeverController.SetCropProduct("Wheat", 10);

        Assert.Equal(int.MaxValue, game.Store.GetInt("planted"));
        Assert.Equal(int.MaxValue, game.Store.GetInt("building"));
        Assert.Equal(int.MaxValue, game.Store.GetInt("getcoint"));
        Assert.Equal(int.MaxValue, game.Lever.PlayerCoin);
        Assert.Equal(int.MaxValue, LeverController.GetCropProduct("Wheat"));
    }
}
