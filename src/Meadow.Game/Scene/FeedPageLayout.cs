using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The chicken coop and cow pen page "PageCowAndChicken", a framed pop-up built hidden: the building's picture
/// "Seed" on a card, the two-line title "Name" on a ribbon tall enough for it, the speed line "speed", the bar
/// "progress" with the kind's icon "progress/icom", the running group "root" (clock "Clock", time "time", product
/// icon "icom" and count "product", speed-up button "Ads"), the create button "Button" with the feed crop "Feed",
/// the sell button "SellButton", the close button "bg/close_btn" and the sell confirmation "Sell" (its own dimmed
/// panel with "SellButton" showing the price in "Text", "NoButton" and "Quit").
/// </summary>
public static class FeedPageLayout
{
    public const string PageName = nameof(PageCowAndChicken);

    public static readonly Vector2 PanelSize = new(940, 1300);

    private static readonly Vector2 RibbonSize = new(740, 256);
    private static readonly Vector2 ConfirmPanel = new(800, 620);

    public static PageCowAndChicken Build(Node canvas)
    {
        var page = Page(canvas, PageName, PanelSize);
        BuildHeader(page);
        BuildProgress(page);
        BuildRunning(page);
        BuildCreateButton(page);
        var sell = SpriteButton(page, "SellButton", new Vector2(0, -530), new Vector2(360, 124), "Btn-Blue");
        Localised(WhiteLabel(Box(sell.Node, "Text", new Vector2(0, 6), new Vector2(320, 90)), 50), "UI_Sell");
        var close = Box(page.FindChild("bg")!, "close_btn", Corner(PanelSize), new Vector2(112, 112));
        Picture(close, "Btn-Close");
        close.AddComponent<Button>();
        BuildConfirm(page);
        return page.AddComponent<PageCowAndChicken>();
    }

    private static Vector2 Corner(Vector2 panel) => new((panel.X / 2) - 36, (panel.Y / 2) - 36);

    /// <summary>The ribbon grows to hold the name and the level line; below it, the picture on a card and the speed line.</summary>
    private static void BuildHeader(Node page)
    {
        var top = PanelSize.Y / 2;
        var ribbon = page.FindChild("Title")!;
        ribbon.Size = RibbonSize;
        ribbon.LocalPosition = new Vector2(0, top + 10);
        var name = WhiteLabel(Box(page, "Name", new Vector2(0, top + 24), new Vector2(560, 150)), 48);
        name.Align = TextAlign.MiddleCenter;
        Sliced(Box(page, "Frame", new Vector2(0, 300), new Vector2(440, 400)), "Card", 40);
        Picture(Box(page, "Seed", new Vector2(0, 300), new Vector2(360, 360)), "Chicken-1-preview");
        var speed = Label(Box(page, "speed", new Vector2(0, 40), new Vector2(860, 80)), 44, Brown);
        speed.Align = TextAlign.MiddleCenter;
    }

    /// <summary>A bar that only shows: its fill is the remaining fraction, the kind's icon sits on its left end.</summary>
    private static void BuildProgress(Node page)
    {
        var bar = Box(page, "progress", new Vector2(30, -70), new Vector2(640, 60));
        Sliced(bar, "Bar-Back", 18);
        var fill = Box(bar, "Fill", Vector2.Zero, new Vector2(628, 46));
        Sliced(fill, "Bar-Fill", 16);
        var slider = bar.AddComponent<Slider>();
        slider.Interactable = false;
        slider.DisabledTint = Color.White;
        slider.Fill = fill;
        Picture(Box(bar, "icom", new Vector2(-340, 4), new Vector2(130, 130)), "UI-Shop-Chicken-Progress-Icon");
    }

    /// <summary>The running run: time left and units waiting on one row, the speed-up offer under it.</summary>
    private static void BuildRunning(Node page)
    {
        var root = Box(page, "root", new Vector2(0, -260), new Vector2(860, 320));
        Picture(Box(root, "Clock", new Vector2(-300, 70), new Vector2(96, 96)), "Icon-Clock");
        var time = Label(Box(root, "time", new Vector2(-130, 70), new Vector2(220, 80)), 52, Brown);
        time.Align = TextAlign.MiddleLeft;
        Picture(Box(root, "icom", new Vector2(110, 70), new Vector2(110, 110)), "Egg");
        var product = Label(Box(root, "product", new Vector2(280, 70), new Vector2(200, 80)), 52, Brown);
        product.Align = TextAlign.MiddleLeft;
        var ads = SpriteButton(root, "Ads", new Vector2(0, -80), new Vector2(500, 150), "Btn-Orange");
        ads.Node.AddComponent<AdButtonGate>();
        Picture(Box(ads.Node, "Icon", new Vector2(-160, 4), new Vector2(92, 92)), "Icon-Ad");
        WhiteLabel(Box(ads.Node, "Text", new Vector2(65, 6), new Vector2(330, 100)), 52).Align = TextAlign.MiddleLeft;
    }

    /// <summary>The feed crop on the left of the create button, its text beside it; grey while it cannot be used.</summary>
    private static void BuildCreateButton(Node page)
    {
        var create = SpriteButton(page, "Button", new Vector2(0, -260), new Vector2(560, 150), PageCowAndChicken.CreateSprite);
        create.DisabledTint = Color.White;
        Picture(Box(create.Node, "Feed", new Vector2(-190, 4), new Vector2(100, 100)), "Wheat");
        WhiteLabel(Box(create.Node, "Text", new Vector2(50, 6), new Vector2(370, 100)), 52);
    }

    /// <summary>The sale's confirmation over its own dimmed backdrop: the question, the price button and cancel.</summary>
    private static void BuildConfirm(Node page)
    {
        var sell = Box(page, "Sell", Vector2.Zero, page.Size);
        sell.AddComponent<Image>().Color = Overlay;
        Sliced(Box(sell, "Panel", Vector2.Zero, ConfirmPanel), "Panel", 56);
        var question = Label(Box(sell, "Message", new Vector2(0, 120), new Vector2(680, 160)), 56, Brown);
        question.Wrap = true;
        Localised(question, "SELLING");
        var confirm = SpriteButton(sell, "SellButton", new Vector2(-185, -120), new Vector2(330, 140), "Btn-Green");
        Picture(Box(confirm.Node, "Coin", new Vector2(-100, 4), new Vector2(90, 90)), "UI-Icon-Coin");
        var price = WhiteLabel(Box(confirm.Node, "Text", new Vector2(40, 6), new Vector2(200, 100)), 52);
        price.Align = TextAlign.MiddleCenter;
        var cancel = SpriteButton(sell, "NoButton", new Vector2(185, -120), new Vector2(330, 140), "Btn-Blue");
        Localised(WhiteLabel(Box(cancel.Node, "Text", new Vector2(0, 6), new Vector2(290, 100)), 52), "UI_Cancel");
        var quit = Box(sell, "Quit", Corner(ConfirmPanel), new Vector2(112, 112));
        Picture(quit, "Btn-Close");
        quit.AddComponent<Button>();
        sell.SetActive(false);
    }
}
