namespace Meadow.Game.Tables;

/// <summary>One crop kind: prices, footprint, and per merge level (0 to 10) names, sale prices, times and capacities.</summary>
public sealed class CropInfoItem
{
    /// <summary>Merge levels 0 (seed) to 10.</summary>
    public const int MergeLevels = 11;

    public readonly int _id;
    public readonly string _productName;
    public readonly string _type;
    public readonly int _purchaseGold;
    public readonly float _rewardGold;
    public readonly int _sizeX;
    public readonly int _sizeY;
    public readonly int[] _lvSell;
    public readonly string[] _lvName;

    /// <summary>Index 0: seconds to sprout; index m: seconds per unit at merge level m.</summary>
    public readonly int[] _lvInterval;

    /// <summary>Index m: units per full cycle at merge level m; index 0 is always 0.</summary>
    public readonly int[] _lvCapacity;

    /// <summary>Set from the Chinese names file; empty until then.</summary>
    public string _productNameCHN = string.Empty;

    public string[] _lvNameCHN = [.. Enumerable.Repeat(string.Empty, MergeLevels)];

    public CropInfoItem(
        int id,
        string productName,
        string type,
        int purchaseGold,
        float rewardGold,
        int sizeX,
        int sizeY,
        int[] lvSell,
        string[] lvName,
        int[] lvInterval,
        int[] lvCapacity)
    {
        _id = id;
        _productName = productName;
        _type = type;
        _purchaseGold = purchaseGold;
        _rewardGold = rewardGold;
        _sizeX = sizeX;
        _sizeY = sizeY;
        _lvSell = lvSell;
        _lvName = lvName;
        _lvInterval = lvInterval;
        _lvCapacity = lvCapacity;
    }
}
