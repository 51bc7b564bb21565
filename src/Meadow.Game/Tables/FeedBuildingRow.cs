namespace Meadow.Game.Tables;

/// <summary>A row of a feed building (chicken coop, cow pen): one feed crop, one product; one run lasts
/// <c>_ActivityTime * _ProductCapacity</c> seconds.</summary>
public abstract class FeedBuildingRow : BuildingRow
{
    public readonly string _FeedCropName;
    public readonly int _FeedCropAmount;
    public readonly string _ProductName;
    public readonly int _ProductCapacity;
    public readonly int _ActivityTime;
    public readonly int _ProductInterval;

    private protected FeedBuildingRow(BuildingRowValues values, FeedValues feed)
        : base(values)
    {
        _FeedCropName = feed.FeedCropName;
        _FeedCropAmount = feed.FeedCropAmount;
        _ProductName = feed.ProductName;
        _ProductCapacity = feed.ProductCapacity;
        _ActivityTime = feed.ActivityTime;
        _ProductInterval = feed.ProductInterval;
    }
}
