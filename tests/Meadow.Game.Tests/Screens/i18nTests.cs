/*
 * Checks how the i18n component fills a Text from its key for different device locales, and when
 * it leaves the authored text alone. Each test sets the locale, loads the texts through the
 * harness and only then creates a label, because the text is looked up as the component is
 * created. Label builds the node with both components.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class i18nTests : IDisposable
{
    /// <summary>
    /// Made anew for each test and disposed after it, so texts and logs start fresh.
    /// </summary>
    private readonly ScreensHarness h;

    public i18nTests() => h = new ScreensHarness();

    public void Dispose() => h.Dispose();

    /// <summary>
    /// Simplified Chinese gets its own text, while zh-TW falls back to English. An unknown key
    /// blanks the label instead of keeping the authored text.
    /// </summary>
    [Theory]
    [InlineData("en-US", "Storage", "Storage")]
    [InlineData("zh-CN", "Storage", "仓库")]
    [InlineData("zh-TW", "Storage", "Storage")]
    [InlineData("en-US", "NoSuchKey", "")]
    public void ALabelIsFilledFromItsKeyWhenCreated(string locale, string key, string shown)
    {
        ConfigFileMgr.DeviceLocale = locale;
        h.LoadShippedTexts();
        var label = Label(key, authored: "authored");

        Assert.Equal(shown, label.Value);
        Assert.Empty(h.Game.Problems);
    }

    [Fact]
    public void AnArabicDeviceKeepsTheAuthoredTextWhileCodeSetTextsAreEnglish()
    {
        ConfigFileMgr.DeviceLocale = "ar-EG";
        h.LoadShippedTexts();
        var label = Label("Storage", authored: "مخزن");
        var title = new Node(h.Game.World, "Title").AddComponent<Text>();
        // The same key gives different results by route: the component leaves the Arabic text in
        // place, whereas SetUIText writes the English one.
        ConfigFileMgr.SetUIText(title, "Storage");

        Assert.Equal("مخزن", label.Value);
        Assert.Equal("Storage", title.Value);
        Assert.True(ConfigFileMgr.IsArabicDevice());
    }

    /// <summary>
    /// An empty tag counts as no key at all, unlike an unknown key, which empties the label.
    /// </summary>
    [Fact]
    public void WithoutATagTheLabelIsLeftAlone()
    {
        h.LoadShippedTexts();
        Assert.Equal("authored", Label("", authored: "authored").Value);
    }

    [Fact]
    public void UnloadableTextsLeaveTheLabelAndLogTheKey()
    {
        // An unclosed element is not well-formed XML, so the texts can't be loaded.
        h.Content.Texts[ConfigFileMgr.LocalizeXmlPath] = "<language>";
        h.LoadResources();
        var label = Label("Setting", authored: "authored");

        Assert.Equal("authored", label.Value);
        Assert.True(h.Game.Logs.Contains(LogLevel.Error, "content missing Setting"));
    }

    [Fact]
    public void ChangeTextByFormatKeepsItsArgumentAndReappliesTheText()
    {
        h.LoadShippedTexts();
        var label = Label("Music", authored: "");
        var localised = label.GetComponent<i18n>()!;
        // Overwritten first, so that "Music" below can only come from the text being applied
        // again. The argument 42 is kept but doesn't show in it.
        label.Value = "changed";
        localised.ChangeTextByFormat(42);

        Assert.Equal(42, localised.param);
        Assert.Equal("Music", label.Value);
    }

    private Text Label(string key, string authored)
    {
        var node = new Node(h.Game.World, "Label");
        var text = node.AddComponent(new Text { Value = authored });
        // The key is set before the component is added, and the Text is already on the node,
        // because the lookup happens on creation.
        node.AddComponent(new i18n { m_tag = key });
        return text;
    }
}
