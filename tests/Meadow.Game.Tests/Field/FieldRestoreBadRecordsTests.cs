/*
 * Writes a saved field straight into the store with StartOn, opens the game on it, and compares
 * the crops shown, the log and the field saved back. A record has seven parts joined by "*" (type,
 * position, level, time, area, kind, seed type), and records are joined by "=". What happens to a
 * bad record depends on whether SaveFormats can parse it, since that decides between writing it
 * back and keeping the whole text aside. Restart repeats the checks on what the first session
 * saved.
 */
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.State;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>
/// A saved field with records that cannot stand on it, written into the store before the game opens it: each such
/// record is left off the field with one log line, nothing throws, the good records come back, and nothing of the
/// saved field is lost: a record that reads is written back unchanged, a text that does not read is kept aside.
/// </summary>
public sealed class FieldRestoreBadRecordsTests : IDisposable
{
    /// <summary>
    /// Must stay above Good: static fields are initialised in the order they are written, and Good
    /// formats this time into its records.
    /// </summary>
    private static readonly DateTimeOffset Planted = new ManualClock().Now;

    /// <summary>Two good records on the initial land: a wheat at (-2,1) and a corn covering (0,1) and (0,2).</summary>
    private static readonly string[] Good =
    [
        Record("Wheat", "-2~1", 3, Planted, 1, Wheat),
        Record("Corn", "0~1", 1, Planted, 2, Corn, seed: 1),
    ];

    private readonly string folder = Directory.CreateTempSubdirectory("meadow-restore-").FullName;
    /// <summary>
    /// Shared by the sessions of a test, so a restart carries on from the time the last one
    /// reached.
    /// </summary>
    private readonly ManualClock clock = new();
    private CropGame? game;

    public void Dispose()
    {
        // There is no game if a test fails before StartOn has finished.
        game?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Each case pairs a reason, used in the failure message, with one record. The early ones can
    /// be parsed but cannot stand: corn at (2,4), for example, would also need (2,5). The last four
    /// cannot be parsed at all.
    /// </summary>
    public static TheoryData<string, string> BadRecords() => new()
    {
        { "unknown kind", Record("Melon", "1~1", 1, Planted, 1, 99) },
        { "type and kind disagree", Record("Carrot", "1~1", 1, Planted, 1, Wheat) },
        { "no land there", Record("Wheat", "9~1", 1, Planted, 1, Wheat) },
        { "locked land", Record("Wheat", "-3~1", 1, Planted, 1, Wheat) },
        { "far beyond the strip", Record("Wheat", "2147483647~-2147483648", 1, Planted, 1, Wheat) },
        { "reaches off the land", Record("Corn", "2~4", 1, Planted, 2, Corn) },
        { "same block as the wheat", Record("Wheat", "-2~1", 4, Planted, 1, Wheat) },
        { "covers the corn's upper block", Record("Corn", "0~2", 1, Planted, 2, Corn) },
        { "negative merge level", Record("Wheat", "1~1", -1, Planted, 1, Wheat) },
        { "merge level above the highest", Record("Wheat", "1~1", 11, Planted, 1, Wheat) },
        { "unknown building kind", Record("Windmill", "2~3", 0, Planted, 4, 0) },
        { "building off the land", Record("Bread", "9~3", 0, Planted, 4, 0) },
        { "building above the highest level", Record("Cow", "2~3", 6, Planted, 4, 0) },
        { "footprint unlike its kind's", Record("Wheat", "1~1", 1, Planted, 2, Wheat) },
        { "too few fields", "Wheat*1~1*1" },
        { "no number for the level", "Wheat*1~1*x*" + SaveFormats.FormatTime(Planted) + "*1*1*2" },
        { "no date-time", "Wheat*1~1*1*yesterday*1*1*2" },
        { "empty record", "" },
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public void A_bad_record_is_not_shown_and_nothing_of_the_saved_field_is_lost(string why, string bad)
    {
        // The bad record comes last, so where it overlaps a good one, the good one has already
        // taken the block.
        var saved = string.Join("=", Good[0], Good[1], bad);
        // The parser itself tells which of the two outcomes to expect, so the table needs no
        // column for it.
        var reads = SaveFormats.ParseCropItems(bad, "probe").Count == 1;
        StartOn(saved);
        game!.Seconds(4);

        Assert.Equal(["Wheat", "Corn"], Crops.Select(c => c._cropType));
        Assert.True(Left() == 1, $"{why}: {Left()} log lines for the record left out");
        AssertNothingLost();

        // A second start reads what the first one wrote, which catches a record that survives
        // loading but is lost on the next save.
        Restart();
        game.Seconds(4);

        Assert.Equal(["Wheat", "Corn"], Crops.Select(c => c._cropType));
        AssertNothingLost();

        // A record that reads is written back as it was, after the others; one that does not is kept with the whole text.
        void AssertNothingLost()
        {
            Assert.Equal(reads ? saved : string.Join("=", Good), SavedField);
            // The copy put aside is the whole original text, good records included. It must
            // outlast the restart, although the field saved by then parses without trouble.
            Assert.Equal(reads ? "" : saved, game!.Game.App.Store.GetString(PlayerDataKey.CropKey + PlayerData.DamagedSuffix));
        }
    }

    [Fact]
    public void A_field_of_nothing_but_bad_records_starts_empty_and_playable_without_throwing()
    {
        // Splits into "garbage", the melon and three empty records, as the joining sign and the
        // final "==" make three signs in a row.
        StartOn(string.Join("=", "garbage", Record("Melon", "1~1", 1, Planted, 1, 99), "=="));
        game!.Seconds(4);

        Assert.Empty(Crops);
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level == LogLevel.Error);

        game.Create(Wheat, 2);
        game.Seconds(3);
        // The new wheat gets the first block, so the bad records hold no land. Checking just the
        // start leaves room for a kept record to follow it.
        Assert.StartsWith("Wheat*-2~1*2*", SavedField);
    }

    /// <summary>
    /// The two dates lie about 315 billion seconds apart, so at least one is further from the clock
    /// than an int of seconds can count. The distant past has the double seed sprouted to level 2,
    /// the future leaves it a seed, and the grown carrot keeps its level in both.
    /// </summary>
    [Theory]
    [InlineData("0001-01-01T00:00:00+00:00", 2)]
    [InlineData("9999-12-31T23:59:59+00:00", 0)]
    public void A_start_time_at_the_ends_of_the_calendar_restores_the_crops_without_throwing(string time, int seedLevel)
    {
        string[] records = [Record("Wheat", "-2~1", 0, time, 1, Wheat), Record("Carrot", "-1~1", 4, time, 1, Carrot)];
        StartOn(string.Join("=", records));
        game!.Seconds(4);

        Assert.Equal([("Wheat", seedLevel), ("Carrot", 4)], Crops.Select(c => (c._cropType, c._cropleve)));
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_bakery_saved_while_running_comes_back_as_a_bakery_with_its_run_tag_and_is_saved_back()
    {
        var bakery = Record("Bread#Wheat", "2~3", 1, Planted, 4, 3, seed: 2);
        StartOn(string.Join("=", Good[0], bakery, Good[1]));
        game!.Seconds(4);

        // The record's anchor is (2,3), and four blocks reach one left and one up, so the bakery
        // is also found at (1,4).
        var restored = Assert.IsType<BreadItem>(At(1, 4));
        // For a building the sixth part of the record comes back as level, here 3, where a crop
        // has its kind. The merge level 1 is separate.
        Assert.Equal(("Bread#Wheat", 1, 3), (restored._cropType, restored._cropleve, restored.level));
        Assert.Equal(0, Skipped());
        // A building's seed type means nothing; it is saved back as the 0 of every building record.
        Assert.Contains(Record("Bread#Wheat", "2~3", 1, Planted, 4, 3, seed: 0), SavedField.Split('='));
    }

    private static string Record(string type, string position, int level, DateTimeOffset time, int area, int kind, int seed = 2) =>
        Record(type, position, level, SaveFormats.FormatTime(time), area, kind, seed);

    /// <summary>
    /// Takes the time as text, so that dates can be written exactly as they should appear in the
    /// save.
    /// </summary>
    private static string Record(string type, string position, int level, string time, int area, int kind, int seed = 2) =>
        string.Join("*", type, position, level, time, area, kind, seed);

    private int Skipped() =>
        game!.Game.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("skipped"));

    /// <summary>
    /// Counts both wordings of the warning, since a record may be dropped while parsing or later
    /// when it is placed on the field.
    /// </summary>
    private int Left() =>
        game!.Game.Log.Entries.Count(e => e.Level == LogLevel.Warning && (e.Text.Contains("skipped") || e.Text.Contains("not shown")));

    private void StartOn(string field)
    {
        // The store is saved and closed before the game opens the same folder.
        using (var store = KeyValueStore.Open(folder))
        {
            store.SetString(PlayerDataKey.CropKey, field);
            store.Save();
        }

        game = CropGame.Start(folder, clock);
    }

    private void Restart()
    {
        // The old session is closed first, so the new one opens the folder with everything the old
        // one saved.
        game!.Dispose();
        game = CropGame.Start(folder, clock);
    }
}
