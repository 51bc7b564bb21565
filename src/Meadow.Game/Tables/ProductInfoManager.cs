using System.Diagnostics.CodeAnalysis;
using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>The product table ("ProductInfo"), keyed by product name.</summary>
public sealed class ProductInfoManager : TableManager
{
    public const string FileName = "ProductInfo";

    public static readonly Dictionary<string, ProductInfoItem> _ItemsDic = new(StringComparer.Ordinal);

    static ProductInfoManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(FileName, ParseBoostFile);

    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables))
            TableLoad.LoadRows(tables, _ItemsDic, ReadRow);
    }

    private static bool ReadRow(CSVDataObject row, CSVTable table, out string key, [NotNullWhen(true)] out ProductInfoItem? item)
    {
        key = row.ID;
        item = TableLoad.TryStrictFloat(row, "RewardGold", table, out var rewardGold)
            ? new ProductInfoItem(key, row["Type"], rewardGold)
            : null;
        return item is not null;
    }
}
