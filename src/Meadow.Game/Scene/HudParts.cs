using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Resources;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Screens;

namespace Meadow.Game.Scene;

/// <summary>The building blocks of the HUD and its pages: boxes, sprites, labels, buttons and the framed pop-up.</summary>
public static class HudParts
{
    public static readonly Color Brown = Text.DefaultColor;
    public static readonly Color Outline = new(0x4A / 255f, 0x2E / 255f, 0x1B / 255f, 0.85f);
    public static readonly Color Overlay = new(0, 0, 0, 0.5f);

    private const string Atlas = "Farm";

    /// <summary>Large enough to cover the widest screen even while a page grows in from 0.8 of its size.</summary>
    public static readonly Vector2 OverlaySize = new(6000, 4000);

    public static Sprite? Sprite(string name) => TextureManager.getInstance().LoadAtlasSprite(Atlas, name);

    public static Node Box(Node parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null) =>
        new(parent.World, name, parent) { LocalPosition = position, Size = size, Anchor = anchor ?? new Vector2(0.5f, 0.5f) };

    /// <summary>Lets <paramref name="node"/> follow the screen's shape (see <see cref="HudPlacement"/>).</summary>
    public static Node Placed(
        Node node, Vector2? wide = null, (float Left, float Right)? span = null, (float Left, float Right)? wideSpan = null, Func<float, float>? fit = null)
    {
        node.AddComponent(new HudPlacement { Portrait = node.LocalPosition, Wide = wide, Span = span, WideSpan = wideSpan, SpanFit = fit });
        return node;
    }

    public static Image Picture(Node node, string sprite, bool keepAspect = true)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.PreserveAspect = keepAspect;
        return image;
    }

    public static Image Sliced(Node node, string sprite, float border)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = Sprite(sprite);
        image.SliceBorder = new Vector4(border);
        return image;
    }

    public static Text Label(Node node, float size, Color color, bool bold = true)
    {
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Color = color;
        text.Bold = bold;
        return text;
    }

    /// <summary>White bold text with a dark outline, legible over art and coloured buttons.</summary>
    public static Text WhiteLabel(Node node, float size)
    {
        var text = Label(node, size, Color.White);
        text.OutlineColor = Outline;
        text.OutlineWidth = MathF.Max(2f, size / 12f);
        return text;
    }

    /// <summary>A label with the localised text of <paramref name="key"/>, kept in the player's language when it changes.</summary>
    public static Text Localised(Text label, string key)
    {
        i18n.Follow(label, key);
        return label;
    }

    /// <summary>A sliced button sprite ("Btn-Green", "Btn-Orange"...), with a click action when one is given.</summary>
    public static Button SpriteButton(Node parent, string name, Vector2 position, Vector2 size, string sprite, Action? click = null)
    {
        var node = Box(parent, name, position, size);
        Sliced(node, sprite, 40);
        var button = node.AddComponent<Button>();
        if (click is not null)
            button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>
    /// Gates <paramref name="button"/>, whose reward comes through an ad, on ad readiness: while it waits, a label under
    /// <paramref name="holder"/> says why in place of <paramref name="replaced"/>.
    /// </summary>
    public static AdClaimGate AdClaim(Button button, Node holder, Vector2 position, Vector2 size, float fontSize, params Node[] replaced)
    {
        var reason = Box(holder, "NoVideo", position, size);
        Localised(WhiteLabel(reason, fontSize), AdClaimGate.ReasonKey);
        reason.SetActive(false);
        var gate = button.Node.AddComponent<AdClaimGate>();
        gate.Reason = reason;
        gate.Replaced = replaced;
        gate.Offer(true);
        return gate;
    }

    /// <summary>The round close button at the top right of a panel.</summary>
    public static Button CloseButton(Node page, Vector2 position, Action click)
    {
        var node = Box(page, UIController.CloseButtonName, position, new Vector2(112, 112));
        Picture(node, "Btn-Close");
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>
    /// A framed pop-up: a page node that dims the screen behind it (and takes every press), opening with the page
    /// tween, with the cream panel "bg" and the title ribbon "Title". Built hidden.
    /// </summary>
    public static Node Page(Node canvas, string name, Vector2 panelSize)
    {
        var page = Box(canvas, name, Vector2.Zero, OverlaySize);
        page.AddComponent<Image>().Color = Overlay;
        page.AddComponent<PageScale>();
        page.AddComponent<PageTween>();
        page.AddComponent<PageLayer>();
        Sliced(Box(page, "bg", Vector2.Zero, panelSize), "Panel", 56);
        Picture(Box(page, "Title", new Vector2(0, (panelSize.Y / 2) - 10), new Vector2(600, 176)), "Panel-Title", keepAspect: false);
        page.SetActive(false);
        return page;
    }

    /// <summary>
    /// A page whose panel "bg" carries its title: the dimming overlay (taking every press) with the page tween, and on
    /// the panel the ribbon "Title" and the title "Name" with the text of <paramref name="titleKey"/>. Built active;
    /// returns the panel, whose parent is the page.
    /// </summary>
    public static Node PanelPage(Node canvas, string name, Vector2 panelSize, string titleKey)
    {
        var page = Box(canvas, name, Vector2.Zero, OverlaySize);
        page.AddComponent<Image>().Color = Overlay;
        page.AddComponent<PageScale>();
        page.AddComponent<PageTween>();
        page.AddComponent<PageLayer>();
        var panel = Box(page, "bg", Vector2.Zero, panelSize);
        Sliced(panel, "Panel", 56);
        Picture(Box(panel, "Title", new Vector2(0, (panelSize.Y / 2) - 10), new Vector2(600, 176)), "Panel-Title", keepAspect: false);
        Localised(WhiteLabel(Box(panel, "Name", new Vector2(0, (panelSize.Y / 2) + 4), new Vector2(460, 90)), 56), titleKey);
        return panel;
    }

    /// <summary>The close button "close_btn" at the top right of a <see cref="PanelPage"/>'s panel.</summary>
    public static Button PanelCloseButton(Node panel, Action click)
    {
        var node = Box(panel, "close_btn", new Vector2((panel.Size.X / 2) - 36, (panel.Size.Y / 2) - 36), new Vector2(112, 112));
        Picture(node, "Btn-Close");
        var button = node.AddComponent<Button>();
        button.OnClick.AddListener(click);
        return button;
    }

    /// <summary>The title text on a page's ribbon, as a direct child of the page named <paramref name="name"/>.</summary>
    public static Text PageTitle(Node page, string name, float panelHeight) =>
        WhiteLabel(Box(page, name, new Vector2(0, (panelHeight / 2) + 4), new Vector2(460, 90)), 56);
}
