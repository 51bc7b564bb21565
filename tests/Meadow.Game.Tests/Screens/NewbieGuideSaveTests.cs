/*
 * Checks what a game start does with the store it finds: begin the tutorial, keep the farm and
 * mark the tutorial done, or copy the save aside and erase it. Each test fills the store through
 * the callback given to GuideGame.Start, then reads the outcome from the guide, the store keys,
 * the list of copies and the log. Which way a start goes depends on the finished key, the started
 * marker and whether the store shows progress.
 */
using Meadow.Engine.Store;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>What a start does with the saved data before the tutorial: never lose a farm, never erase beyond recovery.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NewbieGuideSaveTests
{
    /// <summary>
    /// Key a start writes when it begins the tutorial. Found again without the finished key, it
    /// makes the start treat the farm as an interrupted tutorial, even when coins and planted crops
    /// are saved.
    /// </summary>
    private const string Marker = "NewbieGuideStarted";

    /// <summary>
    /// Each row is a single key that must be enough to count as progress. The UnLockBlock row joins
    /// x from -2 to 2 with y from 1 to 4, which is 20 cells, and appends "3~2" as the 21st:
    /// "-2~1=-2~2=...=2~4=3~2".
    /// </summary>
    public static TheoryData<string, object> Progress => new()
    {
        { "OrderKeyTotal", 3 },
        { "coin", 455 },
        { "planted", 4 },
        { "CropData", "Wheat*0~1*2*2026-12-20T10:00:00+00:00*1*1*2" },
        { "EVTrackLevel", 2 },
        { "UnLockBlock", string.Join("=", Enumerable.Range(-2, 5).SelectMany(x => Enumerable.Range(1, 4).Select(y => $"{x}~{y}")).Append("3~2")) },
    };

    [Fact]
    public void A_fresh_store_starts_the_tutorial_with_its_marker_and_needs_no_copy()
    {
        using var game = GuideGame.Start();

        Assert.Equal("step1", game.Page);
        Assert.Equal("NewbieGuide", game.Store.GetString(Marker));
        // The finished key has to stay absent while the tutorial runs, or the next start would
        // take the tutorial as done.
        Assert.False(game.Store.HasKey(PlayerDataKey.NewbieGuide));
        Assert.Empty(game.Copies);
        Assert.Equal(300, LeverController.instance!.PlayerCoin);
    }

    [Theory]
    [MemberData(nameof(Progress))]
    public void A_farm_saved_before_the_tutorial_keeps_its_progress_and_is_marked_done(string key, object value)
    {
        using var game = GuideGame.Start(store =>
        {
            GuideGame.Farm(store, key, value);
            // A key that has nothing to do with the farm's progress; finding it afterwards shows
            // that the store was not erased and refilled.
            store.SetString("DragonflyShow", "true");
        });

        Assert.Null(game.Guide);
        Assert.Equal("NewbieGuide", game.Store.GetString(PlayerDataKey.NewbieGuide));
        Assert.Equal("true", game.Store.GetString(PlayerDataKey.Version_Code_18));
        Assert.Equal("true", game.Store.GetString("DragonflyShow"));
        // The rows hold either an int or a string, and the store reads them through different
        // getters. The CropData row is not compared by value; it rests on the other assertions.
        if (value is int number)
            Assert.Equal(number, game.Store.GetInt(key));
        else if (key != "CropData")
            Assert.Equal((string)value, game.Store.GetString(key));
        Assert.Empty(game.Copies);
        Assert.Contains(game.Game.Log.Entries, line => line.Text.Contains("saved before the tutorial existed", StringComparison.Ordinal));
        // The "fix level" log line must be absent, since the saved experience has to come through
        // a start unconverted.
        Assert.DoesNotContain(game.Game.Log.Entries, line => line.Text == "fix level");
    }

    [Fact]
    public void A_kept_farm_is_not_asked_again_and_its_experience_is_never_converted()
    {
        // The first start finds progress and marks the farm done; the restart then meets that
        // mark. The total has to be 25 after both, so a conversion at either start would show.
        using var game = GuideGame.Start(store => store.SetInt("OrderKeyTotal", 25));
        game.Restart();

        Assert.Null(game.Guide);
        Assert.Equal(25, game.Store.GetInt("OrderKeyTotal"));
        Assert.DoesNotContain(game.Game.Log.Entries, line => line.Text == "fix level");
    }

    [Fact]
    public void A_finished_tutorial_leaves_the_save_alone()
    {
        // With the finished key set, 300 coins must not be taken for a store without progress. The
        // music setting would vanish in an erase, and the marker would appear if the tutorial
        // began again.
        using var game = GuideGame.Start(store =>
        {
            store.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide");
            store.SetString(PlayerDataKey.Version_Code_18, "true");
            store.SetInt("coin", 300);
            store.SetString("IsPlayMusic", "False");
        });

        Assert.Null(game.Guide);
        Assert.Equal("False", game.Store.GetString("IsPlayMusic"));
        Assert.False(game.Store.HasKey(Marker));
        Assert.Empty(game.Copies);
    }

    /// <summary>
    /// With true, the marker outweighs the coins and planted count saved beside it. With false, the
    /// store holds only a music setting, which is no progress but is still worth a copy.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_interrupted_tutorial_or_a_store_without_progress_is_copied_aside_then_erased(bool interrupted)
    {
        using var game = GuideGame.Start(store =>
        {
            if (interrupted)
            {
                store.SetString(Marker, "NewbieGuide");
                store.SetInt("coin", 210);
                store.SetInt("planted", 9);
            }

            store.SetString("IsPlayMusic", "False");
        });

        Assert.Equal("step1", game.Page);
        // 300 is the starting amount of a new game, so the saved 210 is gone from the live store.
        Assert.Equal(300, game.Store.GetInt("coin"));
        Assert.False(game.Store.HasKey("planted"));
        Assert.False(game.Store.HasKey("IsPlayMusic"));
        Assert.Equal("NewbieGuide", game.Store.GetString(Marker));
        var copy = Assert.Single(game.Copies);
        // The 14 digits are a time written as yyyyMMddHHmmss, the same form the blocked names in
        // the next test use.
        Assert.Matches(@"save\.db\.before-tutorial-\d{14}$", copy);
        var kept = Reopen(copy);
        // Erased from the live store but present in the copy: this is what makes the erase
        // recoverable.
        Assert.Equal("False", kept["IsPlayMusic"]);
        if (interrupted)
            Assert.Equal(210, kept["coin"]);
    }

    [Fact]
    public void When_no_copy_can_be_written_nothing_is_erased()
    {
        using var game = GuideGame.Start(store =>
        {
            store.SetString(Marker, "NewbieGuide");
            store.SetInt("coin", 210);
            // Every name the copy could take in the first minute is a folder already.
            var folder = Path.GetDirectoryName(store.DatabasePath)!;
            var start = new Engine.Time.ManualClock().Now.UtcDateTime;
            // A folder standing under a file's name makes writing that file fail. Sixty names,
            // from the clock's start to 59 seconds later, cover the second in which the copy is
            // tried, provided the game's clock begins at the same moment as this one.
            for (var s = 0; s < 60; s++)
                Directory.CreateDirectory(store.DatabasePath + ".before-tutorial-" + start.AddSeconds(s).ToString("yyyyMMddHHmmss", System.Globalization.CultureInfo.InvariantCulture));
            Assert.True(Directory.Exists(folder));
        });

        // The interrupted farm would normally be erased and return to 300 coins; 210 shows that
        // the erase waits for a successful copy.
        Assert.Equal(210, game.Store.GetInt("coin"));
        Assert.Contains(game.Game.Log.Entries, line => line.Text.Contains("could not be copied aside, so it is not erased", StringComparison.Ordinal));
    }

    /// <summary>The values of a copied save, opened where nothing else holds it.</summary>
    private static Dictionary<string, object> Reopen(string copy)
    {
        // The copy is renamed to save.db in a folder of its own because the store is opened by
        // folder, not by file name.
        var folder = Directory.CreateTempSubdirectory("meadow-guide-copy-").FullName;
        try
        {
            File.Copy(copy, Path.Combine(folder, "save.db"));
            // Declared inside the try, so the store is closed before the finally block deletes its
            // folder; the values are already read into the dictionary by then.
            using var store = KeyValueStore.Open(folder);
            return new Dictionary<string, object>
            {
                ["IsPlayMusic"] = store.GetString("IsPlayMusic"),
                ["coin"] = store.GetInt("coin"),
            };
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
