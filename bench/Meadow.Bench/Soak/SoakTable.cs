/*
 * Formats soak results as pipe-separated text. SideBySide puts runs in columns, first their named
 * figures and then the reported hours, while Summary gives a run one row. Both take strategy names
 * from Name and durations from SoakFigures.Duration, and return the text for the caller to output.
 */
using System.Globalization;
using System.Text;
using Meadow.Game.Autoplay;

namespace Meadow.Bench.Soak;

/// <summary>Soak figures of several runs as tables: one seed's strategies side by side, and a line per run over all seeds.</summary>
public static class SoakTable
{
    /// <summary>The figures of runs on one seed, a column each, then their hourly standings.</summary>
    public static string SideBySide(IReadOnlyList<SoakFigures> runs)
    {
        var text = new StringBuilder();
        // Needs at least one run, as the first column supplies the row names and the row count.
        // The other runs' Rows must list the same figures in the same order, since values are
        // matched by position.
        var columns = runs.Select(run => run.Rows()).ToList();
        for (var row = 0; row < columns[0].Count; row++)
            text.Append(columns[0][row].Name).Append(": ").AppendJoin(" | ", columns.Select(column => column[row].Value)).Append('\n');
        text.Append("hour | ").AppendJoin(" | ", runs.Select(run => $"{Name(run)}: level, orders, coins held, longest wait")).Append('\n');
        // The union of the runs' hours, so an hour that only one run reached still gets a line.
        foreach (var hour in runs.SelectMany(run => run.Hourly).Select(sample => sample.Hour).Where(SoakFigures.Reported).Distinct().Order())
        {
            text.Append(hour.ToString(CultureInfo.InvariantCulture));
            foreach (var run in runs)
            {
                // The Hour test rejects the default that FirstOrDefault returns when a run has no
                // sample for this hour, which then shows as a dash.
                text.Append(" | ").Append(run.Hourly.FirstOrDefault(sample => sample.Hour == hour) is { Hour: > 0 } at
                    ? string.Create(CultureInfo.InvariantCulture, $"{at.Level}, {at.Orders}, {at.Coins}, {SoakFigures.Duration(at.LongestWait)}")
                    : "-");
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>One line per run with the pacing goals' figures.</summary>
    public static string Summary(IEnumerable<SoakFigures> runs)
    {
        // The headings must stay in step with the ten values interpolated below, including the
        // levels 10 and 20 passed to Reached.
        var text = new StringBuilder("seed | strategy | level 10 | level 20 | end level | orders/h | coins/h | longest wait | waits over 15 min | largest unspent for an hour\n");
        foreach (var run in runs)
        {
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{run.Seed} | {Name(run)} | {Reached(run, 10)} | {Reached(run, 20)} | {run.Level} | {run.OrdersPerHour:0.0} | {run.CoinsPerHour:0} | {SoakFigures.Duration(run.LongestWait)} | {run.LongWaits.Count} | {run.LargestUnspent}\n"));
        }

        return text.ToString();
    }

    private static string Name(SoakFigures run) => run.Strategy.ToString().ToLowerInvariant();

    private static string Reached(SoakFigures run, int level) =>
        run.LevelReachedAt.TryGetValue(level, out var at) ? SoakFigures.Duration(at) : "not reached";
}
