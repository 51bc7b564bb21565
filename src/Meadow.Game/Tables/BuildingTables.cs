using System.Diagnostics.CodeAnalysis;

namespace Meadow.Game.Tables;

/// <summary>Reading the building tables: the shared columns, recipes, feed columns and the names files.</summary>
internal static class BuildingTables
{
    public static BuildingRowValues Common(CSVDataObject row, int key) => new(
        key,
        row["BuildingName"],
        TableLoad.Int(row, "PurchaseGold"),
        TableLoad.Int(row, "SizeX"),
        TableLoad.Int(row, "SizeY"),
        TableLoad.Int(row, "SellPrice"),
        TableLoad.Int(row, "ConstructionTime"),
        TableLoad.Int(row, "UnlockAtLevel"));

    /// <summary>The shared columns with the key and the price, time and unlock cells required to be integers.</summary>
    private static bool TryCommonStrict(CSVDataObject row, CSVTable table, out BuildingRowValues values)
    {
        values = default;
        if (!TableLoad.TryStrictInt(row.ID, "a row key", table, out var key)
            || !TryRequired(row, "PurchaseGold", table, out var purchaseGold)
            || !TryRequired(row, "SellPrice", table, out var sellPrice)
            || !TryRequired(row, "ConstructionTime", table, out var constructionTime)
            || !TryRequired(row, "UnlockAtLevel", table, out var unlockAtLevel))
            return false;
        values = Common(row, key) with
        {
            PurchaseGold = purchaseGold,
            SellPrice = sellPrice,
            ConstructionTime = constructionTime,
            UnlockAtLevel = unlockAtLevel,
        };
        return true;
    }

    public static RecipeValues Recipes(CSVDataObject row, int count) => new(
        TableLoad.Texts(row, n => $"CropName{n}", count),
        TableLoad.Ints(row, n => $"CropAmount{n}", count),
        ProductNames(row, count),
        TableLoad.Ints(row, n => $"ProductAmount{n}", count),
        TableLoad.Ints(row, n => $"RequiredTime{n}", count));

    public static FeedValues Feed(CSVDataObject row) => new(
        row["FeedCropName"],
        TableLoad.Int(row, "FeedCropAmount"),
        row["ProductName"],
        TableLoad.Int(row, "ProductCapacity"),
        TableLoad.Int(row, "ActivityTime"),
        TableLoad.Int(row, "ProductInterval"));

    public static string[] ProductNames(CSVDataObject row, int count) => TableLoad.Texts(row, n => $"ProductName{n}", count);

    /// <summary>Sets the Chinese building name of every row the names file mentions, and whatever else <paramref name="apply"/> takes.</summary>
    public static void LoadNames<TItem>(CSVTable? tables, Dictionary<int, TItem> map, Action<TItem, CSVDataObject> apply)
        where TItem : BuildingRow =>
        TableLoad.LoadNames(tables, map, (item, row) =>
        {
            item._BuildingNameCHN = row["BuildingName"];
            apply(item, row);
        });

    /// <summary>A row whose key and shared integer cells read leniently (0 when not an integer).</summary>
    public static bool ReadLenient<TItem>(CSVDataObject row, out int key, out TItem item, Func<BuildingRowValues, TItem> create)
    {
        key = TableLoad.Id(row);
        item = create(Common(row, key));
        return true;
    }

    /// <summary>A row whose key, price, time and unlock cells must be integers; one that is not stops the file.</summary>
    public static bool ReadStrict<TItem>(
        CSVDataObject row, CSVTable table, out int key, [NotNullWhen(true)] out TItem? item, Func<BuildingRowValues, TItem> create)
        where TItem : class
    {
        var read = TryCommonStrict(row, table, out var values);
        key = values.BuildingLevel;
        item = read ? create(values) : null;
        return read;
    }

    private static bool TryRequired(CSVDataObject row, string column, CSVTable table, out int value) =>
        TableLoad.TryStrictInt(row[column], $"row {row.ID}'s \"{column}\"", table, out value);
}
