/*
 * Checks OrderUnlockCheck, which works out the level reached after a number of completed orders,
 * the goods available at a level, and the orders that ask for goods too early. The constructor
 * fills the managers' static dictionaries directly, so no file, reader or frame is needed. The
 * harness is created by a field initializer, which runs before the constructor body; its reset of
 * the statics therefore cannot wipe these rows.
 */
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Tables;

[Collection(GameStaticsCollection.Name)]
public sealed class OrderUnlockCheckTests : IDisposable
{
    private readonly GameHarness game = new();

    public OrderUnlockCheckTests()
    {
        // Each order gives 1 XP and the costs add up to 3, 8 and 12, so 7 orders leave the player
        // at level 2, 8 reach level 3, and 12 reach level 4, which has no row of its own.
        int[] xp = [3, 5, 4];
        for (var level = 1; level <= xp.Length; level++)
            LevelManager._ItemsDic[level] = new LevelItem(level, 10, 1, xp[level - 1], 0);
        string[] crops = ["wheat", "corn", "apple", "milkweed"];
        for (var id = 1; id <= crops.Length; id++)
            CropInfoManager._ItemsDic[id] = new CropInfoItem(id, crops[id - 1], "", 1, 1, 1, 1, new int[11], new string[11], new int[11], new int[11]);
        // The unlock level comes from the level 0 row and the goods from the level 1 row: bread
        // appears at level 3 and milk at level 2, although the level 1 rows hold 0 and 9 there.
        BakeryManager._ItemsDic[0] = Bakery(0, unlockAt: 3, "", "");
        BakeryManager._ItemsDic[1] = Bakery(1, unlockAt: 0, "bread", "");
        CowPenManager._ItemsDic[0] = new CowPenItem(0, "site", 0, 2, 2, 0, 10, 2, "", 0, "", 0, 0, 0);
        CowPenManager._ItemsDic[1] = new CowPenItem(1, "pen", 0, 2, 2, 0, 10, 9, "corn", 1, "milk", 2, 30, 0);
    }

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(0, 1)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(7, 2)]
    [InlineData(8, 3)]
    [InlineData(11, 3)]
    [InlineData(12, 4)]
    [InlineData(1000, 4)]
    public void The_level_walks_the_rows_in_file_order(int completed, int level) =>
        Assert.Equal(level, OrderUnlockCheck.LevelAt(completed));

    [Fact]
    public void The_level_stops_at_30()
    {
        // The rows up to 40 cost 49 XP in all, so 10,000 orders could pay for each of them and
        // only the cap holds the level at 30.
        for (var level = 4; level <= 40; level++)
            LevelManager._ItemsDic[level] = new LevelItem(level, 10, 1, 1, 0);

        Assert.Equal(30, OrderUnlockCheck.LevelAt(10_000));
    }

    [Theory]
    [InlineData(1, new[] { "wheat" })]
    [InlineData(2, new[] { "wheat", "corn", "milk" })]
    [InlineData(3, new[] { "wheat", "corn", "apple", "bread", "milk" })]
    public void Goods_come_from_crops_up_to_the_level_and_from_unlocked_buildings(int level, string[] goods) =>
        Assert.Equal(goods.Order(), OrderUnlockCheck.AvailableGoods(level).Order());

    [Fact]
    public void Goods_ordered_too_early_are_reported_per_order_number()
    {
        // An order is judged by the orders completed before it. Order 3 has 2 behind it, which is
        // level 1, too low for corn; order 9 has 8, which is level 3, where bread is available.
        // Jam is made nowhere, so it is reported at order 12 with level 3.
        OrdersManager._ItemsDic["wheat"] = new OrdersItem("wheat", 1, 1);
        OrdersManager._ItemsDic["corn"] = new OrdersItem("corn", 3, 1);
        OrdersManager._ItemsDic["bread"] = new OrdersItem("bread", 9, 1);
        OrdersManager._ItemsDic["jam"] = new OrdersItem("jam", 12, 1);

        var early = OrderUnlockCheck.FindEarlyGoods(12);

        Assert.Equal(
            [new(3, 1, "corn"), new(12, 3, "jam")],
            early);
    }

    private static BakeryItem Bakery(int level, int unlockAt, string first, string second) =>
        new(level, "bakery", 500, 2, 2, 50, 10, unlockAt, ["wheat", "corn"], [1, 1], [first, second], [1, 1], [20, 20]);
}
