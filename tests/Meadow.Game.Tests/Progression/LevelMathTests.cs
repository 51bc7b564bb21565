/*
 * Works LevelMath through tiny hand-made tables, so that expected levels, shares and totals can be
 * checked with pencil and paper. Row builds one table row, Rows holds the shared three, and the
 * tests pass plain totals straight to the static methods without starting a game.
 */
using Meadow.Game.Progression;
using Meadow.Game.Tables;

namespace Meadow.Game.Tests.Progression;

public sealed class LevelMathTests
{
    /// <summary>Three levels needing 2, 3 and 5 orders now, and 4, 6 and 10 under the former scheme.</summary>
    private static readonly LevelItem[] Rows = [Row(1, 2, 4), Row(2, 3, 6), Row(3, 5, 10)];

    /// <summary>
    /// Levels 2 and 3 begin at totals 2 and 5, and the table is used up at 10. A total of 4 has 2
    /// of the 3 orders level 2 needs, hence 2/3.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f)]
    [InlineData(1, 1, 0.5f)]
    [InlineData(2, 2, 0f)]
    [InlineData(4, 2, 2f / 3)]
    [InlineData(5, 3, 0f)]
    [InlineData(9, 3, 0.8f)]
    [InlineData(10, 3, 1f)]
    [InlineData(500, 3, 1f)]
    [InlineData(int.MaxValue, 3, 1f)]
    public void Experience_walks_the_rows_in_order(int xp, int level, float progress)
    {
        var standing = LevelMath.FromExperience(xp, Rows);

        Assert.Equal(level, standing.Level);
        Assert.Equal(progress, standing.Progress, 5);
    }

    [Theory]
    [InlineData(29, 30)]
    [InlineData(30, 30)]
    [InlineData(38, 30)]
    [InlineData(12, 13)]
    public void The_reported_level_stops_at_30_while_the_walk_goes_on(int xp, int level)
    {
        // With one order per row, a total of 38 walks to level 39 but is reported as 30.
        LevelItem[] rows = [.. Enumerable.Range(1, 40).Select(n => Row(n, 1, 1))];

        Assert.Equal(level, LevelMath.LevelOf(xp, rows));
        Assert.Equal(xp + 1, LevelMath.FromExperience(xp, rows).Level);
    }

    [Fact]
    public void An_empty_table_leaves_level_1()
    {
        Assert.Equal(new LevelProgress(1, 0f), LevelMath.FromExperience(50, []));
    }

    /// <summary>
    /// A total of 19 is 9 of 10 into level 3; 0.9 of the new 5 is 4.5, cut to 4, plus 2 + 3 gives
    /// 9.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0f, 0)]
    [InlineData(2, 1, 0.5f, 1)]
    [InlineData(3, 1, 0.75f, 1)]
    [InlineData(4, 2, 0f, 2)]
    [InlineData(7, 2, 0.5f, 3)]
    [InlineData(19, 3, 0.9f, 9)]
    public void Old_experience_keeps_the_level_and_the_share_done(int xp, int level, float share, int converted)
    {
        var conversion = LevelMath.FromOldExperience(xp, Rows);

        Assert.Equal(level, conversion.Standing.Level);
        Assert.Equal(share, conversion.Standing.Progress, 5);
        Assert.Equal(converted, conversion.Experience);
    }

    /// <summary>
    /// The former needs add up to 4 + 6 + 10 = 20, so no unfinished row is left to take a share of.
    /// </summary>
    [Fact]
    public void Old_experience_past_every_row_converts_nothing()
    {
        var conversion = LevelMath.FromOldExperience(20, Rows);

        Assert.Equal(new LevelProgress(3, 1f), conversion.Standing);
        Assert.Null(conversion.Experience);
    }

    private static LevelItem Row(int level, int next, int old) => new(level, 10, 1, next, old);
}
