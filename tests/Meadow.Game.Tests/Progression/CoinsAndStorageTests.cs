/*
 * Checks how LeverController keeps coins and stored goods: in memory, in the save and on the HUD
 * counter at once. xUnit creates the class anew for each test, so every test starts a main scene
 * of its own and Dispose ends it. Goods and notices go through static members of LeverController,
 * which is why the class belongs to the shared collection and does not run in parallel with it.
 */
using Meadow.Game.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

[Collection(GameStaticsCollection.Name)]
public sealed class CoinsAndStorageTests : IDisposable
{
    private readonly MainSceneGame game = MainSceneGame.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void A_fresh_store_starts_with_300_coins_on_the_counter()
    {
        Assert.Equal(300, game.Lever.PlayerCoin);
        Assert.Equal(300, game.Store.GetInt("coin"));
        Assert.Equal("300", game.Game.Label("UICanvas/Cion"));
        Assert.False(game.Store.HasPendingChanges);
    }

    /// <summary>
    /// The payment of 50 leaves the earned total at 0, while the gains of 70 and 5 bring it to 75
    /// and the coins to 300 - 50 + 75 = 325. The restart shows that the counter is filled from the
    /// save.
    /// </summary>
    [Fact]
    public void Coin_changes_are_shown_and_saved_at_once_and_only_gains_count_towards_the_total()
    {
        game.Lever.CreatCoin(-50);

        Assert.Equal(250, game.Store.GetInt("coin"));
        Assert.Equal("250", game.Game.Label("UICanvas/Cion"));
        Assert.Equal(0, game.Store.GetInt("getcoint"));
        Assert.Equal(1, game.Game.Audio.PlayCount("moneygoldgained"));

        game.Lever.CreatCoin(70);
        game.Lever.CreatCoin(5);

        Assert.Equal(325, game.Lever.PlayerCoin);
        Assert.Equal(75, game.Store.GetInt("getcoint"));
        Assert.False(game.Store.HasPendingChanges);
        game.Restart();
        Assert.Equal("325", game.Game.Label("UICanvas/Cion"));
    }

    /// <summary>
    /// Holding exactly the price is enough. CoinSuff only compares: the refused 301 leaves all 300
    /// coins in place, and the notice text arrives with its {0} still unfilled.
    /// </summary>
    [Fact]
    public void Coins_suffice_up_to_the_amount_held_and_a_shortfall_opens_the_notice_with_its_offer()
    {
        var notices = new List<(string Text, bool Offer)>();
        LeverController.ShowNoCoin = (text, offer) => notices.Add((text, offer));

        Assert.True(game.Lever.CoinSuff(300));
        Assert.Empty(notices);
        Assert.False(game.Lever.CoinSuff(301));

        Assert.Equal([("Not enough coins! Watch a short video to get {0} coins.", true)], notices);
        Assert.Equal(300, game.Lever.PlayerCoin);
    }

    /// <summary>
    /// SetCropProduct adds to the stock and does not replace it: 6 and then -8 give -2, which is
    /// kept below 0. Each change raises OrdersCheck once; the reads raise nothing.
    /// </summary>
    [Fact]
    public void A_good_never_seen_reads_0_and_gets_its_key_and_changes_are_saved_and_rechecked_by_the_orders()
    {
        var checks = 0;
        LeverController.OrdersCheck += () => checks++;

        Assert.Equal(0, LeverController.GetCropProduct("Wheat"));
        Assert.True(game.Store.HasKey("Wheat"));

        LeverController.SetCropProduct("Wheat", 6);
        LeverController.SetCropProduct("Wheat", -8);

        Assert.Equal(-2, LeverController.GetCropProduct("Wheat"));
        Assert.Equal(-2, game.Store.GetInt("Wheat"));
        Assert.False(game.Store.HasPendingChanges);
        Assert.Equal(2, checks);
    }

    [Fact]
    public void Storage_counts_are_read_from_the_save_once_and_then_served_from_the_cache()
    {
        game.Restart(store => store.SetInt("Bread", 4));

        Assert.Equal(4, LeverController.GetCropProduct("Bread"));
        // This write goes past LeverController, so the cached 4 must still be served.
        game.Store.SetInt("Bread", 9);
        Assert.Equal(4, LeverController.GetCropProduct("Bread"));
        Assert.Equal(4, LeverController.CropProduct["Bread"]);
    }
}
