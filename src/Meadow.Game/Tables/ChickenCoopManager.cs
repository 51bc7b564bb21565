/*
 * Supplies the chicken coop's file names and row conversion to the shared building load.
 */
using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>The chicken coop table ("BuildingChickenCoop", building names in "BuildingChickenCoop_CHN"), rows 0 to 5 by level.</summary>
public sealed class ChickenCoopManager : BuildingManager<ChickenCoopManager, ChickenCoopItem>, IBuildingRows<ChickenCoopItem>
{
    public static string FileName => "BuildingChickenCoop";

    public static string NamesFileName => "BuildingChickenCoop_CHN";

    /// <summary>
    /// Runs only after every row has loaded, so a file stopped partway never requests its names.
    /// </summary>
    static void ITableRows<int, ChickenCoopItem>.Loaded() => RequestNames();

    /// <summary>
    /// The lambda captures the row, adding its feed columns to the building values handed in.
    /// </summary>
    static bool ITableRows<int, ChickenCoopItem>.ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out ChickenCoopItem? item) =>
        BuildingTables.ReadLenient(row, out key, out item, values => new ChickenCoopItem(values, BuildingTables.Feed(row)));
}
