using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>
/// What a restart must keep: coins, every storage count, the experience, the board and every field object (kind,
/// level, position and time, to the second the save keeps). Two snapshots compare field by field.
/// </summary>
public sealed record SaveSnapshot(int Coins, IReadOnlyDictionary<string, int> Storage, int Experience, IReadOnlyList<string> Orders, IReadOnlyList<string> Field)
{
    /// <summary>The running game's state.</summary>
    public static SaveSnapshot Take()
    {
        var storage = OrdersManager._ItemsDic.Keys.ToDictionary(good => good, LeverController.GetCropProduct);
        var orders = OrderItem.AllOrders
            .Select(card => card.HeadName + ":" + string.Join(",", card._Elements.Select(entry => $"{entry.Key}={entry.Value}")))
            .ToList();
        var field = CropItem.CropItems.Values.Distinct()
            .OrderBy(item => item._Position.X).ThenBy(item => item._Position.Y)
            .Select(Describe)
            .ToList();
        return new SaveSnapshot(LeverController.instance?.PlayerCoin ?? -1, storage, OrderController.GetOrdersCompleteTotal(), orders, field);
    }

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
        Compare("order", before.Orders, Orders, problems);
        Compare("field object", before.Field, Field, problems);
        return problems;
    }

    private static void Compare(string what, IReadOnlyList<string> before, IReadOnlyList<string> after, List<string> problems)
    {
        foreach (var lost in before.Except(after))
            problems.Add($"{what} lost: {lost}");
        foreach (var found in after.Except(before))
            problems.Add($"{what} appeared: {found}");
        if (problems.Count == 0 && !before.SequenceEqual(after))
            problems.Add($"{what}s changed order");
    }

    private static string Describe(CropItem item) =>
        $"{item._cropType} lv{item._cropleve} at {MapMessage.PositionKey(item._Position)} since {SaveFormats.FormatTime(item._Time)}";
}
