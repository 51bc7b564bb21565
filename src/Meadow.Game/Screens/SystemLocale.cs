namespace Meadow.Game.Screens;

/// <summary>
/// The locale the system asks the game to speak, read from the environment as the C library reads it for messages:
/// the first of LC_ALL, LC_MESSAGES and LANG that is set names the locale; unless that is "C" or "POSIX", LANGUAGE's
/// list of preferences comes first, and its first entry the game has text for (English, Simplified Chinese) wins.
/// Needs no culture data, so the game runs without ICU. "" when nothing is set or the locale is plain C.
/// </summary>
public static class SystemLocale
{
    private const string English = "en";

    public static string Current => FromEnvironment(Environment.GetEnvironmentVariable);

    public static string FromEnvironment(Func<string, string?> variable)
    {
        var locale = FirstSet(variable, "LC_ALL", "LC_MESSAGES", "LANG");
        if (locale is null or "C" or "POSIX")
            return "";
        var preferences = variable("LANGUAGE")?.Split(':', StringSplitOptions.RemoveEmptyEntries) ?? [];
        return preferences.FirstOrDefault(HasText) ?? locale;
    }

    /// <summary>The language code of a locale name ("zh_CN.UTF-8" gives "zh"); English when it names none.</summary>
    public static string LanguageOf(string locale)
    {
        var end = locale.IndexOfAny(['_', '-', '.', '@']);
        var language = (end < 0 ? locale : locale[..end]).ToLowerInvariant();
        return language.Length is 2 or 3 && language.All(char.IsAsciiLetterLower) ? language : English;
    }

    private static bool HasText(string entry) =>
        LanguageOf(entry) == English || DeviceLanguage.FromLocale(entry) == DeviceLanguage.Chinese;

    private static string? FirstSet(Func<string, string?> variable, params ReadOnlySpan<string> names)
    {
        foreach (var name in names)
        {
            if (variable(name) is { Length: > 0 } value)
                return value;
        }

        return null;
    }
}
