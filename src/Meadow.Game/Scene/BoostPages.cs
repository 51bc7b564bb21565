using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Tweens;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The two double-period offer pages: a framed pop-up with its title, two pictures with an arrow between (what the
/// player has, what the period gives), the message, the orange watch button and the close button. Built hidden.
/// </summary>
public static class BoostPages
{
    public const string DoubleSeedPageName = "DoubleSeedPage";
    public const string DoubleHarvestPageName = "DoubleHarvestPage";
    public const string WatchButtonName = "Watch";
    public const string PromptPageName = "AdsHit";

    public static readonly Vector2 PromptPanel = new(860, 740);

    public static readonly Vector2 PanelSize = new(860, 860);

    private static readonly Vector2 PictureSize = new(200, 200);

    /// <summary>Turns the upward arrow sprite to point from the first picture to the second.</summary>
    private const float ArrowRight = -90f;

    /// <summary>The page's pictures "bg/icon_seed" and "bg/icon_doubleseed" are set each time it opens.</summary>
    public static Node BuildDoubleSeedPage(Node canvas, UIController hud)
    {
        var page = OfferPage(canvas, DoubleSeedPageName, "UI_DoubleSeedTitle", "UI_DoubleSeedHit", hud.DoubleSeedWatchADS, hud.DoubleSeedQuit);
        var panel = page.FindChild("bg")!;
        Picture(Box(panel, "icon_seed", new Vector2(-200, 170), PictureSize), "Wheat_1");
        Picture(Box(panel, "icon_doubleseed", new Vector2(200, 170), PictureSize), "Wheat_1double");
        return page;
    }

    public static Node BuildDoubleHarvestPage(Node canvas, UIController hud)
    {
        var page = OfferPage(canvas, DoubleHarvestPageName, "UI_DoubleHarvestTitle", "UI_DoubleHarvestHit", hud.DoubleHarvestsWatchADS, hud.DoubleHarvestsQuit);
        var panel = page.FindChild("bg")!;
        Picture(Box(panel, "icon_harvest", new Vector2(-200, 170), PictureSize), "UI-Icon-Collect-X2");
        Picture(Box(panel, "icon_doubleharvest", new Vector2(200, 170), PictureSize), BoostLayout.HarvestBoostSprite);
        return page;
    }

    /// <summary>
    /// The prompt before an offer's ad: title "Name", message "Hit", the "don't show again" toggle, the watch button
    /// "PlayAd" and the close button. Built shown: the page hides itself when it starts.
    /// </summary>
    public static ShowAdsHit BuildPrompt(Node canvas)
    {
        var page = Page(canvas, PromptPageName, PromptPanel);
        PageTitle(page, "Name", PromptPanel.Y);
        var hit = Label(Box(page, "Hit", new Vector2(0, 110), new Vector2(720, 260)), 46, Brown);
        hit.Wrap = true;
        HudPages.BuildToggle(page, new Vector2(0, -60));
        var watch = SpriteButton(page, "PlayAd", new Vector2(0, -200), new Vector2(480, 150), "Btn-Orange");
        Picture(Box(watch.Node, "Icon", new Vector2(-150, 4), new Vector2(92, 92)), "Icon-Ad");
        Localised(WhiteLabel(Box(watch.Node, "Label", new Vector2(44, 6), new Vector2(280, 100)), 54), "UI_Watch");
        var prompt = page.AddComponent<ShowAdsHit>();
        prompt.PlayAdButton = watch;
        prompt.Hit = hit;
        CloseButton(page, new Vector2((PromptPanel.X / 2) - 36, (PromptPanel.Y / 2) - 36), prompt.QuitHit);
        // Shown only for the page to start (and hide itself): no opening growth is left half done.
        page.SetActive(true);
        canvas.World.Tweens.Kill(page, TweenManager.ScaleChannel);
        page.LocalScale = Vector3.One;
        return prompt;
    }

    private static Node OfferPage(Node canvas, string name, string title, string message, Action watch, Action close)
    {
        var page = Page(canvas, name, PanelSize);
        Localised(PageTitle(page, "Name", PanelSize.Y), title);
        var panel = page.FindChild("bg")!;
        Picture(Box(panel, "Arrow", new Vector2(0, 170), new Vector2(110, 110)), "Fx-Arrow-Up").Node.LocalRotation = ArrowRight;
        var text = Localised(Label(Box(panel, "Hit", new Vector2(0, -40), new Vector2(720, 200)), 44, Brown), message);
        text.Wrap = true;
        var button = SpriteButton(panel, WatchButtonName, new Vector2(0, -260), new Vector2(480, 150), "Btn-Orange", watch);
        Picture(Box(button.Node, "Icon", new Vector2(-150, 4), new Vector2(92, 92)), "Icon-Ad");
        Localised(WhiteLabel(Box(button.Node, "Label", new Vector2(44, 6), new Vector2(280, 100)), 54), "UI_Watch");
        CloseButton(page, new Vector2((PanelSize.X / 2) - 36, (PanelSize.Y / 2) - 36), close);
        return page;
    }
}
