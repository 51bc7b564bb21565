namespace Meadow.Game.Screens;

/// <summary>
/// The language rule on locale names ("zh-CN", "zh_TW.UTF-8", "zh-Hans-HK", "ar-EG"): Chinese unspecified or
/// Simplified gives "Chinese", every other locale, Traditional Chinese included, gives "English".
/// </summary>
public static class DeviceLanguage
{
    public const string Chinese = "Chinese";
    public const string English = "English";

    private static readonly HashSet<string> SimplifiedRegions = new(StringComparer.OrdinalIgnoreCase) { "CN", "SG" };

    public static string FromLocale(string locale)
    {
        var parts = Subtags(locale);
        if (parts.Length == 0 || !parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
            return English;
        if (parts.Length == 1)
            return Chinese;
        var second = parts[1];
        if (second.Equals("Hans", StringComparison.OrdinalIgnoreCase) || second.Equals("CHS", StringComparison.OrdinalIgnoreCase))
            return Chinese;
        return SimplifiedRegions.Contains(second) ? Chinese : English;
    }

    public static bool IsArabic(string locale) =>
        Subtags(locale) is [var language, ..] && language.Equals("ar", StringComparison.OrdinalIgnoreCase);

    // Drops a POSIX encoding or modifier ("zh_CN.UTF-8@x") and splits at '-' or '_'.
    private static string[] Subtags(string locale)
    {
        var end = locale.IndexOfAny(['.', '@']);
        var name = end < 0 ? locale : locale[..end];
        return name.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
    }
}
