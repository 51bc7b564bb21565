/*
 * Loads the bakery levels in two stages: ReadRow builds the items from the main file, then Loaded
 * requests the names file, whose rows fill in the Chinese names.
 */
using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>The bakery table ("BuildingBakery", names in "BuildingBakery_CHN"), rows 0 to 5 by level.</summary>
public sealed class BakeryManager : BuildingManager<BakeryManager, BakeryItem>, IBuildingRows<BakeryItem>
{
    public const int Recipes = 2;

    public static string FileName => "BuildingBakery";

    public static string NamesFileName => "BuildingBakery_CHN";

    /// <summary>
    /// Must follow the rows, since names are set on items already in the dictionary.
    /// </summary>
    static void ITableRows<int, BakeryItem>.Loaded() => RequestNames();

    static void IBuildingRows<BakeryItem>.ReadNames(BakeryItem item, CSVDataObject row) =>
        item._ProductNameCHN = BuildingTables.ProductNames(row, Recipes);

    /// <summary>
    /// A price cell that is no integer becomes 0 and the row stays.
    /// </summary>
    static bool ITableRows<int, BakeryItem>.ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out BakeryItem? item) =>
        BuildingTables.ReadLenient(row, out key, out item, values => new BakeryItem(values, BuildingTables.Recipes(row, Recipes)));
}
