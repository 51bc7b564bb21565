using System.Globalization;
using System.Text.RegularExpressions;
using Meadow.Content;
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Autoplay;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// Every key the game writes, damaged in each of the ways a save goes bad: the game starts without an exception,
/// keeps every other value, and the bot plays on with the field sound.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed partial class SaveDamageTests(PlayedSave save) : IClassFixture<PlayedSave>
{
    public static readonly TheoryData<string> Mutations = ["truncated", "garbage", "separators", "huge", "negative", "empty"];

    private const string Noise = "~*#=&,.:-+ 0123456789abcXYZ\u00e9\u4e2d\t";

    /// <summary>Keys the game itself rewrites on every start (counts of starts, the saved field and board).</summary>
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

    [Theory]
    [MemberData(nameof(Mutations))]
    public void The_game_starts_keeps_the_other_values_and_plays_on_after_any_key_is_damaged(string mutation)
    {
        Assert.Contains("CropData", save.Keys);
        Assert.Contains("Order", save.Keys);
        Assert.Contains("UnLockBlock", save.Keys);
        var failures = new List<string>();
        foreach (var key in save.Keys)
            failures.AddRange(Damage(key, mutation).Select(problem => $"{key} {mutation}: {problem}"));
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>The mutated text of a stored value; the random parts depend on the key only.</summary>
    public static string Mutate(string text, string mutation, Random random) => mutation switch
    {
        "truncated" => text[..random.Next(0, Math.Max(1, text.Length))],
        "garbage" => new string([.. Enumerable.Range(0, 1 + random.Next(40)).Select(_ => Noise[random.Next(Noise.Length)])]),
        "separators" => new string([.. text.Select(c => c switch { '=' => '&', '&' => '=', '~' => '*', '*' => '~', '#' => ',', ',' => '#', '-' => ':', ':' => '-', _ => c })]),
        "huge" => text.Length == 0 ? "99999999999999999999" : Digits().Replace(text, "99999999999999999999"),
        "negative" => text.Length == 0 ? "-1" : Digits().Replace(text, match => "-" + match.Value),
        _ => string.Empty,
    };

    [GeneratedRegex("[0-9]+")]
    private static partial Regex Digits();

    private List<string> Damage(string key, string mutation)
    {
        var before = new Dictionary<string, (bool, int, string)>();
        var folder = save.Copy(store =>
        {
            foreach (var other in save.Keys)
                before[other] = PlayedSave.Read(store, other);
            Write(store, key, mutation);
        });
        var problems = new List<string>();
        using var run = new SoakRun(folder, () => new ContentPack(), PlayedSave.Seed, new ManualClock(save.Clock.Now)) { ExpectedErrors = [string.Empty] };
        var kept = before.Where(entry => entry.Key != key && !RewrittenAtStart.Contains(entry.Key) && !Dependent.GetValueOrDefault(key, []).Contains(entry.Key));
        foreach (var (other, value) in kept)
        {
            if (PlayedSave.Read(run.Game.App.Store, other) != value)
                problems.Add($"{other} changed from {value} to {PlayedSave.Read(run.Game.App.Store, other)}");
        }

        problems.AddRange(run.Play(3.0 / 60).Violations);
        problems.AddRange(run.Game.Log.Entries.Where(IsException).Select(entry => "exception: " + entry.Text));
        return problems;
    }

    private static bool IsException(LogEntry entry) => entry.Text.Contains("Exception:", StringComparison.Ordinal) || entry.Text.Contains("   at ", StringComparison.Ordinal);

    private static void Write(KeyValueStore store, string key, string mutation)
    {
        var random = new Random(StableHash(key));
        var (_, number, text) = PlayedSave.Read(store, key);
        var isNumber = number != int.MinValue;
        var mutated = Mutate(isNumber ? number.ToString(CultureInfo.InvariantCulture) : text, mutation, random);
        if (isNumber && int.TryParse(mutated, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
            store.SetInt(key, value);
        else if (isNumber && mutation == "huge")
            store.SetInt(key, int.MaxValue);
        else
            store.SetString(key, mutated);
    }

    private static int StableHash(string text) => text.Aggregate(17, (hash, c) => unchecked((hash * 31) + c));
}
