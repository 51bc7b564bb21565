using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Meadow.Engine.Logging;

namespace Meadow.Game.Tables;

/// <summary>
/// One parsed CSV file: the header cells and the rows by major key, in file order. Cells are split at every comma
/// (no quoting); keys and values are trimmed, the header cells kept as written.
/// </summary>
public sealed class CSVTable : IEnumerable<CSVDataObject>
{
    private readonly string _name;
    private readonly List<string> _atrributeKeys;
    private readonly Dictionary<string, CSVDataObject> _dataObjDic = new(StringComparer.Ordinal);

    public CSVTable(string tableName, string[] attributeKeys)
    {
        _name = tableName;
        _atrributeKeys = [.. attributeKeys];
    }

    public string Name => _name;

    public IReadOnlyList<string> AtrributeKeys => _atrributeKeys;

    public CSVDataObject? this[string dataMajorKey]
    {
        get => GetDataObject(dataMajorKey);
        set => AddDataObject(dataMajorKey, value ?? throw new ArgumentNullException(nameof(value)));
    }

    /// <summary>The table, or null (logged) when the text has fewer than two lines or is malformed.</summary>
    public static CSVTable? CreateTable(string tableName, string tableContent) =>
        Parse(tableName, tableContent, out _);

    /// <summary>
    /// Parses <paramref name="tableContent"/>. <paramref name="malformed"/> tells a file that must be abandoned (a
    /// data line longer than the header, or a header whose cells collide after trimming) from one that is no table.
    /// </summary>
    internal static CSVTable? Parse(string tableName, string tableContent, out bool malformed)
    {
        malformed = false;
        var lines = tableContent.Replace("\r", string.Empty, StringComparison.Ordinal).Split('\n');
        if (lines.Length < 2)
        {
            Log.Error("The csv file is not csv table format.");
            return null;
        }

        var header = lines[0].Split(',');
        var table = new CSVTable(tableName, header);
        var file = Path.GetFileName(tableName);
        for (var i = 1; i < lines.Length; i++)
        {
            if (lines[i].Length == 0)
                continue;
            if (!TryParseRow(lines[i], header, $"{file} line {i + 1}", out var row, out var problem))
            {
                Log.Error($"The csv file {tableName} is malformed at line {i + 1}: {problem}; the table is not loaded.");
                malformed = true;
                return null;
            }

            table.AddDataObject(row._major, row);
        }

        return table;
    }

    public int GetTableCounts() => _dataObjDic.Count;

    public CSVDataObject? GetDataObject(string dataMajorKey)
    {
        if (_dataObjDic.TryGetValue(dataMajorKey, out var row))
            return row;
        Log.Error("数据对象为空");
        return null;
    }

    public void AddDataObject(string dataMajorKey, CSVDataObject value)
    {
        if (dataMajorKey != value._major)
            Log.Error("所设对象的主键值与给定主键值不同！设置失败！");
        else if (value.GetFormat() != GetFormat())
            Log.Error("所设对象的的签名与表的签名不同！设置失败！");
        else if (!_dataObjDic.TryAdd(dataMajorKey, value))
            Log.Error("表中已经存在主键为 '" + dataMajorKey + "' 的对象！设置失败！");
    }

    public string GetFormat() => FormatOf(_atrributeKeys);

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var row in _dataObjDic.Values)
            text.Append(row.ToString()).Append('\n');
        return text.ToString();
    }

    public IEnumerator<CSVDataObject> GetEnumerator() =>
        new NoResetEnumerator<CSVDataObject>(_dataObjDic.Values.GetEnumerator());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal static string FormatOf(IEnumerable<string> keys) => string.Concat(keys.Select(key => key + "-"));

    /// <summary>
    /// Builds the row of one data line; fails when the line cannot belong to this header. A short line is a row
    /// without its trailing columns, logged with the first one it lacks.
    /// </summary>
    private static bool TryParseRow(string line, string[] header, string where, [NotNullWhen(true)] out CSVDataObject? row, out string problem)
    {
        row = null;
        var cells = line.Split(',');
        if (cells.Length > header.Length)
        {
            problem = $"{cells.Length} cells under a header of {header.Length}";
            return false;
        }

        if (cells.Length < header.Length)
            Log.Warning($"{where}: The data not include value of this key.{header[cells.Length].Trim()} (only {cells.Length} of the header's {header.Length} cells; the rest are empty)");

        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var c = 0; c < cells.Length; c++)
        {
            if (!values.TryAdd(header[c].Trim(), cells[c].Trim()))
            {
                problem = $"the header cell \"{header[c].Trim()}\" appears twice";
                return false;
            }
        }

        row = new CSVDataObject(cells[0].Trim(), values, header) { Where = where };
        problem = string.Empty;
        return true;
    }
}
