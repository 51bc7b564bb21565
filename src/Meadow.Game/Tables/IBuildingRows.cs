namespace Meadow.Game.Tables;

/// <summary>A building table: its rows by level and the names file that follows them.</summary>
public interface IBuildingRows<TItem> : ITableRows<int, TItem>
    where TItem : BuildingRow
{
    static abstract string NamesFileName { get; }

    /// <summary>Sets the Chinese fields beyond the building name from a names row.</summary>
    static virtual void ReadNames(TItem item, CSVDataObject row)
    {
    }
}
