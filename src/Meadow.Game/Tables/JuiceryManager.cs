using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>
/// The juicery table ("BuildingJuicery", names in "BuildingJuicery_CHN"), rows 0 to 5 by level. Its key, price,
/// time and unlock cells must be integers: one that is not abandons the rest of the table.
/// </summary>
public sealed class JuiceryManager : BuildingManager<JuiceryManager, JuiceryItem>, IBuildingRows<JuiceryItem>
{
    public const int Recipes = 8;

    public static string FileName => "BuildingJuicery";

    public static string NamesFileName => "BuildingJuicery_CHN";

    static void ITableRows<int, JuiceryItem>.Loaded() => RequestNames();

    static void IBuildingRows<JuiceryItem>.ReadNames(JuiceryItem item, CSVDataObject row) =>
        item._ProductNameCHN = BuildingTables.ProductNames(row, Recipes);

    static bool ITableRows<int, JuiceryItem>.ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out JuiceryItem? item) =>
        BuildingTables.ReadStrict(row, table, out key, out item, values => new JuiceryItem(values, BuildingTables.Recipes(row, Recipes)));
}
