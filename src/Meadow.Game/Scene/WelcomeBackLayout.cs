using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The "welcome back" card "WelcomeBack": a framed page with its title, the news "bg/Text", the hint "bg/Hint" and
/// the close button; a click anywhere on it closes it too. The <see cref="WelcomeBack"/> that fills it lives on its
/// own node, so it runs while the card is hidden.
/// </summary>
public static class WelcomeBackLayout
{
    public const string PageName = "WelcomeBack";
    public const string WatcherName = "WelcomeWatch";

    private static readonly Vector2 PanelSize = new(860, 600);

    public static WelcomeBack Build(Node canvas)
    {
        var page = Page(canvas, PageName, PanelSize);
        Localised(PageTitle(page, "Name", PanelSize.Y), "UI_WelcomeBack");
        var panel = page.FindChild("bg")!;
        var news = Label(Box(panel, "Text", new Vector2(0, 40), new Vector2(PanelSize.X - 120, 300)), 50, Brown, bold: false);
        news.Wrap = true;
        Localised(Label(Box(panel, "Hint", new Vector2(0, -205), new Vector2(PanelSize.X - 120, 70)), 38, Brown, bold: false), "UI_AnyKey");
        var welcome = new Node(canvas.World, WatcherName, canvas).AddComponent(new WelcomeBack { Card = page });
        CloseButton(page, new Vector2((PanelSize.X / 2) - 36, (PanelSize.Y / 2) - 36), welcome.Dismiss);
        page.AddComponent<Button>().OnClick.AddListener(welcome.Dismiss);
        return welcome;
    }
}
