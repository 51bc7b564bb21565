using Meadow.Engine.Core;
using Meadow.Game.Platform;

namespace Meadow.Game.Screens;

/// <summary>
/// The player's language choice: English or Simplified Chinese, saved under <see cref="SavedKey"/> and applied at
/// once. Switching reloads the texts, refills every label that carries an <see cref="i18n"/> (every label the scene
/// built with a text key, on pages open or closed), and tells the pages that set texts themselves through
/// <see cref="Changed"/>. Pages filled when they open pick the new language up the next time they open.
/// </summary>
public static class LanguageChoice
{
    public const string SavedKey = "Language";
    public const string English = "en";
    public const string Chinese = "zh";

    static LanguageChoice() => GameStatics.RegisterScene(() => Changed = null);

    /// <summary>Raised after a switch, once every i18n label has its new text.</summary>
    public static event Action? Changed;

    /// <summary>"en" or "zh": the language the texts are in now.</summary>
    public static string Current => ConfigFileMgr.GetSysLanguage() == DeviceLanguage.Chinese ? Chinese : English;

    /// <summary>The saved choice, or null when the player never chose (or the saved text is not a language).</summary>
    public static string? Saved() =>
        GameServices.Store.GetString(SavedKey) is var code && code is English or Chinese ? code : null;

    /// <summary>Saves <paramref name="language"/> ("en" or "zh") and shows every label in it; other codes are ignored.</summary>
    public static void Choose(World world, string language)
    {
        if (language is not (English or Chinese))
            return;
        GameServices.Store.SetString(SavedKey, language);
        GameServices.Store.Save();
        if (language == Current && ConfigFileMgr.LanguageOption == language)
            return;
        ConfigFileMgr.LanguageOption = language;
        ConfigFileMgr.dictionary.Clear();
        ConfigFileMgr.LoadLocalizeXML();
        foreach (var root in world.Roots.ToArray())
        {
            foreach (var label in root.GetComponentsInChildren<i18n>())
                label.ChangeTextByFormat(label.param);
        }

        Changed?.Invoke();
    }
}
