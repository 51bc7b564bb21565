using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Meadow.Engine.Logging;

namespace Meadow.Game.Tables;

/// <summary>The steps every table manager shares: the null-table check, requests, cell conversions and row loading.</summary>
internal static class TableLoad
{
    public const string NullTableMessage = "   tables  null  ";

    /// <summary>Reads one row into its key and record; false (after logging) stops the file at that row.</summary>
    public delegate bool RowReader<TKey, TItem>(CSVDataObject row, CSVTable table, out TKey key, [NotNullWhen(true)] out TItem? item);

    public static bool Arrived([NotNullWhen(true)] CSVTable? tables)
    {
        if (tables is not null)
            return true;
        Log.Error(NullTableMessage);
        return false;
    }

    public static void Request(string csvName, Action<CSVTable?> callback)
    {
        if (CSVManager.Instance is { } reader)
            reader.ReadGameConfigTable(csvName, callback);
        else
            Log.Error($"cannot load \"{csvName}\": there is no CSVManager");
    }

    /// <summary>Loads every row in file order; true when the whole file was loaded.</summary>
    public static bool LoadRows<TKey, TItem>(CSVTable tables, Dictionary<TKey, TItem> map, RowReader<TKey, TItem> read)
        where TKey : notnull
    {
        foreach (var row in tables)
        {
            if (!read(row, tables, out var key, out var item) || !TryAdd(map, key, item, tables))
                return false;
        }

        return true;
    }

    /// <summary>
    /// Hands every row of a names file to <paramref name="apply"/> with the loaded record of its key; a row for a key
    /// that is not loaded stops the file.
    /// </summary>
    public static void LoadNames<TItem>(CSVTable? tables, Dictionary<int, TItem> map, Action<TItem, CSVDataObject> apply)
    {
        if (!Arrived(tables))
            return;
        foreach (var row in tables)
        {
            if (!TryFindRecord(map, Id(row), tables, out var item))
                return;
            apply(item, row);
        }
    }

    /// <summary>The lenient integer of a cell: 0 when it is missing, empty or not an integer (logged, with where it is).</summary>
    public static int Int(CSVDataObject row, string column)
    {
        var text = row[column];
        if (CSVManager.TryParseInt(text, out var value))
            return value;
        if (text.Length > 0)
            Log.Warning($"{row.Where}, column \"{column}\": \"{LogText.Cut(text)}\" is not a whole number; it counts as 0");
        return 0;
    }

    /// <summary>The row's key as a lenient integer, from its first column.</summary>
    public static int Id(CSVDataObject row) => row.AllKeys.Count > 0 ? Int(row, row.AllKeys[0].Trim()) : 0;

    public static int[] Ints(CSVDataObject row, Func<int, string> column, int count, int first = 1) =>
        [.. Enumerable.Range(first, count).Select(n => Int(row, column(n)))];

    public static string[] Texts(CSVDataObject row, Func<int, string> column, int count, int first = 1) =>
        [.. Enumerable.Range(first, count).Select(n => row[column(n)])];

    /// <summary>A required decimal number ("." as decimal point); anything else is logged and stops the file.</summary>
    public static bool TryStrictFloat(CSVDataObject row, string column, CSVTable table, out float value)
    {
        var text = row[column];
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value))
            return true;
        Log.Error($"{table.Name}: row {row.ID} has no number in \"{column}\" (\"{LogText.Cut(text)}\"); the rest of the file is not loaded");
        return false;
    }

    /// <summary>A required decimal integer; anything else is logged and stops the file.</summary>
    public static bool TryStrictInt(string text, string what, CSVTable table, out int value)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
            return true;
        Log.Error($"{table.Name}: {what} is not an integer (\"{LogText.Cut(text)}\"); the rest of the file is not loaded");
        return false;
    }

    private static bool TryFindRecord<TItem>(Dictionary<int, TItem> map, int key, CSVTable table, [NotNullWhen(true)] out TItem? item)
    {
        if (map.TryGetValue(key, out item) && item is not null)
            return true;
        Log.Error($"{table.Name}: no record with key {key} is loaded; the rest of the file is not loaded");
        return false;
    }

    private static bool TryAdd<TKey, TItem>(Dictionary<TKey, TItem> map, TKey key, TItem item, CSVTable table)
        where TKey : notnull
    {
        if (map.TryAdd(key, item))
            return true;
        Log.Error($"{table.Name}: a second row with key {key}; the rest of the file is not loaded");
        return false;
    }
}
