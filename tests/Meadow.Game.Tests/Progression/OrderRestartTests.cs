/*
 * Restores two Wheat orders, takes the first off the board by delivery or by free completion, then
 * restarts the scene and checks that only the second returns.
 */
using Meadow.Game.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

/// <summary>An order that left the board stays gone after a restart, even before the next order is drawn.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class OrderRestartTests : IDisposable
{
    private readonly OrderBoardGame game = OrderBoardGame.Start(store =>
    {
        OrderBoardGame.Saved("Head1~Wheat*3&Head2~Wheat*1", 0)(store);
        store.SetInt("EVTrackLevel", 30);
    });

    public OrderRestartTests() => game.Advance(0.1);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_delivered_or_freely_completed_order_does_not_come_back_after_a_restart(bool delivered)
    {
        var card = OrderBoardGame.Cards[0];
        if (delivered)
        {
            LeverController.SetCropProduct("Wheat", 3);
            game.TapPrice(card);
        }
        else
        {
            card.RemoveOrder();
        }

        var coins = game.Scene.Lever.PlayerCoin;
        // Shorter than a countdown, so no new order is drawn and the removal itself must have
        // saved the board.
        game.Advance(1);
        game.Scene.Restart();
        game.Advance(0.1);

        Assert.Equal(["Wheat=1"], OrderBoardGame.Cards.Select(order => string.Join(",", order._Elements.Select(good => $"{good.Key}={good.Value}"))));
        Assert.Equal(coins, game.Scene.Lever.PlayerCoin);
        // The count began at 0, so 1 shows that the completion was saved and that the restart did
        // not count it again.
        Assert.Equal(1, game.Store.GetInt("OrderKeyTotal"));
    }
}
