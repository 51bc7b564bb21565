using Meadow.Engine.Logging;
using Meadow.Engine.Time;
using Meadow.Game.State;

namespace Meadow.Game.Autoplay;

/// <summary>
/// Opens a copy of a played save with one key damaged and lists what went wrong: another value changed, a field
/// object or an order that could still be read went missing, a field invariant broke while the bot played on, or an
/// exception was logged.
/// </summary>
public static class SaveDamage
{
    /// <summary>Simulated hours the bot plays on the damaged save.</summary>
    public const double PlayHours = 3.0 / 60;

    /// <summary>Keys the game itself rewrites on every start (counts of starts, the saved field and board); the field and
    /// board are compared record by record instead.</summary>
    private static readonly string[] RewrittenAtStart = ["isFirst", "CropData", "Order"];

    /// <summary>Keys the game rightly derives from a damaged key: a new day counted, the level reported,
    /// the land map made again as a whole.</summary>
    private static readonly Dictionary<string, string[]> Dependent = new()
    {
        ["landing"] = ["landingDays"],
        ["OrderKeyTotal"] = ["EVTrackLevel"],
        ["UnLockBlock"] = ["NotUnlockBlock"],
        ["NotUnlockBlock"] = ["UnLockBlock"],
    };

    public static List<string> Check(SaveTemplate save, string key, string mutation, Random random)
    {
        var before = new Dictionary<string, (bool, int, string)>();
        var (field, board) = (string.Empty, string.Empty);
        var folder = save.Copy(store =>
        {
            foreach (var other in save.Keys)
                before[other] = SaveTemplate.Read(store, other);
            SaveMutation.Apply(store, key, mutation, random);
            (field, board) = (store.GetString(PlayerDataKey.CropKey), store.GetString(PlayerDataKey.OrderKey));
        });
        try
        {
            using var run = new SoakRun(folder, save.Content, SaveTemplate.Seed, new ManualClock(save.Clock.Now)) { ExpectedErrors = [string.Empty] };
            var problems = Changed(run, before, key);
            problems.AddRange(SavedRecords.Lost(field, board, run.Game.App.Store));
            problems.AddRange(run.Play(PlayHours).Violations);
            problems.AddRange(run.Game.Log.Entries.Where(IsException).Select(entry => "exception: " + entry.Text));
            return problems;
        }
        finally
        {
            save.Remove(folder);
        }
    }

    private static List<string> Changed(SoakRun run, Dictionary<string, (bool, int, string)> before, string key)
    {
        var kept = before.Where(entry => entry.Key != key && !RewrittenAtStart.Contains(entry.Key) && !Dependent.GetValueOrDefault(key, []).Contains(entry.Key));
        var problems = new List<string>();
        foreach (var (other, value) in kept)
        {
            var now = SaveTemplate.Read(run.Game.App.Store, other);
            if (now != value)
                problems.Add($"{other} changed from {value} to {now}");
        }

        return problems;
    }

    private static bool IsException(LogEntry entry) => entry.Text.Contains("Exception:", StringComparison.Ordinal) || entry.Text.Contains("   at ", StringComparison.Ordinal);
}
