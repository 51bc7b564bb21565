/*
 * Supplies the cow pen's file names and row conversion to the shared building load.
 */
using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>The cow pen table ("BuildingCowPen", building names in "BuildingCowPen_CHN"), rows 0 to 5 by level.</summary>
public sealed class CowPenManager : BuildingManager<CowPenManager, CowPenItem>, IBuildingRows<CowPenItem>
{
    public static string FileName => "BuildingCowPen";

    public static string NamesFileName => "BuildingCowPen_CHN";

    /// <summary>
    /// The names request waits for a complete load; one refused row means it is not made.
    /// </summary>
    static void ITableRows<int, CowPenItem>.Loaded() => RequestNames();

    /// <summary>
    /// Building values arrive as the lambda's argument, while feed values come from the captured
    /// row.
    /// </summary>
    static bool ITableRows<int, CowPenItem>.ReadRow(CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out CowPenItem? item) =>
        BuildingTables.ReadLenient(row, out key, out item, values => new CowPenItem(values, BuildingTables.Feed(row)));
}
