/*
 * Runs tables of plain values through the static rules behind the field input, without starting a
 * game session. The first group turns map points into blocks 100 units apart, the second limits
 * the scroll and sets the edge scrolling, and the last decides which objects stay bright while
 * another is held. CropItem objects are built directly, so the partner rule sees only type, level
 * and area.
 */
using System.Drawing;
using System.Numerics;
using Meadow.Game.Field;

namespace Meadow.Game.Tests.Field;

/// <summary>The field input's pure rules: the block under a point, the scroll limits, edge scrolling and merge partners.</summary>
public sealed class GameControllerRulesTests
{
    /// <summary>
    /// The results behave as if the fraction were dropped before rounding: 50.9 counts as 50, a tie
    /// that goes to block 0, while 51 gives block 1. Negative values mirror this, so -50.9 gives 0
    /// and -51 gives -1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(50f, 0)]
    [InlineData(50.9f, 0)]
    [InlineData(51f, 1)]
    [InlineData(99f, 1)]
    [InlineData(150.9f, 1)]
    [InlineData(151f, 2)]
    [InlineData(250f, 2)]
    [InlineData(-0.5f, 0)]
    [InlineData(-50.9f, 0)]
    [InlineData(-51f, -1)]
    [InlineData(-149f, -1)]
    [InlineData(-151f, -2)]
    [InlineData(-250f, -2)]
    [InlineData(3049f, 30)]
    public void A_map_coordinate_belongs_to_the_nearest_block_with_halves_going_towards_zero(float local, int block)
    {
        Assert.Equal(block, GameController.BlockCoordinate(local));
    }

    /// <summary>
    /// Each axis is rounded on its own: (260, 151) gives column 3 and row 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0, 0)]
    [InlineData(-151f, 420f, -2, 4)]
    [InlineData(260f, 151f, 3, 2)]
    [InlineData(-49f, -60f, 0, -1)]
    public void A_map_point_gives_the_block_of_both_coordinates(float x, float y, int bx, int by)
    {
        Assert.Equal(new Point(bx, by), GameController.BlockAt(new Vector2(x, y)));
    }

    /// <summary>
    /// The limits themselves are allowed values, and anything beyond them, even -1e9, lands exactly
    /// on the limit.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1999.5f, 1999.5f)]
    [InlineData(2000f, 2000f)]
    [InlineData(2600f, 2000f)]
    [InlineData(-2000f, -2000f)]
    [InlineData(-1e9f, -2000f)]
    public void The_scroll_stays_within_2000_units_either_way(float scroll, float clamped)
    {
        Assert.Equal(clamped, GameController.ClampScroll(scroll));
    }

    /// <summary>
    /// On a width of 1080 the quiet zone runs from 162 to 918, both ends included. Outside it the
    /// step is a fixed 10.8, however far out the finger is: 918.1 and 1500 give the same result.
    /// </summary>
    [Theory]
    [InlineData(1500f, 1080f, -10.8f)] // beyond 85 % of the width: the map moves left
    [InlineData(918.1f, 1080f, -10.8f)]
    [InlineData(918f, 1080f, 0f)]
    [InlineData(540f, 1080f, 0f)]
    [InlineData(162f, 1080f, 0f)]
    [InlineData(161.9f, 1080f, 10.8f)] // below 15 %: it moves right
    [InlineData(0f, 1440f, 14.4f)]
    public void A_held_object_near_an_edge_scrolls_the_map_by_one_percent_of_the_width(float x, float width, float scroll)
    {
        Assert.Equal(scroll, GameController.EdgeScroll(x, width), 3);
    }

    /// <summary>
    /// Each row lists the held object's type, level and area, then the same for the other object,
    /// then whether that one stays bright. The last row differs only in area, which is enough to
    /// rule the pair out.
    /// </summary>
    public static TheoryData<string, int, GridArea, string, int, GridArea, bool> Partners => new()
    {
        // Crops: same type and level, below the top level.
        { "Wheat", 3, GridArea.OneGrid, "Wheat", 3, GridArea.OneGrid, true },
        { "Wheat", 3, GridArea.OneGrid, "Wheat", 4, GridArea.OneGrid, false },
        { "Wheat", 3, GridArea.OneGrid, "Carrot", 3, GridArea.OneGrid, false },
        { "Wheat", 10, GridArea.OneGrid, "Wheat", 10, GridArea.OneGrid, false },
        { "Wheat", 0, GridArea.OneGrid, "Wheat", 0, GridArea.OneGrid, true }, // seeds stay bright although they cannot merge
        { "Corn", 2, GridArea.TwoGrid, "Corn", 2, GridArea.TwoGrid, true },
        { "Bread", 2, GridArea.OneGrid, "Bread#Wheat", 2, GridArea.FourGrid, false }, // a crop never pairs with a building
        // Buildings: same kind (before "#") and level, below level 5.
        { "Bread", 2, GridArea.FourGrid, "Bread#Wheat", 2, GridArea.FourGrid, true },
        { "Bread", 2, GridArea.FourGrid, "Juicery", 2, GridArea.FourGrid, false },
        { "Bread", 2, GridArea.FourGrid, "Bread", 3, GridArea.FourGrid, false },
        { "Bread", 5, GridArea.FourGrid, "Bread", 5, GridArea.FourGrid, false },
        { "Bread", 2, GridArea.FourGrid, "Bread", 2, GridArea.OneGrid, false },
    };

    [Theory]
    [MemberData(nameof(Partners))]
    public void Only_possible_merge_partners_stay_bright(string heldType, int heldLevel, GridArea heldArea, string otherType, int otherLevel, GridArea otherArea, bool bright)
    {
        // Both objects share one position on purpose, since where they stand plays no part in the
        // expected result.
        var held = new CropItem(heldType, heldLevel, Point.Empty, heldArea);
        var other = new CropItem(otherType, otherLevel, Point.Empty, otherArea);

        Assert.Equal(bright, MergePartners.StaysBright(held, other));
    }

    /// <summary>
    /// The same object is passed on both sides. Being the held one earns no exception: at level 9
    /// it matches itself, while at level 10 the top-level rule greys it.
    /// </summary>
    [Fact]
    public void The_held_object_itself_stays_bright_below_its_highest_level()
    {
        var crop = new CropItem("Wheat", 9, Point.Empty, GridArea.OneGrid);
        var top = new CropItem("Wheat", 10, Point.Empty, GridArea.OneGrid);

        Assert.True(MergePartners.StaysBright(crop, crop));
        Assert.False(MergePartners.StaysBright(top, top));
    }
}
