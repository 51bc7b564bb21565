using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>The HUD's own pages: the storage page and the coins/land notice, each a framed pop-up built hidden.</summary>
public static class HudPages
{
    public static readonly Vector2 StoragePanel = new(940, 1120);
    public static readonly Vector2 StorageCell = new(196, 236);

    private const int StorageColumns = 4;
    private const float StorageGap = 18f;

    private static readonly Vector2 NoticePanel = new(860, 700);

    /// <summary>
    /// The storage page: its title "Name" on the ribbon, a vertical recycling list of cells (a card with the good's
    /// picture "Image" and its count, the cell's only label) and the close button.
    /// </summary>
    public static Node BuildStoragePage(Node canvas, UIController controller)
    {
        var page = Page(canvas, HudLayout.StoragePageName, StoragePanel);
        PageTitle(page, "Name", StoragePanel.Y);
        var width = (StorageColumns * StorageCell.X) + ((StorageColumns - 1) * StorageGap);
        var viewport = Box(page, "List", new Vector2(0, -40), new Vector2(width + 20, StoragePanel.Y - 220));
        var scroll = viewport.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        var content = new Node(canvas.World, "Content", viewport)
        {
            Anchor = new Vector2(0.5f, 1f),
            Pivot = new Vector2(0.5f, 1f),
            Size = new Vector2(width + 20, 0),
        };
        scroll.Content = content;
        var list = viewport.AddComponent<RecyclingList>();
        list.CellSize = StorageCell;
        list.Spacing = new Vector2(StorageGap, StorageGap);
        list.Padding = new RectPadding(10, 10, 12, 12);
        list.ConstraintCount = StorageColumns;
        list.CellFactory = () => BuildStorageCell(canvas.World);
        CloseButton(page, CloseCorner(StoragePanel), controller.QuitPopup);
        return page;
    }

    /// <summary>
    /// The notice: its title, the message "Text", the ad offer "Coin" (for missing coins), the toggle that silences the
    /// land notice and the "OK" that closes it, and the close button. Both close it through the controller.
    /// </summary>
    public static Node BuildNoCoin(Node canvas, UIController controller)
    {
        var page = Page(canvas, HudLayout.NoCoinName, NoticePanel);
        Localised(PageTitle(page, "Title_Text", NoticePanel.Y), "UI_Notice");
        var message = Label(Box(page, "Text", new Vector2(0, 110), new Vector2(720, 260)), 46, Brown);
        message.Wrap = true;
        BuildToggle(page, new Vector2(0, -70));
        var coin = SpriteButton(page, "Coin", new Vector2(0, -150), new Vector2(480, 150), "Btn-Orange");
        coin.Node.AddComponent<AdButtonGate>();
        Picture(Box(coin.Node, "Icon", new Vector2(-150, 4), new Vector2(92, 92)), "Icon-Ad");
        Localised(WhiteLabel(Box(coin.Node, "Label", new Vector2(44, 6), new Vector2(280, 100)), 54), "UI_Watch");
        var ok = SpriteButton(page, "OK", new Vector2(0, -210), new Vector2(360, 130), "Btn-Green", controller.NoCoinQuit);
        Localised(WhiteLabel(Box(ok.Node, "Label", new Vector2(0, 6), new Vector2(320, 100)), 54), "UI_Confirm");
        ok.Node.AddComponent<DefaultButton>();
        CloseButton(page, CloseCorner(NoticePanel), controller.NoCoinQuit);
        return page;
    }

    private static Vector2 CloseCorner(Vector2 panel) => new((panel.X / 2) - 36, (panel.Y / 2) - 36);

    private static Node BuildStorageCell(World world)
    {
        var cell = new Node(world, "Cell") { Size = StorageCell };
        Sliced(cell, "Card", 40);
        Box(cell, "Image", new Vector2(0, 24), new Vector2(144, 144)).AddComponent<Image>().PreserveAspect = true;
        var count = Label(Box(cell, "Count", new Vector2(0, -84), new Vector2(176, 52)), 44, Brown);
        count.Align = TextAlign.MiddleCenter;
        return cell;
    }

    /// <summary>A tick box with its caption "don't show again"; the tick shows while it is on.</summary>
    public static void BuildToggle(Node page, Vector2 position)
    {
        var node = Box(page, "Toggle", position, new Vector2(600, 84));
        var toggle = node.AddComponent<Toggle>();
        Picture(Box(node, "Box", new Vector2(-250, 0), new Vector2(72, 72)), "Slot");
        var tick = Box(node, "Checkmark", new Vector2(-246, 6), new Vector2(76, 76));
        Picture(tick, "UI-Icon-Tick");
        toggle.Checkmark = tick;
        var caption = Localised(Label(Box(node, "Label", new Vector2(50, 0), new Vector2(500, 80)), 42, Brown, bold: false), "UI_DontShowAgain");
        caption.Align = TextAlign.MiddleLeft;
    }
}
