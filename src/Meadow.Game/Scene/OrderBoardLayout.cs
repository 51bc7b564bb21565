using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using static Meadow.Game.Scene.OrderTemplates;

namespace Meadow.Game.Scene;

/// <summary>
/// The order board under the top band: the sideways-scrolling view "UICanvas/Order_Scroll" (drag or wheel) whose
/// content is the row "Grid" of cards, the clock card "Clock" at the board's right end, outside the scrolling row so
/// that no number of orders ever pushes it out of view, and the <see cref="OrderController"/> with the customer heads. The view is taller than the cards so that an info box opened under a card shows inside it.
/// Development builds add the order development keys.
/// </summary>
public static class OrderBoardLayout
{
    public const string ScrollName = "Order_Scroll";
    public const string GridName = "Grid";
    public const string ClockName = "Clock";

    /// <summary>The view's top edge, below the top band, from the screen's top edge.</summary>
    public const float BoardTop = 250f;

    /// <summary>Experience one development upgrade grants.</summary>
    public const int UpgradeExperience = 10;

    private const float RowPaddingLeft = 12f;
    private const float RowPaddingTop = 6f;

    /// <summary>The board's right end kept for the clock card.</summary>
    private static readonly Vector2 ClockSize = new(200, 260);
    private static readonly float ClockSlot = ClockSize.X + (2 * RowPaddingLeft);

    public static OrderController Build(Node canvas)
    {
        var world = canvas.World;
        Register(world);
        var scroll = new Node(world, ScrollName, canvas)
        {
            Anchor = new Vector2(0.5f, 1f),
            Size = new Vector2(world.ScreenWidth, OrderController.ScrollHeight),
            LocalPosition = new Vector2(0, -(BoardTop + (OrderController.ScrollHeight / 2))),
        };
        HudParts.Placed(scroll, span: (0, ClockSlot));
        var grid = BuildRow(scroll);
        var view = scroll.AddComponent<ScrollView>();
        view.Vertical = false;
        view.Content = grid;
        var controller = new Node(world, nameof(OrderController), canvas).AddComponent<OrderController>();
        controller.ScrollRect = scroll;
        controller.Grid = grid;
        controller.Clock = BuildClockCard(canvas);
        controller.hards = [.. Enumerable.Range(1, 10).Select(n => TextureHead(n))];
        controller.upgradeNum = UpgradeExperience;
        if (DevelopmentMode.Enabled)
        {
            controller.Node.AddComponent<OrderDevKeys>();
            controller.Node.AddComponent<ChenkData>();
        }
        return controller;
    }

    /// <summary>The row starts at the view's top-left corner (local position 0 shows its beginning).</summary>
    private static Node BuildRow(Node scroll)
    {
        var grid = new Node(scroll.World, GridName, scroll)
        {
            Anchor = new Vector2(0f, 1f),
            Pivot = new Vector2(0f, 1f),
            Size = new Vector2(OrderController.CardWidth + OrderController.RowSlack, OrderController.RowHeight),
        };
        var layout = grid.AddComponent<GridLayout>();
        layout.CellSize = CardSize;
        layout.Padding = new RectPadding(RowPaddingLeft, 0, RowPaddingTop, 0);
        layout.Constraint = GridConstraint.FixedRowCount;
        layout.ConstraintCount = 1;
        return grid;
    }

    /// <summary>A cream card with a clock and the time to the next order, alone in its holder at the board's right end.</summary>
    private static Node BuildClockCard(Node canvas)
    {
        var holder = new Node(canvas.World, ClockName + "Slot", canvas)
        {
            Anchor = new Vector2(1f, 1f),
            Size = ClockSize,
            LocalPosition = new Vector2(-(ClockSlot / 2), -(BoardTop + RowPaddingTop + (ClockSize.Y / 2))),
        };
        HudParts.Placed(holder);
        var clock = Box(holder, ClockName, Vector2.Zero, ClockSize);
        Picture(Box(clock, "bg", new Vector2(0, 0), new Vector2(180, 236)), "Card", 40);
        Picture(Box(clock, "Icon", new Vector2(0, 28), new Vector2(110, 110)), "Icon-Clock");
        Label(Box(clock, "Time", new Vector2(0, -68), new Vector2(170, 56)), 44, Text.DefaultColor);
        return clock;
    }

    private static Engine.Resources.Sprite? TextureHead(int number) =>
        HudParts.Sprite("Head" + number.ToString(System.Globalization.CultureInfo.InvariantCulture));
}
