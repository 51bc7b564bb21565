/*
 * Checks the map's pure calculations without starting a game: position keys, footprints, prices by
 * column, price texts and the choice of a picture. Inputs are passed straight to static methods of
 * MapMessage and MapController, so a failure here points at the rule itself and not at the scene
 * or the save.
 */
using System.Drawing;
using Meadow.Engine.Resources;
using Meadow.Game.Field;

namespace Meadow.Game.Tests.Field;

public sealed class MapTestsGeometry
{
    /// <summary>
    /// Entry 0 covers columns up to 3 on either side, and each column further out takes the next
    /// entry: column 14 takes entry 11, which is 8000. The 20 entries end at column 22. The order
    /// is not ascending, so the list must not be sorted.
    /// </summary>
    private static readonly int[] Prices =
    [
        100, 600, 2000, 4000, 7000, 12000, 18500, 26000, 37500, 51000, 63500, 8000, 125000, 250000, 300000, 400000, 450000,
        500000, 750000, 1000000,
    ];

    [Theory]
    [InlineData(0, 0, "0~0")]
    [InlineData(-3, 5, "-3~5")]
    [InlineData(30, 2, "30~2")]
    [InlineData(-100, -100, "-100~-100")]
    public void Position_keys_are_both_integers_joined_by_a_tilde(int x, int y, string key) =>
        Assert.Equal(key, MapMessage.PositionKey(new Point(x, y)));

    /// <summary>
    /// The anchor is the bottom right cell: from (4,1), four cells are (4,1), (4,2), then (3,1),
    /// (3,2).
    /// </summary>
    [Theory]
    [InlineData(GridArea.OneGrid, new[] { 4, 1 })]
    [InlineData(GridArea.TwoGrid, new[] { 4, 1, 4, 2 })]
    [InlineData(GridArea.FourGrid, new[] { 4, 1, 4, 2, 3, 1, 3, 2 })]
    public void A_footprint_grows_left_by_column_and_up_within_each(GridArea area, int[] cells)
    {
        var expected = cells.Chunk(2).Select(c => new Point(c[0], c[1]));

        Assert.Equal(expected, MapMessage.Footprint(new Point(4, 1), area));
    }

    [Theory]
    [InlineData(0, 100)]
    [InlineData(3, 100)]
    [InlineData(-3, 100)]
    [InlineData(4, 600)]
    [InlineData(-5, 2000)]
    [InlineData(5, 2000)]
    [InlineData(14, 8000)]
    [InlineData(-14, 8000)]
    [InlineData(22, 1000000)]
    [InlineData(23, 1000000)]
    [InlineData(-30, 1000000)]
    public void A_block_costs_by_its_column_and_columns_past_the_list_cost_its_last_price(int x, int price) =>
        Assert.Equal(price, MapController.GetBlockPrice(Prices, x));

    /// <summary>
    /// The limit is exclusive: 1000 stays as it is and 1001 becomes 1.001k, without rounding.
    /// </summary>
    [Theory]
    [InlineData(100, "100")]
    [InlineData(600, "600")]
    [InlineData(1000, "1000")]
    [InlineData(1001, "1.001k")]
    [InlineData(2000, "2k")]
    [InlineData(8000, "8k")]
    [InlineData(18500, "18.5k")]
    [InlineData(63500, "63.5k")]
    [InlineData(1000000, "1000k")]
    public void Prices_above_1000_show_in_thousands(int price, string text) => Assert.Equal(text, MapController.PriceText(price));

    [Fact]
    public void Price_text_ignores_the_machines_culture()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German uses a decimal comma, so formatting by the thread's culture would give
            // "18,5k".
            Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal("18.5k", MapController.PriceText(18500));
        }
        finally
        {
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Pictures_are_picked_among_all_but_the_last_unless_there_is_only_one()
    {
        var atlas = new SpriteAtlas("t", 1, 1, new byte[4], [new("a", default), new("b", default), new("c", default)]);
        List<Sprite?> three = [atlas.Find("a"), atlas.Find("b"), atlas.Find("c")];

        // The pick is random; 200 draws make it practically certain that both allowed pictures
        // turn up, and the set would also reveal the last one.
        var picked = Enumerable.Range(0, 200).Select(_ => MapController.PickPicture(three)).ToHashSet();

        Assert.Equal(new HashSet<Sprite?> { three[0], three[1] }, picked);
        Assert.Same(three[2], MapController.PickPicture([three[2]]));
        Assert.Null(MapController.PickPicture([]));
    }
}
