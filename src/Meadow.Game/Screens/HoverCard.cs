using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;

namespace Meadow.Game.Screens;

/// <summary>
/// A small card beside the pointer once it has rested for <see cref="RestSeconds"/> of frame time over something
/// that can tell about itself: a field object, a seed slot, a good on an order card, or a HUD control with a
/// <see cref="HoverInfo"/>. Any movement, a press or a page opening hides it; it never takes a press itself.
/// </summary>
public sealed class HoverCard : Component, IUpdatable
{
    public const double RestSeconds = 0.6;

    /// <summary>Gap between the pointer and the card, logical pixels.</summary>
    public const float PointerGap = 36f;

    public const float LineHeight = 48f;
    public const float Padding = 28f;

    /// <summary>The card: an image with one label; set by the scene.</summary>
    public Node? Card;

    /// <summary>The field's hover; set by the scene.</summary>
    public FieldHover? Field;

    private Vector2 lastPointer = new(float.NaN);
    private double restingSince;

    /// <summary>What the card shows now, or null while it is hidden.</summary>
    public string? Shown => Card is { ActiveSelf: true } card ? card.GetComponentInChildren<Text>()?.Value : null;

    public void Update()
    {
        if (Card is null)
            return;
        var pointer = TouchInput.Of(World).PointerPosition;
        if (pointer != lastPointer || EventSystem.Of(World).IsPressHeld)
        {
            lastPointer = pointer;
            restingSince = World.Time;
            Card.SetActive(false);
            return;
        }

        if (World.Time - restingSince < RestSeconds || Card.ActiveSelf)
            return;
        if (Describe(pointer) is { Length: > 0 } text)
            Show(text, pointer);
    }

    /// <summary>What is under <paramref name="screen"/> says about itself; null when nothing does, or a page covers it.</summary>
    public string? Describe(Vector2 screen)
    {
        if (OpenPages.Top(World) is not null)
            return null;
        var events = EventSystem.Of(World);
        if (events.HitRoot(screen)?.Name != OpenPages.HudPath)
            return Field?.Hovered is { } item ? HoverTexts.FieldObject(item) : null;
        for (var node = events.HitTest(screen); node is not null; node = node.Parent)
        {
            if (node.GetComponent<HoverInfo>() is { } info)
                return info.Describe();
            if (node.Parent?.Name == GameController.SeedSlotParentName)
                return int.TryParse(node.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var kind) ? HoverTexts.SeedSlot(kind) : null;
            if (node.GetComponent<OrderItem>() is { } order)
                return GoodUnder(order, screen) is { } good ? HoverTexts.Good(good) : null;
        }

        return null;
    }

    private static string? GoodUnder(OrderItem order, Vector2 screen)
    {
        if (order.Node.FindChild(OrderItem.OrderChild) is not { } row)
            return null;
        foreach (var icon in row.Children)
        {
            if (order._Elements.ContainsKey(icon.Name) && icon.ContainsWorldPoint(screen))
                return icon.Name;
        }

        return null;
    }

    private void Show(string text, Vector2 pointer)
    {
        var card = Card!;
        if (card.GetComponentInChildren<Text>() is not { } label)
            return;
        label.Value = text;
        var lines = text.Count(c => c == '\n') + 1;
        var size = new Vector2(card.Size.X, (lines * LineHeight * label.FontSize / TextSizeBase) + (2 * Padding));
        card.Size = size;
        label.Node.Size = size - new Vector2(2 * Padding);
        card.Position = Place(pointer, size);
        card.SetAsLastSibling();
        card.SetActive(true);
    }

    /// <summary>Below and right of the pointer, flipped to the other side where the screen ends.</summary>
    private Vector2 Place(Vector2 pointer, Vector2 size)
    {
        var x = pointer.X + PointerGap + (size.X / 2);
        if (x + (size.X / 2) > World.ScreenWidth)
            x = pointer.X - PointerGap - (size.X / 2);
        var y = pointer.Y - PointerGap - (size.Y / 2);
        if (y - (size.Y / 2) < 0)
            y = pointer.Y + PointerGap + (size.Y / 2);
        return new Vector2(Math.Clamp(x, size.X / 2, Math.Max(size.X / 2, World.ScreenWidth - (size.X / 2))), y);
    }

    /// <summary>The font size <see cref="LineHeight"/> is measured for.</summary>
    public const float TextSizeBase = 34f;
}
