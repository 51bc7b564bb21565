/*
 * Turns each level row into a record in the static dictionary that OrderUnlockCheck.LevelAt walks
 * to convert completed orders into a player level.
 */
using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>The level table ("LevelCPE"), keyed by player level, kept in file order.</summary>
public sealed class LevelManager : TableRowsManager<LevelManager, int, LevelItem>, ITableRows<int, LevelItem>
{
    public static string FileName => "LevelCPE";

    static bool ITableRows<int, LevelItem>.ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out LevelItem? item)
    {
        // Cells that are not whole numbers count as 0, so this reader never refuses a row; a
        // repeated key still stops the load.
        key = TableLoad.Id(row);
        item = new LevelItem(
            key,
            TableLoad.Int(row, "OrderCoolDown"),
            TableLoad.Int(row, "OrderRewardXP"),
            TableLoad.Int(row, "XPForNextLevel"),
            TableLoad.Int(row, "OldNextLevel"));
        return true;
    }
}
