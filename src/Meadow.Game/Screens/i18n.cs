using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// Fills the text label on its node from the texts by <see cref="m_tag"/> when it is created. Add the label first and
/// set the tag in the initialiser (<c>node.AddComponent(new i18n { m_tag = "Setting" })</c>): creation runs at once.
/// On an Arabic device the label keeps its authored text; the host's text stack then draws it with an Arabic face.
/// </summary>
public sealed class i18n : Component
{
    public string m_tag = "";

    public Text? m_text;

    /// <summary>The last value given to <see cref="ChangeTextByFormat"/>; kept, not used for formatting.</summary>
    public object? param;

    /// <summary>Shows the text of <paramref name="key"/> on <paramref name="label"/> now and after every language switch.</summary>
    public static void Follow(Text label, string key)
    {
        ConfigFileMgr.SetUIText(label, key);
        if (label.GetComponent<i18n>() is { } tag)
            tag.m_tag = key;
        else
            label.Node.AddComponent(new i18n { m_tag = key });
    }

    public void ChangeTextByFormat(object? obj)
    {
        if (string.IsNullOrEmpty(m_tag))
            return;
        param = obj;
        if (ConfigFileMgr.IsArabicDevice())
            return;
        if (m_text is null || !ConfigFileMgr.SetUIText(m_text, m_tag))
            Log.Error("content missing " + m_tag);
    }

    protected override void Awake()
    {
        m_text = GetComponent<Text>();
        ChangeTextByFormat(null);
    }
}
