/*
 * Checks the arithmetic behind crops against tables of inputs and expected values: how a countdown
 * turns into finished units and carried seconds, and how type, level and footprint give a sprite
 * name, an offset and a picture size. The static methods are called directly, so no game or clock
 * is started.
 */
using System.Numerics;
using Meadow.Game.Field;

namespace Meadow.Game.Tests.Field;

public sealed class CropCycleTests
{
    /// <summary>
    /// The cycle lasts 30 * 4 = 120 s. With 61 s left, 59 s are spent and 59 / 30 gives 1; one
    /// second later it gives 2.
    /// </summary>
    [Theory]
    [InlineData(50, 2)] // 70 s into a 120 s cycle
    [InlineData(61, 1)]
    [InlineData(60, 2)]
    [InlineData(120, 0)] // just started
    [InlineData(150, 0)] // started in the future (the clock went back)
    [InlineData(0, 4)] // ended
    [InlineData(-500, 4)] // ended long ago, credited away time past zero
    [InlineData(null, 4)] // no countdown at all
    public void Finished_units_follow_the_time_spent_and_stay_within_the_capacity(int? secondsLeft, int finished)
    {
        Assert.Equal(finished, CropCycle.Finished(30, 4, secondsLeft));
    }

    /// <summary>
    /// The capacity is not passed, because a cycle is a whole number of intervals: 50 s left is 20
    /// s above a boundary, so 30 - 20 = 10 s are carried.
    /// </summary>
    [Theory]
    [InlineData(50, 10)]
    [InlineData(1, 29)]
    [InlineData(31, 29)]
    [InlineData(60, 0)] // exactly on a unit boundary: nothing to carry, no free unit
    [InlineData(120, 0)]
    public void Carried_progress_is_the_time_spent_towards_the_next_unit(int secondsLeft, int carried)
    {
        Assert.Equal(carried, CropCycle.Carried(30, secondsLeft));
    }

    /// <summary>
    /// 120 - int.MinValue would be 2147483768, more than an int holds, so the result stops at
    /// int.MaxValue. An overdue countdown stays negative.
    /// </summary>
    [Theory]
    [InlineData(120, 70, 50)]
    [InlineData(120, 500, -380)]
    [InlineData(120, int.MinValue, int.MaxValue)]
    public void Seconds_left_never_overflow(int full, int elapsed, int left)
    {
        Assert.Equal(left, CropCycle.SecondsLeft(full, elapsed));
    }

    /// <summary>
    /// The sprite number is the level plus one, and the double-seed picture exists for level 0
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("Wheat", 0, SeedType.Double, "Wheat_1double")]
    [InlineData("Wheat", 0, SeedType.Normal, "Wheat_1")]
    [InlineData("Wheat", 1, SeedType.Double, "Wheat_2")]
    [InlineData("Corn", 10, SeedType.Double, "Corn_11")]
    public void A_crop_shows_the_sprite_of_its_type_and_level(string type, int level, SeedType seed, string sprite)
    {
        Assert.Equal(sprite, CropItem.SpriteName(type, level, seed));
    }

    /// <summary>
    /// A block is 100 by 100 and the footprint grows left and up from its anchor, so the centre of
    /// four blocks lies at (-50, 50).
    /// </summary>
    [Theory]
    [InlineData(GridArea.OneGrid, 0, 0, 100, 100)]
    [InlineData(GridArea.TwoGrid, 0, 50, 100, 200)]
    [InlineData(GridArea.FourGrid, -50, 50, 200, 200)]
    public void The_picture_covers_the_footprint_from_its_bottom_right_block(GridArea area, float dx, float dy, float width, float height)
    {
        Assert.Equal(new Vector2(dx, dy), CropItem.NodeOffset(area));
        Assert.Equal(new Vector2(width, height), CropItem.PictureBox(area));
    }

    [Theory]
    [InlineData("Bread#Wheat", "Bread")]
    [InlineData("Bread", "Bread")]
    [InlineData("Juicery#Apple#2", "Juicery")]
    public void The_kind_is_the_type_before_the_first_hash(string type, string kind)
    {
        Assert.Equal(kind, CropItem.KindOf(type));
    }
}
