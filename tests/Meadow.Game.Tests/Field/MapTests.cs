/*
 * Checks the block map in a started main scene: its first layout, buying land, prices on signs,
 * the search for free places, and recovery from damaged saves. Land and its locked rim are saved
 * as two separate lists, UnLockBlock and NotUnlockBlock, and tests compare those strings with the
 * live blocks in the static MapController.MapItems. Tests that need another layout write both
 * lists through SeedMap while the game starts. Restart then shows whether the saved lists alone
 * bring back the same map.
 */
using System.Drawing;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Tests.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Field;

/// <summary>
/// The map, its blocks and the notice callback are static, so these tests share a collection, whose
/// tests xUnit doesn't run in parallel with one another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MapTests
{
    /// <summary>
    /// Cells are written as column~row and joined by "=". Columns -2 to 2 in rows 1 to 4 give 20
    /// cells, listed row by row. That order matters, because the search for a free place follows
    /// it.
    /// </summary>
    private const string InitialLand = "-2~1=-1~1=0~1=1~1=2~1=-2~2=-1~2=0~2=1~2=2~2=-2~3=-1~3=0~3=1~3=2~3=-2~4=-1~4=0~4=1~4=2~4";

    /// <summary>
    /// The ring around the starting land, corners included: 7 cells in row 0, 2 in each of rows 1
    /// to 4 and 7 in row 5, which makes 22. With the 20 land cells that gives the 42 blocks
    /// expected below.
    /// </summary>
    private const string InitialRim =
        "-3~0=-2~0=-1~0=0~0=1~0=2~0=3~0=-3~1=3~1=-3~2=3~2=-3~3=3~3=-3~4=3~4=-3~5=-2~5=-1~5=0~5=1~5=2~5=3~5";

    [Fact]
    public void A_fresh_store_gets_the_initial_map_saved_at_once_and_a_restart_rebuilds_it_unchanged()
    {
        using var game = MainSceneGame.Start();

        Assert.Equal(InitialLand, game.Store.GetString("UnLockBlock"));
        Assert.Equal(InitialRim, game.Store.GetString("NotUnlockBlock"));
        Assert.False(game.Store.HasPendingChanges);
        // The snapshot copies keys and states out of the blocks, so it can still be compared once
        // the restart has replaced them.
        var before = Blocks();
        Assert.Equal(42, before.Count);
        Assert.Equal(20, before.Count(b => b.Lock == BlockLock.Unlock));
        Assert.All(before, b => Assert.Equal(BlockSteta.Empty, b.State));
        Assert.Equal("Land-Lock", game.Block(3, 2).Picture!.Sprite!.Name);
        Assert.StartsWith("Land-", game.Block(0, 2).Picture!.Sprite!.Name);

        game.Restart();

        Assert.Equal(before, Blocks());
        Assert.Equal(InitialLand, game.Store.GetString("UnLockBlock"));
        Assert.Equal(InitialRim, game.Store.GetString("NotUnlockBlock"));
    }

    [Fact]
    public void Buying_a_rim_block_makes_it_land_and_adds_only_its_new_neighbours_to_the_rim()
    {
        using var game = MainSceneGame.Start();
        var block = game.Block(3, 2);

        // The first call selects the block and the second pays its price of 100 out of the 300
        // starting coins.
        game.Map.TapLockedBlock(block);
        game.Map.TapLockedBlock(block);
        game.Game.Frame();

        Assert.Equal(200, game.Lever.PlayerCoin);
        Assert.Equal(BlockLock.Unlock, block._IsLock);
        Assert.Null(block.Node.FindChild(MapController.PriceLabelName));
        Assert.Equal(InitialLand + "=3~2", game.Store.GetString("UnLockBlock"));
        // The leading "=" in the replaced text keeps "-3~2" from matching. Only (4,2) is new:
        // (2,2) is land, (3,1) and (3,3) are already rim, and diagonal cells such as (4,1) are not
        // added. The map therefore grows from 42 to 43.
        Assert.Equal(InitialRim.Replace("=3~2", "") + "=4~2", game.Store.GetString("NotUnlockBlock"));
        Assert.Equal(43, MapController.MapItems.Count);
        Assert.Equal("600", PriceLabel(game.Block(4, 2)));
        Assert.Null(game.Map.TapToBuyItem);
        Assert.Contains("moneygoldgained", game.Game.Audio.Played);

        game.Restart();

        Assert.Equal(BlockLock.Unlock, game.Block(3, 2)._IsLock);
        Assert.Equal(BlockLock.NotUnlock, game.Block(4, 2)._IsLock);
    }

    /// <summary>
    /// The strip has rows 0 to 5, so the cell below (0,0) and the one above (0,5) do not exist. The
    /// bought cell leaves the rim and nothing replaces it.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 5)]
    public void Buying_in_the_bottom_or_top_row_adds_nothing_beyond_the_strip(int x, int y)
    {
        using var game = MainSceneGame.Start();

        game.Map.UnLockMapItem(game.Block(x, y));

        Assert.Equal(InitialRim.Split('=').Where(c => c != $"{x}~{y}"), game.Store.GetString("NotUnlockBlock").Split('='));
        Assert.Equal(42, MapController.MapItems.Count);
    }

    [Fact]
    public void Rim_cells_follow_purchases_out_to_the_edge_of_the_strip()
    {
        // Column 30 is the last one. Buying (30,2) adds the cells above and below it, but no
        // (31,2); its left neighbour is land already.
        using var game = MainSceneGame.Start(store => SeedMap(store, land: "29~2", rim: "30~2"));

        game.Map.UnLockMapItem(game.Block(30, 2));

        Assert.Equal("30~1=30~3", game.Store.GetString("NotUnlockBlock"));
    }

    [Fact]
    public void Locked_blocks_show_their_column_price_on_the_sign()
    {
        // The price goes by distance from column 0, so 5 and -5 both show 2k. Column 14 really is
        // cheaper than its neighbours at 8k, and column 25 lies past the price list and takes its
        // last entry.
        using var game = MainSceneGame.Start(store => SeedMap(store, land: "0~2", rim: "3~2=4~2=5~2=-5~2=14~2=-14~2=16~2=25~2=-30~2"));

        string[] cells = ["3~2", "4~2", "5~2", "-5~2", "14~2", "-14~2", "16~2", "25~2", "-30~2"];
        Assert.Equal(
            ["100", "600", "2k", "2k", "8k", "8k", "250k", "1000k", "1000k"],
            cells.Select(key => PriceLabel(MapController.MapItems[key])));
    }

    [Fact]
    public void A_first_tap_selects_a_block_and_a_tap_on_another_moves_the_selection_without_paying()
    {
        using var game = MainSceneGame.Start();
        var first = game.Block(3, 2);
        var second = game.Block(-3, 3);

        game.Map.TapLockedBlock(first);

        Assert.Same(first, game.Map.TapToBuyItem);
        Assert.Equal("Land-Lock-Buy", first.Picture!.Sprite!.Name);
        Assert.True(Hint(first).ActiveSelf);
        // Selecting also moves the price to make room on the sign for the hint that asks for a
        // second tap.
        Assert.Equal(MapController.CandidatePricePosition, PriceNode(first).LocalPosition);

        game.Map.TapLockedBlock(second);

        Assert.Same(second, game.Map.TapToBuyItem);
        Assert.Equal("Land-Lock", first.Picture.Sprite!.Name);
        Assert.False(Hint(first).ActiveSelf);
        Assert.True(Hint(second).ActiveSelf);
        Assert.Equal(300, game.Lever.PlayerCoin);
        Assert.Equal(BlockLock.NotUnlock, first._IsLock);

        // Reduction clears the selection without choosing another block, and restores the picture
        // and hint just as a tap elsewhere does.
        game.Map.Reduction();

        Assert.Null(game.Map.TapToBuyItem);
        Assert.Equal("Land-Lock", second.Picture!.Sprite!.Name);
        Assert.False(Hint(second).ActiveSelf);
    }

    [Fact]
    public void Without_enough_coins_the_notice_opens_and_the_block_stays_selected()
    {
        // Column 5 costs 2000 and a new player has 300 coins, so the second tap cannot pay.
        using var game = MainSceneGame.Start(store => SeedMap(store, land: "4~2", rim: "5~2"));
        var notices = new List<(string Text, bool Offer)>();
        // Replaces the static notice callback with a recorder, so the test sees the text and the
        // offer flag without a dialog.
        LeverController.ShowNoCoin = (text, offer) => notices.Add((text, offer));
        var block = game.Block(5, 2);

        game.Map.TapLockedBlock(block);
        game.Map.TapLockedBlock(block);

        Assert.Equal(300, game.Lever.PlayerCoin);
        Assert.Equal(BlockLock.NotUnlock, block._IsLock);
        Assert.Same(block, game.Map.TapToBuyItem);
        var notice = Assert.Single(notices);
        Assert.True(notice.Offer);
        Assert.Contains("{0}", notice.Text);
        Assert.Equal("5~2", game.Store.GetString("NotUnlockBlock"));
    }

    /// <summary>
    /// A footprint grows left from its anchor. For four cells, anchor (-2,1) would need the locked
    /// column -3, so the search moves on to (-1,1), while one and two cells fit at (-2,1) straight
    /// away.
    /// </summary>
    [Theory]
    [InlineData(GridArea.OneGrid, -2, 1)]
    [InlineData(GridArea.TwoGrid, -2, 1)]
    [InlineData(GridArea.FourGrid, -1, 1)]
    public void The_first_free_place_on_a_fresh_map_is_found_in_creation_order_and_reserved(GridArea area, int x, int y)
    {
        using var game = MainSceneGame.Start();

        var anchor = game.Map.GetEmptyBlock(area);

        Assert.Equal(new Point(x, y), anchor);
        var reserved = MapController.MapItems.Values.Where(b => b._IsEmpty == BlockSteta.Nonempt).Select(b => b._PositionInMap);
        // Both sides are sorted because the footprint goes column by column and the map row by
        // row.
        Assert.Equal(MapMessage.Footprint(anchor, area).OrderBy(PointOrder), reserved.OrderBy(PointOrder));
    }

    [Fact]
    public void Covered_and_reserved_cells_push_the_search_on()
    {
        using var game = MainSceneGame.Start();
        game.Block(-1, 1)._IsEmpty = BlockSteta.Nonempt;

        // Calls reserve what they find, so their order matters. With (-1,1) taken, the first free
        // square has its anchor at (1,1) and takes columns 0 and 1 in rows 1 and 2. One cell still
        // fits at (-2,1), two fit at (2,1), and that fills row 1, so the last search lands on
        // (-2,2).
        Assert.Equal(new Point(1, 1), game.Map.GetEmptyBlock(GridArea.FourGrid));
        Assert.Equal(new Point(-2, 1), game.Map.GetEmptyBlock(GridArea.OneGrid));
        Assert.Equal(new Point(2, 1), game.Map.GetEmptyBlock(GridArea.TwoGrid));
        Assert.Equal(new Point(-2, 2), game.Map.GetEmptyBlock(GridArea.OneGrid));
        // A locked rim cell and a cell the map doesn't hold both count as not empty.
        Assert.False(game.Map.isEmptyBlock(new Point(3, 1)));
        Assert.False(game.Map.isEmptyBlock(new Point(9, 9)));
    }

    [Fact]
    public void With_no_free_place_the_search_answers_minus_100_and_reserves_nothing()
    {
        using var game = MainSceneGame.Start();
        // Only row 4 stays free. Larger footprints need row 5 above it, which is locked, so single
        // cells fit and nothing else does.
        foreach (var block in MapController.MapItems.Values.Where(b => b._PositionInMap.Y != 4))
            block._IsEmpty = BlockSteta.Nonempt;

        Assert.True(game.Map.hasEmptyBlock(GridArea.OneGrid));
        Assert.False(game.Map.hasEmptyBlock(GridArea.TwoGrid));
        Assert.Equal(MapMessage.NoBlock, game.Map.GetEmptyBlock(GridArea.FourGrid));
        // The failed search must leave the five free land cells of row 4 untouched.
        Assert.Equal(5, MapController.MapItems.Values.Count(b => b._IsLock == BlockLock.Unlock && b._IsEmpty == BlockSteta.Empty));
        Assert.Equal(new Point(-100, -100), MapMessage.NoBlock);
    }

    [Fact]
    public void A_damaged_land_list_is_kept_aside_and_rebuilt_around_its_readable_cells_and_the_starting_land()
    {
        // Holds a duplicate, a column past 30, a row past 5 and an unreadable column. Only (0,2)
        // and (5,2) survive, and (0,2) is part of the starting land anyway.
        const string land = "0~2=0~2=31~2=0~6=x~1=5~2";
        using var game = MainSceneGame.Start(store => SeedMap(store, land, rim: "2~2=1~2"));

        Assert.Equal(land, game.Store.GetString("UnLockBlock.damaged"));
        var owned = MapController.MapItems.Values.Where(block => block._IsLock == BlockLock.Unlock).Select(block => MapMessage.PositionKey(block._PositionInMap));
        Assert.Equal(StartingLand.Append("5~2").Order(), owned.Order());
        Assert.Equal(owned.Order(), game.Store.GetString("UnLockBlock").Split('=').Order());
        // (4,2) lies between the starting land and (5,2) but was not in the list, so it comes back
        // as locked rim, not as a gift.
        Assert.Equal(BlockLock.NotUnlock, game.Block(4, 2)._IsLock);
    }

    [Fact]
    public void A_garbage_land_list_comes_back_whole_from_its_locked_rim_and_keeps_every_field_object()
    {
        // Bought land: the starting area plus (3,2) and (4,2), whose rim is saved whole.
        const string land = "-2~1=-1~1=0~1=1~1=2~1=-2~2=-1~2=0~2=1~2=2~2=-2~3=-1~3=0~3=1~3=2~3=-2~4=-1~4=0~4=1~4=2~4=3~2=4~2";
        // The rim encloses the bought land completely, so the land can be worked out as the cells
        // inside it. (3,2) and (4,2) are found this way although the land list says nothing
        // readable.
        const string rim = "-3~0=-2~0=-1~0=0~0=1~0=2~0=3~0=-3~1=3~1=-3~2=-3~3=3~3=-3~4=3~4=-3~5=-2~5=-1~5=0~5=1~5=2~5=3~5=4~1=4~3=5~2";
        // The crop stands on (4,2), outside the starting land, so it would lose its ground if only
        // that area were rebuilt.
        const string field = "Wheat*4~2*3*2026-06-01T09:00:00+02:00*1*1*2";
        using var game = MainSceneGame.Start(store =>
        {
            SeedMap(store, "garbage", rim);
            store.SetString("CropData", field);
        });
        // Runs on for a while, so that the comparison also covers anything the running game saves
        // after loading.
        game.Game.Advance(4);

        Assert.Equal(land.Split('=').Order(), game.Store.GetString("UnLockBlock").Split('=').Order());
        Assert.Equal(rim.Split('=').Order(), game.Store.GetString("NotUnlockBlock").Split('=').Order());
        Assert.Equal(field, game.Store.GetString("CropData"));
        Assert.Equal("garbage", game.Store.GetString("UnLockBlock.damaged"));
    }

    /// <summary>
    /// An empty rim beside a filled land list is a valid save. Taking it for a new player would
    /// overwrite the land with the initial map.
    /// </summary>
    [Fact]
    public void A_fully_bought_strip_with_no_rim_left_is_not_mistaken_for_a_fresh_store()
    {
        using var game = MainSceneGame.Start(store => SeedMap(store, land: "0~2=1~2", rim: ""));

        Assert.Equal(["0~2", "1~2"], MapController.MapItems.Keys);
        Assert.Equal("0~2=1~2", game.Store.GetString("UnLockBlock"));
    }

    /// <summary>
    /// Goes column by column, unlike the saved list, so callers sort before comparing.
    /// </summary>
    private static IEnumerable<string> StartingLand =>
        from x in Enumerable.Range(-2, 5) from y in Enumerable.Range(1, 4) select MapMessage.PositionKey(x, y);

    private static void SeedMap(Engine.Store.KeyValueStore store, string land, string rim)
    {
        store.SetString("UnLockBlock", land);
        store.SetString("NotUnlockBlock", rim);
    }

    private static List<(string Key, Point Cell, BlockLock Lock, BlockSteta State)> Blocks() =>
        [.. MapController.MapItems.Select(e => (e.Key, e.Value._PositionInMap, e.Value._IsLock, e.Value._IsEmpty))];

    /// <summary>
    /// Gives each cell on the strip its own number, since rows stay far below 100: (-1,2) becomes
    /// -98 and (0,2) becomes 2.
    /// </summary>
    private static int PointOrder(Point p) => (p.X * 100) + p.Y;

    /// <summary>
    /// Works on locked blocks only, because buying a block removes its price label.
    /// </summary>
    private static Engine.Core.Node PriceNode(MapItem block) =>
        block.Node.FindChild(MapController.PriceLabelName)!.FindChild(MapController.PriceTextName)!;

    private static Engine.Core.Node Hint(MapItem block) =>
        block.Node.FindChild(MapController.PriceLabelName)!.FindChild(MapController.TapToBuyHintName)!;

    private static string? PriceLabel(MapItem block) => PriceNode(block).GetComponentInChildren<Text>()?.Value;
}
