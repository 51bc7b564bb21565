/*
 * Checks how ConfigFileMgr picks a language from the option or the device locale, loads that
 * language's texts from XML, and looks them up and formats them. A test sets the static locale or
 * option, hands texts to the harness and then asks for a key; that first lookup is what reads the
 * file, so the locale must be set before it. TextReads counts the reads, and Game.Problems holds
 * what was logged. All of this state is static or shared, so the tests run in one collection and
 * dispose the harness after each.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class ConfigFileMgrTests : IDisposable
{
    /// <summary>
    /// Holds one key in both languages, one only in Chinese and one twice in English, for the
    /// lookup, missing-key and duplicate tests.
    /// </summary>
    private const string Small = """
        <language>
          <Chinese><Setting>设置</Setting><OnlyChinese>只有中文</OnlyChinese></Chinese>
          <English><Setting>Settings</Setting><Twice>first</Twice><Twice>second</Twice></English>
        </language>
        """;

    /// <summary>
    /// xUnit creates the class anew for each test, so every test gets its own harness.
    /// </summary>
    private readonly ScreensHarness h = new();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Only Simplified Chinese gives Chinese. A script tag outweighs the region, so zh-Hans-HK is
    /// Chinese although zh-HK is English. Underscores and an encoding suffix are accepted, and an
    /// empty or other locale falls back to English.
    /// </summary>
    [Theory]
    [InlineData("zh-CN", "Chinese")]
    [InlineData("zh-SG", "Chinese")]
    [InlineData("zh-Hans", "Chinese")]
    [InlineData("zh-Hans-HK", "Chinese")]
    [InlineData("zh", "Chinese")]
    [InlineData("zh_CN.UTF-8", "Chinese")]
    [InlineData("zh-CHS", "Chinese")]
    [InlineData("zh-TW", "English")]
    [InlineData("zh-HK", "English")]
    [InlineData("zh-MO", "English")]
    [InlineData("zh-Hant", "English")]
    [InlineData("zh-Hant-TW", "English")]
    [InlineData("zh_TW.UTF-8", "English")]
    [InlineData("en-US", "English")]
    [InlineData("ar-EG", "English")]
    [InlineData("ja-JP", "English")]
    [InlineData("", "English")]
    public void TheDeviceLocaleGivesTheLanguage(string locale, string language)
    {
        ConfigFileMgr.DeviceLocale = locale;
        Assert.Equal(language, ConfigFileMgr.GetSysLanguage());
    }

    /// <summary>
    /// The option wins in both directions, and null leaves the choice to the device.
    /// </summary>
    [Theory]
    [InlineData("zh", "en-US", "Chinese")]
    [InlineData("en", "zh-CN", "English")]
    [InlineData(null, "zh-CN", "Chinese")]
    public void TheLangOptionOverridesTheDevice(string? option, string locale, string language)
    {
        ConfigFileMgr.LanguageOption = option;
        ConfigFileMgr.DeviceLocale = locale;
        Assert.Equal(language, ConfigFileMgr.GetSysLanguage());
    }

    /// <summary>
    /// An empty array stands for a lookup without arguments; otherwise the values fill the text's
    /// placeholders in order, so 2 and 5 become "2m 5s".
    /// </summary>
    [Theory]
    [InlineData("en-US", "Setting", new object[0], "Settings")]
    [InlineData("en-US", "NoCoin", new object[] { 1400 }, "Not enough coins! Watch a short video to get 1400 coins.")]
    [InlineData("en-US", "PRODUCTION", new object[] { "Bread", 30 }, "1 Bread every 30s")]
    [InlineData("en-US", "EggTimes", new object[] { 2, 5 }, "1 egg every 2m 5s")]
    [InlineData("en-US", "DialReward4", new object[] { 2000 }, "You won 2000 coins! Tap to collect.")]
    [InlineData("zh-CN", "Setting", new object[0], "设置")]
    [InlineData("zh-CN", "NoCoin", new object[] { 1400 }, "金币不足！观看一段短视频即可获得1400金币。")]
    [InlineData("zh-CN", "BURGEON", new object[] { "小麦", 12 }, "小麦将在12秒后发芽")]
    [InlineData("zh-CN", "MilkTimes", new object[] { 3, 0 }, "每3分0秒产出1份牛奶")]
    [InlineData("zh-TW", "Setting", new object[0], "Settings")]
    public void ShippedTextsAreLookedUpAndFormatted(string locale, string key, object[] args, string expected)
    {
        ConfigFileMgr.DeviceLocale = locale;
        h.LoadShippedTexts();
        Assert.Equal(expected, ConfigFileMgr.GetContentByKey(key, args));
    }

    [Fact]
    public void EveryShippedTextOfOneLanguageExistsInTheOther()
    {
        h.LoadShippedTexts();
        ConfigFileMgr.LoadLocalizeXML();
        // Copied because the static dictionary is emptied and refilled with Chinese below.
        var english = ConfigFileMgr.dictionary.ToDictionary();
        ConfigFileMgr.dictionary.Clear();
        ConfigFileMgr.DeviceLocale = "zh-CN";
        ConfigFileMgr.LoadLocalizeXML();

        Assert.Equal(english.Keys.Order(), ConfigFileMgr.dictionary.Keys.Order());
        // Equal texts are taken as untranslated, so a new text that reads the same in both
        // languages would fail here.
        Assert.All(ConfigFileMgr.dictionary, entry => Assert.NotEqual(english[entry.Key], entry.Value));
    }

    [Fact]
    public void AKeyOfTheOtherLanguageOnlyGivesNoText()
    {
        Load(Small);
        Assert.Null(ConfigFileMgr.GetContentByKey("OnlyChinese"));
        // With an argument the lookup takes the formatting path, which must also give null when
        // there is no text to format.
        Assert.Null(ConfigFileMgr.GetContentByKey("OnlyChinese", 1));
        Assert.Equal("Settings", ConfigFileMgr.GetContentByKey("Setting"));
    }

    [Fact]
    public void ADuplicateKeyKeepsTheFirstAndIsLogged()
    {
        Load(Small);
        Assert.Equal("first", ConfigFileMgr.GetContentByKey("Twice"));
        Assert.Contains(h.Game.Problems, e => e.Level == LogLevel.Error && e.Text.Contains("\"Twice\" appears twice"));
    }

    /// <summary>
    /// The locale changes only after the first lookup, so the second must answer from the loaded
    /// texts: still English, with one read for two lookups.
    /// </summary>
    [Fact]
    public void TheFileIsReadOnceAndTheLanguageIsFixedForTheRun()
    {
        Load(Small);
        ConfigFileMgr.GetContentByKey("Setting");
        ConfigFileMgr.DeviceLocale = "zh-CN";

        Assert.Equal("Settings", ConfigFileMgr.GetContentByKey("Setting"));
        Assert.Equal(1, h.Content.TextReads);
    }

    /// <summary>
    /// The file is well-formed but has no English section, so nothing is loaded and LoadFailed
    /// stays false. Each lookup therefore reads again: two lookups, two reads.
    /// </summary>
    [Fact]
    public void WithoutItsLanguageEveryLookupTriesAgain()
    {
        Load("<language><Chinese><Setting>设置</Setting></Chinese></language>");
        Assert.Null(ConfigFileMgr.GetContentByKey("Setting"));
        Assert.Null(ConfigFileMgr.GetContentByKey("Setting"));

        Assert.Equal(2, h.Content.TextReads);
        Assert.False(ConfigFileMgr.LoadFailed);
    }

    /// <summary>
    /// The first row has a mismatched tag. The second declares an entity in a DOCTYPE, which must
    /// be refused with the same error and not expanded into the text.
    /// </summary>
    [Theory]
    [InlineData("<language><English><Setting>Settings</English></language>", "not well-formed")]
    [InlineData("""<!DOCTYPE language [<!ENTITY x "boom">]><language><English><Setting>&x;</Setting></English></language>""", "not well-formed")]
    public void UnreadableTextsFailTheLoadWithAnError(string xml, string logged)
    {
        Load(xml);
        Assert.Null(ConfigFileMgr.GetContentByKey("Setting"));
        Assert.True(ConfigFileMgr.LoadFailed);
        Assert.Contains(h.Game.Problems, e => e.Level == LogLevel.Error && e.Text.Contains(logged));
    }

    /// <summary>
    /// Resources are loaded without any text under the XML path, which must count as a failed load,
    /// unlike a file that only lacks the language.
    /// </summary>
    [Fact]
    public void AMissingResourceFailsTheLoad()
    {
        h.LoadResources();
        Assert.Null(ConfigFileMgr.GetContentByKey("Setting"));
        Assert.True(ConfigFileMgr.LoadFailed);
        Assert.Contains(h.Game.Problems, e => e.Text.Contains("\"Config/LocalizeXML\" not found"));
    }

    /// <summary>
    /// The unclosed brace makes formatting with 5 fail; the player then sees the raw text and not
    /// an empty label.
    /// </summary>
    [Fact]
    public void ABadFormatTextIsShownUnformattedWithAnError()
    {
        Load("<language><English><Broken>Get {0 coins</Broken></English></language>");
        Assert.Equal("Get {0 coins", ConfigFileMgr.GetContentByKey("Broken", 5));
        Assert.Contains(h.Game.Problems, e => e.Text.Contains("\"Broken\" is not a valid format text"));
    }

    /// <summary>
    /// Puts the XML in place before the resources are loaded. It parses nothing itself, so load
    /// errors appear only after a lookup.
    /// </summary>
    private void Load(string xml)
    {
        h.Content.Texts[ConfigFileMgr.LocalizeXmlPath] = xml;
        h.LoadResources();
    }
}
