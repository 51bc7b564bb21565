/*
 * Carries the values of one bakery row to the recipe building base class; the public constructor
 * packs its loose arguments into the two value groups and chains to the internal one.
 */
namespace Meadow.Game.Tables;

/// <summary>One bakery level: two recipes.</summary>
public sealed class BakeryItem : RecipeBuildingRow
{
    public BakeryItem(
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
    /// BakeryManager's row reader calls this one, with recipe arrays all read for the same count.
    /// </summary>
    internal BakeryItem(BuildingRowValues values, RecipeValues recipes)
        : base(values, recipes)
    {
    }
}
