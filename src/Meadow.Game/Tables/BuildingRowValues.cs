namespace Meadow.Game.Tables;

/// <summary>The columns every building table shares, read from one row.</summary>
internal readonly record struct BuildingRowValues(
    int BuildingLevel,
    string BuildingName,
    int PurchaseGold,
    int SizeX,
    int SizeY,
    int SellPrice,
    int ConstructionTime,
    int UnlockAtLevel);
