using System.Diagnostics.CodeAnalysis;
using Meadow.Engine.Core;

namespace Meadow.Game.Tables;

/// <summary>
/// The juicery table ("BuildingJuicery", names in "BuildingJuicery_CHN"), rows 0 to 5 by level. Its key, price,
/// time and unlock cells must be integers: one that is not abandons the rest of the table.
/// </summary>
public sealed class JuiceryManager : TableManager
{
    public const string FileName = "BuildingJuicery";
    public const string NamesFileName = "BuildingJuicery_CHN";
    public const int Recipes = 8;

    public static readonly Dictionary<int, JuiceryItem> _ItemsDic = [];

    static JuiceryManager() => GameStatics.Register(_ItemsDic.Clear);

    public override void LoadDataMgr() => TableLoad.Request(FileName, ParseBoostFile);

    public static void ParseBoostFile(CSVTable? tables)
    {
        if (TableLoad.Arrived(tables) && TableLoad.LoadRows(tables, _ItemsDic, ReadRow))
            TableLoad.Request(NamesFileName, ParseBoostFileCHN);
    }

    public static void ParseBoostFileCHN(CSVTable? tables) =>
        BuildingTables.LoadNames(tables, _ItemsDic, (item, row) => item._ProductNameCHN = BuildingTables.ProductNames(row, Recipes));

    private static bool ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out JuiceryItem? item)
    {
        item = null;
        if (!BuildingTables.TryCommonStrict(row, table, out var values))
        {
            key = 0;
            return false;
        }

        key = values.BuildingLevel;
        item = new JuiceryItem(values, BuildingTables.Recipes(row, Recipes));
        return true;
    }
}
