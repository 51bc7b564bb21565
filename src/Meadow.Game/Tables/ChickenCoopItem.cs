/*
 * Packs the fourteen column values of one chicken coop level into a building group and a feed
 * group, which the base row classes copy into their fields.
 */
namespace Meadow.Game.Tables;

/// <summary>One chicken coop level.</summary>
public sealed class ChickenCoopItem : FeedBuildingRow
{
    public ChickenCoopItem(
        int BuildingLevel,
        string BuildingName,
        int PurchaseGold,
        int SizeX,
        int SizeY,
        int SellPrice,
        int ConstructionTime,
        int UnlockAtLevel,
        string FeedCropName,
        int FeedCropAmount,
        string ProductName,
        int ProductCapacity,
        int ActivityTime,
        int ProductInterval)
        : this(
            new(BuildingLevel, BuildingName, PurchaseGold, SizeX, SizeY, SellPrice, ConstructionTime, UnlockAtLevel),
            new(FeedCropName, FeedCropAmount, ProductName, ProductCapacity, ActivityTime, ProductInterval))
    {
    }

    /// <summary>
    /// The table reader calls this with both groups already built from a CSV row; the public
    /// constructor also ends here.
    /// </summary>
    internal ChickenCoopItem(BuildingRowValues values, FeedValues feed)
        : base(values, feed)
    {
    }
}
