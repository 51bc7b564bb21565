using System.Globalization;

namespace Meadow.Bench.Window;

/// <summary>A --stats file read back: its loop passes and when the main scene came.</summary>
internal sealed class StatsFile
{
    public const string MainScene = "MainScene";

    private StatsFile(IReadOnlyList<Pass> passes, int mainIndex)
    {
        Passes = passes;
        MainIndex = mainIndex;
    }

    public IReadOnlyList<Pass> Passes { get; }

    /// <summary>The pass in which the main scene was entered; -1 when it never was.</summary>
    public int MainIndex { get; }

    public double? MainTime => MainIndex >= 0 ? Passes[MainIndex].Time : null;

    public static StatsFile Read(string path)
    {
        var passes = new List<Pass>();
        var main = -1;
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        while (reader.ReadLine() is { } line)
        {
            if (line == $"# scene {MainScene}" && main < 0)
                main = passes.Count;
            else if (!line.StartsWith('#') && Parse(line) is { } pass)
                passes.Add(pass);
        }

        return new StatsFile(passes, main < passes.Count ? main : -1);
    }

    /// <summary>The drawn passes from <paramref name="from"/> to <paramref name="to"/> seconds.</summary>
    public IEnumerable<Pass> Drawn(double from, double to) => Passes.Where(p => p.Drawn && p.Time >= from && p.Time < to);

    /// <summary>A pass line; null for anything else, such as the last line while the game is still writing it.</summary>
    private static Pass? Parse(string line)
    {
        var cells = line.Split(' ');
        if (cells.Length != 5)
            return null;
        var numbers = new double[cells.Length];
        for (var i = 0; i < cells.Length; i++)
        {
            if (!double.TryParse(cells[i], NumberStyles.Float, CultureInfo.InvariantCulture, out numbers[i]))
                return null;
        }

        return new Pass(numbers[0], numbers[1], numbers[2], numbers[3], numbers[4] != 0);
    }

    public sealed record Pass(double Time, double Update, double Draw, double Present, bool Drawn)
    {
        public double Total => Update + Draw + Present;
    }
}
