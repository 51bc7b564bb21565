/*
 * Turns finished row results into one text block for the console. Format converts each RowResult
 * to an array of cells, puts the headers on top, measures every column over all of those lines and
 * only then pads and joins them. Numbers are written with the invariant culture, so the output
 * does not change with the machine's locale.
 */
using System.Globalization;
using System.Text;

namespace Meadow.Bench.Framework;

/// <summary>Formats results as an aligned text table.</summary>
public static class ResultTable
{
    /// <summary>
    /// Cells must return its values in this order and number, since widths and padding go by column
    /// index.
    /// </summary>
    private static readonly string[] Headers = ["row", "n", "median", "p99", "baseline median", "baseline p99", "ratio", "allocated/run"];

    public static string Format(IReadOnlyList<RowResult> results)
    {
        var lines = results.Select(Cells).Prepend(Headers).ToList();
        // The header line counts too, so a column is never narrower than its title.
        var widths = Enumerable.Range(0, Headers.Length).Select(c => lines.Max(cells => cells[c].Length)).ToArray();
        var text = new StringBuilder();
        foreach (var cells in lines)
            text.AppendLine(Line(cells, widths));
        return text.ToString();
    }

    /// <summary>
    /// A row without a baseline shows "-" in both baseline columns and the ratio, which keeps the
    /// cell count equal to Headers.
    /// </summary>
    private static string[] Cells(RowResult result) =>
    [
        result.Name,
        result.Subject.Count.ToString(CultureInfo.InvariantCulture),
        Duration(result.Subject.Median),
        Duration(result.Subject.P99),
        result.Baseline is null ? "-" : Duration(result.Baseline.Median),
        result.Baseline is null ? "-" : Duration(result.Baseline.P99),
        result.Ratio is { } ratio ? ratio.ToString("0.000", CultureInfo.InvariantCulture) + "x" : "-",
        result.Subject.AllocatedPerRun is { } bytes ? Bytes(bytes) : "-",
    ];

    /// <summary>
    /// The limits are decimal but the divisors binary: 9,999 prints as "9999 B", while 10,000
    /// prints as "9.8 KB".
    /// </summary>
    private static string Bytes(double bytes) => bytes switch
    {
        < 10_000 => bytes.ToString("0", CultureInfo.InvariantCulture) + " B",
        < 10_000_000 => (bytes / 1024).ToString("0.0", CultureInfo.InvariantCulture) + " KB",
        _ => (bytes / (1024 * 1024)).ToString("0.0", CultureInfo.InvariantCulture) + " MB",
    };

    /// <summary>
    /// Picks the unit by size: 0.25 becomes "250.0 us", 12.5 becomes "12.500 ms" and 1500 becomes
    /// "1.50 s".
    /// </summary>
    private static string Duration(double milliseconds) => milliseconds switch
    {
        < 1 => (milliseconds * 1000).ToString("0.0", CultureInfo.InvariantCulture) + " us",
        < 1000 => milliseconds.ToString("0.000", CultureInfo.InvariantCulture) + " ms",
        _ => (milliseconds / 1000).ToString("0.00", CultureInfo.InvariantCulture) + " s",
    };

    // The name column is left-aligned, numbers right-aligned.
    private static string Line(string[] cells, int[] widths) =>
        string.Join("  ", cells.Select((cell, c) => c == 0 ? cell.PadRight(widths[c]) : cell.PadLeft(widths[c]))).TrimEnd();
}
