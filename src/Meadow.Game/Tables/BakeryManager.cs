using System.Diagnostics.CodeAnalysis;
using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>The bakery table ("BuildingBakery", names in "BuildingBakery_CHN"), rows 0 to 5 by level.</summary>
public sealed class BakeryManager : TableManager
{
    public const string FileName = "BuildingBakery";
    public const string NamesFileName = "BuildingBakery_CHN";
    public const int Recipes = 2;

    public static readonly Dictionary<int, BakeryItem> _ItemsDic = [];

    static BakeryManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(FileName, ParseBoostFile);

    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables) && TableLoad.LoadRows(tables, _ItemsDic, ReadRow))
            TableLoad.Request(NamesFileName, ParseBoostFileCHN);
    }

    public static void ParseBoostFileCHN(CSVTable? tables) =>
        BuildingTables.LoadNames(tables, _ItemsDic, (item, row) => item._ProductNameCHN = BuildingTables.ProductNames(row, Recipes));

    private static bool ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out BakeryItem? item)
    {
        key = CSVManager.ParseInt(row.ID, 0);
        item = new BakeryItem(BuildingTables.Common(row, key), BuildingTables.Recipes(row, Recipes));
        return true;
    }
}
