using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>The land tier table ("BlockUnlockCost"): its single data row lives under key 1.</summary>
public sealed class UnlockManager : TableRowsManager<UnlockManager, int, UnlockItem>, ITableRows<int, UnlockItem>
{
    public const int RowKey = 1;

    public static string FileName => "BlockUnlockCost";

    /// <summary>Every row goes under key 1, so a second data row stops the load.</summary>
    static bool ITableRows<int, UnlockItem>.ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out UnlockItem? item)
    {
        key = RowKey;
        item = new UnlockItem(TableLoad.Ints(row, n => $"Tier{n}", UnlockItem.Tiers));
        return true;
    }
}
