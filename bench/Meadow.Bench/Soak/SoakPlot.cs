/*
 * Renders hourly samples of several runs as one image of stacked line charts sharing a time axis.
 * Write finds the last hour reached by the given runs, has DrawPanel paint one band per entry of
 * Panels, then puts the legend over the top band and saves the picture. DrawPanel scales its
 * values with Ceiling and labels the axes through HourStep and Number. Adding an entry to Panels
 * makes the image taller without further changes.
 */
using System.Globalization;
using Meadow.Game.Autoplay;
using SkiaSharp;

namespace Meadow.Bench.Soak;

/// <summary>
/// Draws soak runs hour by hour into a PNG: three panels over simulated hours (player level, coins held, the longest
/// stretch of the hour with nothing deliverable), a line per run, coloured by strategy.
/// </summary>
public static class SoakPlot
{
    public const int Width = 1200;
    public const int PanelHeight = 300;

    private const float Left = 90;
    private const float Right = 30;
    private const float Top = 40;
    private const float Bottom = 40;

    /// <summary>
    /// Indexed by the strategy's numeric value modulo the length, both for the lines and for the
    /// legend, so a fourth strategy would share the first one's colour.
    /// </summary>
    private static readonly SKColor[] Colours = [new(0xFF, 0x8C, 0x1A), new(0x1F, 0x6F, 0xD0), new(0x3A, 0xA0, 0x50)];

    /// <summary>Each panel's title, value and a level marked across it (none when null).</summary>
    private static readonly (string Title, Func<SoakSample, double> Value, double? Mark)[] Panels =
    [
        ("player level", sample => sample.Level, 20),
        ("coins held", sample => sample.Coins, null),
        ("longest wait for a deliverable order in the hour, minutes", sample => sample.LongestWait / 60, SoakFigures.LongWait / 60),
    ];

    public static void Write(string path, IReadOnlyList<SoakFigures> runs)
    {
        var height = (int)(Panels.Length * PanelHeight);
        using var surface = SKSurface.Create(new SKImageInfo(Width, height));
        var canvas = surface.Canvas;
        canvas.Clear(SKColors.White);
        // This is the divisor for horizontal positions. DefaultIfEmpty keeps Max from throwing
        // when there are no samples, and the outer Max keeps it above zero when the only sample is
        // at hour 0.
        var hours = Math.Max(1, runs.SelectMany(run => run.Hourly).Select(sample => sample.Hour).DefaultIfEmpty(1).Max());
        using var font = new SKFont(SKTypeface.Default, 15);
        for (var panel = 0; panel < Panels.Length; panel++)
            DrawPanel(canvas, font, panel * PanelHeight, Panels[panel], runs, hours);
        DrawLegend(canvas, font, runs);
        using var png = surface.Snapshot().Encode(SKEncodedImageFormat.Png, 100);
        // GetFullPath turns a bare file name into one with a folder, since CreateDirectory rejects
        // an empty string; the pattern skips a path that has no parent.
        if (Path.GetDirectoryName(Path.GetFullPath(path)) is { } folder)
            Directory.CreateDirectory(folder);
        using var file = File.Create(path);
        png.SaveTo(file);
    }

    private static void DrawPanel(SKCanvas canvas, SKFont font, float top, (string Title, Func<SoakSample, double> Value, double? Mark) panel, IReadOnlyList<SoakFigures> runs, int hours)
    {
        var area = new SKRect(Left, top + Top, Width - Right, top + PanelHeight - Bottom);
        // One scale for the runs together, so their lines can be compared. Appending the mark
        // keeps its line inside the panel even when the samples stay below it, and gives Max a
        // value when there are none.
        var highest = Ceiling(runs.SelectMany(run => run.Hourly).Select(panel.Value).Append(panel.Mark ?? 0).Max());
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        using var grid = new SKPaint { Color = new SKColor(0xDD, 0xDD, 0xDD), StrokeWidth = 1 };
        canvas.DrawText(panel.Title, Left, top + Top - 12, SKTextAlign.Left, font, ink);
        for (var step = 0; step <= 4; step++)
        {
            // Canvas y grows downwards, so heights are subtracted from the bottom edge.
            var y = area.Bottom - (area.Height * step / 4);
            canvas.DrawLine(area.Left, y, area.Right, y, grid);
            canvas.DrawText(Number(highest * step / 4), area.Left - 8, y + 5, SKTextAlign.Right, font, ink);
        }

        for (var hour = 0; hour <= hours; hour += HourStep(hours))
        {
            var x = area.Left + (area.Width * hour / hours);
            canvas.DrawLine(x, area.Top, x, area.Bottom, grid);
            canvas.DrawText(hour.ToString(CultureInfo.InvariantCulture) + " h", x, area.Bottom + 20, SKTextAlign.Center, font, ink);
        }

        if (panel.Mark is { } mark)
        {
            using var marked = new SKPaint { Color = new SKColor(0xC0, 0x30, 0x30), StrokeWidth = 1.5f, IsAntialias = true };
            var y = area.Bottom - (float)(area.Height * mark / highest);
            canvas.DrawLine(area.Left, y, area.Right, y, marked);
        }

        foreach (var run in runs)
        {
            using var line = new SKPaint { Color = Colour(run).WithAlpha(200), StrokeWidth = 2, IsAntialias = true, Style = SKPaintStyle.Stroke };
            // Polygon mode joins neighbouring points in the order given and does not close the
            // shape, so Hourly has to be in time order for a readable line.
            var points = run.Hourly
                .Select(sample => new SKPoint(area.Left + (area.Width * sample.Hour / hours), area.Bottom - (float)(area.Height * panel.Value(sample) / highest)))
                .ToArray();
            canvas.DrawPoints(SKPointMode.Polygon, points, line);
        }
    }

    private static void DrawLegend(SKCanvas canvas, SKFont font, IReadOnlyList<SoakFigures> runs)
    {
        using var ink = new SKPaint { Color = SKColors.Black, IsAntialias = true };
        var seeds = runs.Select(run => run.Seed).Distinct().Order().ToList();
        // A single run with boosts is enough for the whole plot to be labelled as boosted.
        var boosts = runs.Any(run => run.Boosts) ? "boosts taken" : "no boosts";
        // Entries run rightwards from 650 in steps of 130, and the seeds follow the last one: with
        // two strategies their text begins at 910.
        var x = Width - Right - 520;
        foreach (var strategy in runs.Select(run => run.Strategy).Distinct())
        {
            using var swatch = new SKPaint { Color = Colours[(int)strategy % Colours.Length], StrokeWidth = 4 };
            canvas.DrawLine(x, Top - 17, x + 30, Top - 17, swatch);
            canvas.DrawText(strategy.ToString().ToLowerInvariant(), x + 36, Top - 12, SKTextAlign.Left, font, ink);
            x += 130;
        }

        canvas.DrawText($"{(seeds.Count == 1 ? "seed" : "seeds")} {string.Join(", ", seeds)}, {boosts}", x, Top - 12, SKTextAlign.Left, font, ink);
    }

    private static SKColor Colour(SoakFigures run) => Colours[(int)run.Strategy % Colours.Length];

    /// <summary>The smallest round top (1, 1.5, 2, 3, 4, 5, 6 or 8 times a power of ten) at or above <paramref name="value"/>, at least 1.</summary>
    private static double Ceiling(double value)
    {
        // The power of ten at or below the value, with values under 1 treated as 1 so the
        // logarithm is defined and the result can't be zero. For 23 the power is 10 and the first
        // top that fits is 30; for 870 the power is 100, 800 is too low, and the final step of 10
        // gives 1000.
        var power = Math.Pow(10, Math.Floor(Math.Log10(Math.Max(1, value))));
        return new[] { 1, 1.5, 2, 3, 4, 5, 6, 8, 10 }.Select(step => step * power).First(top => top >= value);
    }

    /// <summary>
    /// Hours between vertical grid lines: a 24-hour run gets lines at 0, 6, 12, 18 and 24.
    /// </summary>
    private static int HourStep(int hours) => hours <= 12 ? 1 : hours <= 48 ? 6 : 12;

    /// <summary>
    /// Axis labels: 20000 becomes 20k, while 7.5 keeps its decimal.
    /// </summary>
    private static string Number(double value) =>
        value >= 10_000 ? (value / 1000).ToString("0", CultureInfo.InvariantCulture) + "k" : value.ToString("0.#", CultureInfo.InvariantCulture);
}
