using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>
/// The bot's play with production buildings: it buys one building of every kind its level unlocks, through the shop;
/// when the board asks for a product only a higher building level makes, it buys another building of the kind and
/// drags equal idle ones together until that level stands; and on every idle building it starts, through the
/// building's page, the run whose product the board lacks most beyond what running buildings will bring, when storage
/// holds its crops. The harvest sweep collects the buildings with the crops.
/// <para>
/// Playing to a plan (<paramref name="planned"/>), it buys another building of a kind as soon as the buildings that
/// make a product the board lacks are all running, even while others of the kind stand idle (a bakery merged to level
/// 3 no longer bakes bread), up to <see cref="MostOfAKindPlanned"/>, and merges new ones up to the level that makes it;
/// it never merges away the last maker of an orderable product, and makes room for a wanted building by merging idle
/// feed buildings whose product the board does not lack.
/// </para>
/// </summary>
public sealed class BuildingTactics(TouchDriver touch, bool planned = false)
{
    public const string ShopButtonPath = "UICanvas/" + BuildShopLayout.ButtonName;
    public const string EntriesPath = "UICanvas/" + BuildShopLayout.PageName + "/" + BuildShopLayout.ListsName + "/" + BuildPage.FirstTab + "/Content";

    /// <summary>The shop's kinds as it lists them, cheapest first, with their prices.</summary>
    private static readonly (BuildingLook Look, int Price)[] Offers = [.. BuildShopLayout.Offers.Select(offer => (offer.Look, offer.Price))];

    /// <summary>At most this many buildings of one kind; the field needs room for crops too.</summary>
    public const int MostOfAKind = 4;

    /// <summary>Playing to a plan: one of every recipe level besides the level-1 makers of the most asked products.</summary>
    public const int MostOfAKindPlanned = 12;

    /// <summary>
    /// Playing to a plan, a bakery or juicery level above 1 gets no more makers than this for a busy product: each
    /// takes two of the level below, and the bound on the kind is better spent on level 1, whose bread, cornbread and
    /// juices the board asks for most.
    /// </summary>
    public const int MostAtAHigherRecipeLevel = 2;

    private int Bound => planned ? MostOfAKindPlanned : MostOfAKind;

    public static IEnumerable<BuildingItem> Buildings => CropItem.CropItems.Values.Distinct().OfType<BuildingItem>();

    /// <summary>Crop units, by crop, the idle buildings need to start the runs the board asks for.</summary>
    public static Dictionary<string, long> FeedNeeds() =>
        WantedRuns().GroupBy(run => run.Crop).ToDictionary(group => group.Key, group => group.Sum(run => (long)run.CropAmount));

    /// <summary>
    /// The building <see cref="Wanted"/> names, when the coins cover it and <paramref name="reserve"/>: bought in the
    /// shop when a 2 x 2 place is free. False when a kind is wanted but has no room (the caller may buy land).
    /// </summary>
    public bool BuyMissing(int reserve)
    {
        var wanted = Wanted();
        if (wanted.Look is null || LeverController.instance is not { } lever || lever.PlayerCoin - wanted.Price < reserve)
            return true;
        if (MapController._Instance?.hasEmptyBlock(GridArea.FourGrid) != true)
            return false;
        if (touch.Game.Find(ShopButtonPath) is not { } shop)
            return true;
        touch.TapNode(shop);
        if (touch.Game.Find($"{EntriesPath}/{wanted.Look.Kind}/{BuildPage.BuyName}") is { ActiveInHierarchy: true } buy)
            touch.TapNode(buy);
        touch.Key(KeyInput.Escape);
        return true;
    }

    /// <summary>
    /// Whether a bakery or a juicery stands on the field: auto-merge would merge it with the next one of its level,
    /// giving up that level's recipes unasked.
    /// </summary>
    public static bool RecipeBuildings() => Buildings.OfType<RecipeBuildingItem>().Any();

    /// <summary>Coins to save for the first unlocked kind the field lacks; 0 when it lacks none.</summary>
    public int Saving() => Wanted().Price;

    /// <summary>Starts every wanted run whose crops are in storage.</summary>
    public void StartRuns()
    {
        foreach (var run in WantedRuns().ToList())
        {
            if (!run.Building.IsDestroyed && LeverController.GetCropProduct(run.Crop) >= run.CropAmount)
                Start(run);
        }
    }

    /// <summary>
    /// Drags two equal idle buildings together when the board asks for a product of the level they make; false when
    /// none. Playing to a plan it also merges toward the level of a product whose makers are all busy, but there a
    /// bakery or juicery pair is only taken from three of a level, so one of every level stays (each bakes its own recipes).
    /// </summary>
    public bool MergeForUpgrade()
    {
        foreach (var (look, level, from) in MergeTargets())
        {
            var pair = IdlePairs(b => b.Kind == look.Kind && b._cropleve < level, from)
                .Where(pair => !planned || KeepsEveryMaker(pair))
                .MaxBy(pair => pair[0]._cropleve);
            if (pair is not null)
                return Merge(pair);
        }

        return false;
    }

    /// <summary>
    /// Playing to a plan, when a wanted building has no 2 x 2 place: drags together two equal idle feed buildings whose
    /// product the board does not lack, which frees the place of one (from the level with the most first). A cow pen
    /// or a coop makes the same product at every level; a bakery or juicery merged for room would only pile up at
    /// levels nothing asks for, and cannot be sold. False when it merged none.
    /// </summary>
    public bool MergeForRoom()
    {
        var wanted = Wanted();
        if (!planned || wanted.Look is null || LeverController.instance?.PlayerCoin < wanted.Price)
            return false;
        if (MapController._Instance?.hasEmptyBlock(GridArea.FourGrid) != false)
            return false;
        var pair = IdlePairs(b => b.Look.Rows(1) is FeedBuildingRow, 2)
            .Where(pair => BuildingRun.Of(pair[0]).All(run => Lacking(run.Product) <= 0))
            .MaxBy(pair => Buildings.Count(b => b.Kind == pair[0].Kind && b._cropleve == pair[0]._cropleve));
        return pair is not null && Merge(pair);
    }

    /// <summary>
    /// Whether merging <paramref name="pair"/> leaves a maker of every orderable product the two make, on the rest of
    /// the field or in the merged level (a juicery merged to level 2 presses no carrot juice).
    /// </summary>
    public static bool KeepsEveryMaker(IReadOnlyList<BuildingItem> pair)
    {
        var orderable = OrderController.GetOrderElement().ToHashSet(StringComparer.OrdinalIgnoreCase);
        var kept = Buildings.Except(pair).SelectMany(BuildingRun.Of).Select(run => run.Product)
            .Concat(Makes(pair[0].Look, pair[0]._cropleve + 1))
            .ToHashSet(StringComparer.OrdinalIgnoreCase);
        return BuildingRun.Of(pair[0]).All(run => !orderable.Contains(run.Product) || kept.Contains(run.Product));
    }

    /// <summary>Two equal idle buildings of each level <paramref name="which"/> takes where at least <paramref name="from"/> stand idle.</summary>
    private static IEnumerable<List<BuildingItem>> IdlePairs(Func<BuildingItem, bool> which, int from) =>
        Buildings
            .Where(b => b._cropleve >= 1 && b._cropleve < BuildingItem.HighestLevel && !b.IsRunning && b._productAmount == 0 && which(b))
            .GroupBy(b => (b.Kind, b._cropleve))
            .Where(group => group.Count() >= from)
            .Select(group => group.Take(2).ToList());

    private bool Merge(List<BuildingItem> pair)
    {
        touch.DragCell(pair[0]._Position, pair[1]._Position);
        return pair[0].IsDestroyed;
    }

    /// <summary>Each kind to merge, the level to merge toward and how many idle buildings of a level a pair is taken from.</summary>
    private IEnumerable<(BuildingLook Look, int Level, int From)> MergeTargets()
    {
        var upgrades = Upgrades().Select(target => (target.Offer.Look, target.Level, 2));
        return planned
            ? upgrades.Concat(Outrun().Select(target => (target.Offer.Look, target.Level, target.Offer.Look.Rows(1) is RecipeBuildingRow ? 3 : 2)))
            : upgrades;
    }

    /// <summary>The first unlocked kind the field lacks; otherwise a kind to buy another of for an upgrade or to keep up; none when neither.</summary>
    private (BuildingLook Look, int Price) Wanted()
    {
        var level = LeverController.GetLevel();
        var missing = Offers.FirstOrDefault(offer => level >= offer.Look.UnlockLevel && !Buildings.Any(b => b.Kind == offer.Look.Kind));
        if (missing.Look is not null)
            return missing;
        return Upgrades()
            .Select(upgrade => upgrade.Offer)
            .Concat(planned ? Outrun().Select(target => target.Offer) : Overloaded())
            .FirstOrDefault(offer => level >= offer.Look.UnlockLevel && Buildings.Count(b => b.Kind == offer.Look.Kind) < Bound);
    }

    /// <summary>
    /// The kinds whose buildings are all running while the board lacks, beyond what they will bring, more than another
    /// full run of one of their products: one more building of the kind would keep up.
    /// </summary>
    private static IEnumerable<(BuildingLook Look, int Price)> Overloaded() =>
        Offers.Where(offer =>
        {
            var kind = Buildings.Where(b => b.Kind == offer.Look.Kind).ToList();
            return kind.Count > 0
                && kind.All(b => b.IsRunning)
                && kind.SelectMany(BuildingRun.Of).Any(run => Lacking(run.Product) > 2L * run.Units);
        });

    /// <summary>
    /// The kinds and levels that make a product the board lacks by more than another full run beyond what the running
    /// buildings will bring, while every building that makes it is running (and none of the kind is still being built):
    /// one more at that level would keep up.
    /// </summary>
    private static IEnumerable<((BuildingLook Look, int Price) Offer, int Level)> Outrun() =>
        Offers.SelectMany(offer =>
        {
            var kind = Buildings.Where(b => b.Kind == offer.Look.Kind).ToList();
            var makers = kind.SelectMany(BuildingRun.Of).ToList();
            if (kind.Any(b => b._cropleve < 1))
                return [];
            return makers
                .Where(run => Lacking(run.Product) > 2L * run.Units && makers.Where(other => other.Product == run.Product).All(other => other.Building.IsRunning))
                .Select(run => (offer, run.Building._cropleve))
                .Distinct()
                .Where(target => target._cropleve == 1 || offer.Look.Rows(1) is not RecipeBuildingRow || kind.Count(b => b._cropleve == target._cropleve) < MostAtAHigherRecipeLevel);
        });

    /// <summary>The kinds and levels that make a product the board lacks which no building on the field can make now.</summary>
    private static IEnumerable<((BuildingLook Look, int Price) Offer, int Level)> Upgrades()
    {
        var makeable = Buildings.SelectMany(BuildingRun.Of).Select(run => run.Product).ToHashSet();
        return OrderItem.AllOrders
            .SelectMany(card => card._Elements.Keys)
            .Distinct()
            .Where(good => !makeable.Contains(good) && BoardDemand.Shortfall(good) > 0)
            .Select(Maker)
            .OfType<((BuildingLook Look, int Price) Offer, int Level)>()
            .Distinct();
    }

    /// <summary>The kind and the lowest level whose runs make <paramref name="product"/>; null for goods no building makes.</summary>
    private static ((BuildingLook Look, int Price) Offer, int Level)? Maker(string product)
    {
        foreach (var offer in Offers)
        {
            for (var level = 1; level <= BuildingItem.HighestLevel; level++)
            {
                if (Makes(offer.Look, level).Contains(product, StringComparer.OrdinalIgnoreCase))
                    return (offer, level);
            }
        }

        return null;
    }

    /// <summary>The products a building of <paramref name="look"/> makes at <paramref name="level"/>; none beyond its table.</summary>
    private static IEnumerable<string> Makes(BuildingLook look, int level) => look.Rows(level) switch
    {
        RecipeBuildingRow recipes => recipes._ProductName.Where(name => name.Length > 0),
        FeedBuildingRow feed => [feed._ProductName],
        _ => [],
    };

    /// <summary>For each idle building, the run whose product the board lacks most; none where it lacks nothing.</summary>
    private static IEnumerable<BuildingRun> WantedRuns() =>
        Buildings
            .Where(building => building._cropleve >= 1 && !building.IsRunning)
            .Select(building => BuildingRun.Of(building).Where(run => Lacking(run.Product) > 0).MaxBy(run => Lacking(run.Product)))
            .OfType<BuildingRun>();

    /// <summary>The board's shortfall of <paramref name="product"/> less what the running buildings will still bring (doubled).</summary>
    private static long Lacking(string product) =>
        BoardDemand.Shortfall(product) - Buildings
            .Where(building => building.IsRunning && string.Equals(building._productName, product, StringComparison.OrdinalIgnoreCase))
            .Sum(building => 2L * (BuildingRun.Of(building).FirstOrDefault(run => run.Product == product)?.Units - building.level ?? 0));

    /// <summary>Taps the building to open its page, taps the run's create button, and closes the page with Esc.</summary>
    private void Start(BuildingRun run)
    {
        touch.TapCell(run.Building._Position);
        if (CreateButton(run) is { ActiveInHierarchy: true } button)
            touch.TapNode(button);
        if (OpenPage() is not null)
            touch.Key(KeyInput.Escape);
    }

    private static Node? CreateButton(BuildingRun run) => run.Building switch
    {
        FeedBuildingItem => PageCowAndChicken.instance?.buttonObj,
        BreadItem => RowButton(PageBakery.instance?.Rows, run.ListNo),
        _ => RowButton(JuiceryInformation.instance?.Rows, run.ListNo),
    };

    private static Node? RowButton(IReadOnlyList<JuiceItem>? rows, int listNo) =>
        rows?.FirstOrDefault(row => row.ListNo == listNo)?.buyBtnObj;

    private static Node? OpenPage() =>
        new[] { PageCowAndChicken.instance?.Node, PageBakery.instance?.Node, JuiceryInformation.instance?.Node }
            .FirstOrDefault(page => page is { ActiveInHierarchy: true });
}
