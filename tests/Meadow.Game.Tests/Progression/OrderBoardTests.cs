/*
 * Drives the order board through simulated time and checks when orders appear, what they ask for,
 * how they are saved and restored, and how they are completed without goods. A test gets a running
 * game from the field, moves it on with Advance, then reads the static OrderBoardGame.Cards, the
 * clock text and the store. Tests that need saved orders or progress call Restart first, which
 * swaps in a game started from a seeded store. Cards, tables and random numbers are reached
 * through statics, so the tests share one collection and must not run side by side.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Progression;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

[Collection(GameStaticsCollection.Name)]
public sealed class OrderBoardTests : IDisposable
{
    /// <summary>
    /// Not readonly, because Restart replaces it. xunit builds a new instance of the class for each
    /// test, so a test begins with its own game and Dispose closes whichever one is current.
    /// </summary>
    private OrderBoardGame game = OrderBoardGame.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_first_order_comes_with_the_tenth_tick_of_the_clock_counting_down()
    {
        // The first tick of a new countdown is taken on the frame it starts; the tenth brings the order.
        var shown = new List<string?>();
        // The text is read before each step: the first read is already 00:09, and the ninth
        // advance, made after reading 00:01, brings the card.
        for (var second = 0; second < 9; second++)
        {
            shown.Add(game.ClockText);
            Assert.Empty(OrderBoardGame.Cards);
            game.Advance(1);
        }

        Assert.Equal(["00:09", "00:08", "00:07", "00:06", "00:05", "00:04", "00:03", "00:02", "00:01"], shown);

        var card = Assert.Single(OrderBoardGame.Cards);
        Assert.Equal(new Dictionary<string, int> { ["Wheat"] = 1 }, card._Elements);
        // An order is saved as its head, then ~good*amount for each good; several orders are
        // joined by &.
        Assert.Matches("^Head[1-9]~Wheat\\*1$", game.Store.GetString("Order"));
        Assert.True(game.Clock.ActiveSelf);
        var board = game.Scene.Game.Find("UICanvas/Order_Scroll")!.WorldBounds();
        Assert.True(game.Clock.WorldBounds().Min.X >= board.Max.X, "the clock sits at the board's end, outside the scrolling row");
    }

    [Fact]
    public void With_three_or_more_goods_orderable_an_order_asks_for_three_different_ones_at_one_step_each()
    {
        // With 40 orders completed more than three goods can be asked for, so the draw has to
        // choose three; which three is random, hence the subset check below.
        Restart(OrderBoardGame.Saved("", completed: 40));
        game.Advance(10.5);

        var card = Assert.Single(OrderBoardGame.Cards);
        Assert.Equal(3, card._Elements.Count);
        Assert.All(card._Elements, entry => Assert.Equal(1, entry.Value));
        Assert.Subset(new HashSet<string> { "Wheat", "Carrot", "Tomato", "Corn" }, card._Elements.Keys.ToHashSet());
        // The amount last asked of a good is kept under its name plus "base", and the next order
        // for it builds on that number.
        Assert.All(card._Elements.Keys, good => Assert.Equal(1, game.Store.GetInt(good + "base")));
    }

    [Fact]
    public void Amounts_rise_by_the_coefficient_and_two_orderable_goods_are_both_asked_every_time()
    {
        Restart(OrderBoardGame.Saved("", completed: 9));
        // Replaced before time moves on, so the three draws below use it: Wheat rises by 2 per
        // order (2, 4, 6) while Carrot keeps its step of 1 (1, 2, 3).
        OrdersManager._ItemsDic["Wheat"] = new OrdersItem("Wheat", 1, 2);
        game.Advance(10.5 + 9 + 9);

        Assert.Equal(
            [(2, 1), (4, 2), (6, 3)],
            OrderBoardGame.Cards.Select(card => (card._Elements["Wheat"], card._Elements["Carrot"])).ToList());
        Assert.Equal(["Wheat", "Carrot"], OrderBoardGame.Cards[0]._Elements.Keys);
        Assert.Equal(6, game.Store.GetInt("Wheatbase"));
    }

    [Fact]
    public void The_board_fills_to_10_then_the_clock_hides_and_an_order_leaving_brings_it_back_with_10_seconds()
    {
        // Ten seconds for the first order, nine for each of the other nine, and one to spare: 92
        // in all.
        game.Advance(10 + (9 * 9) + 1);

        Assert.Equal(OrderController.OrderMax, OrderBoardGame.Cards.Count);
        Assert.False(game.Clock.ActiveSelf);
        // Longer than three countdowns, so a clock still running while hidden would show up as an
        // eleventh card.
        game.Advance(30);
        Assert.Equal(OrderController.OrderMax, OrderBoardGame.Cards.Count);
        Assert.Equal(10, game.Store.GetString("Order").Split('&').Length);

        OrderBoardGame.Cards[0].RemoveOrder();
        game.Advance(0.1);
        Assert.True(game.Clock.ActiveSelf);
        Assert.Equal("00:10", game.ClockText);
        Assert.Equal(9, OrderBoardGame.Cards.Count);
        game.Advance(10.5);
        Assert.Equal(OrderController.OrderMax, OrderBoardGame.Cards.Count);
        Assert.False(game.Clock.ActiveSelf);
    }

    [Fact]
    public void Restoring_leaves_orders_for_goods_not_orderable_off_the_board_with_a_line_per_good_and_saves_them_back()
    {
        // Carrot and Tomato cannot be ordered at this progress, so the third order is the one that
        // cannot be shown, even though its Wheat could be supplied.
        const string board = "Head1~Wheat*1&Head2~Wheat*2&Head3~Carrot*4~Tomato*1~Wheat*3&Head4~Wheat*3&Head5~Wheat*4";
        Restart(OrderBoardGame.Saved(board));

        Assert.Equal([1, 2, 3, 4], OrderBoardGame.Cards.Select(card => card._Elements["Wheat"]));
        // Head3 and Head4 both ask for three Wheat, so the amounts alone would not tell which of
        // them was left out.
        Assert.Equal(["Head1", "Head2", "Head4", "Head5"], OrderBoardGame.Cards.Select(card => card.HeadName));
        var lines = game.Scene.Game.Log.Entries.Where(entry => entry.Level == LogLevel.Error && entry.Text.StartsWith("orders ", StringComparison.Ordinal));
        // The 2 is the order's position in the saved text counted from zero. Wheat, the order's
        // third good, gets no line.
        Assert.Equal(["orders 2:Carrot Error", "orders 2:Tomato Error"], lines.Select(entry => entry.Text));
        // Restoring does not touch the rising amounts; they move on when an order is drawn.
        Assert.False(game.Store.HasKey("Wheatbase"));
        Assert.Equal(board, game.Store.GetString("Order"));

        game.Advance(10.5);
        var saved = game.Store.GetString("Order").Split('&');
        // Four restored cards, the newly drawn one and the order held back make six. The held-back
        // order is written after the cards, so it moves from third place to last.
        Assert.Equal(6, saved.Length);
        Assert.Equal("Head3~Carrot*4~Tomato*1~Wheat*3", saved[^1]);
    }

    [Fact]
    public void Heads_come_from_all_but_the_last_picture()
    {
        // A fixed seed makes the 40 draws the same on each run.
        RandomSource.Seed(7);
        var heads = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            game.Board.Upgrade();
            heads.Add(OrderBoardGame.Cards[^1].HeadName);
        }

        Assert.DoesNotContain("Head10", heads);
        Assert.All(heads, head => Assert.Matches("^Head[1-9]$", head));
        // Guards the two checks above, which a board that kept dealing the same head would also
        // pass.
        Assert.True(heads.Count > 4);
    }

    [Fact]
    public void ReMoveOrder_completes_the_oldest_orders_2_seconds_apart_and_ends_when_the_board_is_empty()
    {
        Restart(OrderBoardGame.Saved("Head1~Wheat*1&Head2~Wheat*2&Head3~Wheat*3"));
        game.Advance(0.1);
        var coins = game.Scene.Lever.PlayerCoin;
        var third = OrderBoardGame.Cards[2];

        // Five are asked for with three on the board, so the run has to end on the empty board and
        // not on its count. The first order goes at once; the waits of 1.9 and then 0.2 seconds
        // bracket the 2-second gap before the second.
        game.Board.ReMoveOrder(5);
        Assert.Equal(2, OrderBoardGame.Cards.Count);
        game.Advance(1.9);
        Assert.Equal(2, OrderBoardGame.Cards.Count);
        game.Advance(0.2);
        Assert.Equal(third, Assert.Single(OrderBoardGame.Cards));
        game.Advance(2);
        Assert.Empty(OrderBoardGame.Cards);
        // The run is still on after the last card: it takes one more 2-second step to find the
        // board empty and clear the flag.
        Assert.True(game.Board.CompletingFreeOrders);
        game.Advance(2);

        Assert.False(game.Board.CompletingFreeOrders);
        Assert.Equal(3, OrderController.GetOrdersCompleteTotal());
        // The fraction is dropped per order, not from the sum: 1 + 3 + 4 = 8 coins, where 1.5 + 3
        // + 4.5 would give 9.
        Assert.Equal(coins + (int)1.5f + (int)(1.5f * 2) + (int)(1.5f * 3), game.Scene.Lever.PlayerCoin);
        // This makes 10.2 seconds since the restart, so the countdown that ran on during the
        // completions has brought its order.
        game.Advance(4);
        Assert.Single(OrderBoardGame.Cards);
    }

    [Fact]
    public void The_development_key_grants_experience_and_coins_and_deals_a_fresh_board()
    {
        game.Advance(10.5 + 9);
        Assert.Equal(2, OrderBoardGame.Cards.Count);
        var coins = game.Scene.Lever.PlayerCoin;

        Engine.Input.KeyInput.Of(game.Scene.World).Press("F9");
        game.Advance(0.1);

        Assert.Equal(game.Board.upgradeNum, OrderController.GetOrdersCompleteTotal());
        // The level is read after the key press, so the grant is 2000 coins for each level the
        // player has once the experience has been added.
        Assert.Equal(coins + (LeverController.GetLevel() * 2000), game.Scene.Lever.PlayerCoin);
        Assert.Single(OrderBoardGame.Cards);
    }

    [Fact]
    public void The_development_check_finds_no_unavailable_good_in_the_first_300_orders()
    {
        RandomSource.Seed(3);
        // The cap of 2000 calls makes a stalled CompleteTotal fail the next assertion instead of
        // hanging the run.
        for (var i = 0; i < 2000 && ChenkData.CompleteTotal < 300; i++)
            ChenkData.ChenkOrder();

        Assert.Equal(300, ChenkData.CompleteTotal);
        var lines = game.Scene.Game.Log.Entries.Select(entry => entry.Text).ToList();
        // A line ending in 74 equals signs is what marks an unavailable good. The check for the
        // first order's line below proves that the log was written at all, so this absence means
        // something.
        Assert.DoesNotContain(lines, line => line.EndsWith(new string('=', 74), StringComparison.Ordinal));
        Assert.Contains("1级：第1单：==Wheat", lines);
    }

    /// <summary>
    /// The running game is disposed before the next one starts, because both would use the same
    /// statics. Cards or coin amounts read before this call belong to the old game.
    /// </summary>
    private void Restart(Action<Engine.Store.KeyValueStore> seed)
    {
        game.Dispose();
        game = OrderBoardGame.Start(seed);
    }
}
