namespace Meadow.Game.Tables;

/// <summary>
/// What every building table row holds. Key 0 is the construction site (its sell price, and in
/// <see cref="_UnlockAtLevel"/> the player level from which the kind's products exist); keys 1 to 5 are the levels.
/// </summary>
public abstract class BuildingRow
{
    public readonly int _BuildingLevel;
    public readonly string _BuildingName;
    public readonly int _PurchaseGold;
    public readonly int _SizeX;
    public readonly int _SizeY;
    public readonly int _SellPrice;
    public readonly int _ConstructionTime;
    public readonly int _UnlockAtLevel;

    /// <summary>Set from the names file; empty until then.</summary>
    public string _BuildingNameCHN = string.Empty;

    private protected BuildingRow(BuildingRowValues values)
    {
        _BuildingLevel = values.BuildingLevel;
        _BuildingName = values.BuildingName;
        _PurchaseGold = values.PurchaseGold;
        _SizeX = values.SizeX;
        _SizeY = values.SizeY;
        _SellPrice = values.SellPrice;
        _ConstructionTime = values.ConstructionTime;
        _UnlockAtLevel = values.UnlockAtLevel;
    }
}
