namespace Meadow.Game.Tests.Tables;

/// <summary>Builds CSV texts for tests: a header and rows of column-to-cell pairs (a later pair wins, missing cells stay empty).</summary>
public sealed class CsvText(params string[] columns)
{
    private readonly List<string> lines = [string.Join(",", columns)];

    public static string[] Numbered(string prefix, string suffix, int first, int last) =>
        [.. Enumerable.Range(first, last - first + 1).Select(n => $"{prefix}{n}{suffix}")];

    public CsvText Row(params (string Column, object Value)[] cells)
    {
        var map = new Dictionary<string, string>();
        foreach (var (column, value) in cells)
            map[column] = Convert.ToString(value, System.Globalization.CultureInfo.InvariantCulture)!;
        lines.Add(string.Join(",", columns.Select(c => map.GetValueOrDefault(c, string.Empty))));
        return this;
    }

    public CsvText Line(string line)
    {
        lines.Add(line);
        return this;
    }

    public override string ToString() => string.Join("\n", lines) + "\n";
}
