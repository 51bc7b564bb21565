namespace Meadow.Game.Tables;

/// <summary>The feed columns of a chicken coop or cow pen row.</summary>
internal readonly record struct FeedValues(
    string FeedCropName,
    int FeedCropAmount,
    string ProductName,
    int ProductCapacity,
    int ActivityTime,
    int ProductInterval);
