/*
 * Builds the daily sign-in page as a node tree and hands its changing parts to the LoginSignView
 * that runs it. Build makes the panel first, then attaches the view to the panel's parent, because
 * both helpers need the two of them. BuildDays and BuildToday create the widgets, store them in
 * the view's fields and bind the claim buttons to its methods. No state is kept here between
 * calls; what the page shows later is up to the view, working through those references.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The daily sign-in page "LoginSignView": seven day cards (four above, three below) with the day's label, its coins
/// and the claimed tick, today's reward under them, the plain claim "Collect" and the doubled ad claim "Double". Built
/// active: the view decides at its start whether it stays. Distances are logical pixels from the panel's centre.
/// </summary>
public static class SignLayout
{
    public const string PageName = "LoginSignView";

    private static readonly Vector2 PanelSize = new(980, 1320);
    private static readonly Vector2 CardSize = new(210, 250);
    /// <summary>
    /// Centre-to-centre distance of neighbouring cards: with cards 210 wide it leaves a 16 gap,
    /// enough for the 12 by which today's frame sticks out on each side.
    /// </summary>
    private const float CardStep = 226f;

    /// <summary>Coin gold: today's reward and the frame round today's card.</summary>
    private static readonly Color Gold = new(0xFF / 255f, 0xC8 / 255f, 0x3D / 255f);

    public static LoginSignView Build(Node canvas)
    {
        var panel = PanelPage(canvas, PageName, PanelSize, "UI_SignIn");
        var view = panel.Parent!.AddComponent<LoginSignView>();
        BuildDays(panel, view);
        BuildToday(panel, view);
        PanelCloseButton(panel, view.Close);
        return view;
    }

    private static void BuildDays(Node panel, LoginSignView view)
    {
        // All four arrays share a zero-based day index, while the card nodes are named from
        // "Day1"; the view's arrays must keep this order.
        var labels = new Text[LoginSignView.CycleDays];
        var values = new Text[LoginSignView.CycleDays];
        var marks = new Image[LoginSignView.CycleDays];
        var today = new Node[LoginSignView.CycleDays];
        for (var day = 0; day < LoginSignView.CycleDays; day++)
        {
            // The split is fixed at four and three, so a longer cycle would push further cards off
            // the lower row's centre.
            var row = day < 4 ? 0 : 1;
            var inRow = row == 0 ? day : day - 4;
            var count = row == 0 ? 4 : 3;
            // Centres each row on x = 0: day 0 gives (0 - 1.5) * 226 = -339 at y 300, and day 4
            // gives (0 - 1) * 226 = -226 at y 20.
            var centre = new Vector2((inRow - ((count - 1) / 2f)) * CardStep, 300 - (row * 280));
            var card = Box(panel, "Day" + (day + 1), centre, CardSize);
            // Made before the card face and 24 larger each way, so that only a 12-wide gold rim
            // shows round it.
            today[day] = Box(card, "Today", Vector2.Zero, CardSize + new Vector2(24, 24));
            Sliced(today[day], "Card", 44).Color = Gold;
            Sliced(Box(card, "Card", Vector2.Zero, CardSize), "Card", 40);
            labels[day] = Label(Box(card, "Day", new Vector2(0, 88), new Vector2(190, 56)), 40, Brown);
            Picture(Box(card, "Coin", new Vector2(0, 4), new Vector2(100, 100)), "UI-Icon-Coin");
            values[day] = Label(Box(card, "Value", new Vector2(0, -82), new Vector2(196, 56)), 38, Brown);
            marks[day] = Picture(Box(card, "Signed", new Vector2(40, -20), new Vector2(120, 120)), "UI-Icon-Tick");
            marks[day].Node.SetActive(false);
        }

        view.dayTexts = labels;
        view.dayValueTexts = values;
        view.signedImgs = marks;
        view.todayMarks = today;
    }

    private static void BuildToday(Node panel, LoginSignView view)
    {
        Picture(Box(panel, "TodayCoin", new Vector2(-90, -250), new Vector2(130, 130)), "UI-Icon-Coin");
        var value = WhiteLabel(Box(panel, "TodayValue", new Vector2(70, -250), new Vector2(260, 100)), 66);
        value.Color = Gold;
        view.valueTexts = [value];
        var plain = SpriteButton(panel, "Collect", new Vector2(-225, -480), new Vector2(400, 150), "Btn-Green", view.SignClick);
        Localised(WhiteLabel(Box(plain.Node, "Label", new Vector2(0, 6), new Vector2(360, 100)), 54), "UI_Collect");
        plain.Node.AddComponent<DefaultButton>();
        var doubled = SpriteButton(panel, "Double", new Vector2(225, -480), new Vector2(400, 150), "Btn-Orange", view.ADSignClick);
        var icon = Picture(Box(doubled.Node, "Icon", new Vector2(-130, 4), new Vector2(88, 88)), "Icon-Ad");
        var label = Localised(WhiteLabel(Box(doubled.Node, "Label", new Vector2(40, 6), new Vector2(270, 100)), 54), "UI_CollectDouble");
        AdClaim(doubled, doubled.Node, new Vector2(0, 6), new Vector2(360, 100), 46, icon.Node, label.Node);
        // The order matters to code that indexes the array: 0 is the plain claim, 1 the doubled
        // one.
        view.btns = [plain, doubled];
    }
}
