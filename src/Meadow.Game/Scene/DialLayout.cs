using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The lucky wheel: its HUD button "Dial_Btn" with the cooldown label "Time", at the top of the left-hand column below
/// the order row, and its page "DialView": the panel "bg" with the wheel "Dial" (turning under a fixed pointer), the
/// ad spin "btn1", the free spin "btn2" and the close button; under it, over the whole screen, "bg_mask", which collects
/// a prize and holds the result "Result" with the prize's picture and the hint "lab_hint". Distances are logical pixels.
/// </summary>
public static class DialLayout
{
    public const string ButtonName = "Dial_Btn";
    public const string PageName = "DialView";

    /// <summary>
    /// The HUD button's centre, from the top-left corner: at the top of the left-hand column, below the order row and the
    /// boxes that drop from its cards (the right-hand column holds the boosts, the left one the basket and the seed offer).
    /// </summary>
    public static readonly Vector2 ButtonCentre = new(110, -740);

    public static readonly Vector2 ButtonSize = new(160, 160);

    private static readonly Vector2 PanelSize = new(960, 1400);
    private static readonly Vector2 ResultSize = new(880, 760);
    private const float WheelSide = 800f;
    private const float WheelY = 80f;

    /// <summary>Adds the button and the page under <paramref name="canvas"/> and hands the page to <paramref name="hud"/>.</summary>
    public static DialView Build(Node canvas, UIController hud)
    {
        var panel = PanelPage(canvas, PageName, PanelSize, "UI_Wheel");
        var page = panel.Parent!;
        var view = page.AddComponent<DialView>();
        var mask = Box(page, DialView.BgMaskName, Vector2.Zero, page.Size);
        mask.SetAsFirstSibling();
        BuildPanel(panel, view);
        BuildResult(mask, view);
        hud.DialViewObj = page;
        BuildButton(canvas, hud, view);
        return view;
    }

    /// <summary>A card with an icon on it, anchored to the top corner on the side of <paramref name="centre"/>'s x.</summary>
    public static Node HudButton(Node canvas, string name, Vector2 centre, string icon, Action click)
    {
        var button = Placed(Box(canvas, name, centre, ButtonSize, new Vector2(centre.X < 0 ? 1 : 0, 1)));
        Sliced(button, "Card", 40);
        Picture(Box(button, "Icon", new Vector2(0, 10), new Vector2(132, 132)), icon);
        button.AddComponent<Button>().OnClick.AddListener(click);
        return button;
    }

    /// <summary>The button with a small wheel and, on a blue plate under it, the countdown to the next free spin.</summary>
    private static void BuildButton(Node canvas, UIController hud, DialView view)
    {
        var button = HudButton(canvas, ButtonName, ButtonCentre, "Icon-Wheel", hud.OpenDialView);
        var plate = Box(button, "Plate", new Vector2(0, -92), new Vector2(168, 60));
        Sliced(plate, "Btn-Blue", 24);
        view.lab_timer = WhiteLabel(Box(button, "Time", new Vector2(0, -89), new Vector2(156, 52)), 36);
    }

    private static void BuildPanel(Node panel, DialView view)
    {
        var wheel = Box(panel, "Dial", new Vector2(0, WheelY), new Vector2(WheelSide, WheelSide));
        Picture(wheel, "Wheel");
        view.dialImg = wheel;
        Picture(Box(panel, "Hub", new Vector2(0, WheelY), new Vector2(150, 150)), "Wheel-Center");
        Picture(Box(panel, "Pointer", new Vector2(0, WheelY + (WheelSide / 2) + 10), new Vector2(96, 128)), "Wheel-Pointer");
        var info = Label(Box(panel, "Info", new Vector2(0, -(PanelSize.Y / 2) + 260), new Vector2(820, 70)), 42, Brown, bold: false);
        Localised(info, "UI_FreeSpinReady");
        view.labInfo = info;
        view.btn1 = SpinButton(panel, "btn1", "Btn-Orange", view.DialAD, "UI_Spin", withAdIcon: true);
        view.btn2 = SpinButton(panel, "btn2", "Btn-Green", view.NoADDial, "UI_FreeSpin", withAdIcon: false);
        view.btn1.Node.SetActive(false);
        view.closeBtn = PanelCloseButton(panel, view.Close);
        view.bg = panel;
    }

    private static Button SpinButton(Node panel, string name, string sprite, Action click, string key, bool withAdIcon)
    {
        var button = SpriteButton(panel, name, new Vector2(0, -(PanelSize.Y / 2) + 130), new Vector2(520, 150), sprite, click);
        var label = Localised(WhiteLabel(Box(button.Node, "Label", new Vector2(withAdIcon ? 40 : 0, 6), new Vector2(withAdIcon ? 330 : 480, 100)), 54), key);
        if (withAdIcon)
        {
            var icon = Picture(Box(button.Node, "Icon", new Vector2(-170, 4), new Vector2(92, 92)), "Icon-Ad");
            AdClaim(button, button.Node, new Vector2(0, 6), new Vector2(480, 100), 48, icon.Node, label.Node);
        }

        return button;
    }

    /// <summary>The prize on a panel of its own inside the mask, so a tap on it collects too; built hidden.</summary>
    private static void BuildResult(Node mask, DialView view)
    {
        var result = Box(mask, "Result", Vector2.Zero, ResultSize);
        Sliced(result, "Panel", 56);
        Picture(Box(result, "Glow", new Vector2(0, 150), new Vector2(420, 420)), "Fx-Glow");
        Picture(Box(result, "Icon", new Vector2(0, 150), new Vector2(300, 300)), "UI-Icon-Coin");
        var hint = Label(Box(result, DialView.HintName, new Vector2(0, -190), new Vector2(780, 300)), 50, Brown);
        hint.Wrap = true;
        hint.Align = TextAlign.MiddleCenter;
        view.labHint = hint;
        view.hintPanel = result;
        result.SetActive(false);
    }
}
