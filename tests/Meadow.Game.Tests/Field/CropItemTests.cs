/*
 * Drives crops through a headless game: a test creates them with CropGame.Create, lets time pass
 * at one second per frame with Seconds, then calls Harvest or MovPostion directly instead of using
 * the pointer. Results are read from static registries (CropItem.CropItems by block key,
 * MapController.MapItems for occupancy, LeverController for stored goods) and from the count of
 * played sounds. The first crop on a new field stands at block (-2,1), which is why that position
 * appears as a literal. Expected times and yields are worked out from the crop's table row, so
 * they follow changes to the table.
 */
using System.Drawing;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Physics;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>Growth, production, harvest, merging and moving of crops on the real field.</summary>
public sealed class CropItemTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so the folder and the game on it
    /// belong to a single case.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-crops-").FullName;
    private readonly CropGame game;

    public CropItemTests() => game = CropGame.Start(folder);

    public void Dispose()
    {
        // The game is closed before the folder that holds its save is deleted.
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Length of a whole cycle in seconds at this level: the time for one unit times the number of
    /// units the crop can hold.
    /// </summary>
    private static int Full(int kind, int level) => Row(kind)._lvInterval[level] * Row(kind)._lvCapacity[level];

    private static string SpriteOf(CropItem crop) => crop.GetComponent<Image>()!.Sprite!.Name;

    private static bool Flashing(CropItem crop) => EffectsController.Instance!.Dic_flashing.ContainsKey(crop.Node);

    /// <summary>
    /// A free crop of level 0 is a double seed, and that is why it skips level 1 when it sprouts.
    /// </summary>
    [Fact]
    public void A_seed_stands_on_its_block_as_a_double_seed_bag_and_sprouts_into_level_2_after_its_sowing_time()
    {
        var sowing = Row(Wheat)._lvInterval[0];
        var seed = game.Create(Wheat);

        Assert.Equal((new Point(-2, 1), 0, SeedType.Double), (seed._Position, seed._cropleve, seed._SeedType));
        Assert.Same(seed, At(-2, 1));
        Assert.Equal(BlockSteta.Nonempt, MapController.MapItems["-2~1"]._IsEmpty);
        Assert.Equal(new Vector2(-200, 100), seed.Node.LocalPosition);
        Assert.Equal(new Vector2(100, 100), seed.Node.Size);
        Assert.Equal("Wheat_1double", SpriteOf(seed));

        // Stops two seconds short of the sowing time to see the seed unchanged; the next three
        // seconds end one second past it.
        game.Seconds(sowing - 2);
        Assert.Equal(0, seed._cropleve);
        game.Seconds(3);

        Assert.Equal(2, seed._cropleve);
        Assert.Equal("Wheat_3", SpriteOf(seed));
        Assert.Equal("Wheat2", seed.Node.Name);
        // The start time is not reset by sprouting, so the sowing time already counts towards the
        // level 2 cycle. The range leaves two seconds for the frames around it.
        Assert.InRange(seed.theTimer!._time, Full(Wheat, 2) - sowing - 2, Full(Wheat, 2) - sowing);
    }

    [Fact]
    public void A_two_block_crop_covers_its_anchor_and_the_block_above()
    {
        var corn = game.Create(Corn, 1);

        Assert.Equal(GridArea.TwoGrid, corn._gridAre);
        Assert.Same(corn, At(corn._Position.X, corn._Position.Y));
        Assert.Same(corn, At(corn._Position.X, corn._Position.Y + 1));
        // The node sits at the centre of its footprint, half a block above the centre of the
        // anchor block.
        Assert.Equal(MapMessage.CellPosition(corn._Position) + new Vector2(0, 50), corn.Node.LocalPosition);
        Assert.Equal(new Vector2(100, 200), corn.Node.Size);
    }

    /// <summary>
    /// The two waits add up to about one and a half intervals. Were the interval 30 s, they would
    /// be 28 + 17 = 45 s: one unit finished, 15 s carried over, and 2 goods in storage.
    /// </summary>
    [Fact]
    public void Harvest_gives_twice_the_finished_units_and_carries_the_progress_towards_the_next_one_over()
    {
        var interval = Row(Wheat)._lvInterval[2];
        var crop = game.Create(Wheat, 2);
        game.Seconds(interval - 2);
        Assert.False(Flashing(crop));
        game.Seconds((interval / 2) + 2);
        Assert.True(Flashing(crop));
        // The time spent is read back from the countdown instead of being assumed from the waits,
        // so the checks below hold whatever the frames of the setup added.
        var left = (int)crop.theTimer!._time;
        var spent = Full(Wheat, 2) - left;
        Assert.Equal(1, spent / interval);

        crop.Harvest();

        Assert.False(Flashing(crop));

        Assert.Equal(2, LeverController.GetCropProduct("Wheat"));
        // The harvest does not restart the crop at the present moment: it puts the start time back
        // by the unfinished remainder, and the countdown is shortened by the same amount.
        Assert.Equal(spent % interval, TheTimerController.GetJetlag(crop._Time));
        Assert.Equal(Full(Wheat, 2) - (spent % interval), crop.theTimer!._time);
        Assert.Equal(1, game.Played("cropharvested"));
    }

    /// <summary>
    /// Once the cycle is full, production stops, so the two extra seconds are not carried: the new
    /// cycle starts at the moment of the harvest with its full length.
    /// </summary>
    [Fact]
    public void A_finished_cycle_pulses_and_harvests_its_whole_capacity_twice_over_then_a_second_harvest_changes_nothing()
    {
        var crop = game.Create(Wheat, 2);
        game.Seconds(Full(Wheat, 2) + 2);
        Assert.Equal(Row(Wheat)._lvCapacity[2], crop._productAmount);
        Assert.NotNull(crop.GetComponent<SizeTween>());

        // Taken before the harvest and the frame after it, so that the new start time is compared
        // with the moment of the harvest itself.
        var now = game.Clock.Now;
        crop.Harvest();
        game.Game.Frame();

        Assert.Equal(2 * Row(Wheat)._lvCapacity[2], LeverController.GetCropProduct("Wheat"));
        Assert.Equal(now, crop._Time);
        Assert.Equal(Full(Wheat, 2), crop.theTimer!._time);
        Assert.Null(crop.GetComponent<SizeTween>());
        Assert.Equal(Vector3.One, crop.Node.LocalScale);

        // With no finished unit, the second harvest must leave the start time alone and stay
        // silent, or repeated harvesting would keep resetting the crop's progress.
        var time = crop._Time;
        crop.Harvest();
        Assert.Equal(2 * Row(Wheat)._lvCapacity[2], LeverController.GetCropProduct("Wheat"));
        Assert.Equal(time, crop._Time);
        Assert.Equal(1, game.Played("cropharvested"));
    }

    [Fact]
    public void A_trigger_area_that_begins_to_touch_a_crop_harvests_it()
    {
        var crop = game.Create(Wheat, 2);
        game.Seconds(Full(Wheat, 2) + 2);
        // The basket starts far from the field and a frame runs there, so that the later move
        // makes the contact begin between two frames.
        var basket = new Node(game.Game.World, "Basket", game.Game.Find("MapCanvas")) { LocalPosition = new Vector2(2000, 2000) };
        basket.AddComponent(new TriggerArea { Size = new Vector2(60, 60), IsDynamic = true });
        game.Game.Frame();

        basket.Position = crop.Node.Position;
        game.Game.Frame();

        Assert.Equal(2 * Row(Wheat)._lvCapacity[2], LeverController.GetCropProduct("Wheat"));
    }

    /// <summary>
    /// The yield is zero and the level stays 0, so harvesting cannot make a seed sprout early.
    /// </summary>
    [Fact]
    public void A_seed_harvests_nothing()
    {
        var seed = game.Create(Wheat);

        seed.Harvest();

        Assert.Equal(0, LeverController.GetCropProduct("Wheat"));
        Assert.Equal(0, seed._cropleve);
    }

    [Fact]
    public void A_harvest_flies_icons_over_the_hud_to_the_storage_button()
    {
        var hud = game.Game.Find("UICanvas")!;
        // The icons need a storage button as their target, so one is put on the HUD if it has
        // none.
        var storage = hud.FindChild("Storage_Btn") ?? new Node(game.Game.World, "Storage_Btn", hud) { LocalPosition = new Vector2(300, -800) };
        var crop = game.Create(Wheat, 2);
        game.Seconds(Full(Wheat, 2) + 2);

        crop.Harvest();

        var burst = hud.GetComponentsInChildren<HarvestEffect>().Single();
        // The number of icons follows the units collected, up to 8, and not the doubled amount
        // that goes into storage.
        Assert.Equal((Math.Min(8, Row(Wheat)._lvCapacity[2]), "Wheat", storage.Position), (burst.Max, burst.SpriteName, burst.Target));
        game.Game.Advance(4.1);
        Assert.True(burst.IsDestroyed);
    }

    /// <summary>
    /// Both crops have one finished unit when they meet, and each unit gives two goods, hence the 4
    /// in storage. The object dropped on survives and rises a level; the held one is destroyed and
    /// its block freed.
    /// </summary>
    [Fact]
    public void Merging_two_equal_crops_collects_both_and_leaves_one_of_the_next_level_at_the_target()
    {
        var interval = Row(Wheat)._lvInterval[3];
        var target = game.Create(Wheat, 3);
        var held = game.Create(Wheat, 3);
        var from = held._Position;
        game.Seconds(interval + 1);

        held.MovPostion(target._Position);
        game.Game.Frame();

        Assert.Equal(4, target._cropleve);
        Assert.True(held.IsDestroyed);
        Assert.Equal([target], Crops);
        Assert.False(CropItem.CropItems.ContainsKey(MapMessage.PositionKey(from)));
        Assert.Equal(BlockSteta.Empty, MapController.MapItems[MapMessage.PositionKey(from)]._IsEmpty);
        Assert.Equal(4, LeverController.GetCropProduct("Wheat"));
        Assert.Equal("Wheat_5", SpriteOf(target));
        // Creating the two crops played the planting sound twice. Taking those off leaves 0, so a
        // merge plays its own sound and not that of a drop.
        Assert.Equal((1, 0), (game.Played("cropsmerged1"), game.Played("cropplanted") - 2));
        // The level 4 cycle does not begin full: one to three seconds are already gone from it.
        Assert.InRange(target.theTimer!._time, Full(Wheat, 4) - 3, Full(Wheat, 4) - 1);
    }

    /// <summary>
    /// The rows cover different levels, the highest level, two seeds and two kinds. Equal kind and
    /// level are therefore not enough for a merge: the crops must also be grown and below level 10.
    /// </summary>
    [Theory]
    [InlineData(Wheat, 3, Wheat, 2)]
    [InlineData(Wheat, 10, Wheat, 10)]
    [InlineData(Wheat, 0, Wheat, 0)]
    [InlineData(Wheat, 3, Carrot, 3)]
    public void Dropping_on_an_object_that_cannot_merge_with_it_swaps_the_two(int heldKind, int heldLevel, int otherKind, int otherLevel)
    {
        var other = game.Create(otherKind, otherLevel);
        var held = game.Create(heldKind, heldLevel);
        var (otherPlace, heldPlace) = (other._Position, held._Position);

        held.MovPostion(otherPlace);
        game.Game.Frame();

        Assert.Equal((heldPlace, otherPlace), (other._Position, held._Position));
        Assert.Equal((otherLevel, heldLevel), (other._cropleve, held._cropleve));
        Assert.Same(held, At(otherPlace.X, otherPlace.Y));
        Assert.Same(other, At(heldPlace.X, heldPlace.Y));
        Assert.Equal(2, Crops.Count);
    }

    [Fact]
    public void A_drop_on_free_land_moves_the_crop_and_frees_its_old_block()
    {
        var crop = game.Create(Wheat, 2);
        // Creating the crop has already played the planting sound, so the count is taken here and
        // compared after the drop.
        var sounds = game.Played("cropplanted");

        crop.MovPostion(new Point(2, 4));

        Assert.Equal(new Point(2, 4), crop._Position);
        Assert.Same(crop, At(2, 4));
        Assert.False(CropItem.CropItems.ContainsKey("-2~1"));
        Assert.Equal(BlockSteta.Empty, MapController.MapItems["-2~1"]._IsEmpty);
        Assert.Equal(new Vector2(200, 400), crop.Node.LocalPosition);
        Assert.Equal(sounds + 1, game.Played("cropplanted"));
    }

    [Theory]
    [InlineData(-3, 1)] // locked rim
    [InlineData(9, 2)] // no block at all
    public void A_drop_beyond_the_land_puts_the_crop_back_silently(int x, int y)
    {
        var crop = game.Create(Wheat, 2);
        var sounds = game.Played("cropplanted");

        crop.MovPostion(new Point(x, y));

        Assert.Equal(new Point(-2, 1), crop._Position);
        Assert.Same(crop, At(-2, 1));
        Assert.Equal(new Vector2(-200, 100), crop.Node.LocalPosition);
        Assert.Equal(sounds, game.Played("cropplanted"));
    }

    /// <summary>
    /// Unlike a drop beyond the land, this refused drop plays the sound. The footprints differ, so
    /// the two cannot trade places, and aiming at the corn's upper block shows that it counts as
    /// occupied too.
    /// </summary>
    [Fact]
    public void A_one_block_crop_dropped_on_a_two_block_crop_goes_back_with_the_planting_sound()
    {
        var wheat = game.Create(Wheat, 2);
        var corn = game.Create(Corn, 2);
        var sounds = game.Played("cropplanted");

        wheat.MovPostion(new Point(corn._Position.X, corn._Position.Y + 1));

        Assert.Equal(new Point(-2, 1), wheat._Position);
        Assert.Same(corn, At(corn._Position.X, corn._Position.Y + 1));
        Assert.Equal(sounds + 1, game.Played("cropplanted"));
    }

    /// <summary>
    /// The corn covers (-2,1) and (-2,2) and moves to (-2,2) and (-2,3). Its own upper block must
    /// not count as an obstacle, and must still be registered after the old place is freed.
    /// </summary>
    [Fact]
    public void A_two_block_crop_moves_partly_onto_its_own_former_block()
    {
        var corn = game.Create(Corn, 2);
        Assert.Equal(new Point(-2, 1), corn._Position);

        corn.MovPostion(new Point(-2, 2));

        Assert.Equal(new Point(-2, 2), corn._Position);
        Assert.False(CropItem.CropItems.ContainsKey("-2~1"));
        Assert.Same(corn, At(-2, 2));
        Assert.Same(corn, At(-2, 3));
    }

    [Fact]
    public void A_drop_on_a_block_reserved_for_an_object_still_being_made_keeps_the_crop_in_place()
    {
        var crop = game.Create(Wheat, 2);
        // Asking for an empty block marks it as taken although no crop is registered there yet.
        // The drop must neither use that block nor release it.
        var reserved = MapController._Instance!.GetEmptyBlock(GridArea.OneGrid);

        crop.MovPostion(reserved);

        Assert.Equal(new Point(-2, 1), crop._Position);
        Assert.Equal(BlockSteta.Nonempt, MapController.MapItems[MapMessage.PositionKey(reserved)]._IsEmpty);
    }

    [Fact]
    public void Destroying_a_crop_frees_its_blocks_and_stops_its_countdown()
    {
        var corn = game.Create(Corn, 2);
        // Kept before the destruction, so that this very countdown can be looked for in the list
        // of running ones afterwards.
        var countdown = corn.theTimer!;

        Component.Destroy(corn.Node);
        game.Game.Frame();

        Assert.Empty(CropItem.CropItems);
        Assert.Equal(BlockSteta.Empty, MapController.MapItems["-2~1"]._IsEmpty);
        Assert.Equal(BlockSteta.Empty, MapController.MapItems["-2~2"]._IsEmpty);
        Assert.DoesNotContain(countdown, TheTimerController.theTimers);
    }

    /// <summary>
    /// Merging two of level 3 gives level 4, which earns the tip unless a rival of level 4 already
    /// stands. Merging two of level 2 gives 3, too low for a tip even without a rival.
    /// </summary>
    [Theory]
    [InlineData(3, false, true)]
    [InlineData(3, true, false)]
    [InlineData(2, false, false)]
    public void The_highest_level_tip_shows_a_merge_above_level_3_that_no_other_crop_of_the_kind_matches(int level, bool rival, bool shown)
    {
        var tip = game.Game.Find(CropItem.TipPath)!;
        Assert.False(tip.ActiveSelf);
        if (rival)
            game.Create(Wheat, level + 1);
        var target = game.Create(Wheat, level);
        game.Create(Wheat, level).MovPostion(target._Position);

        game.Game.Advance(0.2);

        Assert.Equal(shown, tip.ActiveSelf);
        if (shown)
        {
            Assert.Equal(Row(Wheat)._lvName[level + 1], tip.FindChild("Name")!.GetComponent<Text>()!.Value);
            // The merged crop is at level + 1 and sprite numbers run one ahead of levels: a merge
            // from level 3 shows Wheat_5.
            Assert.Equal($"Wheat_{level + 2}", tip.FindChild("Sprite")!.GetComponent<Image>()!.Sprite!.Name);
            Assert.Equal(
                $"A new best! You grew a {Row(Wheat)._lvName[level + 1]}, level {level + 1}.",
                tip.FindChild(CropItem.NewBestSentence)!.GetComponent<Text>()!.Value);
        }
    }

    /// <summary>
    /// Two crops of level 4 merge, so the badge must read 5, the new level. The seed has a badge
    /// node as well, but it is switched off.
    /// </summary>
    [Fact]
    public void A_crop_wears_its_merge_level_on_a_badge_and_a_seed_wears_none()
    {
        var seed = game.Create(Wheat);
        var target = game.Create(Wheat, 4);
        game.Create(Wheat, 4).MovPostion(target._Position);
        game.Game.Advance(0.2);

        Assert.False(seed.Node.FindChild(Scene.CropBadgeLayout.BadgeName)!.ActiveSelf);
        var badge = target.Node.FindChild(Scene.CropBadgeLayout.BadgeName)!;
        Assert.True(badge.ActiveSelf);
        Assert.Equal("5", badge.GetComponentInChildren<Text>()!.Value);
    }
}
