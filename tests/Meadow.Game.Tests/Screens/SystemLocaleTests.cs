/*
 * Checks how locale variables become the game's language and how a locale name is cut down to its
 * language code. Variables reach SystemLocale through a lookup function, so the tests never touch
 * the real environment of the process.
 */
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// In the first table LC_ALL wins over LC_MESSAGES and that over LANG, with empty values passed
/// over. The LANGUAGE list is then tried in order, unless the locale is C or unset: "fr:de:zh_CN"
/// gives Chinese, while "fr:de" alone falls back to the locale.
/// </summary>
public sealed class SystemLocaleTests
{
    /// <summary>Environment as "NAME=value" pairs, ';'-separated; the language the game then speaks.</summary>
    [Theory]
    [InlineData("", "English")]
    [InlineData("LANG=zh_CN.UTF-8", "Chinese")]
    [InlineData("LANG=zh_TW.UTF-8", "English")]
    [InlineData("LANG=en_US.UTF-8", "English")]
    [InlineData("LANG=zh_SG.GB2312", "Chinese")]
    [InlineData("LANG=C", "English")]
    [InlineData("LANG=C.UTF-8", "English")]
    [InlineData("LANG=", "English")]
    [InlineData("LANG=en_US.UTF-8;LC_MESSAGES=zh_CN.UTF-8", "Chinese")]
    [InlineData("LANG=zh_CN.UTF-8;LC_MESSAGES=en_GB.UTF-8", "English")]
    [InlineData("LANG=en_US.UTF-8;LC_MESSAGES=;LC_ALL=zh_CN.UTF-8", "Chinese")]
    [InlineData("LANG=zh_CN.UTF-8;LC_ALL=", "Chinese")]
    [InlineData("LANG=zh_CN.UTF-8;LC_ALL=C", "English")]
    [InlineData("LANG=en_US.UTF-8;LANGUAGE=zh_CN:en", "Chinese")]
    [InlineData("LANG=zh_CN.UTF-8;LANGUAGE=en_US:zh_CN", "English")]
    [InlineData("LANG=en_US.UTF-8;LANGUAGE=fr:de:zh_CN", "Chinese")]
    [InlineData("LANG=zh_CN.UTF-8;LANGUAGE=fr:de", "Chinese")]
    [InlineData("LANG=zh_CN.UTF-8;LANGUAGE=zh_TW:en", "English")]
    [InlineData("LANG=zh_CN.UTF-8;LANGUAGE=", "Chinese")]
    [InlineData("LANG=C;LANGUAGE=zh_CN", "English")]
    [InlineData("LANGUAGE=zh_CN", "English")]
    public void TheEnvironmentPicksTheLanguageAsTheCLibraryDoes(string environment, string language)
    {
        // Dropping empty entries lets the empty row give no variables at all, while "LANG=" still
        // gives a variable with an empty value.
        var variables = environment.Split(';', StringSplitOptions.RemoveEmptyEntries)
            .Select(pair => pair.Split('=', 2))
            .ToDictionary(pair => pair[0], pair => pair[1]);

        var locale = SystemLocale.FromEnvironment(name => variables.GetValueOrDefault(name));

        Assert.Equal(language, DeviceLanguage.FromLocale(locale));
    }

    /// <summary>
    /// The code is the part before the first separator, in lower case; an empty name, C or digits
    /// give "en".
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", "zh")]
    [InlineData("ar_EG", "ar")]
    [InlineData("zh-Hans-HK", "zh")]
    [InlineData("EN_us", "en")]
    [InlineData("fil_PH.UTF-8", "fil")]
    [InlineData("sr_RS@latin", "sr")]
    [InlineData("", "en")]
    [InlineData("C.UTF-8", "en")]
    [InlineData("1234", "en")]
    public void ALocaleNamesItsLanguage(string locale, string language) =>
        Assert.Equal(language, SystemLocale.LanguageOf(locale));
}
