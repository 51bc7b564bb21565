using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.State;

namespace Meadow.Game.Progression;

/// <summary>
/// One customer order on the board: the head, the goods asked with their icons, and the price button shown while
/// every good is held (<see cref="Completed"/>, with the halo). Built on its first frame from <see cref="HeadName"/>
/// and <see cref="_Elements"/>, which its creator sets; checks before then are ignored, so the price is known when
/// the button first shows. Delivering takes the goods, pays the whole part of <see cref="totalPrice"/> and one point
/// of experience; from the third delivery click of a run an interstitial, when one is ready, comes first and the
/// delivery waits for it. A card that is leaving (delivered or completed for free) takes no more clicks.
/// </summary>
public sealed class OrderItem : Component
{
    public const string HeadChild = "Head";
    public const string HeadBgChild = "HeadBg";
    public const string OrderChild = "Order";
    public const string OrderPriceChild = "OrderPrice";
    public const string InfoBoxRootChild = "root";
    public const string InfoBoxUnfinishedChild = "unfinished";
    public const string InfoBoxTemplatePrefix = "infobox";
    public const string ScrollPath = "UICanvas/Order_Scroll";
    public const string BackDefault = "UI-Order-Back-Default";
    public const string BackCompleted = "UI-Order-Back-Completed";
    public const string TickSprite = "UI-Icon-Tick";
    public const float IconSize = 52f;

    /// <summary>Room kept free at the ends of the goods row, split between both sides.</summary>
    public const float IconRowMargin = 12f;

    /// <summary>The amount under each icon: its height, its font size, and how far the pair sits from the row's middle.</summary>
    private const float AmountHeight = 28f;
    private const float AmountFont = 24f;
    private const float IconLift = 12f;

    /// <summary>Room between neighbouring amounts.</summary>
    private const float AmountGap = 8f;

    public const float RemoveSeconds = 0.5f;

    /// <summary>Room kept between an info box and the board's ends.</summary>
    public const float InfoBoxEdgeMargin = 8f;

    /// <summary>Every card on the board, oldest first.</summary>
    public static readonly List<OrderItem> AllOrders = [];

    /// <summary>Saved orders this run could not put on the board, written back unchanged after the board's own.</summary>
    public static readonly List<OrderItemStruct> Kept = [];

    /// <summary>The open info box, or null.</summary>
    public static Node? infobox;

    /// <summary>Closes the open info box; null when no box was opened since it was last cleared.</summary>
    public static Action? ClickUp;

    public string HeadName = string.Empty;

    public Dictionary<string, int> _Elements = new(StringComparer.Ordinal);

    public float totalPrice;

    public bool Completed;

    private bool built;
    private bool leaving;
    private bool subscribed;
    private bool awaitingInterstitial;

    static OrderItem() => GameStatics.RegisterScene(Reset);

    /// <summary>What the board saves: every card, oldest first, then the kept orders.</summary>
    public static List<OrderItemStruct> SavedBoard() => [.. AllOrders.Select(order => order.ToStruct()), .. Kept];

    /// <summary>Saves the board.</summary>
    public static void SaveBoard() => PlayerData.SaveOrderData(PlayerDataKey.OrderKey, SavedBoard());

    /// <summary>Re-checks every card on the board (after any storage change).</summary>
    public static void CheckAll()
    {
        foreach (var card in AllOrders.ToArray())
            card.CheckCompleted();
    }

    /// <summary>Whether the player holds every good in its amount now, and the look to match.</summary>
    public void CheckCompleted()
    {
        if (!built || leaving)
            return;
        var ok = HoldsEverything();
        if (ok == Completed)
            return;
        if (ok)
            ShowDeliverable();
        else
            ShowNotDeliverable();
        Completed = ok;
    }

    /// <summary>The head was tapped: opens this card's info box in place of any open one.</summary>
    public void CilckOnOrder()
    {
        if (leaving)
            return;
        ClickUp?.Invoke();
        ClickUp = CloseInfoBox;
        if (World.Find(ScrollPath) is not { } scroll)
        {
            Log.Warning($"no \"{ScrollPath}\" to open an order's info box in");
            return;
        }

        var template = InfoBoxTemplatePrefix + _Elements.Count.ToString(CultureInfo.InvariantCulture);
        if (World.Templates.Create(template, scroll) is not { } box)
            return;
        box.Position = Node.Position;
        KeepInside(box, scroll);
        infobox = box;
        FillInfoBox(box);
    }

    /// <summary>The price button: counts the click, then shows an interstitial first or delivers at once.</summary>
    public void ClickOrderPrice()
    {
        if (leaving)
            return;
        OrderController.clickTimes++;
        if (!subscribed)
        {
            GameServices.Ads.SubscribeInterstitialCompleted(InterstitialAdCompletedHandler);
            subscribed = true;
        }

        var network = GameServices.AdNetwork;
        if (network.IsInterstitialReady() && OrderController.clickTimes > 2)
        {
            awaitingInterstitial = true;
            network.ShowInterstitial();
            return;
        }

        SetOrderPriceListen();
    }

    /// <summary>Delivers once the interstitial this card asked for has closed; other interstitials are not its business.</summary>
    public void InterstitialAdCompletedHandler(string network, string location)
    {
        if (!awaitingInterstitial)
            return;
        awaitingInterstitial = false;
        SetOrderPriceListen();
    }

    /// <summary>The delivery proper; nothing when a good is no longer held in its amount.</summary>
    public void SetOrderPriceListen()
    {
        if (leaving || !HoldsEverything())
            return;
        AudioCtr.Instance?.PlaySouth("uitap");
        Leave();
        LeverController.instance?.CreatCoin(OrderPrice.Paid(totalPrice));
        if (infobox is { IsDestroyed: false } box)
            Destroy(box);
        infobox = null;
        Destroy(Node);
        foreach (var (good, amount) in _Elements)
            LeverController.SetCropProduct(good, -amount);
        LeverController.CheckAllAllOrders();
        Finish();
    }

    /// <summary>Completes the order for free (the lucky wheel): paid and counted, no goods taken.</summary>
    public void RemoveOrder()
    {
        if (leaving)
            return;
        ClickUp = null;
        Leave();
        // A card made this frame has not priced itself yet.
        if (!built)
            totalPrice = OrderPrice.Total(_Elements);
        LeverController.instance?.CreatCoin(OrderPrice.Paid(totalPrice));
        World.Tweens.Scale(Node, Vector3.Zero, RemoveSeconds).OnComplete(() => Destroy(Node));
        Finish();
    }

    /// <summary>The saved form: head and goods.</summary>
    public OrderItemStruct ToStruct() => new() { HeadName = HeadName, _Elements = new Dictionary<string, int>(_Elements, StringComparer.Ordinal) };

    protected override void Start()
    {
        ShowHead();
        ShowGoods();
        totalPrice = OrderPrice.Total(_Elements);
        built = true;
        CheckCompleted();
    }

    protected override void OnDestroy()
    {
        AllOrders.Remove(this);
        if (subscribed)
            GameServices.Ads.UnsubscribeInterstitialCompleted(InterstitialAdCompletedHandler);
        subscribed = false;
    }

    private static void Reset()
    {
        AllOrders.Clear();
        Kept.Clear();
        infobox = null;
        ClickUp = null;
    }

    private static void CloseInfoBox()
    {
        if (infobox is { IsDestroyed: false } box)
            Destroy(box);
        infobox = null;
    }

    private static Engine.Resources.Sprite? Sprite(string name) => TextureManager.getInstance().LoadAtlasSprite("Farm", name);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private bool HoldsEverything() => _Elements.All(entry => LeverController.GetCropProduct(entry.Key) >= entry.Value);

    private Node? Child(string name) => Node.FindChild(name);

    private void ShowHead()
    {
        var head = Child(HeadChild);
        if (head is null)
        {
            Log.Warning($"order card without \"{HeadChild}\"");
            return;
        }

        var sprite = OrderController.instance?.hards.FirstOrDefault(face => face?.Name == HeadName);
        (head.GetComponent<Image>() ?? head.AddComponent<Image>()).Sprite = sprite;
        var button = head.GetComponent<Button>() ?? head.AddComponent<Button>();
        button.OnClick.AddListener(() =>
        {
            AudioCtr.Instance?.PlaySouth("uitap");
            CilckOnOrder();
        });
    }

    /// <summary>One icon per good, spread evenly across the goods row, each with its amount.</summary>
    private void ShowGoods()
    {
        if (Child(OrderChild) is not { } row)
            return;
        var width = row.Width - IconRowMargin;
        var count = _Elements.Count;
        var column = width / Math.Max(1, count);
        var i = 1;
        foreach (var (good, amount) in _Elements)
        {
            var icon = new Node(World, good, row)
            {
                Size = new Vector2(IconSize),
                LocalPosition = new Vector2(((i - 0.5f) * column) - (width / 2), IconLift),
            };
            var image = icon.AddComponent<Image>();
            image.Sprite = Sprite(good);
            image.PreserveAspect = true;
            image.RaycastTarget = false;
            AmountLabel(icon, amount, column);
            i++;
        }
    }

    /// <summary>
    /// The amount centred under the icon, as wide as its column less a gap, so neighbouring amounts never run together; white
    /// with a dark outline so it reads over any art.
    /// </summary>
    private static void AmountLabel(Node icon, int amount, float column)
    {
        var under = -(IconSize / 2) - (AmountHeight / 2) + 6;
        var box = new Vector2(column - AmountGap, AmountHeight);
        var label = new Node(icon.World, "Amount", icon) { Size = box, LocalPosition = new Vector2(0, under) }.AddComponent<Text>();
        label.Value = Decimal(amount);
        label.FontSize = AmountFont;
        label.Color = Color.White;
        label.OutlineColor = new Color(0x4A / 255f, 0x2E / 255f, 0x1B / 255f, 0.9f);
        label.OutlineWidth = 3;
    }

    private void ShowDeliverable()
    {
        if (EffectsController.Instance is { } effects)
        {
            effects.CreatEff(Node, EffType.Eff_aperture);
            // The halo glows around the card, behind its back.
            if (effects.Dic_aperture.TryGetValue(Node, out var halo))
                halo.SetAsFirstSibling();
        }

        SetBack(BackCompleted);
        if (Child(OrderPriceChild) is not { } price)
            return;
        price.SetActive(true);
        if (price.GetComponentInChildren<Text>() is { } label)
            label.Value = OrderPrice.Text(totalPrice);
        var button = price.GetComponent<Button>() ?? price.AddComponent<Button>();
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(ClickOrderPrice);
    }

    private void ShowNotDeliverable()
    {
        EffectsController.Instance?.RemoveEff(Node, EffType.Eff_aperture);
        SetBack(BackDefault);
        Child(OrderPriceChild)?.SetActive(false);
    }

    private void SetBack(string sprite)
    {
        if (Child(HeadBgChild)?.GetComponent<Image>() is { } back)
            back.Sprite = Sprite(sprite);
    }

    /// <summary>Off the board at once; the halo back in its pool.</summary>
    private void Leave()
    {
        leaving = true;
        AllOrders.Remove(this);
        EffectsController.Instance?.RemoveEff(Node, EffType.Eff_aperture);
    }

    /// <summary>One more completed order, the board saved without it, the level, the flying coins, the sound and the clock.</summary>
    private void Finish()
    {
        // Saved with the count, so a restart never brings a paid order back to be paid again.
        SaveBoard();
        PlayerData.SaveDataInt(PlayerDataKey.OrderKeyTotal, Counter.Add(OrderController.GetOrdersCompleteTotal(), 1));
        LeverController.instance?.UpdateLevel();
        EffectsController.Instance?.CreateCoinEffect(Node);
        AudioCtr.Instance?.PlaySouth("ordercompleted");
        OrderController.instance?.ReStartClock();
    }

    /// <summary>Slides the box's contents sideways, never the box itself, so a box under an end card stays on the board.</summary>
    private static void KeepInside(Node box, Node scroll)
    {
        var (min, max) = scroll.WorldBounds();
        var half = (box.Size.X / 2) + InfoBoxEdgeMargin;
        var centre = box.Position.X;
        var shift = Math.Clamp(centre, min.X + half, MathF.Max(min.X + half, max.X - half)) - centre;
        if (shift == 0)
            return;
        foreach (var child in box.Children)
            child.LocalPosition += new Vector2(shift, 0);
    }

    /// <summary>"root" child k: the good and the amount asked; "unfinished" child k: what is held, or a tick when enough.</summary>
    private void FillInfoBox(Node box)
    {
        var asked = box.FindChild(InfoBoxRootChild);
        var held = box.FindChild(InfoBoxUnfinishedChild);
        var k = 0;
        foreach (var (good, amount) in _Elements)
        {
            if (asked is not null && k < asked.ChildCount)
                ShowSlot(asked.GetChild(k), good, Decimal(amount));
            if (held is not null && k < held.ChildCount)
            {
                var count = LeverController.GetCropProduct(good);
                ShowSlot(held.GetChild(k), count < amount ? good : TickSprite, count < amount ? Decimal(count) : null);
            }

            k++;
        }
    }

    /// <summary>Sets a slot's picture and label; a null text hides the label.</summary>
    private static void ShowSlot(Node slot, string sprite, string? text)
    {
        if (slot.GetComponent<Image>() is { } image)
            image.Sprite = Sprite(sprite);
        if (slot.GetComponentInChildren<Text>() is not { } label)
            return;
        label.Node.SetActive(text is not null);
        if (text is not null)
            label.Value = text;
    }
}
