using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Progression;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The achievements: the HUD button "Achieve_Btn" in the left-hand column under the wheel's, with its count badge
/// "Badge", and the page "AchievePage" with its title "Name", a vertical recycling list of goal rows and
/// the close button. A row is a card "Bg" with the task "task", the bar "bar" over its track, and the claim button
/// "button": "Text" while not reached, "Image" (the video icon and "Claim") once reached, and the reward "complete".
/// </summary>
public static class AchieveLayout
{
    public const string ButtonName = "Achieve_Btn";
    public const string PageName = "AchievePage";

    /// <summary>The HUD button's centre, from the top-left corner: under the wheel's button and its countdown.</summary>
    public static readonly Vector2 ButtonCentre = DialLayout.ButtonCentre - new Vector2(0, 225);

    public static readonly Vector2 PanelSize = new(980, 1400);
    public static readonly Vector2 RowSize = new(900, 210);

    private const float RowGap = 16f;
    private static readonly Vector2 ClaimSize = new(250, 150);

    /// <summary>Adds the button, the page and the controller (on a node of its own, so it runs while the page is hidden).</summary>
    public static AchieveController Build(Node canvas)
    {
        var page = Page(canvas, PageName, PanelSize);
        PageTitle(page, "Name", PanelSize.Y);
        var controller = new Node(canvas.World, nameof(AchieveController), canvas).AddComponent<AchieveController>();
        controller.AchieveRoot = page;
        BuildList(page);
        CloseButton(page, new Vector2((PanelSize.X / 2) - 36, (PanelSize.Y / 2) - 36), controller.OnAchieveButtonQuit);
        var button = DialLayout.HudButton(canvas, ButtonName, ButtonCentre, "Icon-Achievement", controller.OnAchieveButton);
        var badge = Box(button, "Badge", new Vector2(62, 62), new Vector2(64, 64));
        Picture(badge, "Badge-Dot");
        WhiteLabel(Box(badge, "Count", new Vector2(0, 2), new Vector2(52, 44)), 34);
        badge.SetActive(false);
        return controller;
    }

    private static void BuildList(Node page)
    {
        var viewport = Box(page, "List", new Vector2(0, -40), new Vector2(RowSize.X + 20, PanelSize.Y - 240));
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Content = new Node(page.World, "Content", viewport)
        {
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            Size = new Vector2(RowSize.X + 20, 0),
        };
        var list = viewport.AddComponent<RecyclingList>();
        list.CellSize = RowSize;
        list.Spacing = new Vector2(0, RowGap);
        list.Padding = new RectPadding(10, 10, 10, 10);
        list.CellFactory = () => BuildRow(page.World);
    }

    private static Node BuildRow(World world)
    {
        var cell = new Node(world, "Row") { Size = RowSize };
        cell.AddComponent<ScrollIndexCallback2>();
        var bg = Box(cell, "Bg", Vector2.Zero, RowSize);
        Sliced(bg, "Card", 40);
        var task = Label(Box(bg, "task", new Vector2(-130, 40), new Vector2(580, 80)), 44, Brown);
        task.Align = TextAlign.MiddleLeft;
        Sliced(Box(bg, "track", new Vector2(-130, -45), new Vector2(580, 44)), "Bar-Back", 20);
        var bar = Box(bg, "bar", new Vector2(-130, -45), new Vector2(566, 32));
        Sliced(bar, "Bar-Fill", 14);
        BuildClaim(bg);
        return cell;
    }

    private static void BuildClaim(Node bg)
    {
        var button = SpriteButton(bg, "button", new Vector2(310, 0), ClaimSize, "Btn-Green");
        var reward = Box(button.Node, "complete", new Vector2(0, 30), new Vector2(230, 70));
        Picture(Box(reward, "Image", new Vector2(-60, 0), new Vector2(64, 64)), "UI-Icon-Coin");
        var amount = WhiteLabel(Box(reward, "Text", new Vector2(30, 2), new Vector2(150, 60)), 38);
        amount.Align = TextAlign.MiddleLeft;
        Localised(WhiteLabel(Box(button.Node, "Text", new Vector2(0, -36), new Vector2(230, 54)), 34), "UI_NotYet");
        var claim = Box(button.Node, "Image", new Vector2(0, -36), new Vector2(230, 60));
        var icon = Picture(Box(claim, "Icon", new Vector2(-70, 0), new Vector2(56, 56)), "Icon-Ad");
        var label = Localised(WhiteLabel(Box(claim, "Label", new Vector2(24, 2), new Vector2(150, 54)), 36), "UI_Collect");
        AdClaim(button, claim, new Vector2(0, 2), new Vector2(230, 54), 32, icon.Node, label.Node);
        claim.SetActive(false);
    }
}
