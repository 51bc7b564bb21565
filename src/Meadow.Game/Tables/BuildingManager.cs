namespace Meadow.Game.Tables;

/// <summary>A building table manager: rows 0 to 5 by level, then the Chinese names of its names file.</summary>
public abstract class BuildingManager<TSelf, TItem> : TableRowsManager<TSelf, int, TItem>
    where TSelf : BuildingManager<TSelf, TItem>, IBuildingRows<TItem>
    where TItem : BuildingRow
{
    public static void ParseBoostFileCHN(CSVTable? tables) => BuildingTables.LoadNames(tables, _ItemsDic, TSelf.ReadNames);

    /// <summary>Requests the names file; each building table does this once its rows have loaded.</summary>
    private protected static void RequestNames() => TableLoad.Request(TSelf.NamesFileName, ParseBoostFileCHN);
}
