using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Platform;

namespace Meadow.Game.Screens;

/// <summary>
/// The settings page's display rows: the language (English, Simplified Chinese), the text size (normal, large)
/// and the full-screen switch. Language and text size are saved and take effect at once; the chosen button of a
/// pair shows green. Full screen follows the window, so F11 and the switch always agree when the page opens.
/// </summary>
public sealed class DisplaySettings : Component
{
    public const string TextSizeKey = "TextSize";
    public const string Large = "large";
    public const string Normal = "normal";

    /// <summary>How much larger large text is drawn; labels still shrink to fit their boxes.</summary>
    public const float LargeScale = 1.25f;

    public const string ChosenSprite = "Btn-Green";
    public const string OtherSprite = "Btn-Grey";

    public Button? English;
    public Button? Chinese;
    public Button? NormalText;
    public Button? LargeText;
    public Toggle? Fullscreen;

    /// <summary>The saved text size's scale: large when saved so, normal otherwise.</summary>
    public static float SavedScale() => GameServices.Store.GetString(TextSizeKey) == Large ? LargeScale : 1f;

    public void ChooseLanguage(string language)
    {
        Tap();
        LanguageChoice.Choose(World, language);
        Refresh();
    }

    public void ChooseTextSize(bool large)
    {
        Tap();
        GameServices.Store.SetString(TextSizeKey, large ? Large : Normal);
        GameServices.Store.Save();
        World.TextScale = large ? LargeScale : 1f;
        Refresh();
    }

    public void SwitchFullscreen(bool on)
    {
        Tap();
        WindowMode.Fullscreen = on;
    }

    protected override void Awake()
    {
        English?.OnClick.AddListener(() => ChooseLanguage(LanguageChoice.English));
        Chinese?.OnClick.AddListener(() => ChooseLanguage(LanguageChoice.Chinese));
        NormalText?.OnClick.AddListener(() => ChooseTextSize(false));
        LargeText?.OnClick.AddListener(() => ChooseTextSize(true));
        Fullscreen?.OnValueChanged.AddListener(SwitchFullscreen);
    }

    protected override void OnEnable() => Refresh();

    private static void Tap() => AudioCtr.Instance?.PlaySouth("uitap");

    private static void Show(Button? button, bool chosen)
    {
        if (button?.GetComponent<Image>() is { } face)
            face.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", chosen ? ChosenSprite : OtherSprite);
    }

    private void Refresh()
    {
        var chinese = LanguageChoice.Current == LanguageChoice.Chinese;
        Show(English, !chinese);
        Show(Chinese, chinese);
        var large = World.TextScale > 1f;
        Show(NormalText, !large);
        Show(LargeText, large);
        Fullscreen?.SetIsOnWithoutNotify(WindowMode.Fullscreen);
    }
}
