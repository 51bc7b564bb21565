using System.Drawing;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>
/// A greedy player: closes pop-ups, delivers every deliverable order, sweeps the field with "Harvest all" every
/// half minute, claims the sign-in, spins the wheel when the free spin is ready and claims every reached achievement
/// (<see cref="RewardTactics"/>), merges the lowest equal pair of crops by dragging one onto the other while land runs short, buys and
/// runs one building of every unlocked kind (<see cref="BuildingTactics"/>), buys the seed the board
/// lacks most while land is free, and buys the cheapest locked block when the field is full (or the wanted seed has
/// no room) and the coins allow, keeping a reserve for the next level's crop. It only touches the screen and reads
/// the game's state to decide. Its own choices come from a generator seeded by the caller.
/// <para>
/// The planner (<see cref="BotStrategy.Planner"/>) plays the same touches but farms by a <see cref="ProductionPlan"/>:
/// it sows the crop whose plants fall furthest short of the plan (the next asks of every good, not only the board's
/// present shortfall); when that crop has no room it merges pairs first, of the kinds furthest ahead of the plan, so
/// plants climb the merge levels as the asked amounts grow, then buys land, then clears the place whose crops took
/// the fewest seeds; coins that no crop and no building asks for go to land. It keeps the buildings its orders need: another one of a kind whenever the makers of a lacking
/// product are all busy (<see cref="BuildingTactics"/>), and, once it owns a bakery or a juicery, no auto-merge, which
/// would merge equal buildings and give up their level's recipes.
/// </para>
/// </summary>
public sealed class AutoplayBot
{
    public const string SeedRowPath = "UICanvas/Seed_Scroll/SeedToot";
    public const string SweepButtonPath = "UICanvas/Harves_Btn/AllHarvest";

    /// <summary>Pop-ups that cover the field, each closed by its "OK".</summary>
    public static readonly string[] PopUps = ["UICanvas/LevelUnlockTip", "UICanvas/HighestLvTip", "UICanvas/NoCoin"];

    public const string ShopPagePath = "UICanvas/" + BuildShopLayout.PageName;

    /// <summary>The daily sign-in, which opens at start once the tutorial is over; the bot collects it, or else closes it.</summary>
    public const string SignInPath = "UICanvas/LoginSignView";

    /// <summary>Seconds between harvest sweeps.</summary>
    public const double HarvestEvery = 30;

    /// <summary>Seconds ahead the bot counts on the plants' production when it decides what to sow.</summary>
    public const double Horizon = 180;

    /// <summary>Pairs are merged only while fewer free blocks than this remain: merging trades production for land.</summary>
    public const int MergeWhenFreeBelow = 2;

    /// <summary>The planner's bound on merges and on sowings in one round.</summary>
    public const int MergesPerRound = 12;

    public const int SowingsPerRound = 12;

    private readonly Random random;
    private readonly BuildingTactics buildings;
    private readonly LandClearing clearing;
    private readonly BoostTactics boosts;
    private readonly RewardTactics rewards;
    private readonly BotStrategy strategy;
    private double lastSweep = double.NegativeInfinity;

    /// <param name="useBoosts">
    /// Whether rewarded ads are ready and the bot takes every boost offered (<see cref="BoostTactics"/>) and claims the
    /// reached achievements, each through an ad.
    /// </param>
    public AutoplayBot(HeadlessGame game, int seed, bool useBoosts = false, BotStrategy strategy = BotStrategy.Greedy)
    {
        this.strategy = strategy;
        Touch = new TouchDriver(game);
        Tutorial = new TutorialPlayer(Touch);
        buildings = new BuildingTactics(Touch, strategy == BotStrategy.Planner);
        clearing = new LandClearing(Touch);
        boosts = new BoostTactics(Touch, useBoosts);
        rewards = new RewardTactics(Touch, useBoosts);
        random = new Random(seed);
    }

    public TouchDriver Touch { get; }

    /// <summary>How the bot gets through the tutorial of a new farm.</summary>
    public TutorialPlayer Tutorial { get; }

    /// <summary>Coins earned by source: orders, sales (land clearing), the sign-in, the wheel and achievements.</summary>
    public SortedDictionary<string, long> CoinsBySource => rewards.CoinsBySource;

    /// <summary>Orders delivered by this bot.</summary>
    public int Delivered { get; private set; }

    public BoostTactics Boosts => boosts;

    /// <summary>Takes over another session of the game (after a restart).</summary>
    public void Attach(HeadlessGame game)
    {
        Touch.Game = game;
        lastSweep = double.NegativeInfinity;
    }

    /// <summary>One round of decisions, each carried out by touches.</summary>
    public void Act()
    {
        rewards.Earn("sign-in", ClosePopUps);
        rewards.Act();
        ClosePopUps();
        rewards.Earn("orders", DeliverOrders);
        var mergeAll = strategy == BotStrategy.Greedy || !BuildingTactics.RecipeBuildings();
        rewards.Earn("boosts", () => boosts.Act(FreeBlocks() < MergeWhenFreeBelow, mergeAll));
        rewards.Earn("sales", strategy == BotStrategy.Planner ? FarmByPlan : Farm);
        ClosePopUps();
    }

    private static LeverController Lever => LeverController.instance ?? throw new InvalidOperationException("no coin controller");

    /// <summary>Harvests, merges, builds, buys land and sows; the only coins it earns are from the sales that clear land.</summary>
    private void Farm()
    {
        if (Touch.Game.Clock.Elapsed - lastSweep >= HarvestEvery)
            Sweep();
        while (FreeBlocks() < MergeWhenFreeBelow && MergeOnePair())
            ClosePopUps();
        buildings.MergeForUpgrade();
        if (!buildings.BuyMissing(Stuck() ? 0 : Reserve()) && !BuyLand(Reserve() + buildings.Saving()))
            clearing.Clear(GridArea.FourGrid, null);
        buildings.StartRuns();
        if (FreeBlocks() < MergeWhenFreeBelow)
            BuyLand(Reserve() + buildings.Saving());
        BuySeeds();
        if (!Map.hasEmptyBlock(GridArea.OneGrid))
            BuyLand(Reserve());
    }

    /// <summary>The planner's round: harvests, merges for room while land runs short, builds, and sows by the plan.</summary>
    private void FarmByPlan()
    {
        if (Touch.Game.Clock.Elapsed - lastSweep >= HarvestEvery)
            Sweep();
        for (var merges = 0; merges < MergesPerRound && FreeBlocks() < MergeWhenFreeBelow && MergeForRoom(); merges++)
            ClosePopUps();
        buildings.MergeForUpgrade();

        // While auto-merge runs, another bakery or juicery would be merged into its twin, losing a level's recipes.
        var building = !(boosts.AutoMerging && BuildingTactics.RecipeBuildings());
        if (building && !buildings.MergeForRoom() && !buildings.BuyMissing(Stuck() ? 0 : Reserve()) && !BuyLand(Reserve() + buildings.Saving()))
            clearing.Clear(GridArea.FourGrid, null, SeedsTaken);
        buildings.StartRuns();
        SowByPlan();

        // Coins no crop and no building asks for would only pile up: land is the one thing left to spend them on.
        if (Bottleneck() is null)
            BuyLand(Reserve() + buildings.Saving());
    }

    /// <summary>Sows the crop furthest behind the plan while one is and the coins allow, making room for it when needed.</summary>
    private void SowByPlan()
    {
        var cleared = false;
        for (var sown = 0; sown < SowingsPerRound && Bottleneck() is { } row; sown++)
        {
            var area = AreaOf(row);
            for (var merges = 0; merges < MergesPerRound && !Map.hasEmptyBlock(area) && MergeForRoom(); merges++)
                ClosePopUps();
            if (!Map.hasEmptyBlock(area) && !BuyLand(Reserve() + buildings.Saving()))
            {
                if (cleared || !clearing.Clear(area, row._productName, SeedsTaken))
                    return;
                cleared = true;
            }

            var coins = Lever.PlayerCoin;
            if (!Map.hasEmptyBlock(area) || Touch.Game.Find($"{SeedRowPath}/{row._id}") is not { } slot || !Touch.TapNode(slot) || Lever.PlayerCoin >= coins)
                return;
        }
    }

    /// <summary>The unlocked crop whose plants fall furthest short of the plan, keeping the reserve (ties by chance); none when all keep up.</summary>
    private CropInfoItem? Bottleneck()
    {
        var plan = ProductionPlan.Now(Crops, BuildingTactics.Buildings);
        var level = LeverController.GetLevel();
        var reserve = Reserve() + buildings.Saving();
        return CropInfoManager._ItemsDic.Values
            .Where(row => row._id <= level && Lever.PlayerCoin - row._purchaseGold >= reserve)
            .Select(row => (row, lack: plan.Lack(row._productName)))
            .Where(entry => entry.lack > 0)
            .OrderByDescending(entry => entry.lack)
            .ThenBy(_ => random.Next())
            .Select(entry => entry.row)
            .FirstOrDefault();
    }

    /// <summary>Merges the lowest pair, of the kind furthest ahead of the plan first: the room costs the least needed production.</summary>
    private bool MergeForRoom()
    {
        var plan = ProductionPlan.Now(Crops, BuildingTactics.Buildings);
        return MergeOnePair(plan.Lack);
    }

    /// <summary>What a crop on the field cost in seeds: clearing it throws that much away.</summary>
    private static double SeedsTaken(CropItem crop) =>
        (CropInfoManager.GetInfoItem(crop.level)?._purchaseGold ?? 0) * Math.Pow(2, Math.Max(0, crop._cropleve - 2));

    private static MapController Map => MapController._Instance ?? throw new InvalidOperationException("no map controller");

    /// <summary>The crops on the field (buildings are no crops: their <c>level</c> counts collected units).</summary>
    private static List<CropItem> Crops => [.. CropItem.CropItems.Values.Distinct().Where(item => item is not BuildingItem)];

    private static int FreeBlocks() =>
        MapController.MapItems.Values.Count(block => block._IsLock == BlockLock.Unlock && block._IsEmpty == BlockSteta.Empty);

    private void ClosePopUps()
    {
        if (Touch.Game.Find(SignInPath) is { ActiveInHierarchy: true } signIn)
        {
            if (signIn.Find("bg/Collect") is { } collect)
                Touch.TapNode(collect);
            if (signIn.ActiveInHierarchy && signIn.Find("bg/close_btn") is { } close)
                Touch.TapNode(close);
        }

        foreach (var path in PopUps)
        {
            if (Touch.Game.Find(path) is { ActiveInHierarchy: true } page && page.FindChild("OK") is { } ok)
                Touch.TapNode(ok);
        }

        // A shop page left open would cover the field for good.
        if (Touch.Game.Find(ShopPagePath) is { ActiveInHierarchy: true })
            Touch.Key(KeyInput.Escape);
    }

    private void DeliverOrders()
    {
        foreach (var card in OrderItem.AllOrders.ToArray())
        {
            if (!card.Completed || card.IsDestroyed || card.Node.FindChild(OrderItem.OrderPriceChild) is not { ActiveSelf: true } price)
                continue;
            var before = OrderController.GetOrdersCompleteTotal();
            if (Touch.TapNode(price) && OrderController.GetOrdersCompleteTotal() > before)
                Delivered++;
        }
    }

    private void Sweep()
    {
        if (Touch.Game.Find(SweepButtonPath) is not { } button)
            return;
        lastSweep = Touch.Game.Clock.Elapsed;
        var entries = CropItem.CropItems.Count;
        Touch.TapNode(button);
        Touch.Frames(() => Touch.Game.Advance((entries + 2) * Vegetable.SweepStep));
    }

    /// <summary>
    /// Drags the lowest equal pair together, among equal levels the kind with the lowest <paramref name="cost"/> first
    /// (ties by chance); false when there is none.
    /// </summary>
    private bool MergeOnePair(Func<string, double>? cost = null)
    {
        var pair = Crops
            .Where(item => item._cropleve >= 1 && item._cropleve < GameController.HighestCropLevel && !item.IsDestroyed)
            .GroupBy(item => (item._cropType, item._cropleve))
            .Where(group => group.Count() >= 2)
            .OrderBy(group => group.Key._cropleve)
            .ThenBy(group => cost?.Invoke(group.Key._cropType) ?? 0)
            .ThenBy(_ => random.Next())
            .Select(group => ((CropItem From, CropItem To)?)Closest([.. group]))
            .FirstOrDefault();
        if (pair is not var (from, to))
            return false;
        var level = to._cropleve;
        Touch.DragCell(from._Position, to._Position);
        return to._cropleve > level || from.IsDestroyed;
    }

    private static (CropItem From, CropItem To) Closest(List<CropItem> items)
    {
        var best = (items[0], items[1]);
        var distance = int.MaxValue;
        for (var i = 0; i < items.Count; i++)
        {
            for (var j = i + 1; j < items.Count; j++)
            {
                var d = Math.Abs(items[i]._Position.X - items[j]._Position.X) + Math.Abs(items[i]._Position.Y - items[j]._Position.Y);
                if (d < distance)
                    (best, distance) = ((items[i], items[j]), d);
            }
        }

        return best;
    }

    /// <summary>Sows the wanted seeds while they fit; when the one wanted does not fit, buys land for it.</summary>
    private void BuySeeds()
    {
        var cleared = false;
        while (WantedSeed() is { } row)
        {
            var area = AreaOf(row);
            if (!Map.hasEmptyBlock(area) && !BuyLand(Reserve() + buildings.Saving()))
            {
                // Land is cleared once a round and never of the kind wanted, so selling and sowing cannot chase each other.
                if (cleared || !clearing.Clear(area, row._productName))
                    return;
                cleared = true;
            }

            if (!Map.hasEmptyBlock(area))
                return;
            var coins = Lever.PlayerCoin;
            if (Touch.Game.Find($"{SeedRowPath}/{row._id}") is not { } slot || !Touch.TapNode(slot) || Lever.PlayerCoin >= coins)
                return;
        }
    }

    private static GridArea AreaOf(CropInfoItem row) => (GridArea)(row._sizeX * row._sizeY);

    /// <summary>Nothing on the board can be delivered: the coins kept back for the next level would only wait.</summary>
    private static bool Stuck() => !BoardDemand.AnyDeliverable();

    /// <summary>Coins kept back to sow the next level's crop twice.</summary>
    private static int Reserve() =>
        2 * (CropInfoManager._ItemsDic.TryGetValue(LeverController.GetLevel() + 1, out var next) ? next._purchaseGold : 0);

    /// <summary>
    /// An orderable crop with no plant on the field first; otherwise the unlocked crop the board lacks most beyond what
    /// the field's plants will bring soon (ties by chance), keeping the reserve. None when nothing is lacking.
    /// </summary>
    private CropInfoItem? WantedSeed()
    {
        var level = LeverController.GetLevel();
        var orderable = OrderController.GetOrderElement();
        var crops = Crops;
        var rows = CropInfoManager._ItemsDic.Values.Where(row => row._id <= level && row._purchaseGold <= Lever.PlayerCoin).ToList();
        if (rows.FirstOrDefault(row => orderable.Contains(row._productName) && !crops.Any(item => item.level == row._id)) is { } missing)
            return missing;
        var reserve = Reserve() + buildings.Saving();
        var feed = BuildingTactics.FeedNeeds();
        return rows
            .Where(row => Lever.PlayerCoin - row._purchaseGold >= reserve)
            .Select(row => (row, lacking: BoardDemand.Shortfall(row._productName) + feed.GetValueOrDefault(row._productName) - Growing(crops, row)))
            .Where(entry => entry.lacking > 0)
            .OrderByDescending(entry => entry.lacking)
            .ThenBy(_ => random.Next())
            .Select(entry => entry.row)
            .FirstOrDefault();
    }

    /// <summary>The units the plants of the kind on the field bring within <see cref="Horizon"/> (a seed counts as sprouted).</summary>
    private static long Growing(List<CropItem> crops, CropInfoItem row) =>
        crops.Where(item => item.level == row._id).Sum(item => Soon(row, Math.Max(2, item._cropleve)));

    private static long Soon(CropInfoItem row, int m) =>
        row._lvInterval[m] <= 0 ? 0 : 2L * Math.Min(row._lvCapacity[m], (int)(Horizon / row._lvInterval[m]));

    /// <summary>Buys the cheapest locked block (nearest the middle first) when the coins cover it and the reserve; false when it cannot.</summary>
    private bool BuyLand(int reserve)
    {
        var block = MapController.MapItems.Values
            .Where(item => item._IsLock == BlockLock.NotUnlock)
            .OrderBy(item => Map.BlockPrice(item._PositionInMap))
            .ThenBy(item => Math.Abs(item._PositionInMap.X))
            .ThenBy(item => item._PositionInMap.Y)
            .FirstOrDefault();
        if (block is null || Map.BlockPrice(block._PositionInMap) > Lever.PlayerCoin - reserve)
            return false;
        Touch.TapCell(block._PositionInMap);
        if (Map.TapToBuyItem == block)
            Touch.TapCell(block._PositionInMap);
        return block._IsLock == BlockLock.Unlock;
    }
}
