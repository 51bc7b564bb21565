/*
 * Turns each row of the achievement table into an AchieveItem under its integer key; no row is
 * refused, because ReadRow returns true whatever the cells hold.
 */
using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>The achievements ("achievement"), keyed by number.</summary>
public sealed class AchieveManager : TableRowsManager<AchieveManager, int, AchieveItem>, ITableRows<int, AchieveItem>
{
    public static string FileName => "achievement";

    static bool ITableRows<int, AchieveItem>.ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out AchieveItem? item)
    {
        key = TableLoad.Id(row);
        // A column the row lacks gives empty text here, not an exception.
        item = new AchieveItem(
            key,
            row["condition"],
            TableLoad.Int(row, "rewardCount"),
            TableLoad.Int(row, "rewardLevel"),
            row["rewardName"]);
        return true;
    }
}
