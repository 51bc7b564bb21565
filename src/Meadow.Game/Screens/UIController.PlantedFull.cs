using Meadow.Engine.Scheduling;
using Meadow.Game.Field;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>The field-filling reward of the HUD controller.</summary>
public sealed partial class UIController
{
    /// <summary>From the next frame on, fills every free place that fits one crop of kind <paramref name="lever"/>.</summary>
    public void PlantedFull(int lever) => StartRoutine(PlantAll(lever));

    /// <summary>Free crops at merge level 2, each popping in; it stops when a crop cannot be placed.</summary>
    private static IEnumerator<Wait?> PlantAll(int lever)
    {
        yield return Wait.NextFrame;
        if (CropInfoManager.GetInfoItem(lever) is not { } crop || MapController._Instance is not { } map || CropController.Instance is not { } crops)
            yield break;
        var area = (GridArea)(crop._sizeX * crop._sizeY);
        while (map.hasEmptyBlock(area) && crops.CreatSeed(lever, 2, true) is { } planted)
            planted.AddComponent<SizeBigger>();
    }
}
