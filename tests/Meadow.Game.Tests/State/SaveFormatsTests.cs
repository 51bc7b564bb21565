/*
 * Pins the text formats of SaveFormats: point lists, times, days, crops and orders. Formatting is
 * checked against exact strings and then parsed back, while damaged input is fed straight to the
 * parsers. The list parsers work record by record: a bad record is dropped with a warning that
 * names the key passed in, and its neighbours are kept. The harness is there to catch those
 * warnings; the formats themselves must not depend on the machine's culture.
 */
using System.Drawing;
using System.Globalization;
using Meadow.Engine.Logging;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.State;

[Collection(GameStaticsCollection.Name)]
public sealed class SaveFormatsTests : IDisposable
{
    private readonly GameHarness game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Points_round_trip_with_negative_coordinates()
    {
        Point[] points = [new(0, 1), new(-2, 3), new(4, 0), new(-30, 5)];

        var text = SaveFormats.FormatPoints(points);

        Assert.Equal("0~1=-2~3=4~0=-30~5", text);
        // The second argument is the key that a warning would name; it has no part in the parsing.
        Assert.Equal(points, SaveFormats.ParsePoints(text, "k"));
        Assert.Equal(string.Empty, SaveFormats.FormatPoints([]));
        Assert.Empty(SaveFormats.ParsePoints(string.Empty, "k"));
    }

    [Theory]
    [InlineData("2026-06-01T09:00:00+02:00")]
    [InlineData("2026-01-15T23:59:59-05:00")]
    [InlineData("2026-03-29T03:30:00+02:00")]
    [InlineData("1999-12-31T00:00:00+00:00")]
    [InlineData("2026-10-25T02:30:00+05:45")]
    public void Date_times_read_back_to_the_same_instant_and_text(string text)
    {
        // DateTimeOffset equality compares instants and ignores the offset, so the text comparison
        // is what proves that an offset such as +05:45 survives.
        Assert.True(SaveFormats.TryParseTime(text, out var time));
        Assert.Equal(text, SaveFormats.FormatTime(time));
        Assert.Equal(DateTimeOffset.Parse(text, CultureInfo.InvariantCulture), time);
    }

    /// <summary>
    /// These cultures bring other calendars, separators or minus signs. A format that used the
    /// current culture could write another year for 2026 or a different sign in -5~-7.
    /// </summary>
    [Theory]
    [InlineData("th-TH")]
    [InlineData("ar-SA")]
    [InlineData("de-DE")]
    [InlineData("fa-IR")]
    public void Formats_ignore_the_machines_culture(string culture)
    {
        var previous = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = new CultureInfo(culture);
        try
        {
            var time = new DateTimeOffset(2026, 6, 1, 9, 5, 7, TimeSpan.FromHours(-3));
            Assert.Equal("2026-06-01T09:05:07-03:00", SaveFormats.FormatTime(time));
            Assert.Equal("2026=6=1", SaveFormats.FormatDay(time));
            Assert.Equal("-5~-7", SaveFormats.FormatPoints([new Point(-5, -7)]));
            Assert.True(SaveFormats.TryParseTime("2026-06-01T09:05:07-03:00", out var read));
            Assert.Equal(time, read);
        }
        finally
        {
            // Restored in a finally block because a failed assertion throws, and the foreign
            // culture would otherwise stay for whatever runs next in this context.
            CultureInfo.CurrentCulture = CultureInfo.CurrentUICulture = previous;
        }
    }

    [Fact]
    public void Fractions_of_a_second_are_dropped()
    {
        // 09:00:00.900 must read back as 09:00:00; rounding would give 09:00:01 and fail.
        var time = new DateTimeOffset(2026, 6, 1, 9, 0, 0, TimeSpan.FromHours(2)).AddMilliseconds(900);

        Assert.True(SaveFormats.TryParseTime(SaveFormats.FormatTime(time), out var read));

        Assert.Equal(time.AddMilliseconds(-900), read);
    }

    /// <summary>
    /// A day needs exactly three numeric parts. Leading zeros are accepted on reading, though
    /// FormatDay writes none.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("2024=5=31", true)]
    [InlineData("2024=05=31", true)]
    [InlineData("2024=5", false)]
    [InlineData("2024=5=31=1", false)]
    [InlineData("a=b=c", false)]
    public void Days_parse_strictly(string text, bool parses) =>
        Assert.Equal(parses, SaveFormats.TryParseDay(text, out _));

    /// <summary>
    /// A point needs exactly two whole numbers that fit an int, without surrounding spaces. An
    /// empty record between two separators counts as damage too, so 1~2==4~5 warns and still yields
    /// both points.
    /// </summary>
    [Theory]
    [InlineData("1~2=x~3=4~5", 2)]
    [InlineData("1~2==4~5", 2)]
    [InlineData("1~2~3=4~5", 1)]
    [InlineData("1.5~2=4~5", 1)]
    [InlineData(" 1~2=4~5", 1)]
    [InlineData("99999999999~1", 0)]
    public void Damaged_points_are_skipped_and_the_rest_kept(string text, int kept)
    {
        Assert.Equal(kept, SaveFormats.ParsePoints(text, "UnLockBlock").Count);
        Assert.True(game.Logs.Contains(LogLevel.Warning, "saved \"UnLockBlock\" holds a damaged record"));
    }

    /// <summary>
    /// The one number carries two facts: 1 and 2 are the seed type outside a period, 3 and 4 the
    /// same types inside one, so 3 reads as 1 with the flag set. Numbers outside 1 to 4 fall back
    /// to type 2 without the flag.
    /// </summary>
    [Theory]
    [InlineData("1", 1, false)]
    [InlineData("2", 2, false)]
    [InlineData("0", 2, false)]
    [InlineData("3", 1, true)]
    [InlineData("4", 2, true)]
    [InlineData("5", 2, false)]
    [InlineData("-1", 2, false)]
    public void The_seed_type_field_reads_the_kind_of_seed_and_whether_it_was_bought_in_a_double_seed_period(string field, int seedType, bool inPeriod)
    {
        var read = Assert.Single(SaveFormats.ParseCropItems("wheat*0~0*0*2026-06-01T08:00:00+02:00*1*1*" + field, "CropData"));

        Assert.Equal((seedType, inPeriod), (read._SeedType, read.SownInSeedPeriod));
        // Formatting what was read and parsing it again must give an equal record, also for the
        // fallback rows, where the first text held 0, 5 or -1.
        Assert.Equal(read, Assert.Single(SaveFormats.ParseCropItems(SaveFormats.FormatCropItems([read]), "CropData")));
    }

    /// <summary>
    /// Each row breaks the seven-field shape in one place: a field short, a bad time, a fifth field
    /// of 3, a position without ~, a third field that is no number, and a field too many.
    /// </summary>
    [Theory]
    [InlineData("corn*1~2*3*2026-06-01T09:00:00+02:00*2*4")]
    [InlineData("corn*1~2*3*yesterday*2*4*2")]
    [InlineData("corn*1~2*3*2026-06-01T09:00:00+02:00*3*4*2")]
    [InlineData("corn*1*3*2026-06-01T09:00:00+02:00*2*4*2")]
    [InlineData("corn*1~2*x*2026-06-01T09:00:00+02:00*2*4*2")]
    [InlineData("corn*1~2*3*2026-06-01T09:00:00+02:00*2*4*2*9")]
    public void A_damaged_field_object_is_skipped_and_the_good_ones_kept(string damaged)
    {
        const string good = "wheat*0~0*1*2026-06-01T08:00:00+02:00*1*1*2";

        // The damaged record sits between two good ones, and the second good one is moved to 5~1
        // so that the positions show both were kept, in order.
        var items = SaveFormats.ParseCropItems(good + "=" + damaged + "=" + good.Replace("0~0", "5~1", StringComparison.Ordinal), "CropData");

        Assert.Equal([new Point(0, 0), new Point(5, 1)], items.Select(i => i._Position));
        Assert.Single(game.Logs.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains(damaged, StringComparison.Ordinal));
    }

    /// <summary>
    /// An order is kept or dropped as a whole: h3~b*4~a*-3 loses its valid b as well. Amounts must
    /// be above zero, a good may occur once, and at least one good is required.
    /// </summary>
    [Theory]
    [InlineData("h3~a*x")]
    [InlineData("h3~a")]
    [InlineData("h3~a*1~a*2")]
    [InlineData("h3~a*1*2")]
    [InlineData("h3~a*0")]
    [InlineData("h3~b*4~a*-3")]
    [InlineData("h3")]
    [InlineData("")]
    public void A_damaged_order_is_skipped_and_the_good_ones_kept(string damaged)
    {
        var orders = SaveFormats.ParseOrders("h1~a*2&" + damaged + "&h2~c*5", "Order");

        Assert.Equal(["h1", "h2"], orders.Select(o => o.HeadName));
        Assert.True(game.Logs.Contains(LogLevel.Warning, "saved \"Order\" holds a damaged record"));
    }

    [Fact]
    public void A_huge_damaged_record_is_logged_cut_with_its_length()
    {
        var huge = "h9~" + new string('x', 1_000_000);

        SaveFormats.ParseOrders("h1~a*2&" + huge, "Order");

        var line = Assert.Single(game.Logs.Entries, e => e.Text.Contains("saved \"Order\" holds a damaged record", StringComparison.Ordinal));
        Assert.True(line.Text.Length < 400, $"the line is {line.Text.Length} characters long");
        // The head and ~ make 3 characters, plus 1,000,000 times x, which gives the length the log
        // must state although the record itself is cut.
        Assert.Contains("(1000003 characters)", line.Text, StringComparison.Ordinal);
    }
}
