/*
 * Loads crop records in two passes into one static dictionary. The inherited load passes each CSV
 * row to ReadRow, and Loaded then requests the names file, whose rows fill the Chinese fields of
 * records already there. GetInfoItem therefore returns empty Chinese names until that second
 * callback has run.
 */
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Meadow.Engine.Logging;

namespace Meadow.Game.Tables;

/// <summary>The crop table ("CropInfo", then the Chinese names of "CropInfo_CHN"), keyed by crop kind id.</summary>
public sealed class CropInfoManager : TableRowsManager<CropInfoManager, int, CropInfoItem>, ITableRows<int, CropInfoItem>
{
    public const string CHNFileName = "CropInfo_CHN";

    public static string FileName => "CropInfo";

    /// <summary>The record of crop kind <paramref name="i"/>, or null (logged) when there is none.</summary>
    public static CropInfoItem? GetInfoItem(int i)
    {
        if (_ItemsDic.TryGetValue(i, out var item))
            return item;
        Log.Error(string.Format(CultureInfo.InvariantCulture, "不存在{0}级作物数据", i));
        return null;
    }

    /// <summary>Requests the Chinese names once every row loaded, whatever the language.</summary>
    static void ITableRows<int, CropInfoItem>.Loaded() => TableLoad.Request(CHNFileName, ParseBoostCHNFile);

    /// <summary>
    /// Rows match by key; one without a loaded crop stops the pass, and crops named before it keep
    /// their names.
    /// </summary>
    public static void ParseBoostCHNFile(CSVTable? tables) =>
        TableLoad.LoadNames(tables, _ItemsDic, (item, row) =>
        {
            item._lvNameCHN = LevelNames(row);
            item._productNameCHN = row["ProductName"];
        });

    static bool ITableRows<int, CropInfoItem>.ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out CropInfoItem? item)
    {
        // A key cell that is not a whole number becomes 0, so a second such row is a duplicate and
        // stops the load.
        key = TableLoad.Id(row);
        item = null;
        if (!TableLoad.TryStrictFloat(row, "RewardGold", table, out var rewardGold))
            return false;
        // Capacity columns start at lv1, so a leading 0 keeps index m equal to merge level m:
        // lv1Capacity to lv10Capacity land at 1 to 10, giving 11 elements like the other arrays.
        item = new CropInfoItem(
            key,
            row["ProductName"],
            row["Type"],
            TableLoad.Int(row, "PurchaseGold"),
            rewardGold,
            TableLoad.Int(row, "SizeX"),
            TableLoad.Int(row, "SizeY"),
            TableLoad.Ints(row, m => $"lv{m}Sell", CropInfoItem.MergeLevels, first: 0),
            LevelNames(row),
            TableLoad.Ints(row, m => $"lv{m}Interval", CropInfoItem.MergeLevels, first: 0),
            [0, .. TableLoad.Ints(row, m => $"lv{m}Capacity", CropInfoItem.MergeLevels - 1)]);
        return true;
    }

    private static string[] LevelNames(CSVDataObject row) =>
        TableLoad.Texts(row, m => $"lv{m}Name", CropInfoItem.MergeLevels, first: 0);
}
