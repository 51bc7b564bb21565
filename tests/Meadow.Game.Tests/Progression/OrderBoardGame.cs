using Meadow.Engine.Core;
using Meadow.Engine.Store;
using Meadow.Engine.UI;
using Meadow.Game.Progression;

namespace Meadow.Game.Tests.Progression;

/// <summary>The main scene with its order board: the cards, the clock card, and taps on nodes of the board.</summary>
public sealed class OrderBoardGame : IDisposable
{
    public const string ClockPath = "UICanvas/ClockSlot/Clock";
    public const string ScrollPath = "UICanvas/Order_Scroll";

    private OrderBoardGame(MainSceneGame scene) => Scene = scene;

    public MainSceneGame Scene { get; }

    public KeyValueStore Store => Scene.Store;

    public static IReadOnlyList<OrderItem> Cards => OrderItem.AllOrders;

    public OrderController Board => OrderController.instance ?? throw new InvalidOperationException("no order board");

    public Node Clock => Scene.Game.Find(ClockPath) ?? throw new InvalidOperationException("no clock card");

    public string? ClockText => Scene.Game.Label(ClockPath);

    public static OrderBoardGame Start(Action<KeyValueStore>? seed = null) => new(MainSceneGame.Start(seed));

    /// <summary>Saves a board and a completed-orders total before the game opens the save.</summary>
    public static Action<KeyValueStore> Saved(string board, int completed = 0) => store =>
    {
        store.SetString("Order", board);
        store.SetInt("OrderKeyTotal", completed);
    };

    public void Advance(double seconds) => Scene.Game.Advance(seconds);

    /// <summary>Presses and releases on the centre of <paramref name="node"/>, a frame each.</summary>
    public void Tap(Node node)
    {
        var at = Canvas.ScreenPointOf(node);
        Scene.Game.Press(at.X, at.Y);
        Scene.Game.Frame();
        Scene.Game.Release(at.X, at.Y);
        Scene.Game.Frame();
    }

    public void TapPrice(OrderItem card) => Tap(card.Node.FindChild("OrderPrice")!);

    public void TapHead(OrderItem card) => Tap(card.Node.FindChild("Head")!);

    public static bool PriceShown(OrderItem card) => card.Node.FindChild("OrderPrice")!.ActiveSelf;

    public static string? BackSprite(OrderItem card) => card.Node.FindChild("HeadBg")!.GetComponent<Image>()!.Sprite?.Name;

    public void Dispose() => Scene.Dispose();
}
