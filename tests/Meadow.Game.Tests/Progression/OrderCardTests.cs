/*
 * Follows single order cards from display to delivery, using a board restored with two orders:
 * three Wheat with two bread, and one Wheat. The constructor fixes the prices so that the first
 * order is worth 15.5 coins. Tests then change the inventory through LeverController, tap a card's
 * price or head, and read coins, level, store and the card's node. FakeAdNetwork lets them decide
 * whether an interstitial is ready and when it ends. The open info box and the delivery click
 * count are static, so these tests share the collection of the other game tests.
 */
using Meadow.Engine.Services;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

[Collection(GameStaticsCollection.Name)]
public sealed class OrderCardTests : IDisposable
{
    /// <summary>One level short of 7: delivering one order reaches it.</summary>
    private const int Completed = 121;

    /// <summary>
    /// Field initializers run before the constructor body, so the game has started by the time the
    /// constructor replaces table entries. Saved returns an action, which is called here on the
    /// same store before the extra key is set.
    /// </summary>
    private readonly OrderBoardGame game = OrderBoardGame.Start(store =>
    {
        OrderBoardGame.Saved("Head1~Wheat*3~bread*2&Head2~Wheat*1", Completed)(store);
        // Every level already reported, so no level tip covers the board.
        store.SetInt("EVTrackLevel", 30);
    });

    public OrderCardTests()
    {
        // The table item is rebuilt with its own values except the fifth, the selling price, which
        // becomes 2.5. With bread at 4 the first order is worth 3 * 2.5 + 2 * 4 = 15.5.
        var wheat = CropInfoManager._ItemsDic[1];
        CropInfoManager._ItemsDic[1] = new CropInfoItem(
            wheat._id, wheat._productName, wheat._type, wheat._purchaseGold, 2.5f, wheat._sizeX, wheat._sizeY,
            wheat._lvSell, wheat._lvName, wheat._lvInterval, wheat._lvCapacity);
        ProductInfoManager._ItemsDic["bread"] = new ProductInfoItem("bread", "Bakery", 4f);
        game.Advance(0.1);
    }

    /// <summary>
    /// Looked up anew at each use: once the first card has left, First means the card that was
    /// second. A test that needs the same card afterwards must keep it in a local.
    /// </summary>
    private static OrderItem First => OrderBoardGame.Cards[0];

    private static OrderItem Second => OrderBoardGame.Cards[1];

    private FakeAdNetwork Network => game.Scene.Game.Ads.Fake;

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_card_shows_its_head_and_goods_spaced_across_it_and_starts_not_deliverable()
    {
        var card = First;
        Assert.Equal("Head1", card.Node.FindChild("Head")!.GetComponent<Engine.UI.Image>()!.Sprite!.Name, ignoreCase: true);
        var icons = card.Node.FindChild("Order")!.Children;
        Assert.Equal(["Wheat", "bread"], icons.Select(icon => icon.Name));
        // Two icons lie 111 apart, centred on the card's middle.
        Assert.Equal([-55.5f, 55.5f], icons.Select(icon => icon.LocalPosition.X));
        Assert.All(icons, icon => Assert.Equal(OrderItem.IconSize, icon.Size.X));
        Assert.Equal(["3", "2"], icons.Select(icon => icon.FindChild("Amount")!.GetComponent<Engine.UI.Text>()!.Value));
        Assert.False(card.Completed);
        Assert.False(OrderBoardGame.PriceShown(card));
        Assert.Equal("UI-Order-Back-Default", OrderBoardGame.BackSprite(card), ignoreCase: true);
    }

    [Fact]
    public void The_deliverable_state_follows_the_inventory_with_the_price_button_and_the_halo()
    {
        // SetCropProduct adds to the stock rather than setting it, so a negative amount takes
        // goods away.
        LeverController.SetCropProduct("Wheat", 3);
        Assert.False(First.Completed);
        LeverController.SetCropProduct("bread", 2);

        Assert.True(First.Completed);
        Assert.True(OrderBoardGame.PriceShown(First));
        // The whole part of 15.5.
        Assert.Equal("15", game.Scene.Game.Label(First.Node.FindChild("OrderPrice")!.Path));
        Assert.Equal("UI-Order-Back-Completed", OrderBoardGame.BackSprite(First), ignoreCase: true);
        Assert.True(EffectsController.Instance!.Dic_aperture.ContainsKey(First.Node));
        // The second card needs one Wheat and counts the same three the first card does; a
        // deliverable card reserves nothing.
        Assert.True(Second.Completed);

        // Leaves two Wheat: too few for the first card's three, still enough for the second card's
        // one.
        LeverController.SetCropProduct("Wheat", -1);

        Assert.False(First.Completed);
        Assert.False(OrderBoardGame.PriceShown(First));
        Assert.Equal("UI-Order-Back-Default", OrderBoardGame.BackSprite(First), ignoreCase: true);
        Assert.False(EffectsController.Instance.Dic_aperture.ContainsKey(First.Node));
        Assert.True(Second.Completed);
    }

    [Fact]
    public void Delivery_takes_the_goods_pays_the_whole_price_and_raises_experience_and_level()
    {
        // Two Wheat more than the order needs, so the test can tell taking the asked amount from
        // emptying the stock.
        LeverController.SetCropProduct("Wheat", 5);
        LeverController.SetCropProduct("bread", 2);
        var coins = game.Scene.Lever.PlayerCoin;
        Assert.Equal(6, LeverController.GetLevel());
        var card = First;
        // Read before the tap, because delivery destroys the card's node and its label with it.
        var shown = game.Scene.Game.Label(card.Node.FindChild("OrderPrice")!.Path);

        game.TapPrice(card);

        Assert.Equal("15", shown);
        Assert.Equal(coins + int.Parse(shown!, System.Globalization.CultureInfo.InvariantCulture), game.Scene.Lever.PlayerCoin);
        Assert.Equal(2, LeverController.GetCropProduct("Wheat"));
        Assert.Equal(0, LeverController.GetCropProduct("bread"));
        Assert.Equal(Completed + 1, game.Store.GetInt("OrderKeyTotal"));
        Assert.Equal(7, LeverController.GetLevel());
        Assert.True(card.Node.IsDestroyed);
        Assert.DoesNotContain(card, OrderBoardGame.Cards);
        Assert.Equal(1, game.Scene.Game.Audio.PlayCount("ordercompleted"));
        // First is now the former second card, and the two Wheat left over still cover it.
        Assert.True(First.Completed);
    }

    [Fact]
    public void From_the_third_delivery_click_a_ready_interstitial_comes_first_and_the_order_waits_for_it()
    {
        LeverController.SetCropProduct("Wheat", 20);
        LeverController.SetCropProduct("bread", 2);
        Network.InterstitialReady = true;

        // Clicks one and two deliver at once although an interstitial is ready.
        game.TapPrice(Second);
        game.TapPrice(First);
        Assert.Equal(0, Network.InterstitialsShown);
        Assert.Empty(OrderBoardGame.Cards);

        game.Advance(10.5);
        var third = Assert.Single(OrderBoardGame.Cards);
        // The new order's goods are drawn at random, so the test reads them from the card and adds
        // exactly those.
        Supply(third);
        game.TapPrice(third);

        Assert.Equal(1, Network.InterstitialsShown);
        // The click has only started the ad: the card stays on the board, and the delivery runs
        // when the ad completes.
        Assert.Same(third, Assert.Single(OrderBoardGame.Cards));
        Network.CompleteInterstitial();
        Assert.Empty(OrderBoardGame.Cards);
        Assert.Equal(Completed + 3, game.Store.GetInt("OrderKeyTotal"));

        // Without a ready ad a later click delivers straight away, so a player with no ads is not
        // held up.
        Network.InterstitialReady = false;
        game.Advance(10.5);
        Supply(First);
        game.TapPrice(First);
        Assert.Empty(OrderBoardGame.Cards);
        Assert.Equal(1, Network.InterstitialsShown);
    }

    [Fact]
    public void A_delivery_click_without_enough_goods_after_the_interstitial_leaves_the_card()
    {
        LeverController.SetCropProduct("Wheat", 3);
        LeverController.SetCropProduct("bread", 2);
        // The click count is static; setting it to 2 makes the next tap the third, the first one
        // that may bring an ad.
        OrderController.clickTimes = 2;
        Network.InterstitialReady = true;

        game.TapPrice(First);
        // The stock drops while the ad is showing. Goods are checked again when it ends, so the
        // card stays and nothing is counted.
        LeverController.SetCropProduct("bread", -1);
        Network.CompleteInterstitial();

        Assert.Equal(2, OrderBoardGame.Cards.Count);
        Assert.Equal(Completed, game.Store.GetInt("OrderKeyTotal"));
    }

    [Fact]
    public void Tapping_heads_opens_one_info_box_at_a_time_comparing_asked_with_held_and_delivery_closes_it()
    {
        // Wheat is covered (4 held for 3 asked) and bread is short (1 held for 2), so the box has
        // to show both kinds of slot.
        LeverController.SetCropProduct("Wheat", 4);
        LeverController.SetCropProduct("bread", 1);

        game.TapHead(First);
        var box = OrderItem.infobox!;
        // The box is chosen by the number of goods: infobox2 for this order, infobox1 for the
        // single-good order below.
        Assert.Equal("infobox2", box.Name);
        Assert.Equal(game.Scene.Game.Find(OrderBoardGame.ScrollPath), box.Parent);
        Assert.Equal(First.Node.Position, box.Position);
        Assert.Equal(["3", "2"], Slots(box, "root").Select(slot => slot.Text));
        // A covered good shows a tick and no number; a missing one shows its own icon with the
        // amount held.
        Assert.Equal([("ui-icon-tick", null), ("bread", "1")], Slots(box, "unfinished").Select(slot => (slot.Sprite?.ToLowerInvariant(), slot.Text)));
        Assert.NotNull(box.FindChild("finishedbg"));

        game.TapHead(Second);
        // Opening a box destroys the one before it, which is why the old box is kept in a local to
        // check.
        Assert.True(box.IsDestroyed);
        var second = OrderItem.infobox!;
        Assert.Equal("infobox1", second.Name);

        game.TapPrice(Second);
        Assert.True(second.IsDestroyed);
        Assert.Null(OrderItem.infobox);
    }

    [Fact]
    public void ClickUp_closes_the_open_info_box()
    {
        game.TapHead(First);
        var box = OrderItem.infobox!;

        OrderItem.ClickUp!();
        // Gives the game time to carry out the closing before the node is checked.
        game.Advance(0.1);

        Assert.True(box.IsDestroyed);
    }

    [Fact]
    public void Free_completion_pays_and_counts_without_taking_goods_and_shrinks_the_card_away()
    {
        var coins = game.Scene.Lever.PlayerCoin;
        var card = First;

        card.RemoveOrder();

        Assert.Equal(coins + 15, game.Scene.Lever.PlayerCoin);
        Assert.Equal(Completed + 1, game.Store.GetInt("OrderKeyTotal"));
        Assert.Equal(0, LeverController.GetCropProduct("Wheat"));
        // The card leaves the list at once, while its node lives on to shrink: still there after
        // 0.3 seconds, destroyed by 0.6. Code walking Cards therefore does not meet a vanishing
        // card.
        Assert.DoesNotContain(card, OrderBoardGame.Cards);
        game.Advance(0.3);
        Assert.False(card.Node.IsDestroyed);
        game.Advance(0.3);
        Assert.True(card.Node.IsDestroyed);
    }

    /// <summary>Gives the player what <paramref name="card"/> asks for.</summary>
    private static void Supply(OrderItem card)
    {
        // Adds the full amounts on top of the stock already held, so the card becomes deliverable
        // whatever the player had.
        foreach (var (good, amount) in card._Elements)
            LeverController.SetCropProduct(good, amount);
    }

    /// <summary>
    /// Reads a row of the info box as sprite and text pairs. A label that is missing or inactive
    /// gives null, which is how a ticked slot is told from one showing a number.
    /// </summary>
    private static IEnumerable<(string? Sprite, string? Text)> Slots(Engine.Core.Node box, string row) =>
        box.FindChild(row)!.Children.Select(slot =>
        {
            var label = slot.GetComponentInChildren<Engine.UI.Text>();
            return (slot.GetComponent<Engine.UI.Image>()?.Sprite?.Name, label is { Node.ActiveSelf: true } ? label.Value : null);
        });
}
