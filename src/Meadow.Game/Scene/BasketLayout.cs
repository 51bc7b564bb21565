using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Physics;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using static Meadow.Game.Scene.HudParts;

namespace Meadow.Game.Scene;

/// <summary>
/// The harvest control "Harves_Btn" at the bottom left of the HUD, level with the storage button: a card with the
/// basket "Vegetable" on it, which the player drags out over the field, and under it the green "Harvest all" button
/// "AllHarvest", which sweeps the whole field. Distances are logical pixels from the bottom-left corner.
/// </summary>
public static class BasketLayout
{
    public const string HolderName = "Harves_Btn";
    public const string SweepButtonName = "AllHarvest";

    public static readonly Vector2 Centre = new(130, 500);

    /// <summary>The side of the basket's square trigger area, in screen pixels (map units at the default camera).</summary>
    public const float TriggerSide = 120f;

    private static readonly Vector2 CardSize = new(170, 170);

    /// <summary>Adds the control under <paramref name="canvas"/>; the basket goes last, over its own card and button.</summary>
    public static Vegetable Build(Node canvas)
    {
        var holder = Placed(Box(canvas, HolderName, Centre, CardSize, Vector2.Zero), ScreenLayout.WideBasketCentre);
        Sliced(Box(holder, "Card", Vector2.Zero, CardSize), "Card", 40);
        var sweep = SpriteButton(holder, SweepButtonName, new Vector2(0, -112), new Vector2(196, 72), "Btn-Green");
        Localised(WhiteLabel(Box(sweep.Node, "Text", new Vector2(0, 3), new Vector2(184, 60)), 32), "UI_HarvestAll");
        var basket = BuildBasket(holder);
        sweep.OnClick.AddListener(() =>
        {
            AudioCtr.Instance?.PlaySouth("uitap");
            basket.AllHarvest();
        });
        return basket;
    }

    private static Vegetable BuildBasket(Node holder)
    {
        var node = Box(holder, Vegetable.BasketName, Vector2.Zero, new Vector2(150, 150));
        Picture(node, "UI-Icon-Collect");
        node.AddComponent<Selectable>();
        node.AddComponent(new TriggerArea { IsDynamic = true, Size = new Vector2(TriggerSide) });
        return node.AddComponent<Vegetable>();
    }
}
