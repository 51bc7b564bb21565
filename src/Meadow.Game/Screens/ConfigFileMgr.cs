using System.Globalization;
using System.Xml;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Platform;

namespace Meadow.Game.Screens;

/// <summary>
/// The interface texts of the device language, read once from the resource "Config/LocalizeXML" (root "language",
/// one element per language, one element per text named by its key). Lookups load it lazily; while it is empty every
/// lookup tries again. A missing key gives null. The language is the --lang option when given, else the device locale.
/// </summary>
public static class ConfigFileMgr
{
    public const string LocalizeXmlPath = "Config/LocalizeXML";

    /// <summary>Ends the key of a counted text's form for a count of one.</summary>
    public const string OneSuffix = "_One";

    /// <summary>Key to text for the current language; filled by <see cref="LoadLocalizeXML"/>.</summary>
    public static readonly Dictionary<string, string> dictionary = new(StringComparer.Ordinal);

    private static string? deviceLocale;

    static ConfigFileMgr() => GameStatics.Register(Reset);

    /// <summary>The --lang option: "en" or "zh"; null follows the device locale.</summary>
    public static string? LanguageOption { get; set; }

    /// <summary>The device locale name; the system's (<see cref="SystemLocale"/>) unless set (tests).</summary>
    public static string DeviceLocale
    {
        get => deviceLocale ?? SystemLocale.Current;
        set => deviceLocale = value;
    }

    /// <summary>True when the last load could not read or parse the resource.</summary>
    public static bool LoadFailed { get; private set; }

    /// <summary>"Chinese" or "English", worked out on every call.</summary>
    public static string GetSysLanguage() => LanguageOption switch
    {
        "zh" => DeviceLanguage.Chinese,
        "en" => DeviceLanguage.English,
        _ => DeviceLanguage.FromLocale(DeviceLocale),
    };

    /// <summary>True on an Arabic device (the --lang option overrides the device).</summary>
    public static bool IsArabicDevice() => LanguageOption is null && DeviceLanguage.IsArabic(DeviceLocale);

    public static void LoadLocalizeXML()
    {
        if (dictionary.Count > 0)
            return;
        LoadFailed = true;
        if (ReadDocument() is not { } document)
            return;
        LoadFailed = false;
        if (document.SelectSingleNode("language/" + GetSysLanguage()) is not { } language)
            return;
        foreach (var element in language.ChildNodes.OfType<XmlElement>())
        {
            if (!dictionary.TryAdd(element.Name, element.InnerText))
                Log.Error($"{LocalizeXmlPath}: key \"{element.Name}\" appears twice under {language.Name}; the first is kept");
        }
    }

    public static string? GetContentByKey(string key)
    {
        if (dictionary.Count == 0)
            LoadLocalizeXML();
        return dictionary.GetValueOrDefault(key);
    }

    /// <summary>The text of <paramref name="key"/> with its {0}, {1}... filled in (invariant culture); null when missing.</summary>
    public static string? GetContentByKey(string key, params object?[] args)
    {
        if (GetContentByKey(key) is not { } format)
            return null;
        try
        {
            return string.Format(CultureInfo.InvariantCulture, format, args);
        }
        catch (FormatException)
        {
            Log.Error($"{LocalizeXmlPath}: the text of \"{key}\" is not a valid format text");
            return format;
        }
    }

    /// <summary>
    /// The text of <paramref name="key"/> with <paramref name="count"/> as its {0}: the key's "_One" form for a count of
    /// one when the texts have it, else the key's own; null when missing.
    /// </summary>
    public static string? GetCountedContent(string key, int count) =>
        GetContentByKey(count == 1 && GetContentByKey(key + OneSuffix) is not null ? key + OneSuffix : key, count);

    /// <summary>
    /// Sets the label to the key's text (empty when the key is missing). When the texts cannot be loaded at all the
    /// label is left as it is and the result is false.
    /// </summary>
    public static bool SetUIText(Text label, string key)
    {
        var text = GetContentByKey(key);
        if (LoadFailed)
            return false;
        label.Value = text ?? "";
        return true;
    }

    private static XmlDocument? ReadDocument()
    {
        if (GameServices.Resources.Text(LocalizeXmlPath) is not { } text)
            return null;
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            var document = new XmlDocument { XmlResolver = null };
            document.Load(reader);
            return document;
        }
        catch (XmlException ex)
        {
            Log.Error($"{LocalizeXmlPath} is not well-formed XML: {ex.Message}");
            return null;
        }
    }

    private static void Reset()
    {
        dictionary.Clear();
        LoadFailed = false;
        LanguageOption = null;
        deviceLocale = null;
    }
}
