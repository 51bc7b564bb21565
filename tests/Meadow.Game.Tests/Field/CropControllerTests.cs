/*
 * Tests the crop controller on a running CropGame: purchases and their refusals, the saved text of
 * the field, and what a restart makes of it. The constructor starts a game for each test, and
 * Restart replaces it with another on the same folder and clock. Saved text is compared with
 * records built by Record, so these tests fix the field order and the order of objects in the
 * save.
 */
using System.Drawing;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.State;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>Buying and giving crops, the notices, saving and restoring the field across restarts, and storage use.</summary>
public sealed class CropControllerTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-field-").FullName;
    private readonly ManualClock clock = new();
    private CropGame game;

    public CropControllerTests() => game = CropGame.Start(folder, clock);

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private static string Text(string key) => ConfigFileMgr.GetContentByKey(key) ?? "";

    /// <summary>Quits the game, lets <paramref name="away"/> seconds pass and starts it again on the same save.</summary>
    private void Restart(double away = 0)
    {
        // Disposing the game quits it, which also saves the field. The clock moves only while no
        // game runs, so the time away reaches the crops through the save and not through ticks.
        game.Dispose();
        clock.Advance(away);
        game = CropGame.Start(folder, clock);
    }

    /// <summary>
    /// The sixth field is the crop's kind, where a building's record keeps its collected units. The
    /// default seed type 2 is what created crops are saved with; 1 is read back as SeedType.Normal.
    /// </summary>
    private static string Record(string type, int x, int y, int level, DateTimeOffset time, int area, int kind, int seed = 2) =>
        string.Join("*", type, MapMessage.PositionKey(x, y), level, SaveFormats.FormatTime(time), area, kind, seed);

    [Fact]
    public void Buying_a_seed_takes_its_price_and_counts_a_planting_and_the_double_modes_are_on()
    {
        var coins = Lever.PlayerCoin;

        var seed = game.Create(Wheat, free: false);

        Assert.Equal(coins - Row(Wheat)._purchaseGold, Lever.PlayerCoin);
        // For a crop, level holds the kind and _cropleve the merge level, which is 0 for a seed
        // just bought.
        Assert.Equal((0, SeedType.Double, "Wheat", Wheat), (seed._cropleve, seed._SeedType, seed._cropType, seed.level));
        Assert.Equal(1, PlayerData.GetDataInt(PlayerDataKey.planted, 0));
        Assert.Equal(1, game.Played("cropplanted"));
        Assert.True(CropController.SeedDouble && CropController.HarvestsDouble);
        Assert.Empty(game.Notices);
    }

    [Fact]
    public void With_neither_coins_nor_land_only_the_coins_notice_shows()
    {
        game.FillField();
        // A negative amount takes the whole balance away. Land and coins are now both missing, and
        // a single notice about coins has to come out.
        Lever.CreatCoin(-Lever.PlayerCoin);
        var count = Crops.Count;

        Assert.Null(Controller.CreatSeed(Wheat, 0, false));

        Assert.Equal([(Text("NoCoin"), true)], game.Notices);
        Assert.Equal(count, Crops.Count);
    }

    /// <summary>
    /// Being free spares a seed the price but not the need for land, so both cases are refused
    /// alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Without_free_land_the_land_notice_shows_and_no_coins_are_taken(bool free)
    {
        game.FillField();
        var coins = Lever.PlayerCoin;

        Assert.Null(Controller.CreatSeed(Wheat, 0, free));

        Assert.Equal([(Text("NoBlock"), false)], game.Notices);
        Assert.Equal(coins, Lever.PlayerCoin);
    }

    [Fact]
    public void A_level_up_seed_slot_buys_through_the_crop_controller()
    {
        LeverController.CreatSeed!(Wheat, 0, false);
        game.Game.Frame();

        Assert.Single(Crops);
    }

    [Fact]
    public void The_field_is_saved_within_3_seconds_in_registry_order()
    {
        var wheat = game.Create(Wheat, 2);
        var corn = game.Create(Corn, 1);

        game.Seconds(3);

        // Corn covers two cells, so its area field is 2 where wheat has 1.
        Assert.Equal(
            string.Join("=", Record("Wheat", -2, 1, 2, wheat._Time, 1, Wheat), Record("Corn", -1, 1, 1, corn._Time, 2, Corn)),
            SavedField);
    }

    [Fact]
    public void A_restart_restores_every_object_with_its_kind_level_place_and_time()
    {
        game.Create(Wheat, 5);
        // Moved away from the place it was given, so the restart has to bring back a chosen
        // position. Corn at (2, 3) also covers (2, 4), the cell checked at the end.
        game.Create(Corn, 3).MovPostion(new Point(2, 3));
        game.Create(Carrot, 1);
        game.Seconds(3);
        var before = SavedField;
        var places = Crops.Select(c => (c._cropType, c._cropleve, c._Position)).ToList();

        Restart();
        // Lets the restored game save on its own; equal text then shows that nothing was lost or
        // reordered in a full round of loading and saving.
        game.Seconds(3);

        Assert.Equal(3, before.Split('=').Length);
        Assert.Equal(before, SavedField);
        Assert.Equal(places, Crops.Select(c => (c._cropType, c._cropleve, c._Position)));
        Assert.All(Crops, crop => Assert.Same(crop, At(crop._Position.X, crop._Position.Y)));
        Assert.Equal(BlockSteta.Nonempt, MapController.MapItems["2~4"]._IsEmpty);
    }

    [Fact]
    public void Building_the_main_scene_again_restores_the_field_in_its_saved_order()
    {
        game.Create(Wheat, 2);
        game.Create(Carrot, 2);
        game.Create(Wheat, 3);
        game.Seconds(3);
        var saved = SavedField;

        // Loads the scene again inside the running game, without quitting. The node names join
        // crop type and merge level, which tells the two wheats apart.
        game.Game.World.Scenes.LoadScene(MainScene.Name);
        game.Seconds(4);

        Assert.Equal(["Wheat2", "Carrot2", "Wheat3"], Crops.Select(c => c.Node.Name));
        Assert.Equal(saved, SavedField);
    }

    [Fact]
    public void A_crop_bought_just_before_quitting_is_still_there_after_a_restart()
    {
        // No frame or second runs between the purchase and quitting, so the periodic save cannot
        // have stored this crop.
        Controller.CreatSeed(Wheat, 0, false);

        Restart();

        Assert.Equal(("Wheat", new Point(-2, 1)), (Crops.Single()._cropType, Crops.Single()._Position));
    }

    [Fact]
    public void Production_goes_on_while_the_game_is_closed()
    {
        var capacity = Row(Wheat)._lvCapacity[2];
        // The time a level 2 crop needs to fill up. The 60 seconds beyond it must add nothing, so
        // the harvest stores the capacity doubled and no more.
        var full = Row(Wheat)._lvInterval[2] * capacity;
        game.Create(Wheat, 2);

        Restart(away: full + 60);
        game.Seconds(1);
        var crop = Crops.Single();
        crop.Harvest();

        Assert.Equal(capacity, crop._productAmount);
        Assert.Equal(2 * capacity, LeverController.GetCropProduct("Wheat"));
    }

    [Fact]
    public void A_double_seed_whose_sowing_time_passed_while_closed_starts_as_level_2_counting_from_its_planting()
    {
        var sowing = Row(Wheat)._lvInterval[0];
        var planted = game.Create(Wheat)._Time;

        Restart(away: sowing + 10);

        var crop = Crops.Single();
        // The sowing time counts towards production: what remains is a full level 2 filling less
        // all the seconds since planting, not since the seed came up.
        var expected = (Row(Wheat)._lvInterval[2] * Row(Wheat)._lvCapacity[2]) - TheTimerController.GetJetlag(planted);
        Assert.Equal((2, SaveFormats.FormatTime(planted)), (crop._cropleve, SaveFormats.FormatTime(crop._Time)));
        Assert.InRange(crop.theTimer!._time, expected - 2, expected + 1);
    }

    [Fact]
    public void A_new_object_takes_the_registry_slot_of_the_last_one_removed()
    {
        var a = game.Create(Wheat, 2);
        var b = game.Create(Wheat, 2);
        var c = game.Create(Wheat, 2);
        Component.Destroy(b.Node);
        game.Game.Frame();

        // The carrot takes over both the freed cell and the freed place in the registry, so it is
        // listed and saved second instead of last.
        var d = game.Create(Carrot, 2);
        game.Seconds(3);

        Assert.Equal(new Point(-1, 1), d._Position);
        Assert.Equal([a, d, c], Crops);
        Assert.Equal(["Wheat", "Carrot", "Wheat"], SavedField.Split('=').Select(r => r.Split('*')[0]));
    }

    [Fact]
    public void Records_that_cannot_stand_on_the_field_are_left_off_it_with_a_log_line_and_saved_back_unchanged_after_the_others()
    {
        var time = clock.Now;
        // Two records that fit: wheat on one cell and corn on (0, 1) and (0, 2).
        string[] good = [Record("Wheat", -2, 1, 3, time, 1, Wheat), Record("Corn", 0, 1, 1, time, 2, Corn, seed: 1)];
        string[] bad =
        [
            Record("Wheat", -2, 1, 4, time, 1, Wheat), // overlaps the first
            Record("Melon", 1, 1, 1, time, 1, 99), // unknown kind
            Record("Carrot", 1, 1, 1, time, 1, Wheat), // type and kind disagree
            Record("Wheat", 9, 1, 1, time, 1, Wheat), // no land there
            Record("Wheat", -3, 1, 1, time, 1, Wheat), // locked land
            Record("Corn", 2, 4, 1, time, 2, Corn), // reaches off the land
            Record("Wheat", 1, 1, 11, time, 1, Wheat), // no such merge level
        ];
        // The bad records are mixed in among the good ones, so the saved text shows that they move
        // behind the others while keeping their own order.
        SaveField(string.Join("=", good[0], bad[0], bad[1], good[1], bad[2], bad[3], bad[4], bad[5], bad[6]));

        Restart();
        game.Seconds(3);

        Assert.Equal(string.Join("=", [.. good, .. bad]), SavedField);
        Assert.Equal(bad.Length, game.Game.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Text.Contains("kept in the save as it is")));
        // Looks the corn up by its second cell, which must lead to the same crop with the seed
        // type 1 of its record.
        Assert.Equal(SeedType.Normal, At(0, 2)._SeedType);
    }

    [Fact]
    public void A_saved_field_that_cannot_be_restored_is_left_as_it_was()
    {
        var saved = Record("Melon", 1, 1, 1, clock.Now, 1, 99);
        SaveField(saved);

        Restart();
        // Long enough for a periodic save with nothing on the field. Neither that save nor the
        // following quit may replace the record that could not be restored.
        game.Seconds(4);
        Restart();

        Assert.Equal(saved, SavedField);
    }

    [Fact]
    public void A_field_emptied_by_play_is_saved_empty_so_removed_crops_do_not_come_back()
    {
        var crop = game.Create(Wheat, 2);
        game.Seconds(3);
        // Here the field is empty because its crop was removed in play, so the empty field must be
        // written, unlike one left empty by a record that could not be restored.
        Component.Destroy(crop.Node);
        game.Game.Frame();

        Restart();

        Assert.Empty(Crops);
        Assert.Equal("", SavedField);
    }

    [Fact]
    public void A_save_right_after_the_store_is_erased_does_not_write_the_old_field_back()
    {
        game.Create(Wheat, 2);
        game.Seconds(3);

        GameServices.Store.DeleteAll();
        // A save called directly after the erasure must leave the field text empty although the
        // wheat still stands; the periodic save writes it again within the next 3 seconds.
        Controller.CropItemUpdateData();
        Assert.Equal("", SavedField);

        game.Seconds(3);
        Assert.StartsWith("Wheat*", SavedField);
    }

    [Fact]
    public void Consuming_storage_takes_only_what_is_there()
    {
        LeverController.SetCropProduct("Wheat", 5);

        Assert.True(Controller.IsEnoughCrop(5, "Wheat"));
        Controller.ConsumeCrop(3, "Wheat");
        Assert.False(Controller.IsEnoughCrop(3, "Wheat"));
        // Only 2 are left of the 5, so this second request for 3 takes nothing at all and logs an
        // error instead of using up the rest.
        Controller.ConsumeCrop(3, "Wheat");

        Assert.Equal(2, LeverController.GetCropProduct("Wheat"));
        Assert.True(game.Game.Log.Contains(LogLevel.Error, "The Number of Consume Crop isn't Enough"));
    }

    /// <summary>
    /// Writes the field text into the running game's store for the next Restart to load. Both
    /// callers do so with nothing planted, so the save on quitting has no crops to put in its
    /// place.
    /// </summary>
    private static void SaveField(string text)
    {
        GameServices.Store.SetString(PlayerDataKey.CropKey, text);
        GameServices.Store.Save();
    }
}
