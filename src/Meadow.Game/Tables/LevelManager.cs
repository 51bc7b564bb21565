using System.Diagnostics.CodeAnalysis;
using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>The level table ("LevelCPE"), keyed by player level, kept in file order.</summary>
public sealed class LevelManager : TableManager
{
    public const string FileName = "LevelCPE";

    public static readonly Dictionary<int, LevelItem> _ItemsDic = [];

    static LevelManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(FileName, ParseBoostFile);

    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables))
            TableLoad.LoadRows(tables, _ItemsDic, ReadRow);
    }

    private static bool ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out LevelItem? item)
    {
        key = CSVManager.ParseInt(row.ID, 0);
        item = new LevelItem(
            key,
            TableLoad.Int(row, "OrderCoolDown"),
            TableLoad.Int(row, "OrderRewardXP"),
            TableLoad.Int(row, "XPForNextLevel"),
            TableLoad.Int(row, "OldNextLevel"));
        return true;
    }
}
