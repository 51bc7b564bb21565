using System.Collections;
using System.Text;
using Meadow.Engine.Logging;

namespace Meadow.Game.Tables;

/// <summary>One data row of a CSV table: trimmed header cell to trimmed data cell, in file order.</summary>
public sealed class CSVDataObject : IEnumerable<KeyValuePair<string, string>>
{
    /// <summary>The row's first cell, trimmed.</summary>
    public readonly string _major;

    /// <summary>The untrimmed header cells; one array shared by every row of a table.</summary>
    public readonly IReadOnlyList<string> _allKeys;

    public readonly Dictionary<string, string> _atrributesDic;

    public CSVDataObject(string major, Dictionary<string, string> atrributeDic, IReadOnlyList<string> allKeys)
    {
        _major = major;
        _atrributesDic = atrributeDic;
        _allKeys = allKeys;
    }

    public string ID => _major;

    /// <summary>Where the row was read: the file name and its line number (1 is the header), for log lines.</summary>
    internal string Where { get; init; } = "";

    public IReadOnlyList<string> AllKeys => _allKeys;

    public string this[string key]
    {
        get => GetValue(key);
        set => SetKey(key, value);
    }

    /// <summary>The value under <paramref name="key"/>, or the empty text (logged only for rows that hold an empty value).</summary>
    public string GetValue(string key)
    {
        if (_atrributesDic.TryGetValue(key, out var value))
            return value;
        if (_atrributesDic.ContainsValue(string.Empty))
            Log.Error("The data not include value of this key." + key);
        return string.Empty;
    }

    public void SetKey(string key, string value)
    {
        if (!_atrributesDic.ContainsKey(key))
        {
            Log.Error("The data not include the key.");
            return;
        }

        _atrributesDic[key] = value;
    }

    /// <summary>Every header cell followed by "-": rows of one table share it.</summary>
    public string GetFormat() => CSVTable.FormatOf(_allKeys);

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach (var (key, value) in _atrributesDic)
            text.Append(key).Append(": ").Append(value).Append(".  ");
        return text.ToString();
    }

    public IEnumerator<KeyValuePair<string, string>> GetEnumerator() =>
        new NoResetEnumerator<KeyValuePair<string, string>>(_atrributesDic.GetEnumerator());

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
