using System.Globalization;
using Meadow.Engine.Store;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Autoplay;

/// <summary>
/// The progress a save holds, as lines that compare both ways: coins, every storage count, experience, each order,
/// each field record (kind, level, place and time) and each block of land. Taken from the running game's objects or read from a store, so a
/// copy of the store files can be checked against what the game shows: nothing lost, nothing gained.
/// </summary>
public sealed class SavedState
{
    private readonly List<string> lines;

    private SavedState(List<string> lines)
    {
        lines.Sort(StringComparer.Ordinal);
        this.lines = lines;
    }

    public IReadOnlyList<string> Lines => lines;

    /// <summary>What the running game holds in its objects: the coin counter, the storage cache, the board and the field.</summary>
    public static SavedState Live() => new(
    [
        Line("coins", LeverController.instance?.PlayerCoin ?? 0),
        Line("experience", OrderController.GetOrdersCompleteTotal()),
        .. Goods().Select(good => Line("storage " + good, LeverController.GetCropProduct(good))),
        .. OrderItem.SavedBoard().Select(order => "order " + SaveFormats.FormatOrders([order])),
        .. CropItem.FieldRecords().Select(record => "field " + AsReadBack(record)),
        .. MapController.MapItems.Values.Where(block => block._IsLock == BlockLock.Unlock)
            .Select(block => "land " + MapMessage.PositionKey(block._PositionInMap)),
    ]);

    /// <summary>What <paramref name="store"/> holds (pending changes included).</summary>
    public static SavedState Read(KeyValueStore store) => new(
    [
        Line("coins", store.GetInt(PlayerDataKey.Cion)),
        Line("experience", store.GetInt(PlayerDataKey.OrderKeyTotal)),
        .. Goods().Select(good => Line("storage " + good, store.GetInt(good))),
        .. SaveFormats.ParseOrders(store.GetString(PlayerDataKey.OrderKey), PlayerDataKey.OrderKey)
            .Select(order => "order " + SaveFormats.FormatOrders([order])),
        .. SaveFormats.ParseCropItems(store.GetString(PlayerDataKey.CropKey), PlayerDataKey.CropKey)
            .Select(record => "field " + SaveFormats.FormatCropItems([record])),
        .. SaveFormats.ParsePoints(store.GetString(PlayerDataKey.UnLockBlockKey), PlayerDataKey.UnLockBlockKey)
            .Select(point => "land " + MapMessage.PositionKey(point)),
    ]);

    public bool SameAs(SavedState other) => lines.SequenceEqual(other.lines, StringComparer.Ordinal);

    /// <summary>What this state lacks of <paramref name="expected"/> ("lost ...") and holds beyond it ("gained ...").</summary>
    public List<string> Differences(SavedState expected)
    {
        var problems = Without(expected.lines, lines).Select(line => "lost " + line).ToList();
        problems.AddRange(Without(lines, expected.lines).Select(line => "gained " + line));
        return problems;
    }

    public override string ToString() => string.Join(" | ", lines);

    /// <summary>Every good a storage count may be kept for: the orderable goods and every count cached this run.</summary>
    private static IEnumerable<string> Goods() =>
        OrdersManager._ItemsDic.Keys.Concat(LeverController.CropProduct.Keys).Distinct(StringComparer.Ordinal).Order(StringComparer.Ordinal);

    private static string Line(string what, int value) => what + " " + value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A field object as a restart reads it back: a building's seed type 0 reads as 2.</summary>
    private static string AsReadBack(CropItemRecord record) =>
        SaveFormats.FormatCropItems(SaveFormats.ParseCropItems(SaveFormats.FormatCropItems([record]), PlayerDataKey.CropKey));

    /// <summary>The lines of <paramref name="from"/> left after taking out each line of <paramref name="taken"/> once.</summary>
    private static List<string> Without(List<string> from, List<string> taken)
    {
        var left = new List<string>(from);
        foreach (var line in taken)
            left.Remove(line);
        return left;
    }
}
