using Meadow.Engine.UI;
using Color = Meadow.Engine.Core.Color;

namespace Meadow.Game.Field;

/// <summary>
/// Which field objects can merge with a given one, and the greying that shows it: every object that is not a partner
/// is greyed while a crop is held or hovered. A building is greyed with all its pictures, a crop only in its own.
/// </summary>
public static class MergePartners
{
    public const int HighestCropLevel = Tables.CropInfoItem.MergeLevels - 1;
    public const int HighestBuildingLevel = 5;

    /// <summary>
    /// Whether <paramref name="other"/> stays bright beside <paramref name="held"/>: it could take part in a merge with
    /// it. Nothing stays bright for an object at its highest level, itself included.
    /// </summary>
    public static bool StaysBright(CropItem held, CropItem other)
    {
        if (IsBuilding(held))
        {
            return IsBuilding(other)
                && other._cropleve == held._cropleve
                && held._cropleve != HighestBuildingLevel
                && CropItem.KindOf(other._cropType) == CropItem.KindOf(held._cropType);
        }

        return !IsBuilding(other)
            && other._cropleve == held._cropleve
            && held._cropleve != HighestCropLevel
            && other._cropType == held._cropType;
    }

    /// <summary>Greys every object on the field that cannot merge with <paramref name="item"/>.</summary>
    public static void Mark(CropItem item)
    {
        foreach (var other in CropItem.CropItems.Values)
        {
            if (!StaysBright(item, other))
                Grey(other);
        }
    }

    /// <summary>Every picture of every field object back to full white.</summary>
    public static void Clear()
    {
        foreach (var item in CropItem.CropItems.Values)
        {
            foreach (var picture in item.Node.GetComponentsInChildren<Image>())
                picture.Color = Color.White;
        }
    }

    public static bool IsBuilding(CropItem item) => item._gridAre == GridArea.FourGrid;

    private static void Grey(CropItem other)
    {
        if (IsBuilding(other))
        {
            foreach (var picture in other.Node.GetComponentsInChildren<Image>())
                picture.Color = CropItem.Ash;
        }
        else if (other.GetComponent<Image>() is { } own)
        {
            own.Color = CropItem.Ash;
        }
    }
}
