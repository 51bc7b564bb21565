using Meadow.Engine.Core;

namespace Meadow.Game.Screens;

/// <summary>
/// What the hover card says over a HUD control: the text of <see cref="TextKey"/>, and the key that presses the
/// control when it has one. Put it on the control's node (or a parent of what the pointer hits).
/// </summary>
public sealed class HoverInfo : Component
{
    public string TextKey = "";

    /// <summary>The key shown beside the text ("S"), or null.</summary>
    public string? Key;

    public string Describe()
    {
        var text = ConfigFileMgr.GetContentByKey(TextKey) ?? "";
        return Key is null ? text : $"{text}   [{Key}]";
    }
}
