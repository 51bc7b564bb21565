using System.Globalization;
using System.Text;

namespace Meadow.Game.Autoplay;

/// <summary>The balance figures of a soak: when levels were reached, earnings and deliveries per hour, the longest wait.</summary>
public sealed class SoakFigures
{
    /// <summary>The levels whose arrival time is reported.</summary>
    public static readonly int[] Milestones = [2, 5, 10, 15, 20];

    public double Hours { get; set; }

    public BotStrategy Strategy { get; set; }

    public int Seed { get; set; }

    /// <summary>Simulated seconds the bot took to play the tutorial through, or null when the run began past it.</summary>
    public double? TutorialSeconds { get; set; }

    /// <summary>Simulated seconds from the start to the first moment at each reached milestone level.</summary>
    public SortedDictionary<int, double> LevelReachedAt { get; } = [];

    public int Level { get; set; }

    public int Orders { get; set; }

    public long CoinsEarned { get; set; }

    /// <summary>Coins earned by source, as the bot booked them.</summary>
    public SortedDictionary<string, long> CoinsBySource { get; } = [];

    public int Blocks { get; set; }

    /// <summary>The longest simulated stretch, in seconds, with no order on the board deliverable.</summary>
    public double LongestWait { get; set; }

    /// <summary>Simulated hours at which that stretch ended.</summary>
    public double LongestWaitEndedAt { get; set; }

    /// <summary>The longest simulated stretch, in seconds, in which the bot found nothing useful to do (see <see cref="SoakRun"/>).</summary>
    public double LongestIdle { get; set; }

    /// <summary>Simulated hours at which that stretch ended.</summary>
    public double LongestIdleEndedAt { get; set; }

    /// <summary>Stretches with nothing deliverable that are longer than this many seconds are listed.</summary>
    public const double LongWait = 15 * 60;

    /// <summary>Simulated seconds in all with nothing deliverable on the board.</summary>
    public double Waited { get; set; }

    /// <summary>The largest coin balance that sat unspent for a whole hour (see <see cref="UnspentCoins"/>).</summary>
    public long LargestUnspent { get; set; }

    /// <summary>Simulated hours at which that hour ended.</summary>
    public double LargestUnspentEndedAt { get; set; }

    /// <summary>Every stretch longer than <see cref="LongWait"/>: when it ended (simulated hours) and its length in seconds.</summary>
    public List<(double EndedAt, double Seconds)> LongWaits { get; } = [];

    /// <summary>Whether the bot took the ad boosts, and how many rewarded ads it watched for them.</summary>
    public bool Boosts { get; set; }

    public int AdsWatched { get; set; }

    public int Restarts { get; set; }

    public int Checks { get; set; }

    public List<string> Violations { get; } = [];

    /// <summary>The standing at the end of every simulated hour.</summary>
    public List<SoakSample> Hourly { get; } = [];

    public double OrdersPerHour => Hours > 0 ? Orders / Hours : 0;

    public double CoinsPerHour => Hours > 0 ? CoinsEarned / Hours : 0;

    /// <summary>The figures as named lines, the hourly table after them.</summary>
    public string Format()
    {
        var text = new StringBuilder();
        foreach (var (name, value) in Rows())
            text.Append(name).Append(": ").Append(value).Append('\n');
        text.Append("hour | level | orders | coins earned | coins held | land blocks | waited | longest wait\n");
        foreach (var sample in Hourly.Where(sample => Reported(sample.Hour)))
        {
            text.Append(string.Create(CultureInfo.InvariantCulture,
                $"{sample.Hour} | {sample.Level} | {sample.Orders} | {sample.CoinsEarned} | {sample.Coins} | {sample.Blocks} | {Duration(sample.Waited)} | {Duration(sample.LongestWait)}\n"));
        }

        return text.ToString();
    }

    /// <summary>Each figure's name and value, in the order they are printed (the same names for every run, for side-by-side tables).</summary>
    public List<(string Name, string Value)> Rows()
    {
        var rows = new List<(string, string)>
        {
            ("strategy", Strategy.ToString().ToLowerInvariant()),
            ("simulated hours", Hours.ToString("0.##", CultureInfo.InvariantCulture)),
            ("boosts", Boosts ? $"taken ({AdsWatched} ads watched)" : "off"),
            ("tutorial", TutorialSeconds is { } tutorial ? "played through by touches in " + Duration(tutorial) : "not played"),
        };
        foreach (var level in Milestones)
            rows.Add(($"time to level {level}", LevelReachedAt.TryGetValue(level, out var at) ? Duration(at) : "not reached"));
        rows.AddRange(
        [
            ("level at the end", Level.ToString(CultureInfo.InvariantCulture)),
            ("orders", $"{Orders} ({OrdersPerHour.ToString("0.0", CultureInfo.InvariantCulture)} per hour)"),
            ("coins earned", $"{CoinsEarned} ({CoinsPerHour.ToString("0", CultureInfo.InvariantCulture)} per hour)"),
            ("coins by source", string.Join(", ", CoinsBySource.Select(source => string.Create(CultureInfo.InvariantCulture, $"{source.Key} {source.Value}")))),
            ("largest balance unspent for an hour", string.Create(CultureInfo.InvariantCulture, $"{LargestUnspent} (the hour ending at hour {LargestUnspentEndedAt:0.0})")),
            ("land blocks", Blocks.ToString(CultureInfo.InvariantCulture)),
            ("time with nothing deliverable", $"{Duration(Waited)} ({Share(Waited)} of the time)"),
            ("longest stretch with nothing deliverable", $"{Duration(LongestWait)} (ending at hour {LongestWaitEndedAt.ToString("0.0", CultureInfo.InvariantCulture)})"),
            ("longest stretch with nothing useful to do", $"{Duration(LongestIdle)} (ending at hour {LongestIdleEndedAt.ToString("0.0", CultureInfo.InvariantCulture)})"),
            ("stretches over 15 minutes with nothing deliverable", LongWaits.Count == 0 ? "none" : $"{LongWaits.Count}: " + string.Join(", ", LongWaits.Select(wait =>
                string.Create(CultureInfo.InvariantCulture, $"{Duration(wait.Seconds)} at hour {wait.EndedAt:0.0}")))),
            ("invariant checks / restarts", $"{Checks} / {Restarts}"),
            ("violations", Violations.Count == 0 ? "none" : string.Join("; ", Violations)),
        ]);
        return rows;
    }

    /// <summary>A duration as "1 h 02 min 05 s" (the hours left out below one).</summary>
    public static string Duration(double seconds)
    {
        var whole = (long)Math.Round(seconds);
        var (h, m, s) = (whole / 3600, whole / 60 % 60, whole % 60);
        return h > 0
            ? string.Format(CultureInfo.InvariantCulture, "{0} h {1:00} min {2:00} s", h, m, s)
            : string.Format(CultureInfo.InvariantCulture, "{0} min {1:00} s", m, s);
    }

    /// <summary>Hours 1, 2, 4 and 8, then every whole day.</summary>
    public static bool Reported(int hour) => hour is 1 or 2 or 4 or 8 || hour % 24 == 0;

    private string Share(double seconds) =>
        Hours > 0 ? (seconds / (Hours * 3600)).ToString("0.0%", CultureInfo.InvariantCulture) : "-";
}
