using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The crop info page "CropInfo" and the seed info page "SeedInfo" under "UICanvas", framed pop-ups built hidden, and
/// the stage template "InformationItem" (a slot with the picture "Image"). The crop page has its level name "Name" on
/// the ribbon, "speed", "completeness", the stage strip (a sideways scroll view holding the grid "ItemGrid"), and the
/// sale and time-skip buttons; the seed page has its state word "Tag" on the ribbon, the picture "Seed/Image", "Name",
/// "speed", the clock "time", and the same buttons. Each has a sale confirmation "Sell" (the question "Text",
/// "SellButton" with the price "Text", and "NoButton") over its panel, and the close button.
/// </summary>
public static class InfoPagesLayout
{
    public const string CropPageName = "CropInfo";
    public const string SeedPageName = "SeedInfo";
    public const string SaleOpenerName = InfoPageParts.SaleOpenerName;

    private static readonly Vector2 CropPanel = new(940, 820);
    private static readonly Vector2 SeedPanel = new(900, 1000);
    private static readonly Vector2 Ribbon = new(780, 176);
    private static readonly Vector2 ActionButton = new(380, 140);
    private static readonly Vector2 StageCell = new(ShowCropInfo.StageSide, ShowCropInfo.StageSide);
    private static readonly Vector2 StripView = new(860, 190);

    /// <summary>The coin gold that frames the stage the shown crop is at.</summary>
    private static readonly Color CurrentStage = new(1f, 0.78f, 0.24f);

    public static void Build(Node canvas)
    {
        canvas.World.Templates.Register(ShowCropInfo.ItemTemplate, BuildStage);
        BuildCropPage(canvas);
        BuildSeedPage(canvas);
    }

    private static ShowCropInfo BuildCropPage(Node canvas)
    {
        var page = InfoPage(canvas, CropPageName, CropPanel);
        var title = PageTitle(page, "Name", CropPanel.Y);
        title.Node.Size = new Vector2(Ribbon.X - 60, 90);
        title.FontSize = 46;
        InfoRow(page, "speed", "Icon-Clock", 260, 44, bold: false);
        InfoRow(page, "completeness", "Icon-Basket", 165, 52, bold: true);
        var grid = BuildStrip(page);
        var (open, accel) = ActionButtons(page, -(CropPanel.Y / 2) + 150);
        var info = page.AddComponent(new ShowCropInfo { ItemGrid = grid });
        open.OnClick.AddListener(info.ClickOnSellButton);
        accel.OnClick.AddListener(info.RewardedAdReady);
        CloseButton(page, CloseCorner(CropPanel), info.QuitInfoPageButton);
        BuildSale(page);
        return info;
    }

    private static ShowSeedInfo BuildSeedPage(Node canvas)
    {
        var page = InfoPage(canvas, SeedPageName, SeedPanel);
        var tag = PageTitle(page, "Tag", SeedPanel.Y);
        tag.Node.Size = new Vector2(Ribbon.X - 60, 90);
        tag.FontSize = 50;
        Sliced(Box(page, "SeedBack", new Vector2(0, 230), new Vector2(320, 320)), "Slot", 40);
        var seed = Box(page, ShowSeedInfo.PictureName, new Vector2(0, 230), new Vector2(320, 320));
        Box(seed, "Image", Vector2.Zero, new Vector2(200, 200)).AddComponent<Image>().RaycastTarget = false;
        Label(Box(page, "Name", new Vector2(0, 0), new Vector2(820, 130)), 50, Brown);
        Label(Box(page, "speed", new Vector2(0, -95), new Vector2(820, 70)), 40, Brown, bold: false);
        Picture(Box(page, "Clock", new Vector2(-110, -190), new Vector2(84, 84)), "Icon-Clock");
        var time = Label(Box(page, "time", new Vector2(40, -190), new Vector2(220, 96)), 62, Brown);
        time.Align = TextAlign.MiddleLeft;
        var (open, accel) = ActionButtons(page, -(SeedPanel.Y / 2) + 150);
        var info = page.AddComponent(new ShowSeedInfo { timetext = time });
        open.OnClick.AddListener(info.CilckSellButton);
        accel.OnClick.AddListener(info.RewardedAdReady);
        CloseButton(page, CloseCorner(SeedPanel), info.QuitSeedPage);
        BuildSale(page);
        return info;
    }

    /// <summary>A framed pop-up with a ribbon wide enough for the longest names.</summary>
    private static Node InfoPage(Node canvas, string name, Vector2 panel)
    {
        var page = Page(canvas, name, panel);
        page.FindChild("Title")!.Size = Ribbon;
        return page;
    }

    /// <summary>A row of the panel: an icon at the left, then the label named <paramref name="name"/>.</summary>
    private static void InfoRow(Node page, string name, string icon, float y, float size, bool bold)
    {
        Picture(Box(page, name + "Icon", new Vector2(-370, y), new Vector2(80, 80)), icon).RaycastTarget = false;
        Label(Box(page, name, new Vector2(40, y), new Vector2(720, 80)), size, Brown, bold).Align = TextAlign.MiddleLeft;
    }

    /// <summary>The stage strip: a card behind a sideways scroll view whose content is the one-row grid.</summary>
    private static Node BuildStrip(Node page)
    {
        Sliced(Box(page, "StripBack", new Vector2(0, -20), StripView + new Vector2(24, 24)), "Card", 40);
        var view = Box(page, "Stages", new Vector2(0, -20), StripView);
        var scroll = view.AddComponent<ScrollView>();
        scroll.Vertical = false;
        var grid = new Node(page.World, "ItemGrid", view)
        {
            Anchor = new Vector2(0, 0.5f),
            Pivot = new Vector2(0, 0.5f),
            Size = StageCell,
        };
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = StageCell;
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        scroll.Content = grid;
        return grid;
    }

    private static Node BuildStage(Node? parent)
    {
        var stage = parent is null ? new Node(ShowCropInfo.ItemTemplate) : new Node(parent.World, ShowCropInfo.ItemTemplate, parent);
        stage.Size = StageCell;
        Sliced(Box(stage, "Back", Vector2.Zero, StageCell - new Vector2(10, 10)), "Slot", 36).RaycastTarget = false;
        var mark = Box(stage, ShowCropInfo.CurrentMarkName, Vector2.Zero, StageCell - new Vector2(4, 4));
        Sliced(mark, "Slot", 36).Color = CurrentStage;
        mark.GetComponent<Image>()!.RaycastTarget = false;
        mark.SetActive(false);
        Box(stage, ShowCropInfo.ItemImageName, Vector2.Zero, StageCell).AddComponent<Image>().RaycastTarget = false;
        return stage;
    }

    /// <summary>The button that opens the sale confirmation and the time-skip button "AccelButton", side by side.</summary>
    private static (Button Open, Button Accel) ActionButtons(Node page, float y)
    {
        var open = SpriteButton(page, SaleOpenerName, new Vector2(-205, y), ActionButton, "Btn-Blue");
        Localised(WhiteLabel(Box(open.Node, "Label", new Vector2(-80, 6), new Vector2(180, 100)), 50), "UI_Sell");
        Picture(Box(open.Node, "Coin", new Vector2(40, 4), new Vector2(60, 60)), "UI-Icon-Coin").RaycastTarget = false;
        var price = WhiteLabel(Box(open.Node, InfoPageParts.OpenerPriceName, new Vector2(122, 6), new Vector2(100, 90)), 46);
        price.Align = TextAlign.MiddleLeft;
        var accel = SpriteButton(page, "AccelButton", new Vector2(205, y), ActionButton, "Btn-Orange");
        accel.Node.AddComponent<AdButtonGate>();
        Picture(Box(accel.Node, "Icon", new Vector2(-120, 4), new Vector2(88, 88)), "Icon-Ad").RaycastTarget = false;
        Localised(WhiteLabel(Box(accel.Node, "Label", new Vector2(56, 6), new Vector2(240, 100)), 44), "Accelerate").Align = TextAlign.MiddleLeft;
        return (open, accel);
    }

    /// <summary>
    /// The sale confirmation, dimming the page behind it and taking every press: a card with the question, the sell
    /// button with the coin and the price, and the no button. Built hidden.
    /// </summary>
    private static void BuildSale(Node page)
    {
        var sale = Box(page, InfoPageParts.SalePanelName, Vector2.Zero, page.Size);
        sale.AddComponent<Image>().Color = Overlay;
        Sliced(Box(sale, "Card", Vector2.Zero, new Vector2(720, 440)), "Panel", 56);
        Localised(Label(Box(sale, "Text", new Vector2(0, 90), new Vector2(640, 120)), 52, Brown), "SELLING");
        var sell = SpriteButton(sale, InfoPageParts.SellButtonName, new Vector2(-165, -80), new Vector2(290, 130), "Btn-Green");
        Picture(Box(sell.Node, "Coin", new Vector2(-82, 4), new Vector2(74, 74)), "UI-Icon-Coin").RaycastTarget = false;
        var price = WhiteLabel(Box(sell.Node, "Text", new Vector2(34, 6), new Vector2(170, 100)), 52);
        price.Align = TextAlign.MiddleLeft;
        var no = SpriteButton(sale, InfoPageParts.NoButtonName, new Vector2(165, -80), new Vector2(290, 130), "Btn-Grey");
        Localised(WhiteLabel(Box(no.Node, "Label", new Vector2(0, 6), new Vector2(260, 100)), 52), "UI_Cancel");
        sale.SetActive(false);
    }

    private static Vector2 CloseCorner(Vector2 panel) => new((panel.X / 2) - 36, (panel.Y / 2) - 36);
}
