using System.Diagnostics.CodeAnalysis;
using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>The cow pen table ("BuildingCowPen", building names in "BuildingCowPen_CHN"), rows 0 to 5 by level.</summary>
public sealed class CowPenManager : TableManager
{
    public const string FileName = "BuildingCowPen";
    public const string NamesFileName = "BuildingCowPen_CHN";

    public static readonly Dictionary<int, CowPenItem> _ItemsDic = [];

    static CowPenManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(FileName, ParseBoostFile);

    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables) && TableLoad.LoadRows(tables, _ItemsDic, ReadRow))
            TableLoad.Request(NamesFileName, ParseBoostFileCHN);
    }

    public static void ParseBoostFileCHN(CSVTable? tables) => BuildingTables.LoadNames(tables, _ItemsDic);

    private static bool ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out CowPenItem? item)
    {
        key = CSVManager.ParseInt(row.ID, 0);
        item = new CowPenItem(BuildingTables.Common(row, key), BuildingTables.Feed(row));
        return true;
    }
}
