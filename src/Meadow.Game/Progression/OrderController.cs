using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Meadow.Engine.Scheduling;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Progression;

/// <summary>
/// Keeps the order board filled: restores the saved orders at start (dropping, with a log line per good, those that
/// ask for goods no longer orderable), then adds an order every 10 seconds while fewer than <see cref="OrderMax"/> are
/// shown, with the countdown on the clock card at the end of the row. Goods become orderable as completed orders rise,
/// and each time a good is put into an order its amount rises by its coefficient. Only one countdown runs at a time.
/// The board is saved each time an order is added.
/// </summary>
public sealed class OrderController : Component
{
    public const int OrderMax = 10;
    public const int CountdownSeconds = 10;
    public const string OrderTemplate = "OrderItem";
    public const string BaseSuffix = "base";
    public const int GoodsPerOrder = 3;
    /// <summary>Wide enough for three goods of four-digit amounts side by side.</summary>
    public const float CardWidth = 244f;
    public const float RowHeight = 200f;
    public const float RowSlack = 400f;
    public const float ScrollHeight = 400f;
    public const double AutoCompleteSeconds = 2;

    public static OrderController? instance;

    /// <summary>Delivery clicks in this run.</summary>
    public static int clickTimes;

    /// <summary>The clock card in the row; visible while a countdown to the next order runs.</summary>
    public Node? Clock;

    public Text? ClockText;

    public Node? ScrollRect;

    /// <summary>The row of cards and the clock card.</summary>
    public Node? Grid;

    /// <summary>Customer heads; the last one is never drawn.</summary>
    public List<Sprite?> hards = [];

    /// <summary>Experience granted by <see cref="Upgrade"/>.</summary>
    public int upgradeNum;

    private TheTimer? countdown;

    private Routine? freeOrders;

    static OrderController() => GameStatics.RegisterScene(Reset);

    /// <summary>Completed orders: the experience total (stored as 0 on first read).</summary>
    public static int GetOrdersCompleteTotal() => PlayerData.GetDataInt(PlayerDataKey.OrderKeyTotal, 0);

    /// <summary>The goods that may be asked now, in table order.</summary>
    public static List<string> GetOrderElement() => OrderableAt(GetOrdersCompleteTotal());

    /// <summary>The goods orderable once <paramref name="completed"/> orders are done (the next order's number is one more).</summary>
    public static List<string> OrderableAt(int completed) =>
        [.. OrdersManager._ItemsDic.Values.Where(row => row._UnlockOrdersAtOrderNumber <= Counter.Add(completed, 1)).Select(row => row._Name)];

    /// <summary>The amount for the next order that asks for <paramref name="name"/>; advances and saves the stored amount.</summary>
    /// <remarks>A damaged saved amount below 0 starts again from 0; the amount stops at the largest integer.</remarks>
    public static int GetElementBase(string name)
    {
        var step = OrdersManager._ItemsDic.TryGetValue(name, out var row) ? row._OrdersCoefficient : 0;
        var saved = PlayerData.GetDataInt(name + BaseSuffix, 0);
        if (saved < 0)
        {
            Log.Warning($"saved \"{name}{BaseSuffix}\" holds {saved.ToString(CultureInfo.InvariantCulture)}, below 0; its amounts start again");
            saved = 0;
        }

        var amount = Counter.Add(saved, step);
        PlayerData.SaveDataInt(name + BaseSuffix, amount);
        return amount;
    }

    /// <summary>
    /// The goods of a new order: all of them, in order, when there are fewer than three; otherwise three different
    /// ones drawn at random. <paramref name="amount"/> is asked once per good added.
    /// </summary>
    public static Dictionary<string, int> DrawGoods(List<string> goods, Func<string, int> amount)
    {
        var order = new Dictionary<string, int>(StringComparer.Ordinal);
        if (goods.Count < GoodsPerOrder)
        {
            foreach (var good in goods)
                order[good] = amount(good);
            return order;
        }

        while (order.Count < GoodsPerOrder)
        {
            var good = goods[RandomSource.Range(0, goods.Count - 1)];
            if (!order.ContainsKey(good))
                order[good] = amount(good);
        }

        return order;
    }

    /// <summary>Adds one order at the end of the row and saves the board; restarts or hides the clock.</summary>
    public void CreatOrder()
    {
        if (OrderItem.AllOrders.Count > OrderMax)
            return;
        if (NewCard() is not { } card)
            return;
        card._Elements = DrawGoods(GetOrderElement(), GetElementBase);
        card.HeadName = DrawHead();
        card.Node.SetAsLastSibling();
        SizeRow();
        OrderItem.AllOrders.Add(card);
        OrderItem.SaveBoard();
        if (OrderItem.AllOrders.Count < OrderMax)
            StartCountdown();
        else
            HideClock();
    }

    /// <summary>
    /// Restores the saved board. Orders asking for goods that are not orderable now (a damaged or older table), or
    /// beyond a full board, are logged and kept off the board, and the board writes them back unchanged.
    /// </summary>
    public void InitiOrdaers()
    {
        var saved = PlayerData.GetOrderData(PlayerDataKey.OrderKey);
        for (var i = 0; i < saved.Count; i++)
        {
            var orderable = GetOrderElement();
            var missing = saved[i]._Elements.Keys.Where(good => !orderable.Contains(good)).ToList();
            foreach (var good in missing)
                Log.Error("orders " + i.ToString(CultureInfo.InvariantCulture) + ":" + good + " Error");
            if (missing.Count > 0 || OrderItem.AllOrders.Count > OrderMax || NewCard() is not { } card)
            {
                OrderItem.Kept.Add(saved[i]);
                continue;
            }

            card.HeadName = saved[i].HeadName;
            card._Elements = new Dictionary<string, int>(saved[i]._Elements, StringComparer.Ordinal);
            card.Node.SetAsLastSibling();
            OrderItem.AllOrders.Add(card);
        }

        SizeRow();
        Clock?.SetAsLastSibling();
    }

    /// <summary>The seconds left to the next order on the clock card.</summary>
    public void ClockEvent(float time)
    {
        if (ClockText is not null)
            ClockText.Value = TheTimerController.TimeFormat((int)time);
    }

    /// <summary>After an order has left the board: starts the countdown again unless one is already running.</summary>
    public void ReStartClock()
    {
        if (Clock is null ? countdown is not null : Clock.ActiveSelf)
            return;
        StartCountdown();
    }

    /// <summary>
    /// Completes the <paramref name="Count"/> oldest orders for free, the first now and then one every 2 seconds,
    /// ending early when the board empties. What is owed is saved with the claim and counted down in the frame of each
    /// completion, so a quit or a kill loses none of it and pays none twice: the next start carries on. A second
    /// prize while one runs adds to the same count.
    /// </summary>
    public void ReMoveOrder(int Count)
    {
        if (Count <= 0)
            return;
        SetOwed(Counter.Add(OrdersOwed(), Count));
        if (freeOrders is not { IsRunning: true })
            freeOrders = StartRoutine(CompleteOwedOrders(0));
    }

    /// <summary>True while a prize's orders are being completed.</summary>
    public bool CompletingFreeOrders => freeOrders is { IsRunning: true };

    /// <summary>The orders still owed by a prize; a damaged count below 0 is none.</summary>
    public static int OrdersOwed() => Math.Max(0, GameServices.Store.GetInt(PlayerDataKey.FreeOrdersOwed));

    /// <summary>Development aid: grants <see cref="upgradeNum"/> experience and level x 2000 coins, and deals a fresh board.</summary>
    public void Upgrade()
    {
        PlayerData.SaveDataInt(PlayerDataKey.OrderKeyTotal, Counter.Add(GetOrdersCompleteTotal(), upgradeNum));
        LeverController.instance?.UpdateLevel();
        LeverController.instance?.CreatCoin(LeverController.GetLevel() * 2000);
        foreach (var card in OrderItem.AllOrders.ToArray())
            Destroy(card.Node);
        OrderItem.AllOrders.Clear();
        CreatOrder();
    }

    protected override void Awake()
    {
        instance = this;
        LeverController.OrdersCheck += OrderItem.CheckAll;
    }

    protected override void Start()
    {
        ClockText = Clock?.GetComponentInChildren<Text>();
        InitiOrdaers();
        if (OrderItem.AllOrders.Count < OrderMax)
            StartCountdown();
        else
            HideClock();
        if (ScrollRect is { Parent: { } parent })
            ScrollRect.Size = new Vector2(parent.Width, ScrollHeight);
        ResumeOwedOrders();
    }

    protected override void OnDestroy()
    {
        LeverController.OrdersCheck -= OrderItem.CheckAll;
        countdown = countdown?.TheTimerReMove();
        if (instance == this)
            instance = null;
    }

    private static void Reset()
    {
        instance = null;
        clickTimes = 0;
    }

    private OrderItem? NewCard()
    {
        var node = World.Templates.Create(OrderTemplate, Grid ?? Node);
        if (node?.GetComponent<OrderItem>() is { } card)
            return card;
        Log.Error($"the template \"{OrderTemplate}\" gives no order card");
        if (node is not null)
            Destroy(node);
        return null;
    }

    /// <summary>A head from all but the last of <see cref="hards"/>.</summary>
    private string DrawHead()
    {
        if (hards.Count == 0)
            return string.Empty;
        return hards[RandomSource.Range(0, hards.Count - 2)]?.Name ?? string.Empty;
    }

    /// <summary>One card width per node in the row, the clock card included, and room to spare at the end.</summary>
    private void SizeRow()
    {
        if (Grid is null)
            return;
        var nodes = Grid.Children.Count(child => !child.IsDestroyed);
        Grid.Size = new Vector2((CardWidth * nodes) + RowSlack, RowHeight);
    }

    /// <summary>Shows the clock at the end of the row and starts the one countdown, replacing any running one.</summary>
    private void StartCountdown()
    {
        countdown?.TheTimerReMove();
        if (Clock is not null)
        {
            Clock.SetActive(true);
            Clock.SetAsLastSibling();
        }

        ClockEvent(CountdownSeconds);
        countdown = new TheTimer(CountdownSeconds, ClockEvent, OnCountdownEnd, false);
    }

    private void OnCountdownEnd()
    {
        countdown = null;
        CreatOrder();
    }

    /// <summary>A prize cut short by a quit carries on once the restored cards are on the board.</summary>
    private void ResumeOwedOrders()
    {
        if (!GameServices.Store.HasKey(PlayerDataKey.FreeOrdersOwed))
            return;
        var owed = OrdersOwed();
        if (owed == 0)
        {
            SetOwed(0);
            return;
        }

        Log.Info($"a wheel prize still owes {owed.ToString(CultureInfo.InvariantCulture)} orders; they follow");
        freeOrders = StartRoutine(CompleteOwedOrders(AutoCompleteSeconds));
    }

    private IEnumerator<Wait?> CompleteOwedOrders(double firstWait)
    {
        if (firstWait > 0)
            yield return Wait.Seconds(firstWait);
        while (OrdersOwed() > 0 && OrderItem.AllOrders.Count > 0)
        {
            OrderItem.AllOrders[0].RemoveOrder();
            SetOwed(OrdersOwed() - 1);
            if (OrdersOwed() > 0)
                yield return Wait.Seconds(AutoCompleteSeconds);
        }

        SetOwed(0);
    }

    /// <summary>Sets what a prize still owes (none deletes the key); the frame's action commits it with the rest.</summary>
    private static void SetOwed(int owed)
    {
        if (owed > 0)
            GameServices.Store.SetInt(PlayerDataKey.FreeOrdersOwed, owed);
        else
            GameServices.Store.DeleteKey(PlayerDataKey.FreeOrdersOwed);
        GameServices.Store.Save();
    }

    private void HideClock()
    {
        countdown = countdown?.TheTimerReMove();
        Clock?.SetActive(false);
    }
}
