using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Progression;
using Meadow.Game.Screens;

namespace Meadow.Game.Scene;

/// <summary>
/// The order card "OrderItem" (a wooden card: the customer "Head" over its back "HeadBg", the goods row "Order" and
/// the green price button "OrderPrice", hidden until the order can be delivered) and the info boxes "infobox1" to
/// "infobox3": a cream bubble under the card with the goods asked ("root") over what is held ("unfinished", on its
/// strip "finishedbg"), one slot per good.
/// </summary>
public static class OrderTemplates
{
    public static readonly Vector2 CardSize = new(OrderController.CardWidth, 260);

    /// <summary>How far below the card's centre the info box's bubble starts: just under the price button.</summary>
    public const float InfoBoxTop = 126f;

    private const float SlotWidth = 96f;
    private const float BoxPadding = 28f;
    private const float BoxHeight = 134f;

    private static readonly Color Brown = Text.DefaultColor;
    private static readonly Color Outline = new(0x4A / 255f, 0x2E / 255f, 0x1B / 255f, 0.9f);
    private static readonly Color Short = JuiceItem.Short;
    private static readonly Color HeldStrip = new(0x7B / 255f, 0xC9 / 255f, 0x50 / 255f, 0.35f);

    public static void Register(World world)
    {
        world.Templates.Register(OrderController.OrderTemplate, BuildCard);
        for (var goods = 1; goods <= OrderController.GoodsPerOrder; goods++)
        {
            var count = goods;
            world.Templates.Register(OrderItem.InfoBoxTemplatePrefix + count.ToString(CultureInfo.InvariantCulture), parent => BuildInfoBox(parent, count));
        }
    }

    internal static Node Box(Node parent, string name, Vector2 position, Vector2 size) =>
        new(parent.World, name, parent) { LocalPosition = position, Size = size };

    internal static Image Picture(Node node, string sprite, float slice = 0)
    {
        var image = node.AddComponent<Image>();
        image.Sprite = HudParts.Sprite(sprite);
        if (slice > 0)
            image.SliceBorder = new Vector4(slice);
        else
            image.PreserveAspect = true;
        return image;
    }

    internal static Text Label(Node node, float size, Color color, Color? outline = null)
    {
        var text = node.AddComponent<Text>();
        text.FontSize = size;
        text.Bold = true;
        text.Color = color;
        if (outline is { } line)
        {
            text.OutlineColor = line;
            text.OutlineWidth = MathF.Max(2f, size / 11f);
        }

        return text;
    }

    private static Node Root(Node? parent, string name) => parent is null ? new Node(name) : new Node(parent.World, name, parent);

    private static Node BuildCard(Node? parent)
    {
        var card = Root(parent, OrderController.OrderTemplate);
        card.Size = CardSize;
        Picture(Box(card, OrderItem.HeadBgChild, Vector2.Zero, CardSize), OrderItem.BackDefault).PreserveAspect = false;
        Box(card, OrderItem.HeadChild, new Vector2(0, 70), new Vector2(104, 104)).AddComponent<Image>().PreserveAspect = true;
        Box(card, OrderItem.OrderChild, new Vector2(0, -20), new Vector2(CardSize.X - 10, 72));
        BuildPriceButton(card);
        card.AddComponent<OrderItem>();
        return card;
    }

    /// <summary>A glossy green button with a coin and the price in white.</summary>
    private static void BuildPriceButton(Node card)
    {
        var price = Box(card, OrderItem.OrderPriceChild, new Vector2(0, -92), new Vector2(158, 60));
        Picture(price, "Btn-Green", 30);
        price.AddComponent<Button>();
        var coin = Picture(Box(price, "Coin", new Vector2(-50, 3), new Vector2(42, 42)), "UI-Icon-Coin");
        coin.RaycastTarget = false;
        var label = Label(Box(price, "Text", new Vector2(18, 4), new Vector2(100, 48)), 32, Color.White, Outline);
        label.Align = TextAlign.MiddleCenter;
        price.SetActive(false);
    }

    private static Node BuildInfoBox(Node? parent, int goods)
    {
        var box = Root(parent, OrderItem.InfoBoxTemplatePrefix + goods.ToString(CultureInfo.InvariantCulture));
        var width = (goods * SlotWidth) + BoxPadding;
        box.Size = new Vector2(width, 0);
        var middle = -InfoBoxTop - (BoxHeight / 2);
        Picture(Box(box, "bg", new Vector2(0, middle), new Vector2(width, BoxHeight)), "Card", 36);
        SlotRow(box, OrderItem.InfoBoxRootChild, middle + 32, goods, Brown);
        var strip = Box(box, "finishedbg", new Vector2(0, middle - 30), new Vector2(width - 20, 58));
        Picture(strip, "Dim", 0).PreserveAspect = false;
        strip.GetComponent<Image>()!.Color = HeldStrip;
        SlotRow(box, OrderItem.InfoBoxUnfinishedChild, middle - 30, goods, Short);
        return box;
    }

    /// <summary>A row of slots, each a picture with its number beside it.</summary>
    private static void SlotRow(Node box, string name, float y, int goods, Color numbers)
    {
        var row = Box(box, name, new Vector2(0, y), new Vector2(goods * SlotWidth, 56));
        for (var k = 0; k < goods; k++)
        {
            var centre = (k - ((goods - 1) / 2f)) * SlotWidth;
            var slot = Box(row, k.ToString(CultureInfo.InvariantCulture), new Vector2(centre - 18, 0), new Vector2(50, 50));
            slot.AddComponent<Image>().PreserveAspect = true;
            var label = Label(Box(slot, "Text", new Vector2(46, 0), new Vector2(46, 44)), 30, numbers);
            label.Align = TextAlign.MiddleLeft;
        }
    }
}
