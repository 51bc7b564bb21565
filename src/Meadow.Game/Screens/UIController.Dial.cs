using Meadow.Engine.Core;

namespace Meadow.Game.Screens;

/// <summary>The HUD's lucky-wheel button.</summary>
public sealed partial class UIController
{
    /// <summary>The lucky-wheel page.</summary>
    public Node? DialViewObj;

    public void OpenDialView()
    {
        PlaySound("uitap");
        if (DialViewObj is { } page)
            ShowPage(page);
    }
}
