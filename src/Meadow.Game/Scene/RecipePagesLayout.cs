using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The bakery page "PageBakery" (two recipe rows) and the juicery page "JuiceryInformation" (eight), framed pop-ups
/// built hidden under "UICanvas". Each has its two-line title "Name" on an enlarged ribbon, the close button, a grid of
/// recipe rows two abreast in the panel "bg", the sell button "SellButton" and, drawn over all of it, the sell
/// confirmation "Sell".
/// </summary>
public static class RecipePagesLayout
{
    public const string BakeryPageName = "PageBakery";
    public const string JuiceryPageName = "JuiceryInformation";
    public const string GridName = "Grid";
    public const int BakeryRows = 2;
    public const int JuiceryRows = 8;

    public static readonly Vector2 Cell = new(470, 300);

    private const int Columns = 2;
    private const float Gap = 16f;

    /// <summary>Panel room above the grid (for the ribbon) and below it (for the sell button).</summary>
    private const float TopRoom = 130f;
    private const float BottomRoom = 170f;

    private static readonly Vector2 Ribbon = new(720, 232);
    private static readonly Vector2 SellPanel = new(780, 560);
    private static readonly Vector2 RowButton = new(420, 84);

    public static void Build(Node canvas)
    {
        BuildPage<PageBakery>(canvas, BakeryPageName, BakeryRows);
        BuildPage<JuiceryInformation>(canvas, JuiceryPageName, JuiceryRows);
    }

    private static void BuildPage<TPage>(Node canvas, string name, int rows)
        where TPage : Component, new()
    {
        var lines = (rows + Columns - 1) / Columns;
        var gridSize = new Vector2((Columns * Cell.X) + ((Columns - 1) * Gap), (lines * Cell.Y) + ((lines - 1) * Gap));
        var panel = new Vector2(gridSize.X + 54, gridSize.Y + TopRoom + BottomRoom);
        var page = Page(canvas, name, panel);
        EnlargeRibbon(page, panel);
        BuildGrid(page.FindChild("bg")!, gridSize, rows);
        BuildCloseButton(page, UIController.CloseButtonName, panel);
        var sell = SpriteButton(page, "SellButton", new Vector2(0, (-panel.Y / 2) + 88), new Vector2(340, 110), "Btn-Blue");
        Localised(WhiteLabel(Box(sell.Node, "Text", new Vector2(0, 6), new Vector2(300, 90)), 50), "UI_Sell");
        BuildSellConfirmation(page);
        page.AddComponent<TPage>();
    }

    /// <summary>The ribbon grows to hold the two-line title: the name and, below it, the level.</summary>
    private static void EnlargeRibbon(Node page, Vector2 panel)
    {
        page.FindChild("Title")!.Size = Ribbon;
        var title = PageTitle(page, "Name", panel.Y);
        title.FontSize = 46;
        title.OutlineWidth = 4;
        title.Node.Size = new Vector2(Ribbon.X - 160, 130);
    }

    private static void BuildGrid(Node panel, Vector2 size, int rows)
    {
        var node = Box(panel, GridName, new Vector2(0, (BottomRoom - TopRoom) / 2), size);
        var grid = node.AddComponent<GridLayout>();
        grid.CellSize = Cell;
        grid.Spacing = new Vector2(Gap, Gap);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        for (var i = 0; i < rows; i++)
            BuildRow(node, $"Item{i + 1}");
    }

    /// <summary>
    /// A recipe row on a card: its name across the top, the product on a slot at the left, the consumed crop with its
    /// amount at the right, and along the bottom the create button or, in its place, the countdown group (the clock
    /// with the time under it where the crop was, and the orange speed-up button with the ad icon).
    /// </summary>
    private static void BuildRow(Node grid, string name)
    {
        var row = Box(grid, name, Vector2.Zero, Cell);
        Sliced(row, "Card", 40);
        Label(Box(row, "name", new Vector2(0, 114), new Vector2(Cell.X - 24, 56)), 34, Brown);
        Sliced(Box(row, "Frame", new Vector2(-110, 20), new Vector2(144, 128)), "Slot", 40);
        Box(row, "icom", new Vector2(-110, 20), new Vector2(112, 112)).AddComponent<Image>().PreserveAspect = true;
        var crop = Box(row, "icom (1)", new Vector2(115, 36), new Vector2(88, 88));
        crop.AddComponent<Image>().PreserveAspect = true;
        Label(Box(crop, "Amount", new Vector2(0, -62), new Vector2(150, 44)), 38, Brown);
        var create = SpriteButton(row, "buybutton", new Vector2(0, -100), RowButton, JuiceItem.CreateButtonSprite);
        create.Node.AddComponent<InactiveTapHint>();
        WhiteLabel(Box(create.Node, "Text", new Vector2(0, 5), new Vector2(RowButton.X - 20, 80)), 40);
        BuildCountdown(row);
        row.AddComponent<JuiceItem>();
    }

    private static void BuildCountdown(Node row)
    {
        var group = Box(row, "clock", Vector2.Zero, Cell);
        var clock = Box(group, "clock", new Vector2(115, 38), new Vector2(76, 76));
        Picture(clock, "Icon-Clock");
        Label(Box(clock, "Text", new Vector2(0, -64), new Vector2(200, 48)), 40, Brown);
        var speedUp = SpriteButton(group, "Image(1)", new Vector2(0, -100), RowButton, "Btn-Orange");
        speedUp.Node.AddComponent<AdButtonGate>();
        Picture(Box(speedUp.Node, "Icon", new Vector2(-140, 3), new Vector2(66, 66)), "Icon-Ad");
        WhiteLabel(Box(speedUp.Node, "Text", new Vector2(55, 5), new Vector2(300, 80)), 40).Align = TextAlign.MiddleLeft;
        group.SetActive(false);
    }

    /// <summary>A round close button at the panel's top right, without a click action: the page binds it when first shown.</summary>
    private static void BuildCloseButton(Node parent, string name, Vector2 panel)
    {
        var node = Box(parent, name, new Vector2((panel.X / 2) - 36, (panel.Y / 2) - 36), new Vector2(112, 112));
        Picture(node, "Btn-Close");
        node.AddComponent<Button>();
    }

    /// <summary>
    /// The confirmation over its own dark overlay: "Sell it?", the confirm button with the coin and the price, the
    /// cancel button "NoButton" and the close button "Quit". Built hidden.
    /// </summary>
    private static void BuildSellConfirmation(Node page)
    {
        var sell = Box(page, "Sell", Vector2.Zero, new Vector2(6000, 4000));
        sell.AddComponent<Image>().Color = Overlay;
        Sliced(Box(sell, "Panel", Vector2.Zero, SellPanel), "Panel", 56);
        Picture(Box(sell, "Title", new Vector2(0, (SellPanel.Y / 2) - 10), new Vector2(600, 176)), "Panel-Title", keepAspect: false);
        Localised(PageTitle(sell, "Name", SellPanel.Y), "UI_Sell");
        Localised(Label(Box(sell, "Text", new Vector2(0, 70), new Vector2(660, 140)), 54, Brown), "SELLING");
        var confirm = SpriteButton(sell, "SellButton", new Vector2(165, -130), new Vector2(300, 124), "Btn-Green");
        Picture(Box(confirm.Node, "Coin", new Vector2(-88, 4), new Vector2(72, 72)), "UI-Icon-Coin");
        WhiteLabel(Box(confirm.Node, "Price", new Vector2(34, 6), new Vector2(180, 90)), 52);
        var cancel = SpriteButton(sell, "NoButton", new Vector2(-165, -130), new Vector2(300, 124), "Btn-Grey");
        Localised(WhiteLabel(Box(cancel.Node, "Text", new Vector2(0, 6), new Vector2(280, 90)), 50), "UI_Cancel");
        BuildCloseButton(sell, "Quit", SellPanel);
        sell.SetActive(false);
    }
}
