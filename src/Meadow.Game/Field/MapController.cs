using System.Drawing;
using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Meadow.Engine.UI;
using Meadow.Game.Progression;
using Meadow.Game.State;

namespace Meadow.Game.Field;

/// <summary>
/// Builds and registers the land blocks of the saved map when it starts (generating the initial map on a fresh
/// store), sells locked blocks with a two-tap confirmation, and finds and reserves free places for field objects.
/// The scene sets the templates, pictures and prices. A locked block carries the price label template as its child
/// <see cref="PriceLabelName"/>; the label holds the price node <see cref="PriceTextName"/> (the first label in it
/// shows the price) and the hint <see cref="TapToBuyHintName"/>, shown while the block waits for confirmation.
/// </summary>
public sealed class MapController : Component
{
    public const string PriceLabelName = "UnlockPrice";

    /// <summary>The label's text node; the name really contains the control character U+0008.</summary>
    public const string PriceTextName = "Unlock\bPrice";

    public const string TapToBuyHintName = "TaoToBuy";

    /// <summary>Where the price text sits on a block waiting for confirmation, and after it is restored.</summary>
    public static readonly Vector2 CandidatePricePosition = new(0, -30);

    public static MapController? _Instance;

    /// <summary>Every block by position key, in creation order; entries are never removed.</summary>
    public static readonly Dictionary<string, MapItem> MapItems = [];

    /// <summary>Price by column distance from the starting area; columns past the list cost its last entry.</summary>
    public int[] BlockUnlockCost =
    [
        100, 600, 2000, 4000, 7000, 12000, 18500, 26000, 37500, 51000, 63500, 8000, 125000, 250000, 300000, 400000, 450000,
        500000, 750000, 1000000,
    ];

    public Node? MapItemRoot;

    /// <summary>Template name of a block (a node with an image).</summary>
    public string MapItem = "MapItem";

    /// <summary>Template name of the price label on a locked block.</summary>
    public string UnlockPrice = "UnlockPrice";

    /// <summary>Ground pictures; the last one is never chosen.</summary>
    public List<Sprite?> MapSpritesUnLock = [];

    public Sprite? MapSpritesNotUnLock;

    /// <summary>Pictures of a block waiting for confirmation; the last one is never chosen (unless it is the only one).</summary>
    public List<Sprite?> TapToBuy = [];

    public MapItem? TapToBuyItem;

    static MapController() => GameStatics.RegisterScene(Reset);

    /// <summary>The price of a locked block in column <paramref name="x"/>.</summary>
    public static int GetBlockPrice(IReadOnlyList<int> costs, int x)
    {
        if (costs.Count == 0)
        {
            Log.Error("the land price list is empty; blocks are free");
            return 0;
        }

        var column = Math.Abs(x);
        var index = column <= MapMessage.MapWhithStart ? 0 : column - MapMessage.MapWhithStart;
        return costs[Math.Min(index, costs.Count - 1)];
    }

    /// <summary>The price as shown on a block: up to 1000 in full, above it in thousands with a "k" (2k, 18.5k).</summary>
    public static string PriceText(int price) =>
        price <= 1000
            ? price.ToString(CultureInfo.InvariantCulture)
            : string.Format(CultureInfo.InvariantCulture, "{0}k", price / 1000f);

    /// <summary>One of the pictures other than the last (the only one when there is just one; none when empty).</summary>
    public static Sprite? PickPicture(List<Sprite?> pictures) =>
        pictures.Count == 0 ? null : pictures[RandomSource.Range(0, pictures.Count - 2)];

    public int BlockPrice(Point cell) => GetBlockPrice(BlockUnlockCost, cell.X);

    /// <summary>Creates the blocks of the saved lists: land first, then the locked rim.</summary>
    public void InitMap()
    {
        foreach (var cell in MapMessage.GetBlockData(PlayerDataKey.UnLockBlockKey))
            CreateBlock(cell, BlockLock.Unlock);
        foreach (var cell in MapMessage.GetBlockData(PlayerDataKey.NotUnlockBlockKey))
            CreateBlock(cell, BlockLock.NotUnlock);
    }

    /// <summary>Creates and registers the block of <paramref name="point"/>; a cell that already has one is left alone.</summary>
    public void CreateBlock(Point point, BlockLock islock)
    {
        var key = MapMessage.PositionKey(point);
        if (MapItems.ContainsKey(key))
        {
            Log.Warning($"block {key} exists already; the saved land lists name it twice");
            return;
        }

        if (World.Templates.Create(MapItem, MapItemRoot ?? Node) is not { } node)
            return;
        node.Name = key;
        node.LocalPosition = MapMessage.CellPosition(point);
        node.LocalScale = Vector3.One;
        var block = node.AddComponent<MapItem>();
        block._PositionInMap = point;
        block._IsLock = islock;
        block._IsEmpty = BlockSteta.Empty;
        if (block.Picture is { } picture)
            picture.Sprite = islock == BlockLock.NotUnlock ? MapSpritesNotUnLock : PickPicture(MapSpritesUnLock);
        if (islock == BlockLock.NotUnlock)
            AddPriceLabel(block);
        MapItems[key] = block;
    }

    /// <summary>Unlocks the block and creates the locked blocks of its new rim.</summary>
    public void UnLockMapItem(MapItem mapItem)
    {
        MapMessage.UnlockBlock(mapItem);
        foreach (var cell in MapMessage.LockedBlocks)
        {
            if (!MapItems.ContainsKey(MapMessage.PositionKey(cell)))
                CreateBlock(cell, BlockLock.NotUnlock);
        }
    }

    /// <summary>True when a block exists at <paramref name="point"/>, is land and is free.</summary>
    public bool isEmptyBlock(Point point) =>
        MapItems.TryGetValue(MapMessage.PositionKey(point), out var block)
        && block._IsLock == BlockLock.Unlock
        && block._IsEmpty == BlockSteta.Empty;

    public bool hasEmptyBlock(GridArea area) => FindEmptyAnchor(area) is not null;

    /// <summary>The anchor of the first free place for <paramref name="area"/>, its cells reserved; or <see cref="MapMessage.NoBlock"/>.</summary>
    public Point GetEmptyBlock(GridArea area)
    {
        if (FindEmptyAnchor(area) is not { } anchor)
            return MapMessage.NoBlock;
        foreach (var cell in MapMessage.Footprint(anchor, area))
            MapItems[MapMessage.PositionKey(cell)]._IsEmpty = BlockSteta.Nonempt;
        return anchor;
    }

    /// <summary>
    /// A tap (no drag) on a locked block: the first selects it for purchase (restoring any other candidate), the second
    /// buys it when the coins suffice; short of coins the notice is shown and it stays the candidate.
    /// </summary>
    public void TapLockedBlock(MapItem block)
    {
        if (block._IsLock != BlockLock.NotUnlock)
            return;
        if (block != TapToBuyItem)
        {
            Reduction();
            SelectToBuy(block);
            return;
        }

        if (LeverController.instance is not { } lever)
        {
            Log.Error("no coin controller: the block cannot be bought");
            return;
        }

        if (!lever.CoinSuff(0))
        {
            Reduction();
            return;
        }

        var price = BlockPrice(block._PositionInMap);
        if (!lever.CoinSuff(price))
            return;
        lever.CreatCoin(-price);
        UnLockMapItem(block);
        TapToBuyItem = null;
    }

    /// <summary>Restores the block waiting for confirmation, if any, to its plain locked look.</summary>
    public void Reduction()
    {
        if (TapToBuyItem is not { } block)
            return;
        TapToBuyItem = null;
        if (block.IsDestroyed)
            return;
        if (block.Picture is { } picture)
            picture.Sprite = MapSpritesNotUnLock;
        PriceNode(block, TapToBuyHintName)?.SetActive(false);
        if (PriceNode(block, PriceTextName) is { } text)
            text.LocalPosition = CandidatePricePosition;
    }

    protected override void Awake() => _Instance = this;

    protected override void Start() => InitMap();

    /// <summary>The blocks belong to this scene's map: a rebuilt scene registers its own.</summary>
    protected override void OnDestroy()
    {
        if (_Instance != this)
            return;
        _Instance = null;
        MapItems.Clear();
    }

    private static void Reset()
    {
        MapItems.Clear();
        _Instance = null;
    }

    private static Node? PriceNode(MapItem block, string name) => block.Node.FindChild(PriceLabelName)?.FindChild(name);

    private Point? FindEmptyAnchor(GridArea area)
    {
        foreach (var block in MapItems.Values)
        {
            var anchor = block._PositionInMap;
            if (MapMessage.Footprint(anchor, area).All(isEmptyBlock))
                return anchor;
        }

        return null;
    }

    private void SelectToBuy(MapItem block)
    {
        TapToBuyItem = block;
        if (block.Picture is { } picture)
            picture.Sprite = PickPicture(TapToBuy);
        if (PriceNode(block, PriceTextName) is { } text)
            text.LocalPosition = CandidatePricePosition;
        PriceNode(block, TapToBuyHintName)?.SetActive(true);
    }

    private void AddPriceLabel(MapItem block)
    {
        if (World.Templates.Create(UnlockPrice, block.Node) is not { } label)
            return;
        label.Name = PriceLabelName;
        label.LocalPosition = Vector2.Zero;
        label.LocalScale = Vector3.One;
        if (label.FindChild(PriceTextName)?.GetComponentInChildren<Text>() is { } text)
            text.Value = PriceText(BlockPrice(block._PositionInMap));
    }
}
