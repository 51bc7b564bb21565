/*
 * Loads product records by name into the inherited static dictionary, refusing any row without a
 * valid coin value.
 */
using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>The product table ("ProductInfo"), keyed by product name (ordinal).</summary>
public sealed class ProductInfoManager : TableRowsManager<ProductInfoManager, string, ProductInfoItem>, ITableRows<string, ProductInfoItem>
{
    public static string FileName => "ProductInfo";

    static bool ITableRows<string, ProductInfoItem>.ReadRow(CSVDataObject row, CSVTable table, out string key, [NotNullWhen(true)] out ProductInfoItem? item)
    {
        key = row.ID;
        // A missing or non-finite RewardGold is logged and leaves item null, which returns false
        // and ends the load; earlier rows stay.
        item = TableLoad.TryStrictFloat(row, "RewardGold", table, out var rewardGold)
            ? new ProductInfoItem(key, row["Type"], rewardGold)
            : null;
        return item is not null;
    }
}
