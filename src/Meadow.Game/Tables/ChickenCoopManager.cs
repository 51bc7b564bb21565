using System.Diagnostics.CodeAnalysis;
using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>The chicken coop table ("BuildingChickenCoop", building names in "BuildingChickenCoop_CHN"), rows 0 to 5 by level.</summary>
public sealed class ChickenCoopManager : TableManager
{
    public const string FileName = "BuildingChickenCoop";
    public const string NamesFileName = "BuildingChickenCoop_CHN";

    public static readonly Dictionary<int, ChickenCoopItem> _ItemsDic = [];

    static ChickenCoopManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(FileName, ParseBoostFile);

    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables) && TableLoad.LoadRows(tables, _ItemsDic, ReadRow))
            TableLoad.Request(NamesFileName, ParseBoostFileCHN);
    }

    public static void ParseBoostFileCHN(CSVTable? tables) => BuildingTables.LoadNames(tables, _ItemsDic);

    private static bool ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out ChickenCoopItem? item)
    {
        key = CSVManager.ParseInt(row.ID, 0);
        item = new ChickenCoopItem(BuildingTables.Common(row, key), BuildingTables.Feed(row));
        return true;
    }
}
