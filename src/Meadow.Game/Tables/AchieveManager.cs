using System.Diagnostics.CodeAnalysis;
using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>The achievements ("achievement"), keyed by number.</summary>
public sealed class AchieveManager : TableManager
{
    public const string FileName = "achievement";

    public static readonly Dictionary<int, AchieveItem> _ItemsDic = [];

    static AchieveManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(FileName, ParseBoostFile);

    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables))
            TableLoad.LoadRows(tables, _ItemsDic, ReadRow);
    }

    private static bool ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out AchieveItem? item)
    {
        key = CSVManager.ParseInt(row.ID, 0);
        item = new AchieveItem(
            key,
            row["condition"],
            TableLoad.Int(row, "rewardCount"),
            TableLoad.Int(row, "rewardLevel"),
            row["rewardName"]);
        return true;
    }
}
