using Meadow.Engine.Logging;
using Meadow.Game.Field;
using Meadow.Game.Progression;

namespace Meadow.Game.Autoplay;

/// <summary>
/// The rules a running game must keep: the field registry and the land blocks agree, no storage count or coin total
/// is negative, the board holds at most its maximum, and no error is logged but the expected ones. Each check
/// returns what it found wrong; an empty list means the game is sound.
/// </summary>
public sealed class FieldInvariants(MemoryLogSink log, IReadOnlyCollection<string> expectedErrors)
{
    private int logRead;

    /// <summary>Takes over another session's log (after a restart).</summary>
    public MemoryLogSink Log { get; set; } = log;

    public List<string> Check()
    {
        var problems = new List<string>();
        CheckRegistry(problems);
        CheckBlocks(problems);
        CheckCounts(problems);
        CheckLog(problems);
        return problems;
    }

    /// <summary>Starts reading a new session's log from its first line.</summary>
    public void Restarted(MemoryLogSink log)
    {
        Log = log;
        logRead = 0;
    }

    private static void CheckRegistry(List<string> problems)
    {
        foreach (var (key, item) in CropItem.CropItems)
        {
            if (item.IsDestroyed)
                problems.Add($"block {key} leads to a destroyed {item._cropType}");
            else if (!item.GetAllBlock(item._Position).Select(MapMessage.PositionKey).Contains(key))
                problems.Add($"block {key} leads to {item._cropType} at {MapMessage.PositionKey(item._Position)}, which does not cover it");
        }
    }

    /// <summary>Covered blocks are taken; taken blocks are covered or reserved by an object not placed yet.</summary>
    private static void CheckBlocks(List<string> problems)
    {
        var reserved = Unplaced().SelectMany(item => item.GetAllBlock(item._Position)).Select(MapMessage.PositionKey).ToHashSet();
        foreach (var (key, block) in MapController.MapItems)
        {
            var covered = CropItem.CropItems.ContainsKey(key);
            if (covered && block._IsEmpty != BlockSteta.Nonempt)
                problems.Add($"block {key} is covered but marked empty");
            if (!covered && block._IsEmpty == BlockSteta.Nonempt && !reserved.Contains(key))
                problems.Add($"block {key} is marked taken but nothing covers or reserves it");
        }

        foreach (var key in CropItem.CropItems.Keys.Where(key => !MapController.MapItems.ContainsKey(key)))
            problems.Add($"an object covers {key}, where there is no block");
    }

    private static IEnumerable<CropItem> Unplaced()
    {
        if (CropController.Instance?.CropRoot is not { } root)
            return [];
        var placed = CropItem.CropItems.Values.ToHashSet();
        return root.Children
            .Where(node => !node.IsDestroyed)
            .Select(node => node.GetComponent<CropItem>())
            .OfType<CropItem>()
            .Where(item => !placed.Contains(item));
    }

    private static void CheckCounts(List<string> problems)
    {
        foreach (var (good, count) in LeverController.CropProduct.Where(entry => entry.Value < 0))
            problems.Add($"storage holds {count} {good}");
        if (LeverController.instance is { PlayerCoin: < 0 } lever)
            problems.Add($"the coins are {lever.PlayerCoin}");
        if (OrderItem.AllOrders.Count > OrderController.OrderMax)
            problems.Add($"the board holds {OrderItem.AllOrders.Count} orders");
    }

    private void CheckLog(List<string> problems)
    {
        var entries = Log.Entries;
        for (; logRead < entries.Count; logRead++)
        {
            var entry = entries[logRead];
            if (entry.Level == LogLevel.Error && !expectedErrors.Any(entry.Text.Contains))
                problems.Add($"error logged: {entry.Text}");
        }
    }
}
