using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>
/// A field object at level 0 and what it may become once its sowing or construction ends, at <see cref="At"/> at the
/// earliest (the save keeps whole seconds): a crop sprouts into level 1 (level 2 from a double seed, one more when bought
/// in or sprouting during a double-seed period), a construction site becomes a level-1 building.
/// </summary>
public sealed record Sprouting(string Before, IReadOnlyList<string> After, DateTimeOffset At)
{
    public static Sprouting? Of(CropItem item)
    {
        if (item._cropleve != 0)
            return null;
        if (item is BuildingItem)
            return new(SaveSnapshot.Describe(item), [SaveSnapshot.Describe(item, 1)], item._Time.AddSeconds(BuildingItem.ConstructionSeconds - 1));
        if (CropInfoManager.GetInfoItem(item.level) is not { _lvInterval.Length: > 0 } row)
            return null;
        return new(SaveSnapshot.Describe(item), [.. Levels(item, row).Distinct().Select(level => SaveSnapshot.Describe(item, level))], item._Time.AddSeconds(row._lvInterval[0] - 1));
    }

    /// <summary>
    /// A period running now may be over by the time the seed sprouts (its last second is not resumed after a restart),
    /// unless the seed was bought in it.
    /// </summary>
    private static IEnumerable<int> Levels(CropItem item, CropInfoItem row)
    {
        yield return CropItem.SproutLevel(item._SeedType, item.SownInSeedPeriod || UIController.SeedPeriodRuns, row);
        if (!item.SownInSeedPeriod)
            yield return CropItem.SproutLevel(item._SeedType, false, row);
    }
}
