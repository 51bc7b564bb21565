using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>
/// What a restart must keep: coins, every storage count, the experience, the board and every field object (kind,
/// level, position and time, to the second the save keeps). Two snapshots compare field by field, allowing only what
/// the seconds a restart takes bring by themselves: a sowing or a construction that ends, and the board's next order.
/// </summary>
public sealed record SaveSnapshot(
    int Coins,
    IReadOnlyDictionary<string, int> Storage,
    int Experience,
    IReadOnlyList<string> Orders,
    IReadOnlyList<string> Field,
    IReadOnlyDictionary<string, Sprouting> Due,
    DateTimeOffset Taken)
{
    /// <summary>The running game's state.</summary>
    public static SaveSnapshot Take()
    {
        var storage = OrdersManager._ItemsDic.Keys.ToDictionary(good => good, LeverController.GetCropProduct);
        var orders = OrderItem.AllOrders
            .Select(card => card.HeadName + ":" + string.Join(",", card._Elements.Select(entry => $"{entry.Key}={entry.Value}")))
            .ToList();
        var items = CropItem.CropItems.Values.Distinct()
            .OrderBy(item => item._Position.X).ThenBy(item => item._Position.Y)
            .ToList();
        var due = items.Select(Sprouting.Of).OfType<Sprouting>().ToDictionary(sprouting => sprouting.Before);
        return new SaveSnapshot(
            LeverController.instance?.PlayerCoin ?? -1, storage, OrderController.GetOrdersCompleteTotal(), orders, [.. items.Select(item => Describe(item))], due, GameServices.Clock.Now);
    }

    public static string Describe(CropItem item) => Describe(item, item._cropleve);

    /// <summary>A seed bought in a double-seed period says so: a restart must keep that too.</summary>
    public static string Describe(CropItem item, int level) =>
        $"{item._cropType} lv{level}{(level == 0 && item.SownInSeedPeriod ? " bought in a double-seed period" : string.Empty)} at {MapMessage.PositionKey(item._Position)} since {SaveFormats.FormatTime(item._Time)}";

    /// <summary>Every difference from <paramref name="before"/>, one line each.</summary>
    public List<string> Differences(SaveSnapshot before)
    {
        var problems = new List<string>();
        if (Coins != before.Coins)
            problems.Add($"coins {before.Coins} became {Coins}");
        if (Experience != before.Experience)
            problems.Add($"experience {before.Experience} became {Experience}");
        foreach (var (good, count) in before.Storage.Where(entry => Storage.GetValueOrDefault(entry.Key) != entry.Value))
            problems.Add($"storage of {good}: {count} became {Storage.GetValueOrDefault(good)}");
        Compare("order", before.Orders, NextOrderAside(before.Orders), problems);
        Compare("field object", [.. before.Field.Select(entry => Sprouted(before, entry) ?? entry)], Field, problems);
        return problems;
    }

    /// <summary>What <paramref name="entry"/> of <paramref name="before"/> became here when its sowing or construction was due by now.</summary>
    private string? Sprouted(SaveSnapshot before, string entry) =>
        before.Due.TryGetValue(entry, out var sprouting) && sprouting.At <= Taken ? sprouting.After.FirstOrDefault(Field.Contains) : null;

    /// <summary>The board without a last card that arrived on a board <paramref name="before"/> left room on.</summary>
    private IReadOnlyList<string> NextOrderAside(IReadOnlyList<string> before) =>
        Orders.Count == before.Count + 1 && before.Count < OrderController.OrderMax && Orders.Take(before.Count).SequenceEqual(before)
            ? [.. Orders.Take(before.Count)]
            : Orders;

    private static void Compare(string what, IReadOnlyList<string> before, IReadOnlyList<string> after, List<string> problems)
    {
        foreach (var lost in before.Except(after))
            problems.Add($"{what} lost: {lost}");
        foreach (var found in after.Except(before))
            problems.Add($"{what} appeared: {found}");
        if (problems.Count == 0 && !before.SequenceEqual(after))
            problems.Add($"{what}s changed order");
    }
}
