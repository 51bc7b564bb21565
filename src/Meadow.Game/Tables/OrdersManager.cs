using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>The orderable goods ("OrdersCPE"), keyed by good name (ordinal), kept in file order.</summary>
public sealed class OrdersManager : TableRowsManager<OrdersManager, string, OrdersItem>, ITableRows<string, OrdersItem>
{
    public static string FileName => "OrdersCPE";

    static bool ITableRows<string, OrdersItem>.ReadRow(CSVDataObject row, CSVTable table, out string key, [NotNullWhen(true)] out OrdersItem? item)
    {
        key = row.ID;
        item = new OrdersItem(key, TableLoad.Int(row, "UnlockOrdersAtOrderNumber"), TableLoad.Int(row, "OrdersCoefficient"));
        return true;
    }
}
