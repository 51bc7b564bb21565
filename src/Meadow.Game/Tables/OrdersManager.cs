using System.Diagnostics.CodeAnalysis;
using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>The orderable goods ("OrdersCPE"), keyed by good name, kept in file order.</summary>
public sealed class OrdersManager : TableManager
{
    public const string FileName = "OrdersCPE";

    public static readonly Dictionary<string, OrdersItem> _ItemsDic = new(StringComparer.Ordinal);

    static OrdersManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(FileName, ParseBoostFile);

    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables))
            TableLoad.LoadRows(tables, _ItemsDic, ReadRow);
    }

    private static bool ReadRow(CSVDataObject row, CSVTable table, out string key, [NotNullWhen(true)] out OrdersItem? item)
    {
        key = row.ID;
        item = new OrdersItem(key, TableLoad.Int(row, "UnlockOrdersAtOrderNumber"), TableLoad.Int(row, "OrdersCoefficient"));
        return true;
    }
}
