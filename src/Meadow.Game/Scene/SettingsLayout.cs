using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.State;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The settings button "Setting_Btn" at the top right of "UICanvas" and the settings page "SettingView" (title
/// "bg/Name", the switches "bg/Music" and "bg/Sound", the erase button "bg/Erase" and the close button "Close"),
/// with the erase confirmation "EraseConfirm" built after it, so that Esc closes the confirmation first.
/// Confirming the erase deletes every saved key and starts the main scene over.
/// </summary>
public static class SettingsLayout
{
    public const string ButtonName = "Setting_Btn";
    public const string PageName = "SettingView";
    public const string ConfirmName = "EraseConfirm";

    /// <summary>The button's centre from the top-right corner, level with the coin counter and the level badge.</summary>
    public static readonly Vector2 ButtonCentre = new(-110, -150);

    public static readonly Vector2 PanelSize = new(860, 1080);

    /// <summary>The panel sits above the screen's centre, so the erase button stays near it while the page grows in.</summary>
    public static readonly Vector2 PanelCentre = new(0, 160);

    /// <summary>As large as the settings panel and in its place, so the confirmation covers it whole, ribbon included.</summary>
    private static readonly Vector2 ConfirmPanel = PanelSize;
    private static readonly Vector2 SwitchRow = new(680, 170);
    private static readonly Color SlashColor = new(0xE5 / 255f, 0x3E / 255f, 0x2F / 255f);

    /// <summary>Builds the button, the page and its confirmation; the page's component is returned.</summary>
    public static SettingView Build(Node canvas)
    {
        var page = BuildPage(canvas);
        var view = page.AddComponent(new SettingView
        {
            musicToggle = BuildSwitch(page.Find("bg")!, "Music", new Vector2(0, 320), "Icon-Music", PlayerDataKey.IsPlayMusic),
            soundToggle = BuildSwitch(page.Find("bg")!, "Sound", new Vector2(0, 145), "Icon-Sound", PlayerDataKey.IsPlaySound),
        });
        CloseButton(page, PanelCentre + CloseCorner(PanelSize), view.QuitSetting);
        var confirm = BuildConfirm(canvas);
        DisplaySettingsLayout.Build(page, page.Find("bg")!, -5, -115, -225);
        var erase = SpriteButton(page.Find("bg")!, "Erase", new Vector2(0, -410), new Vector2(520, 140), "Btn-Orange", () => OpenConfirm(confirm));
        Localised(WhiteLabel(Box(erase.Node, "Label", new Vector2(0, 6), new Vector2(480, 100)), 52), "UI_Erase");
        BuildButton(canvas, view);
        if (DevelopmentMode.Enabled)
            new Node(canvas.World, nameof(HouseAdPreview), canvas).AddComponent<HouseAdPreview>();
        return view;
    }

    /// <summary>A round wooden button with the gear.</summary>
    private static void BuildButton(Node canvas, SettingView view)
    {
        var button = Placed(Box(canvas, ButtonName, ButtonCentre, new Vector2(150, 150), new Vector2(1, 1)));
        Sliced(button, "Card", 40);
        Picture(Box(button, "Icon", Vector2.Zero, new Vector2(118, 118)), "Icon-Settings");
        button.AddComponent<Button>().OnClick.AddListener(view.OpenSetting);
    }

    /// <summary>
    /// The page over a 50 % dark overlay that takes every press: the cream panel "bg" with the ribbon and, on it,
    /// the title "Name" (inside the panel, drawn after the ribbon). Built hidden; it opens with the page tween.
    /// </summary>
    private static Node BuildPage(Node canvas)
    {
        var page = Overlay(canvas, PageName);
        var panel = Box(page, "bg", PanelCentre, PanelSize);
        Sliced(panel, "Panel", 56);
        Ribbon(panel, PanelSize);
        WhiteLabel(Box(panel, "Name", new Vector2(0, (PanelSize.Y / 2) + 4), new Vector2(460, 90)), 58);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// One switch row: the icon on a round card with the red slash "Mute" over it (shown while off), the label, and
    /// a sliding switch whose green "On" face is the toggle's checkmark. The whole row takes the tap. The row starts
    /// in the saved state, so the page's first start changes nothing.
    /// </summary>
    private static Toggle BuildSwitch(Node panel, string name, Vector2 position, string icon, string key)
    {
        var row = Box(panel, name, position, SwitchRow);
        Sliced(row, "Card", 40);
        var badge = Box(row, "Icon", new Vector2(-250, 0), new Vector2(130, 130));
        Sliced(badge, "Slot", 40);
        Picture(Box(badge, "Picture", Vector2.Zero, new Vector2(104, 104)), icon);
        var label = Label(Box(row, "Label", new Vector2(-30, 0), new Vector2(280, 100)), 54, Brown);
        label.Align = TextAlign.MiddleLeft;
        Sliced(Box(row, "Off", new Vector2(210, 0), new Vector2(190, 96)), "Btn-Grey", 40);
        Knob(Box(row, "OffKnob", new Vector2(162, 2), new Vector2(76, 76)));
        var on = Box(row, "On", new Vector2(210, 0), new Vector2(190, 96));
        Sliced(on, "Btn-Green", 40);
        Knob(Box(on, "Knob", new Vector2(48, 2), new Vector2(76, 76)));
        var mute = Box(row, "Mute", new Vector2(-250, 0), new Vector2(140, 18));
        mute.LocalRotation = 45;
        mute.AddComponent<Image>().Color = SlashColor;
        var toggle = row.AddComponent<Toggle>();
        var isOn = PlayerData.GetPlayToggle(key);
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.Checkmark = on;
        mute.SetActive(!isOn);
        return toggle;
    }

    private static void Knob(Node node) => Sliced(node, "Slot", 30);

    /// <summary>The confirmation: a warning text, a cancel and a confirm button, and the close button.</summary>
    private static Node BuildConfirm(Node canvas)
    {
        var page = Overlay(canvas, ConfirmName);
        var panel = Box(page, "bg", PanelCentre, ConfirmPanel);
        Sliced(panel, "Panel", 56);
        Ribbon(panel, ConfirmPanel);
        Localised(WhiteLabel(Box(panel, "Name", new Vector2(0, (ConfirmPanel.Y / 2) + 4), new Vector2(460, 90)), 56), "UI_Erase");
        var message = Localised(Label(Box(panel, "Text", new Vector2(0, 70), new Vector2(660, 260)), 48, Brown), "UI_EraseConfirm");
        message.Wrap = true;
        var cancel = SpriteButton(panel, "Cancel", new Vector2(-175, -190), new Vector2(300, 130), "Btn-Grey", () => CloseConfirm(page));
        cancel.Node.AddComponent<DefaultButton>();
        Localised(WhiteLabel(Box(cancel.Node, "Label", new Vector2(0, 6), new Vector2(280, 100)), 52), "UI_Cancel");
        var ok = SpriteButton(panel, "Confirm", new Vector2(175, -190), new Vector2(300, 130), "Btn-Orange", () => Erase(page));
        Localised(WhiteLabel(Box(ok.Node, "Label", new Vector2(0, 6), new Vector2(280, 100)), 52), "UI_Confirm");
        CloseButton(page, PanelCentre + CloseCorner(ConfirmPanel), () => CloseConfirm(page));
        page.SetActive(false);
        return page;
    }

    private static void OpenConfirm(Node confirm)
    {
        Tap();
        confirm.SetActive(true);
    }

    private static void CloseConfirm(Node confirm)
    {
        Tap();
        confirm.SetActive(false);
    }

    /// <summary>
    /// Erases the save and builds the main scene again, so that nothing held in memory writes the old progress back.
    /// </summary>
    private static void Erase(Node confirm)
    {
        Tap();
        confirm.SetActive(false);
        if (AudioCtr.Instance is { } audio)
        {
            audio.DeletePref();
        }
        else
        {
            GameServices.Store.DeleteAll();
            GameServices.Store.Save();
        }

        confirm.World.Scenes.LoadScene(MainScene.Name);
    }

    private static void Tap() => AudioCtr.Instance?.PlaySouth("uitap");

    /// <summary>A page root covering the screen with the dark overlay, taking every press; it opens with the tween.</summary>
    private static Node Overlay(Node canvas, string name)
    {
        var page = Box(canvas, name, Vector2.Zero, HudParts.OverlaySize);
        page.AddComponent<Image>().Color = HudParts.Overlay;
        page.AddComponent<PageScale>();
        page.AddComponent<PageTween>();
        page.AddComponent<PageLayer>();
        return page;
    }

    private static void Ribbon(Node panel, Vector2 size) =>
        Picture(Box(panel, "Title", new Vector2(0, (size.Y / 2) - 10), new Vector2(600, 176)), "Panel-Title", keepAspect: false);

    private static Vector2 CloseCorner(Vector2 panel) => new((panel.X / 2) - 36, (panel.Y / 2) - 36);
}
