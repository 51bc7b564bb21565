/*
 * Compares hand-built snapshots from before and after a restart, without running a game.
 * Differences is called on the later snapshot with the earlier one as its argument, and returns a
 * text for each change that the elapsed seconds cannot explain. The earlier snapshot carries the
 * pending sproutings, each with its allowed outcomes and due time.
 */
using Meadow.Game.Autoplay;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// What a restart may change by itself: a sowing or construction that ended during the relaunch, and the board's next
/// order on a board with room. Everything else is a difference.
/// </summary>
public sealed class SaveSnapshotTests
{
    /// <summary>
    /// A fixed moment keeps the cases independent of the real clock; the seed falls due 2 seconds
    /// after it.
    /// </summary>
    private static readonly DateTimeOffset Quit = new(2026, 6, 1, 10, 0, 0, TimeSpan.FromHours(2));

    /// <summary>Sown before a double-seed period that may end before it sprouts: level 3 in the period, 2 after it.</summary>
    private static readonly Sprouting Seed = new("Carrot lv0 at 1~1 since T", ["Carrot lv3 at 1~1 since T", "Carrot lv2 at 1~1 since T"], Quit.AddSeconds(2));

    private const string InPeriod = "Carrot lv3 at 1~1 since T";

    private const string AfterPeriod = "Carrot lv2 at 1~1 since T";

    /// <summary>
    /// Each row gives a reason, the later orders and field, the seconds passed and the expected
    /// differences. At 3 seconds the seed is due, so level 3 or level 2 passes; at 1 second the
    /// same level 3 is reported as one object lost and another appeared.
    /// </summary>
    public static TheoryData<string, string[], string[], double, string[]> Cases() => new()
    {
        { "nothing changed", ["A:Wheat=1"], [Seed.Before], 3, [] },
        { "the seed sprouted once due, in the period", ["A:Wheat=1"], [InPeriod], 3, [] },
        { "the seed sprouted once due, after the period", ["A:Wheat=1"], [AfterPeriod], 3, [] },
        { "the seed sprouted into a level it could not reach", ["A:Wheat=1"], ["Carrot lv1 at 1~1 since T"], 3, ["field object lost: " + Seed.Before, "field object appeared: Carrot lv1 at 1~1 since T"] },
        { "the seed sprouted before it was due", ["A:Wheat=1"], [InPeriod], 1, ["field object lost: " + Seed.Before, "field object appeared: " + InPeriod] },
        { "the next order arrived", ["A:Wheat=1", "B:Corn=2"], [Seed.Before], 3, [] },
        { "an order changed", ["A:Wheat=9"], [Seed.Before], 3, ["order lost: A:Wheat=1", "order appeared: A:Wheat=9"] },
        { "an object moved", ["A:Wheat=1"], ["Carrot lv0 at 2~1 since T"], 3, ["field object lost: " + Seed.Before, "field object appeared: Carrot lv0 at 2~1 since T"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_restart_may_only_bring_what_its_seconds_bring(string why, string[] orders, string[] field, double secondsLater, string[] expected)
    {
        // The pending sprouting is keyed by the object's text before the restart, the same text
        // that stands in the field list.
        var before = Snapshot(["A:Wheat=1"], [Seed.Before], Quit, new Dictionary<string, Sprouting> { [Seed.Before] = Seed });
        var after = Snapshot(orders, field, Quit.AddSeconds(secondsLater), new Dictionary<string, Sprouting>());

        // The order of the messages counts as well: a loss is listed before the appearance that
        // goes with it.
        Assert.True(expected.SequenceEqual(after.Differences(before)), $"{why}: {string.Join(" | ", after.Differences(before))}");
    }

    [Fact]
    public void A_full_board_takes_no_new_order()
    {
        // Ten orders fill the board, so an eleventh is reported, whereas the case above with one
        // order accepts a second.
        var ten = Enumerable.Range(0, 10).Select(i => $"H{i}:Wheat={i}").ToArray();
        var before = Snapshot(ten, [], Quit, new Dictionary<string, Sprouting>());
        var after = Snapshot([.. ten, "H10:Corn=1"], [], Quit.AddSeconds(3), new Dictionary<string, Sprouting>());

        Assert.Equal(["order appeared: H10:Corn=1"], after.Differences(before));
    }

    /// <summary>
    /// The numbers and the stored wheat are the same in every snapshot, so a reported difference
    /// can stem only from the orders, the field, the pending sproutings or the time.
    /// </summary>
    private static SaveSnapshot Snapshot(string[] orders, string[] field, DateTimeOffset taken, Dictionary<string, Sprouting> due) =>
        new(100, new Dictionary<string, int> { ["Wheat"] = 5 }, 7, orders, field, due, taken);
}
