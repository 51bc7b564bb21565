using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>
/// The planner's view of the farm at one moment, in units per second: what each crop should make to keep up with the
/// orders (the next amount every orderable good will be asked for, at the pace the planner aims for, plus the board's
/// present shortfall over <see cref="CatchUpSeconds"/>, products passed back to the crops their runs take, less what
/// storage holds beyond the board's asks over <see cref="StockSeconds"/>), and what the plants on the field make now.
/// Read from the game's state; it touches nothing.
/// </summary>
public sealed class ProductionPlan
{
    /// <summary>The delivery pace the planner plans production for.</summary>
    public const double OrdersPerHour = 60;

    /// <summary>Seconds in which the plan means to make up the board's present shortfall.</summary>
    public const double CatchUpSeconds = 300;

    /// <summary>Seconds of the plan that the units in storage beyond the board's asks stand in for.</summary>
    public const double StockSeconds = 3600;

    private readonly Dictionary<string, double> wanted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> making = new(StringComparer.Ordinal);

    private ProductionPlan()
    {
    }

    /// <summary>Units per second each crop should make.</summary>
    public IReadOnlyDictionary<string, double> Wanted => wanted;

    /// <summary>Units per second the plants of each crop make now (a seed counts at the level it sprouts to).</summary>
    public IReadOnlyDictionary<string, double> Making => making;

    public static ProductionPlan Now(IEnumerable<CropItem> crops, IEnumerable<BuildingItem> buildings)
    {
        var plan = new ProductionPlan();
        var runs = buildings.SelectMany(BuildingRun.Of).GroupBy(run => run.Product).ToDictionary(group => group.Key, group => group.First());
        var goods = OrderController.GetOrderElement();
        foreach (var good in goods)
        {
            var rate = Pace(good, goods.Count) + (BoardDemand.Shortfall(good) / CatchUpSeconds);
            if (runs.TryGetValue(good, out var run))
                plan.Add(run.Crop, rate * run.CropAmount / (CropController.HarvestFactor * (double)run.Units));
            else if (CropInfoManager._ItemsDic.Values.Any(row => row._productName == good))
                plan.Add(good, rate);
        }

        foreach (var (crop, rate) in plan.wanted.ToList())
            plan.wanted[crop] = Math.Max(0, rate - (Surplus(crop) / StockSeconds));
        foreach (var crop in crops)
            plan.making[crop._cropType] = plan.making.GetValueOrDefault(crop._cropType) + Rate(crop);
        return plan;
    }

    /// <summary>How far the plants of <paramref name="crop"/> fall short of the plan, as a share of what it wants (0 when they keep up).</summary>
    public double Lack(string crop) =>
        wanted.TryGetValue(crop, out var want) && want > 0 ? Math.Max(0, 1 - (making.GetValueOrDefault(crop) / want)) : 0;

    /// <summary>Units per second one plant makes at merge level <paramref name="level"/>, harvested in time; 0 for none.</summary>
    public static double Rate(CropInfoItem row, int level) =>
        level >= 1 && level < row._lvInterval.Length && row._lvInterval[level] > 0 ? CropController.HarvestFactor / (double)row._lvInterval[level] : 0;

    private static double Rate(CropItem crop)
    {
        if (CropInfoManager.GetInfoItem(crop.level) is not { } row)
            return 0;
        var level = crop._cropleve > 0 ? crop._cropleve : CropItem.SproutLevel(crop._SeedType, crop.SownInSeedPeriod || UIController.SeedPeriodRuns, row);
        return Rate(row, level);
    }

    /// <summary>Units per second of <paramref name="good"/> the next asks take: its next amount times its share of the orders.</summary>
    private static double Pace(string good, int orderable)
    {
        var step = OrdersManager._ItemsDic.TryGetValue(good, out var row) ? row._OrdersCoefficient : 0;
        var next = Math.Max(0, PlayerData.GetDataInt(good + OrderController.BaseSuffix, 0)) + (double)step;
        var share = Math.Min(OrderController.GoodsPerOrder, orderable) / (double)Math.Max(1, orderable);
        return OrdersPerHour / 3600 * share * next;
    }

    /// <summary>Units of <paramref name="crop"/> in storage beyond what the board asks for now.</summary>
    private static long Surplus(string crop) =>
        Math.Max(0, LeverController.GetCropProduct(crop) - OrderItem.AllOrders.Sum(card => (long)card._Elements.GetValueOrDefault(crop)));

    private void Add(string crop, double rate) => wanted[crop] = wanted.GetValueOrDefault(crop) + rate;
}
