using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The display rows of the settings panel: "Language" (English, 简体中文: each language named in itself), "TextSize"
/// (normal, large) and "Fullscreen" (a tick box), each a card with its label on the left. The page's own titles get
/// their text keys here too, so a language switch refills them while the page is open.
/// </summary>
public static class DisplaySettingsLayout
{
    public static readonly Vector2 RowSize = new(680, 100);

    private static readonly Vector2 ChoiceSize = new(186, 82);
    private const float LabelSize = 46f;

    /// <summary>Adds the rows to <paramref name="panel"/> at the given heights and the component that runs them to <paramref name="page"/>.</summary>
    public static DisplaySettings Build(Node page, Node panel, float languageY, float textSizeY, float fullscreenY)
    {
        var language = Row(panel, "Language", languageY, "UI_Language");
        var size = Row(panel, "TextSize", textSizeY, "UI_TextSize");
        var fullscreen = Row(panel, "Fullscreen", fullscreenY, "UI_Fullscreen");
        Retag(panel, "Name", "Setting");
        Retag(panel, "Music/Label", "Music");
        Retag(panel, "Sound/Label", "Sound");
        page.World.TextScale = DisplaySettings.SavedScale();
        return page.AddComponent(new DisplaySettings
        {
            English = Choice(language, "English", 45, null, "English"),
            Chinese = Choice(language, "Chinese", 245, null, "简体中文"),
            NormalText = Choice(size, "Normal", 45, "UI_TextNormal", null),
            LargeText = Choice(size, "Large", 245, "UI_TextLarge", null),
            Fullscreen = TickBox(fullscreen),
        });
    }

    private static Node Row(Node panel, string name, float y, string label)
    {
        var row = Box(panel, name, new Vector2(0, y), RowSize);
        Sliced(row, "Card", 40);
        var text = Label(Box(row, "Label", new Vector2(-185, 0), new Vector2(280, 84)), LabelSize, Brown);
        text.Align = TextAlign.MiddleLeft;
        Localised(text, label);
        return row;
    }

    /// <summary>One of a row's two choices: a button with its text, by key or as it stands.</summary>
    private static Button Choice(Node row, string name, float x, string? key, string? text)
    {
        var button = SpriteButton(row, name, new Vector2(x, 0), ChoiceSize, DisplaySettings.OtherSprite);
        var label = WhiteLabel(Box(button.Node, "Label", new Vector2(0, 3), ChoiceSize - new Vector2(16, 18)), 38);
        if (key is not null)
            Localised(label, key);
        else
            label.Value = text ?? "";
        return button;
    }

    private static Toggle TickBox(Node row)
    {
        var node = Box(row, "Switch", new Vector2(245, 0), new Vector2(84, 84));
        Sliced(node, "Slot", 24);
        var tick = Box(node, "Checkmark", new Vector2(3, 5), new Vector2(74, 74));
        Picture(tick, "UI-Icon-Tick");
        var toggle = node.AddComponent<Toggle>();
        toggle.Checkmark = tick;
        return toggle;
    }

    /// <summary>A label the page sets when it opens also follows a language switch while it is open.</summary>
    private static void Retag(Node panel, string path, string key)
    {
        if (panel.Find(path)?.GetComponent<Text>() is { } label && label.GetComponent<i18n>() is null)
            label.Node.AddComponent(new i18n { m_tag = key });
    }
}
