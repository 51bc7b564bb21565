using System.Diagnostics.CodeAnalysis;
using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>The land tier table ("BlockUnlockCost"): its single data row lives under key 1.</summary>
public sealed class UnlockManager : TableManager
{
    public const string FileName = "BlockUnlockCost";
    public const int RowKey = 1;

    public static readonly Dictionary<int, UnlockItem> _ItemsDic = [];

    static UnlockManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(FileName, ParseBoostFile);

    /// <summary>Every row goes under key 1, so a second data row stops the load.</summary>
    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables))
            TableLoad.LoadRows(tables, _ItemsDic, ReadRow);
    }

    private static bool ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out UnlockItem? item)
    {
        key = RowKey;
        item = new UnlockItem(TableLoad.Ints(row, n => $"Tier{n}", UnlockItem.Tiers));
        return true;
    }
}
