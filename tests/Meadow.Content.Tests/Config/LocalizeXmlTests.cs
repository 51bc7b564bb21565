/*
 * Checks the Chinese and English texts in the XML file that is copied beside the test binaries.
 * Keys lists each key with the number of arguments its callers pass, and Required gives the
 * placeholders its text must contain. The theory checks one key at a time in both languages, and
 * the facts check the file as a whole: encoding, root element, key sets, script and trailing
 * spaces. Elements and Text read from one lazily loaded document, and Placeholders reduces a text
 * to a string that can be compared.
 */
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using System.Xml;

namespace Meadow.Content.Tests.Config;

/// <summary>The shipped texts, read from the build output as the game reads them.</summary>
public sealed partial class LocalizeXmlTests
{
    /// <summary>
    /// The positions are used later: index 0 is Chinese and index 1 English. The names are also the
    /// element names under the root.
    /// </summary>
    private static readonly string[] Languages = ["Chinese", "English"];

    private static readonly string FilePath = Path.Combine(AppContext.BaseDirectory, "Config", "LocalizeXML.xml");

    /// <summary>
    /// Parsed once on first use and shared by the tests, which only read it.
    /// </summary>
    private static readonly Lazy<XmlDocument> Document = new(() =>
    {
        var document = new XmlDocument();
        document.Load(FilePath);
        return document;
    });

    // Key, then the arguments its callers pass (the text may use fewer, but no others).
    public static TheoryData<string, int> Keys => new()
    {
        { "Guide_step1", 0 }, { "Guide_step2", 0 }, { "Guide_step3", 0 }, { "Guide_step4", 0 }, { "Guide_step6", 0 },
        { "Guide_step7", 0 }, { "Guide_step8", 0 }, { "Guide_step9", 0 }, { "Guide_TapToContinue", 0 }, { "Guide_HintSeeds", 0 },
        { "Guide_HintPair", 0 }, { "Guide_HintSprout", 0 }, { "Guide_HintBasket", 0 }, { "Guide_HintOrder", 0 },
        { "A101", 0 }, { "A102", 0 }, { "A103", 0 }, { "A104", 0 }, { "A105", 0 }, { "A106", 0 }, { "A107", 0 }, { "A108", 0 },
        { "Achievement", 0 }, { "Storage", 0 }, { "NoCoin", 1 }, { "NoBlock", 1 },
        { "AutoMerge", 0 }, { "AutoSynHit", 0 }, { "DragonflyHit", 0 },
        { "Setting", 0 }, { "Sound", 0 }, { "Music", 0 }, { "Shop", 0 }, { "Create", 0 }, { "Accelerate", 0 },
        { "EggTimes", 2 }, { "EggHint", 1 }, { "MilkTimes", 2 }, { "MilkHint", 1 },
        { "PRODUCTION", 2 }, { "GROWING", 0 }, { "BURGEON", 2 }, { "SELLING", 0 }, { "UNDERCONSTRUCTION", 0 },
        { "DialReward1", 1 }, { "DialReward2", 0 }, { "DialReward3", 0 }, { "DialReward4", 1 }, { "DialReward5", 1 }, { "DialReward6", 0 },
        { "UI_Loading", 0 }, { "UI_GameName", 0 }, { "UI_Coins", 0 }, { "UI_Level", 0 }, { "UI_Orders", 0 },
        { "UI_Close", 0 }, { "UI_Confirm", 0 }, { "UI_Cancel", 0 }, { "UI_Buy", 0 }, { "UI_Free", 0 }, { "UI_Watch", 0 },
        { "UI_Collect", 0 }, { "UI_HarvestAll", 0 }, { "UI_Sell", 0 }, { "UI_Deliver", 0 }, { "UI_SignIn", 0 }, { "UI_Wheel", 0 }, { "UI_Spin", 0 },
        { "UI_Bakery", 0 }, { "UI_Juicery", 0 }, { "UI_ChickenCoop", 0 }, { "UI_CowPen", 0 }, { "UI_Seeds", 0 },
        { "UI_Erase", 0 }, { "UI_EraseConfirm", 0 }, { "UI_AdCountdown", 1 }, { "UI_AdTitle", 0 },
        { "UI_Notice", 0 }, { "UI_NoCoinNoVideo", 0 }, { "UI_DontShowAgain", 0 }, { "UI_Buildings", 0 }, { "UI_UnlockLevel", 1 },
        { "UI_DoubleSeedTitle", 0 }, { "UI_DoubleSeedHit", 0 }, { "UI_DoubleHarvestTitle", 0 }, { "UI_DoubleHarvestHit", 0 },
        { "UI_SeedBoost", 0 }, { "UI_HarvestBoost", 0 }, { "UI_DragonflyTitle", 0 },
        { "UI_SaveFailing", 0 }, { "UI_SaveSalvaged", 1 }, { "UI_SaveRestored", 1 }, { "UI_SaveStartedFresh", 0 },
        { "UI_Keys", 0 }, { "UI_KeyEsc", 0 }, { "UI_KeyEnter", 0 }, { "UI_KeyHarvest", 0 }, { "UI_KeyStorage", 0 }, { "UI_KeyShop", 0 },
        { "UI_KeyWheel", 0 }, { "UI_KeyAchieve", 0 }, { "UI_KeyScroll", 0 }, { "UI_KeyRightDrag", 0 }, { "UI_KeyPan", 0 },
        { "UI_KeyHelp", 0 }, { "UI_Fullscreen", 0 }, { "UI_Language", 0 }, { "UI_TextSize", 0 }, { "UI_TextNormal", 0 }, { "UI_TextLarge", 0 },
        { "UI_WelcomeBack", 0 }, { "UI_AwayFor", 1 }, { "UI_AwayDays", 2 }, { "UI_BackGrown", 1 }, { "UI_BackBuildings", 1 }, { "UI_BackOrders", 1 },
        { "UI_BackGrown_One", 1 }, { "UI_BackBuildings_One", 1 }, { "UI_BackOrders_One", 1 },
        { "UI_BackNothing", 0 }, { "UI_AnyKey", 0 }, { "UI_MergeLevel", 1 }, { "UI_Makes", 2 }, { "UI_SellsFor", 1 },
        { "UI_MakesAll", 1 }, { "UI_MakesMore", 2 }, { "UI_OneEvery", 2 },
        { "UI_InStorage", 1 }, { "UI_SeedPrice", 1 }, { "UI_BasketHint", 0 },
        { "UI_FreeSpin", 0 }, { "UI_FreeSpinReady", 0 }, { "UI_SignDay", 1 }, { "UI_BusyHint", 0 }, { "UI_NeedCrops", 3 }, { "UI_NextFreeSpin", 1 }, { "UI_CollectDouble", 0 },
        { "UI_UnlocksAt", 1 }, { "UI_NewBest", 2 }, { "UI_Busy", 0 },
        { "UI_NotYet", 0 }, { "UI_NoVideoYet", 0 },
    };

    // Placeholders that must appear, where leaving one out would hide information the player needs.
    private static readonly Dictionary<string, string> Required = new()
    {
        ["NoCoin"] = "{0}", ["EggTimes"] = "{0}{1}", ["MilkTimes"] = "{0}{1}", ["EggHint"] = "{0}", ["MilkHint"] = "{0}",
        ["PRODUCTION"] = "{0}{1}", ["BURGEON"] = "{0}{1}", ["DialReward1"] = "{0}", ["DialReward4"] = "{0}",
        ["DialReward5"] = "{0}", ["UI_AdCountdown"] = "{0}", ["UI_UnlockLevel"] = "{0}",
        ["UI_AwayFor"] = "{0}", ["UI_AwayDays"] = "{0}{1}", ["UI_BackGrown"] = "{0}", ["UI_BackBuildings"] = "{0}", ["UI_BackOrders"] = "{0}",
        ["UI_BackGrown_One"] = "{0}", ["UI_BackBuildings_One"] = "{0}", ["UI_BackOrders_One"] = "{0}",
        ["UI_MergeLevel"] = "{0}", ["UI_Makes"] = "{0}{1}", ["UI_MakesAll"] = "{0}", ["UI_MakesMore"] = "{0}{1}", ["UI_OneEvery"] = "{0}{1}", ["UI_SellsFor"] = "{0}", ["UI_InStorage"] = "{0}", ["UI_SeedPrice"] = "{0}",
        ["UI_NextFreeSpin"] = "{0}", ["UI_SignDay"] = "{0}", ["UI_NeedCrops"] = "{0}{1}{2}",
        ["UI_SaveSalvaged"] = "{0}", ["UI_SaveRestored"] = "{0}",
        ["UI_UnlocksAt"] = "{0}", ["UI_NewBest"] = "{0}{1}",
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void KeyHasBothTextsWithMatchingPlaceholdersThatFormat(string key, int arguments)
    {
        // Text gives an empty string for a missing key, so the next line reports it by language
        // and key.
        var texts = Languages.ToDictionary(l => l, l => Text(l, key));
        Assert.All(texts, t => Assert.False(string.IsNullOrWhiteSpace(t.Value), $"{t.Key} text of {key} is empty"));
        // Only the set of placeholders has to match; each language may order or repeat them as its
        // grammar needs.
        Assert.Equal(Placeholders(texts["English"]), Placeholders(texts["Chinese"]));

        // A key that is not in Required must have no placeholders in its text, even if its callers
        // pass an argument, as with NoBlock.
        var expected = Required.GetValueOrDefault(key, "");
        Assert.Equal(expected, Placeholders(texts["English"]));
        // Builds sample numbers 7, 14, 21 and so on; a key with two arguments is formatted with 7
        // and 14.
        var args = Enumerable.Range(1, arguments).Select(i => (object)(i * 7)).ToArray();
        // The result is ignored. string.Format throws on a stray brace or on an index beyond the
        // arguments, and that fails the test.
        Assert.All(texts.Values, t => string.Format(CultureInfo.InvariantCulture, t, args));
    }

    [Fact]
    public void FileIsUtf8WithTheLanguageRootAndTheSameUniqueKeysInBothLanguages()
    {
        var bytes = File.ReadAllBytes(FilePath);
        // Decoding is done for its exception alone: the strict encoder throws on invalid bytes,
        // where the default one would quietly put in replacement characters.
        new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        Assert.Equal("language", Document.Value.DocumentElement?.Name);

        // One array of key names per language, in the order of Languages.
        var keys = Languages.Select(l => Elements(l).Select(e => e.Name).ToArray()).ToArray();
        // Distinct drops repeats, so a key defined twice makes the counts differ.
        Assert.All(keys, k => Assert.Equal(k.Length, k.Distinct(StringComparer.Ordinal).Count()));
        // Sorting first lets the two languages list their keys in different order.
        Assert.Equal(keys[0].Order(StringComparer.Ordinal), keys[1].Order(StringComparer.Ordinal));
        // The first argument is the expected subset, so each key in the file must be listed in
        // Keys. The theory covers the other direction, and a text added to the file therefore
        // needs an entry there.
        Assert.Superset(keys[0].ToHashSet(), Keys.Select(row => (string)row[0]).ToHashSet());
    }

    [Fact]
    public void ChineseTextsAreChineseAndEnglishTextsAreNot()
    {
        // One Chinese character is enough for a Chinese text, so digits, placeholders and Latin
        // letters may stand beside it. An English text may contain none.
        Assert.All(Elements("Chinese"), e => Assert.Matches(Han(), e.InnerText));
        Assert.All(Elements("English"), e => Assert.DoesNotMatch(Han(), e.InnerText));
    }

    /// <summary>
    /// Covers the English texts of A101 to A108. Without the final space the words and the progress
    /// would run together, and a missing key fails as well because its text is empty.
    /// </summary>
    [Fact]
    public void AchievementTextsLeaveRoomForTheAppendedProgress()
    {
        // The list appends "(12/20)" straight after the text.
        foreach (var key in Enumerable.Range(101, 8).Select(i => $"A{i}"))
            Assert.EndsWith(" ", Text("English", key));
    }

    /// <summary>
    /// Takes only the direct child elements, skipping comments and white space. A missing language
    /// section gives an empty sequence instead of a null error.
    /// </summary>
    private static IEnumerable<XmlElement> Elements(string language) =>
        Document.Value.SelectSingleNode($"language/{language}")?.ChildNodes.OfType<XmlElement>() ?? [];

    /// <summary>
    /// The name must match in case. SingleOrDefault returns null for no match but throws when a key
    /// occurs twice in one language.
    /// </summary>
    private static string Text(string language, string key) =>
        Elements(language).SingleOrDefault(e => e.Name == key)?.InnerText ?? "";

    /// <summary>
    /// Repeats are dropped and the rest sorted, so "{1} of {0}, {1}" becomes "{0}{1}", the form
    /// used in Required.
    /// </summary>
    private static string Placeholders(string text) =>
        string.Concat(Placeholder().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal));

    /// <summary>
    /// Matches a bare index in braces such as {0}; one with a format or width, such as {0:N0}, is
    /// not matched.
    /// </summary>
    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Covers the basic block of Chinese characters, so Chinese punctuation alone does not count as
    /// Chinese text.
    /// </summary>
    [GeneratedRegex(@"\p{IsCJKUnifiedIdeographs}")]
    private static partial Regex Han();
}
