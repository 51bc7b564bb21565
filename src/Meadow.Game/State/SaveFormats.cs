using System.Diagnostics.CodeAnalysis;
using System.Drawing;
using System.Globalization;
using System.Text;
using Meadow.Engine.Logging;

namespace Meadow.Game.State;

/// <summary>
/// The text forms of saved values: point lists (x~y joined by "="), field objects (seven "*" fields joined by
/// "="; a seed bought in a double-seed period saves its seed type plus <see cref="SownInSeedPeriodMark"/>, which a
/// reader that does not know the mark still reads as a double seed), orders (head~good*count..., joined by "&amp;"), days (y=m=d) and date-times. Readers never throw: a
/// record that does not parse is logged and skipped, the others are kept.
/// </summary>
public static class SaveFormats
{
    /// <summary>Local time with its UTC offset, to whole seconds; read back as the same instant.</summary>
    public const string TimeFormat = "yyyy-MM-ddTHH:mm:sszzz";

    /// <summary>Added to the seed type field of a seed bought in a double-seed period: 3 (normal) or 4 (double).</summary>
    public const int SownInSeedPeriodMark = 2;

    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public static string FormatPoints(IEnumerable<Point> points) => string.Join("=", points.Select(FormatPoint));

    public static List<Point> ParsePoints(string text, string key) => ParseRecords<Point>(text, '=', key, TryParsePoint);

    public static string FormatCropItems(IEnumerable<CropItemRecord> items) => JoinCropItems(items.Select(FormatCropItem));

    /// <summary>The saved field from the texts of its objects, each made by <see cref="FormatCropItem"/>.</summary>
    public static string JoinCropItems(IEnumerable<string> texts) => string.Join("=", texts);

    public static List<CropItemRecord> ParseCropItems(string text, string key) => ParseRecords<CropItemRecord>(text, '=', key, TryParseCropItem);

    /// <summary>How many records a saved list holds, readable or not.</summary>
    public static int CountRecords(string text, char separator) => text.Length == 0 ? 0 : text.Count(c => c == separator) + 1;

    public static string FormatOrders(IEnumerable<OrderItemStruct> orders) => string.Join("&", orders.Select(FormatOrder));

    public static List<OrderItemStruct> ParseOrders(string text, string key) => ParseRecords<OrderItemStruct>(text, '&', key, TryParseOrder);

    /// <summary>The local date of <paramref name="time"/> as year=month=day, unpadded.</summary>
    public static string FormatDay(DateTimeOffset time) =>
        string.Format(Invariant, "{0}={1}={2}", time.Year, time.Month, time.Day);

    public static bool TryParseDay(string text, out (int Year, int Month, int Day) day)
    {
        day = default;
        var parts = text.Split('=');
        if (parts.Length != 3 || !TryInt(parts[0], out var year) || !TryInt(parts[1], out var month) || !TryInt(parts[2], out var dayOfMonth))
            return false;
        day = (year, month, dayOfMonth);
        return true;
    }

    public static string FormatTime(DateTimeOffset time) => time.ToString(TimeFormat, Invariant);

    public static bool TryParseTime(string text, out DateTimeOffset time) =>
        DateTimeOffset.TryParseExact(text, TimeFormat, Invariant, DateTimeStyles.None, out time);

    /// <summary>One field object's text: its seven fields joined by "*".</summary>
    public static string FormatCropItem(CropItemRecord item) => string.Format(
        Invariant,
        "{0}*{1}*{2}*{3}*{4}*{5}*{6}",
        item._cropType,
        FormatPoint(item._Position),
        item._cropleve,
        FormatTime(item._Time),
        item._gridAre,
        item.level,
        item._SeedType + (item.SownInSeedPeriod ? SownInSeedPeriodMark : 0));

    private static string FormatPoint(Point point) => string.Format(Invariant, "{0}~{1}", point.X, point.Y);

    private static string FormatOrder(OrderItemStruct order)
    {
        var text = new StringBuilder(order.HeadName);
        foreach (var (name, count) in order._Elements)
            text.Append('~').Append(name).Append('*').Append(count.ToString(Invariant));
        return text.ToString();
    }

    private delegate bool RecordParser<T>(string record, [NotNullWhen(true)] out T? value);

    private static List<T> ParseRecords<T>(string text, char separator, string key, RecordParser<T> parse)
    {
        var records = new List<T>();
        if (text.Length == 0)
            return records;
        foreach (var record in text.Split(separator))
        {
            if (parse(record, out var value))
                records.Add(value);
            else
                Log.Warning($"saved \"{key}\" holds a damaged record \"{LogText.Cut(record)}\"; it is skipped");
        }

        return records;
    }

    private static bool TryParsePoint(string text, out Point point)
    {
        point = default;
        var parts = text.Split('~');
        if (parts.Length != 2 || !TryInt(parts[0], out var x) || !TryInt(parts[1], out var y))
            return false;
        point = new Point(x, y);
        return true;
    }

    private static bool TryParseCropItem(string text, [NotNullWhen(true)] out CropItemRecord? item)
    {
        item = null;
        var fields = text.Split('*');
        if (fields.Length != 7
            || !TryParsePoint(fields[1], out var position)
            || !TryInt(fields[2], out var cropleve)
            || !TryParseTime(fields[3], out var time)
            || !TryInt(fields[4], out var gridAre) || gridAre is not (1 or 2 or 4)
            || !TryInt(fields[5], out var level)
            || !TryInt(fields[6], out var seedType))
            return false;
        var sownInSeedPeriod = seedType is 1 + SownInSeedPeriodMark or 2 + SownInSeedPeriodMark;
        var plain = sownInSeedPeriod ? seedType - SownInSeedPeriodMark : seedType;
        item = new CropItemRecord(fields[0], position, cropleve, time, gridAre, level, plain == 1 ? 1 : 2, sownInSeedPeriod);
        return true;
    }

    private static bool TryParseOrder(string text, [NotNullWhen(true)] out OrderItemStruct? order)
    {
        order = null;
        var pieces = text.Split('~');
        // An order without a good would be delivered for nothing.
        if (pieces.Length < 2)
            return false;
        var parsed = new OrderItemStruct { HeadName = pieces[0] };
        foreach (var piece in pieces.Skip(1))
        {
            var parts = piece.Split('*');
            // An amount below 1 would make the order deliverable at once and pay less than nothing.
            if (parts.Length != 2 || !TryInt(parts[1], out var count) || count < 1 || !parsed._Elements.TryAdd(parts[0], count))
                return false;
        }

        order = parsed;
        return true;
    }

    /// <summary>A strict decimal integer: optional minus sign, digits, nothing else.</summary>
    private static bool TryInt(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, Invariant, out value);
}
