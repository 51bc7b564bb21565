/*
 * Drives a whole headless game to check what follows from the experience total: the level badge,
 * the unlock tip, the analytics events, the seed slots and nodes that depend on level. Most tests
 * start a MainSceneGame, write a total through SetExperience, which also recomputes the level, and
 * then advance time, because the tip and the play-time event come later than the level itself.
 * Saved values such as EVTrackLevel, StartTime and Version_Code_18 carry over a Restart, and
 * several tests rely on that to show that something happens once.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Time;
using Meadow.Engine.UI;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

/// <summary>
/// The game is reached through static members such as LeverController and CropInfoManager, so these
/// tests share an xUnit collection, whose classes do not run in parallel with one another.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelTests
{
    private const string Tip = "UICanvas/LevelUnlockTip";

    [Fact]
    public void The_first_start_reports_level_1_once_and_records_the_start_of_play()
    {
        // The test keeps the clock it hands to the game, so that the saved StartTime can be
        // compared with the same source of time.
        var clock = new ManualClock();
        using var game = MainSceneGame.Start(clock: clock);

        Assert.Equal("1", game.Analytics.Events.Single(e => e.Name == "Level:1").Values["Level:1"]);
        Assert.Equal(1, game.Store.GetInt("EVTrackLevel"));
        Assert.True(SaveFormats.TryParseTime(game.Store.GetString("StartTime"), out var start));
        // Start runs on until the main scene is up, so the clock may have moved a little since
        // StartTime was written.
        Assert.InRange((clock.Now - start).TotalSeconds, 0, 5);
        AssertBadge(game, "1", 0f);
        Assert.False(game.Game.Find(Tip)!.ActiveSelf);

        // The restart keeps the save but brings a new game whose analytics are read afresh, so an
        // empty list means that this second start sent no level event.
        game.Restart();

        Assert.Empty(LevelEvents(game));
        // If the time cannot be parsed, default is compared instead and the assertion fails.
        Assert.Equal(start, SaveFormats.TryParseTime(game.Store.GetString("StartTime"), out var again) ? again : default);
    }

    [Fact]
    public void Reaching_level_2_fills_the_badge_reports_it_and_shows_the_tip_for_crop_2()
    {
        using var game = MainSceneGame.Start();
        var need = MainSceneGame.LevelRows[0]._XPForNextLevel;

        // One order short of the threshold pins the boundary: still level 1, with all but one part
        // of the bar filled. The next order must move to level 2 and empty the bar.
        game.SetExperience(need - 1);
        AssertBadge(game, "1", (need - 1f) / need);
        game.SetExperience(need);

        Assert.Equal(2, LeverController.GetLevel());
        AssertBadge(game, "2", 0f);
        Assert.Equal(1, game.Analytics.Count("Level:2"));
        Assert.Equal(2, game.Store.GetInt("EVTrackLevel"));
        // The level, badge and event change inside SetExperience, but the tip is still hidden
        // until the game has advanced.
        Assert.False(game.Game.Find(Tip)!.ActiveSelf);

        game.Game.Advance(0.1);

        // The level reached doubles as the crop id, so level 2 presents crop 2.
        var crop = CropInfoManager.GetInfoItem(2)!;
        var tip = game.Game.Find(Tip)!;
        Assert.True(tip.ActiveInHierarchy);
        var seed = tip.Find("SeedSprite")!;
        Assert.Equal(crop._productName + "_1", seed.GetComponent<Image>()!.Sprite!.Name, ignoreCase: true);
        // A crop with _sizeY of 2 keeps scale 1, and any other is drawn at 1.5.
        Assert.Equal(crop._sizeY == 2 ? 1f : 1.5f, seed.LocalScale.X);
        Assert.Equal(crop._lvName[0], game.Game.Label(Tip + "/Name"));
        Assert.Equal(crop._purchaseGold.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Game.Label(Tip + "/Price"));

        game.Game.Tap(Tip + "/OK");

        Assert.False(tip.ActiveSelf);
        Assert.Equal(1, game.Game.Audio.PlayCount("uitap"));
    }

    [Fact]
    public void A_jump_over_several_levels_reports_and_tips_only_the_last()
    {
        using var game = MainSceneGame.Start();

        // The total is set in one step, so the level is recomputed once, from 1 straight to 5, and
        // levels 2 to 4 must leave no event behind.
        game.SetExperience(MainSceneGame.ExperienceFor(5));
        game.Game.Advance(0.2);

        Assert.Equal(["Level:1", "Level:5"], LevelEvents(game));
        Assert.Equal(CropInfoManager.GetInfoItem(5)!._lvName[0], game.Game.Label(Tip + "/Name"));
    }

    /// <summary>
    /// The play time asked for grows with the level: 5 hours are enough for level 7, while level 20
    /// accepts 15 and refuses 14. The 25-hour case would fail if just the hour part of the span, 1,
    /// were read, since one hour is too short for level 7.
    /// </summary>
    [Theory]
    [InlineData(7, 5, "7wanjiadengji")]
    [InlineData(7, 1, "7cheet")]
    [InlineData(7, 25, "7wanjiadengji")]
    [InlineData(20, 15, "20wanjiadengji")]
    [InlineData(20, 14, "20cheet")]
    [InlineData(6, 1, "6wanjiadengji")]
    public void A_calibrated_level_reports_whether_the_play_time_was_reached_a_second_later(int level, int hours, string expected)
    {
        var clock = new ManualClock();
        using var game = MainSceneGame.Start(clock: clock);
        // StartTime was saved during Start, so moving the clock now creates the play time. The
        // extra minute puts it clearly past the full hour.
        clock.SetNow(clock.Now.AddHours(hours).AddMinutes(1));

        game.SetExperience(MainSceneGame.ExperienceFor(level));
        // The two advances, 0.9 and 0.2 seconds, lie on either side of the one-second delay:
        // nothing may be sent after the first, and the event must be there after the second.
        game.Game.Advance(0.9);

        Assert.DoesNotContain(expected, game.Analytics.Names);

        game.Game.Advance(0.2);

        Assert.Equal(1, game.Analytics.Count(expected));
        Assert.Equal("1", game.Analytics.Events.Last().Values[expected]);
    }

    /// <summary>
    /// 5 and 21 are the nearest levels outside the range. The wait of 1.5 seconds outlasts the
    /// one-second delay, so a late event would be caught.
    /// </summary>
    [Theory]
    [InlineData(5)]
    [InlineData(21)]
    public void Levels_outside_6_to_20_send_no_play_time_event(int level)
    {
        using var game = MainSceneGame.Start();

        game.SetExperience(MainSceneGame.ExperienceFor(level));
        game.Game.Advance(1.5);

        Assert.Equal(["Level:1", $"Level:{level}"], LevelEvents(game));
    }

    [Fact]
    public void Experience_past_the_whole_table_stays_at_the_last_level_with_a_full_bar_and_reports_nothing_beyond()
    {
        using var game = MainSceneGame.Start();
        var rows = MainSceneGame.LevelRows.Count;

        // ExperienceFor(rows + 1) adds up every row, so this total is three orders beyond the end
        // of the table.
        game.SetExperience(MainSceneGame.ExperienceFor(rows + 1) + 3);
        game.Game.Advance(1.5);

        Assert.Equal(rows, LeverController.GetLevel());
        AssertBadge(game, rows.ToString(System.Globalization.CultureInfo.InvariantCulture), 1f);
        Assert.DoesNotContain($"Level:{rows + 1}", LevelEvents(game));
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void Old_progress_of_a_player_past_the_tutorial_is_converted_once()
    {
        // A first start is needed to have the level table loaded, as the old total below is worked
        // out from its rows.
        using var game = MainSceneGame.Start();
        var rows = MainSceneGame.LevelRows;
        var old = rows[0]._OldNextLevel + (rows[1]._OldNextLevel / 2);
        // The share is taken from the same whole-number half as the total, so an odd row does not
        // upset the comparison. With a former need of 5, half is 2 and the share 0.4.
        var share = (float)(rows[1]._OldNextLevel / 2) / rows[1]._OldNextLevel;
        game.Restart(store =>
        {
            // This key marks the tutorial as finished, without which no conversion takes place.
            store.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide");
            store.SetInt("OrderKeyTotal", old);
            store.SetInt("EVTrackLevel", 2);
        });

        // The expected total is the new need of level 1 plus the same share of level 2's new need,
        // with the fraction cut off.
        Assert.Equal(rows[0]._XPForNextLevel + (int)(share * rows[1]._XPForNextLevel), game.Store.GetInt("OrderKeyTotal"));
        Assert.Equal("true", game.Store.GetString("Version_Code_18"));
        Assert.Equal(1, game.Game.Log.Entries.Count(e => e is { Level: LogLevel.Error, Text: "fix level" }));
        AssertBadge(game, "2", share);

        var converted = game.Store.GetInt("OrderKeyTotal");
        // Version_Code_18 is in the save by now, so this start must leave the total alone;
        // converting twice would change the player's progress again.
        game.Restart();

        Assert.Equal(converted, game.Store.GetInt("OrderKeyTotal"));
        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Text == "fix level");
        Assert.Equal(2, LeverController.GetLevel());
    }

    [Fact]
    public void Without_the_tutorial_done_nothing_is_converted()
    {
        // The missing marker matters as much as the unchanged total: the conversion stays open for
        // a later start with the tutorial done.
        using var game = MainSceneGame.Start(store => store.SetInt("OrderKeyTotal", 3));

        Assert.Equal(3, game.Store.GetInt("OrderKeyTotal"));
        Assert.False(game.Store.HasKey("Version_Code_18"));
    }

    [Fact]
    public void Reaching_a_level_opens_the_locked_seed_slots_up_to_it_and_a_click_buys_a_seed()
    {
        using var game = MainSceneGame.Start();
        // Uses the scene's own seed row when there is one, and otherwise builds a row of four
        // slots by hand.
        var row = game.World.Find(LeverController.SeedButtonRootPath) ?? BuildSeedRow(game.World, 4);
        var bought = new List<(int, int, bool)>();
        // Replaces the purchase callback with a recorder, so a click shows up as its arguments.
        LeverController.CreatSeed = (id, level, free) => bought.Add((id, level, free));

        game.SetExperience(MainSceneGame.ExperienceFor(3));

        // The jump from level 1 to 3 must open slot 2 on the way, not just the slot of the level
        // reached.
        foreach (var id in new[] { 2, 3 })
        {
            var slot = row.FindChild(id.ToString(System.Globalization.CultureInfo.InvariantCulture))!;
            Assert.NotNull(slot.GetComponent<Button>());
            Assert.Equal(Color.White, slot.Find("seed")!.GetComponent<Image>()!.Color);
            Assert.Equal("UI-Icon-Coin", slot.Find("Cion")!.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(CropInfoManager.GetInfoItem(id)!._purchaseGold.ToString(System.Globalization.CultureInfo.InvariantCulture), slot.GetComponentInChildren<Text>()!.Value);
            Assert.False(slot.GetChild(0).ActiveSelf);
        }

        var locked = row.FindChild("4")!;
        Assert.Equal(Color.Black, locked.Find("seed")!.GetComponent<Image>()!.Color);
        // A locked slot may have no button at all, so the click is conditional; either way nothing
        // may be bought.
        locked.GetComponent<Button>()?.Click();
        Assert.Empty(bought);

        row.FindChild("3")!.GetComponent<Button>()!.Click();

        Assert.Equal([(3, 0, false)], bought);
        Assert.Equal(1, game.Game.Audio.PlayCount("uitap"));
    }

    [Fact]
    public void A_level_up_before_the_seed_row_exists_is_harmless()
    {
        using var game = MainSceneGame.Start();
        if (game.World.Find("UICanvas/Seed_Scroll") is { } scroll)
            Component.Destroy(scroll);
        // A frame runs after the removal, so that the level-up meets a scene without the row.
        game.Game.Frame();

        game.SetExperience(MainSceneGame.ExperienceFor(2));
        game.Game.Advance(0.2);

        Assert.DoesNotContain(game.Game.Log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_node_shown_by_level_swaps_its_two_children_each_time_it_becomes_active()
    {
        using var game = MainSceneGame.Start();
        game.SetExperience(MainSceneGame.ExperienceFor(4));
        var holder = new Node(game.World, "Holder");
        // The holder is inactive while it is put together, so the first activation comes with both
        // children in place.
        holder.SetActive(false);
        var hidden = new Node(game.World, "Hidden", holder);
        var according = new Node(game.World, "According", holder);
        holder.AddComponent(new LevelToUnlock { level = 5, hidden = hidden, According = according });

        holder.SetActive(true);
        Assert.Equal((true, false), (hidden.ActiveSelf, according.ActiveSelf));

        // The level changes while the holder is inactive, and the swap is checked on the next
        // activation. Level 5 itself counts as reached.
        holder.SetActive(false);
        game.SetExperience(MainSceneGame.ExperienceFor(5));
        holder.SetActive(true);
        Assert.Equal((false, true), (hidden.ActiveSelf, according.ActiveSelf));
    }

    /// <summary>The level events sent so far: "Level:" ones and the play-time ones.</summary>
    private static List<string> LevelEvents(MainSceneGame game) =>
        [.. game.Analytics.Names.Where(n => n.StartsWith("Level:", StringComparison.Ordinal) || n.EndsWith("wanjiadengji", StringComparison.Ordinal) || n.EndsWith("cheet", StringComparison.Ordinal))];

    private static void AssertBadge(MainSceneGame game, string level, float fill)
    {
        Assert.Equal(level, game.Game.Label("UICanvas/Level"));
        Assert.Equal(fill, game.Game.Find("UICanvas/Level/bg/Image")!.GetComponent<Image>()!.FillAmount, 5);
    }

    /// <summary>Slots 1 to <paramref name="count"/> as the seed shop builds them (for a scene without one): 1 for sale, the rest locked.</summary>
    private static Node BuildSeedRow(World world, int count)
    {
        var scroll = new Node(world, "Seed_Scroll", world.Find("UICanvas"));
        var row = new Node(world, "SeedToot", scroll);
        for (var id = 1; id <= count; id++)
        {
            var slot = new Node(world, id.ToString(System.Globalization.CultureInfo.InvariantCulture), row)
            {
                LocalPosition = new Vector2(id * 160, 0),
                Size = new Vector2(150, 150),
            };
            // The lock is the first child, which is the one the test reads with GetChild(0).
            new Node(world, "Lock", slot).SetActive(id > 1);
            new Node(world, "seed", slot).AddComponent<Image>().Color = id > 1 ? Color.Black : Color.White;
            new Node(world, "Cion", slot).AddComponent<Image>();
            new Node(world, "Label", slot).AddComponent<Text>().Value = id.ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Only slot 1 starts with a button, so a button on slot 2 or 3 must have come from the
            // level-up.
            if (id == 1)
                slot.AddComponent<Button>();
        }

        return row;
    }
}
