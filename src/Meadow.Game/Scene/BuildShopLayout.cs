using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The building shop: its button "Shop_Btn" in the bottom band beside the storage button, and the page "BuildPage"
/// (title "Name", the tab buttons under "Tabs", their lists under "Lists", the close button), built hidden. The one tab
/// "1" lists the four buildings, each with its picture, name, price and buy button or, below its unlock level, the
/// lock with the level. Distances are logical pixels from the bottom-right corner or the panel's centre.
/// </summary>
public static class BuildShopLayout
{
    public const string ButtonName = "Shop_Btn";
    public const string PageName = "BuildPage";
    public const string TabsName = "Tabs";
    public const string ListsName = "Lists";

    /// <summary>Beside the storage button, at its height.</summary>
    public static readonly Vector2 ButtonCentre = HudLayout.StorageCentre - new Vector2(210, 0);

    public static readonly Vector2 PanelSize = new(940, 1380);

    public static readonly Vector2 EntrySize = new(840, 260);

    private const float EntryGap = 16f;

    private static readonly Vector2 ListSize = new(860, 1130);
    private static readonly Vector2 ActionSize = new(280, 120);
    private static readonly Vector2 ActionCentre = new(250, -52);

    /// <summary>The kinds in the order the list offers them, cheapest first, with their prices and purchases.</summary>
    public static readonly IReadOnlyList<(BuildingLook Look, int Price, Action<UIController> Buy)> Offers =
    [
        (BuildingLook.Bakery, UIController.BreadPrice, hud => hud.createBread()),
        (BuildingLook.CowPen, UIController.CowPrice, hud => hud.createCow()),
        (BuildingLook.Juicery, UIController.JuicePrice, hud => hud.createJuice()),
        (BuildingLook.ChickenCoop, UIController.ChickenPrice, hud => hud.createChicken()),
    ];

    /// <summary>Builds the page and the button that opens it; the page's component is returned.</summary>
    public static BuildPage Build(Node canvas)
    {
        var page = Page(canvas, PageName, PanelSize);
        PageTitle(page, "Name", PanelSize.Y);
        var shop = page.AddComponent(new BuildPage
        {
            ButtonRoot = BuildTabs(page),
            ScrollRectRoot = BuildLists(page),
        });
        CloseButton(page, new Vector2((PanelSize.X / 2) - 36, (PanelSize.Y / 2) - 36), shop.ClickOnQuit);
        BuildButton(canvas, shop);
        return shop;
    }

    /// <summary>A wooden card with the stall on it and its name on an orange plate, like the storage button.</summary>
    private static void BuildButton(Node canvas, BuildPage shop)
    {
        var button = Placed(Box(canvas, ButtonName, ButtonCentre, new Vector2(170, 170), new Vector2(1, 0)), ScreenLayout.WideShopCentre);
        Sliced(button, "Card", 40);
        Picture(Box(button, "Icon", new Vector2(0, 8), new Vector2(140, 140)), "Icon-Shop");
        var caption = Box(button, "Caption", new Vector2(0, -112), new Vector2(196, 72));
        Sliced(caption, "Btn-Orange", 24);
        Localised(WhiteLabel(Box(caption, "Text", new Vector2(0, 3), new Vector2(184, 60)), 34), "Shop");
        button.AddComponent<Button>().OnClick.AddListener(shop.ClickOnButton);
    }

    /// <summary>The tab row under the ribbon, from the panel's left edge.</summary>
    private static Node BuildTabs(Node page)
    {
        var tabs = Box(page, TabsName, new Vector2(0, (PanelSize.Y / 2) - 150), new Vector2(PanelSize.X - 80, 96));
        var tab = SpriteButton(tabs, BuildPage.FirstTab, new Vector2(-(PanelSize.X / 2) + 40 + 150, 0), new Vector2(300, 96), "Btn-Blue");
        Localised(WhiteLabel(Box(tab.Node, "Label", new Vector2(0, 4), new Vector2(270, 76)), 44), "UI_Buildings");
        return tabs;
    }

    private static Node BuildLists(Node page)
    {
        var lists = Box(page, ListsName, new Vector2(0, -75), ListSize);
        var content = BuildList(lists, BuildPage.FirstTab);
        foreach (var offer in Offers)
            BuildEntry(content, offer.Look, offer.Price, offer.Buy);
        return lists;
    }

    /// <summary>A vertical scrolling list named like its tab, whose content grows to hold its entries.</summary>
    private static Node BuildList(Node lists, string name)
    {
        var viewport = Box(lists, name, Vector2.Zero, ListSize);
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = new Node(lists.World, "Content", viewport)
        {
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            Size = new Vector2(ListSize.X, 0),
        };
        var grid = content.AddComponent<GridLayout>();
        grid.CellSize = EntrySize;
        grid.Spacing = new Vector2(0, EntryGap);
        grid.Padding = new RectPadding(10, 10, 6, 6);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 1;
        grid.ResizeToFit = true;
        scroll.Content = content;
        return content;
    }

    /// <summary>
    /// One entry, named by the kind: the card, the picture, the name (filled from the table when shown), the coin and
    /// the price, the green buy button and, in its place, the grey lock plate.
    /// </summary>
    private static void BuildEntry(Node content, BuildingLook look, int price, Action<UIController> buy)
    {
        var entry = new Node(content.World, look.Kind, content) { Size = EntrySize };
        Sliced(entry, "Card", 40);
        Picture(Box(entry, BuildPage.PictureName, new Vector2(-292, 2), new Vector2(220, 220)), look.InfoPicture);
        var name = Label(Box(entry, BuildPage.NameLabel, new Vector2(80, 58), new Vector2(500, 76)), 50, Brown);
        name.Align = TextAlign.MiddleLeft;
        Picture(Box(entry, "Cion", new Vector2(-140, ActionCentre.Y), new Vector2(66, 66)), "UI-Icon-Coin");
        var value = Label(Box(entry, "Price", new Vector2(-12, ActionCentre.Y), new Vector2(180, 70)), 50, Brown);
        value.Align = TextAlign.MiddleLeft;
        value.Value = price.ToString(CultureInfo.InvariantCulture);
        var button = SpriteButton(entry, BuildPage.BuyName, ActionCentre, ActionSize, "Btn-Green", () =>
        {
            if (UIController.Instance is { } hud)
                buy(hud);
        });
        Localised(WhiteLabel(Box(button.Node, "Label", new Vector2(0, 6), new Vector2(250, 96)), 50), "UI_Buy");
        BuildLock(entry);
    }

    private static void BuildLock(Node entry)
    {
        var plate = Box(entry, BuildPage.LockName, ActionCentre, ActionSize);
        Sliced(plate, "Btn-Grey", 40);
        Picture(Box(plate, "Padlock", new Vector2(-92, 6), new Vector2(64, 64)), "Lock");
        WhiteLabel(Box(plate, "Level", new Vector2(34, 6), new Vector2(196, 90)), 40);
        plate.SetActive(false);
    }
}
