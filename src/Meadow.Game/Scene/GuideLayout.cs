using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The tutorial's own screen canvas "NewbieGuide", drawn over the HUD and its pages: the text pages (a dimmed screen
/// that takes every press, with a panel holding the picture "Image", the typed text "Text" and a "tap to continue"
/// line), the mask "Mask" of four dark panels, and the finger layer "step5" with the finger and a hint banner, which
/// take no presses. Everything is built hidden; the guide shows one step at a time.
/// </summary>
public static class GuideLayout
{
    /// <summary>Above the HUD canvas, below the house ads.</summary>
    public const int CanvasOrder = 50;

    public static readonly Vector2 PanelSize = new(900, 820);

    /// <summary>Each page with the picture it shows, in the order the guide meets them.</summary>
    private static readonly (string Page, string Picture)[] Pages =
    [
        ("step1", "Head1"), ("step2", "Wheat_5"), ("step3", "Wheat_1double"), ("step6", "Wheat_7"),
        ("step4", "Icon-Basket"), ("step7", "Head3"), ("step9", "Icon-Wheel"), ("step8", "UI-Icon-Level"),
    ];

    /// <summary>
    /// Darker than a pop-up's backdrop, so the one lit control stands out; the text pages use it too, since at a pop-up's
    /// half shade the cream seed tray still reads as lit under the panel.
    /// </summary>
    private static readonly Color MaskShade = new(0, 0, 0, 0.62f);

    private static readonly Color HintBack = new(1f, 0.97f, 0.88f, 0.96f);

    public static NewbieGuide Build(World world)
    {
        var root = new Node(world, NewbieGuide.RootName);
        root.AddComponent(new Canvas { Space = CanvasSpace.Screen, SortOrder = CanvasOrder });
        var guide = root.AddComponent<NewbieGuide>();
        foreach (var (page, picture) in Pages)
            BuildPage(root, page, picture, guide);
        BuildMask(root);
        BuildFingerLayer(root);
        return guide;
    }

    private static void BuildPage(Node root, string name, string picture, NewbieGuide guide)
    {
        var page = Box(root, name, Vector2.Zero, OverlaySize);
        page.AddComponent<Image>().Color = MaskShade;
        page.AddComponent<Button>().OnClick.AddListener(guide.PageTapped);
        Sliced(Box(page, "bg", new Vector2(0, -40), PanelSize), "Panel", 56);
        Picture(Box(page, NewbieGuide.PictureName, new Vector2(0, 190), new Vector2(300, 300)), picture);
        var text = Label(Box(page, NewbieGuide.TextName, new Vector2(0, -170), new Vector2(780, 340)), 48, Brown, bold: false);
        text.Wrap = true;
        text.Align = TextAlign.MiddleCenter;
        Localised(text, "Guide_" + name);
        var more = Localised(Label(Box(page, "Continue", new Vector2(0, -390), new Vector2(700, 60)), 36, new Color(0.55f, 0.42f, 0.3f)), "Guide_TapToContinue");
        more.Align = TextAlign.MiddleCenter;
        page.SetActive(false);
    }

    private static void BuildMask(Node root)
    {
        var mask = Box(root, NewbieGuide.MaskName, Vector2.Zero, Vector2.Zero);
        foreach (var side in NewbieGuide.MaskSides)
            Box(mask, side, Vector2.Zero, Vector2.Zero).AddComponent<Image>().Color = MaskShade;
        mask.SetActive(false);
    }

    private static void BuildFingerLayer(Node root)
    {
        var layer = Box(root, NewbieGuide.FingerLayerName, Vector2.Zero, Vector2.Zero);
        var hint = Box(layer, NewbieGuide.HintName, new Vector2(0, 260), new Vector2(860, 170));
        var back = Sliced(hint, "Card", 40);
        back.Color = HintBack;
        back.RaycastTarget = false;
        var label = Label(Box(hint, "Text", Vector2.Zero, new Vector2(800, 150)), 42, Brown);
        label.Wrap = true;
        hint.SetActive(false);
        var finger = Box(layer, NewbieGuide.FingerName, Vector2.Zero, new Vector2(150, 150));
        finger.Pivot = new Vector2(0.48f, 0.97f);
        Picture(finger, "Finger").RaycastTarget = false;
        layer.SetActive(false);
    }
}
