using Meadow.Engine.Core;
using Meadow.Engine.Services;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// Which page covers the screen. A house ad covers everything while it shows, then the tutorial's page or mask;
/// otherwise the top page is the last
/// active child of "UICanvas" that closes through a button: "Close" on the page itself or "bg/close_btn" on its panel.
/// Keys and the pan act only when nothing covers the field, or on the top page itself.
/// </summary>
public static class OpenPages
{
    public const string HudPath = "UICanvas";
    public const string CloseButtonName = "Close";

    /// <summary>Where a page whose close button sits on its panel has it.</summary>
    public const string PanelCloseButtonPath = "bg/close_btn";

    private const string HouseAdClosePath = "Card/Close";

    /// <summary>The page on top, or null when the field is uncovered.</summary>
    public static Node? Top(World world)
    {
        if (world.Find(HouseAdView.RootName) is { ActiveInHierarchy: true, IsDestroyed: false } ad)
            return ad;
        if (NewbieGuide.Covering(world) is { } guide)
            return guide;
        if (world.Find(HudPath) is not { } hud)
            return null;
        for (var i = hud.ChildCount - 1; i >= 0; i--)
        {
            var page = hud.GetChild(i);
            if (page.ActiveInHierarchy && CloseNode(page) is not null)
                return page;
        }

        return null;
    }

    /// <summary>The button that closes <paramref name="page"/>, when it can be pressed now.</summary>
    public static Button? CloseButton(Node page) =>
        CloseNode(page)?.GetComponent<Button>() is { IsInteractable: true } close ? close : null;

    private static Node? CloseNode(Node page) =>
        page.FindChild(CloseButtonName) ?? page.Find(PanelCloseButtonPath) ?? page.Find(HouseAdClosePath);
}
