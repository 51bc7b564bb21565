using Meadow.Game.Field;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>One run a building on the field offers at its level: recipe <see cref="ListNo"/> (0 for feed buildings).</summary>
public sealed record BuildingRun(BuildingItem Building, int ListNo, string Crop, int CropAmount, string Product, int Units)
{
    /// <summary>Every run the building offers at its level; none for a construction site or a missing row.</summary>
    public static IEnumerable<BuildingRun> Of(BuildingItem building)
    {
        if (building._cropleve < 1)
            yield break;
        switch (building.CurrentRow)
        {
            case RecipeBuildingRow recipes:
                for (var i = 0; i < recipes._ProductName.Length; i++)
                {
                    if (recipes._ProductName[i].Length > 0 && recipes._CropName[i].Length > 0)
                        yield return new(building, i, recipes._CropName[i], recipes._CropAmount[i], recipes._ProductName[i].ToLowerInvariant(), recipes._ProductAmount[i]);
                }

                break;
            case FeedBuildingRow feed:
                yield return new(building, 0, feed._FeedCropName, feed._FeedCropAmount, feed._ProductName, feed._ProductCapacity);
                break;
        }
    }
}
