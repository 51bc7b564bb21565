using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The pointer's extras: the field's hover marks on the map canvas, the hover card "HoverCard" on the HUD (built
/// hidden, last, so it shows over everything), and the hover texts of the HUD controls the HUD has.
/// </summary>
public static class HoverLayout
{
    public const string CardName = "HoverCard";

    /// <summary>The node of the component that watches the pointer; it stays active while the card is hidden.</summary>
    public const string WatcherName = "PointerWatch";

    private const float CardWidth = 560f;

    /// <summary>HUD controls by path, the text that tells what they do, and the key that presses them.</summary>
    private static readonly (string Path, string Text, string? Key)[] Controls =
    [
        ("UICanvas/Storage_Btn", "Storage", "S"),
        ("UICanvas/Shop_Btn", "UI_KeyShop", "B"),
        ("UICanvas/Harves_Btn/AllHarvest", "UI_KeyHarvest", "H"),
        ("UICanvas/Harves_Btn/" + Vegetable.BasketName, "UI_BasketHint", null),
        ("UICanvas/Setting_Btn", "Setting", null),
        ("UICanvas/Dial_Btn", "UI_KeyWheel", "W"),
        ("UICanvas/Achieve_Btn", "UI_KeyAchieve", "A"),
    ];

    public static HoverCard Build(Node canvas, GameController field)
    {
        var hover = field.MapRoot.Parent!.AddComponent<FieldHover>();
        hover.Field = field;
        foreach (var (path, text, key) in Controls)
        {
            if (canvas.World.Find(path) is { } control)
                control.AddComponent(new HoverInfo { TextKey = text, Key = key });
        }

        var card = Box(canvas, CardName, Vector2.Zero, new Vector2(CardWidth, 200));
        Sliced(card, "Panel", 40).RaycastTarget = false;
        var label = Label(Box(card, "Text", Vector2.Zero, new Vector2(CardWidth - (2 * HoverCard.Padding), 140)), HoverCard.TextSizeBase, Brown, bold: false);
        label.Align = TextAlign.MiddleLeft;
        label.Wrap = true;
        card.SetActive(false);
        var component = new Node(canvas.World, WatcherName, canvas).AddComponent<HoverCard>();
        component.Card = card;
        component.Field = hover;
        return component;
    }
}
