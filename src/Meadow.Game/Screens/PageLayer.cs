using Meadow.Engine.Core;

namespace Meadow.Game.Screens;

/// <summary>
/// Keeps pages stacking cleanly: a page that opens goes on top of the HUD (over the gear and every button built
/// after it, under its own dimming), and while it is open the close buttons of the pages it covers are hidden, so one
/// close button shows. They come back when it closes, on the pages that are still open.
/// </summary>
public sealed class PageLayer : Component
{
    private readonly List<Node> covered = [];

    protected override void OnEnable()
    {
        if (Node.Parent is not { } hud)
            return;
        Node.SetAsLastSibling();
        covered.Clear();
        foreach (var page in hud.Children)
        {
            if (page != Node && page.ActiveSelf && page.GetComponent<PageLayer>() is not null
                && CloseOf(page) is { ActiveSelf: true } close)
            {
                close.SetActive(false);
                covered.Add(close);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var close in covered)
        {
            if (!close.IsDestroyed)
                close.SetActive(true);
        }

        covered.Clear();
    }

    private static Node? CloseOf(Node page) =>
        page.FindChild(OpenPages.CloseButtonName) ?? page.Find(OpenPages.PanelCloseButtonPath);
}
