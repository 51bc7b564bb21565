using Meadow.Game.Tables;

namespace Meadow.Game.Progression;

/// <summary>Levels from experience (completed orders), walking the level table's rows in file order.</summary>
public static class LevelMath
{
    /// <summary>The highest level the game reports.</summary>
    public const int MaxLevel = 30;

    /// <summary>
    /// Level 1 plus one for each row whose experience the total covers; the progress is the rest over the next row's
    /// need. Past the whole table the level stays at the last row's, with the progress full: there is no row beyond
    /// it to unlock or report.
    /// </summary>
    public static LevelProgress FromExperience(int xp, IEnumerable<LevelItem> rows)
    {
        var level = 1;
        foreach (var row in rows)
        {
            if (xp < row._XPForNextLevel)
                return new LevelProgress(level, (float)xp / row._XPForNextLevel);
            xp -= row._XPForNextLevel;
            level++;
        }

        return PastTheTable(level);
    }

    /// <summary><see cref="FromExperience"/>'s level, at most <see cref="MaxLevel"/>.</summary>
    public static int LevelOf(int xp, IEnumerable<LevelItem> rows) => Math.Min(FromExperience(xp, rows).Level, MaxLevel);

    /// <summary>
    /// Reads <paramref name="xp"/> with the former thresholds and carries the level and the share done over to the
    /// current ones: the current needs of the levels passed plus the same share of the current level's need.
    /// </summary>
    public static OldProgressConversion FromOldExperience(int xp, IEnumerable<LevelItem> rows)
    {
        var level = 1;
        var passed = 0;
        foreach (var row in rows)
        {
            if (xp < row._OldNextLevel)
            {
                var share = (float)xp / row._OldNextLevel;
                return new OldProgressConversion(new LevelProgress(level, share), passed + (int)(share * row._XPForNextLevel));
            }

            passed += row._XPForNextLevel;
            xp -= row._OldNextLevel;
            level++;
        }

        return new OldProgressConversion(PastTheTable(level), null);
    }

    /// <summary>The standing once every row is passed: <paramref name="walked"/> is one past the last row's level.</summary>
    private static LevelProgress PastTheTable(int walked) => walked > 1 ? new LevelProgress(walked - 1, 1f) : new LevelProgress(1, 0f);
}
