using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>
/// A field object at level 0 and what it becomes once its sowing or construction ends, at <see cref="At"/> at the
/// earliest (the save keeps whole seconds): a crop sprouts into level 1 (level 2 from a double seed, one more in a double-seed period), a construction
/// site becomes a level-1 building.
/// </summary>
public sealed record Sprouting(string Before, string After, DateTimeOffset At)
{
    public static Sprouting? Of(CropItem item)
    {
        if (item._cropleve != 0)
            return null;
        if (item is BuildingItem)
            return new(SaveSnapshot.Describe(item), SaveSnapshot.Describe(item, 1), item._Time.AddSeconds(BuildingItem.ConstructionSeconds - 1));
        if (CropInfoManager.GetInfoItem(item.level) is not { _lvInterval.Length: > 0 } row)
            return null;
        var sprouted = CropItem.SproutLevel(item._SeedType, item.SownInSeedPeriod || UIController.SeedPeriodRuns, row);
        return new(SaveSnapshot.Describe(item), SaveSnapshot.Describe(item, sprouted), item._Time.AddSeconds(row._lvInterval[0] - 1));
    }
}
