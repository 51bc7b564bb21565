/*
 * Holds one juicery level, grouping its columns into building values and recipe arrays for the
 * base row classes to unpack. Index i means the same recipe in each array.
 */
using System.Globalization;

namespace Meadow.Game.Tables;

/// <summary>One juicery level: eight recipe slots, unused ones empty.</summary>
public sealed class JuiceryItem : RecipeBuildingRow
{
    /// <summary>
    /// The arrays are stored without copying, so a caller that changes one later changes this
    /// record. The length of ProductName also sets how many empty Chinese product names are
    /// created.
    /// </summary>
    public JuiceryItem(
        int BuildingLevel,
        string BuildingName,
        int PurchaseGold,
        int SizeX,
        int SizeY,
        int SellPrice,
        int ConstructionTime,
        int UnlockAtLevel,
        string[] CropName,
        int[] CropAmount,
        string[] ProductName,
        int[] ProductAmount,
        int[] RequiredTime)
        : this(
            new(BuildingLevel, BuildingName, PurchaseGold, SizeX, SizeY, SellPrice, ConstructionTime, UnlockAtLevel),
            new(CropName, CropAmount, ProductName, ProductAmount, RequiredTime))
    {
    }

    /// <summary>
    /// Takes groups already built, as the table reader does.
    /// </summary>
    internal JuiceryItem(BuildingRowValues values, RecipeValues recipes)
        : base(values, recipes)
    {
    }

    /// <summary>The thirteen constructor values run together, arrays as their type name (a debugging aid).</summary>
    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"{_BuildingLevel}{_BuildingName}{_PurchaseGold}{_SizeX}{_SizeY}{_SellPrice}{_ConstructionTime}{_UnlockAtLevel}{_CropName}{_CropAmount}{_ProductName}{_ProductAmount}{_RequiredTime}");
}
