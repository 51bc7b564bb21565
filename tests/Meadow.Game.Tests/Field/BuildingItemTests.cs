/*
 * Drives production buildings through a CropGame whose seconds the tests advance by hand. A test
 * either buys its building with Buy or Built, or calls StartOn to write save records first and
 * start the game on them. The save folder and the ManualClock outlive a single game, so a test can
 * dispose the game, move the clock and start again on the same save. Waiting units, collected
 * units and the run tag are then compared with the interval arithmetic.
 */
using System.Drawing;
using Meadow.Engine.Core;
using Meadow.Engine.Store;
using Meadow.Engine.Time;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.State;
using static Meadow.Game.Tests.Field.CropGame;

namespace Meadow.Game.Tests.Field;

/// <summary>
/// Production buildings on the real field: bought as construction sites, built after 10 seconds, running recipe and
/// feed runs one unit per interval, collected doubled, merged up to level 5, sped up, sold, and restored from the save
/// with the time that passed while the game was closed. The bakery's first recipe turns 10 wheat into 15 bread at
/// 8 seconds each (120 seconds); the cow pen's level 2 makes 14 milk at 11 seconds each.
/// </summary>
public sealed class BuildingItemTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-building-").FullName;
    private readonly ManualClock clock = new();
    private CropGame? game;

    /// <summary>
    /// The game goes first because it works on the save in this folder; it is still null when a
    /// test failed before starting one.
    /// </summary>
    public void Dispose()
    {
        game?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Started on first use, so that StartOn can write the save before a game reads it. StartOn
    /// replaces the field without disposing what it held, so a test calls it before touching this
    /// property.
    /// </summary>
    private CropGame Game => game ??= CropGame.Start(folder, clock);

    /// <summary>
    /// Buy leaves exactly the price in the purse, hence the 0 coins afterwards. The node Seed shows
    /// the site and the node Bread the finished bakery, and only one of them is active at a time.
    /// The countdown reads 10 - 3 = 7 seconds, and the next 7 seconds finish the building.
    /// </summary>
    [Fact]
    public void A_bought_bakery_is_a_site_with_a_countdown_for_10_seconds_then_an_idle_level_1_bakery()
    {
        var bakery = Buy<BreadItem>("Bread", 500);

        Assert.Equal(0, Lever.PlayerCoin);
        Assert.Equal(1, PlayerData.GetDataInt(PlayerDataKey.building, 0));
        Assert.Equal(1, Game.Played("cropplanted"));
        Assert.Equal((0, "Bread"), (bakery._cropleve, bakery._cropType));
        Assert.True(bakery.Node.FindChild("Seed")!.ActiveSelf);
        Assert.False(bakery.Node.FindChild("Bread")!.ActiveSelf);
        Assert.Equal("Bakery_build_Preview", Sprite(bakery, "Seed"));
        // The registry holds a building once under each of the four cells it covers, all leading
        // to the same object.
        Assert.All(MapMessage.Footprint(bakery._Position, GridArea.FourGrid), cell => Assert.Same(bakery, CropItem.CropItems[MapMessage.PositionKey(cell)]));

        Game.Seconds(3);
        Assert.Equal("00:07", bakery.Node.Find("Seed/Time")!.GetComponent<Text>()!.Value);
        Game.Seconds(7);

        Assert.Equal(1, bakery._cropleve);
        Assert.False(bakery.Node.FindChild("Seed")!.ActiveSelf);
        Assert.Equal("Bakery_1_Preview", Sprite(bakery, "Bread"));
        Assert.False(bakery.IsRunning);
    }

    [Fact]
    public void A_bought_building_is_saved_with_seed_type_0_like_the_records_it_is_restored_from()
    {
        var bakery = Buy<BreadItem>("Bread", 500);
        // Four seconds leave time for the running game to write the field to the store by itself.
        Game.Seconds(4);

        // Records are separated by = and their fields by *, and the seed type is the last field.
        var record = PlayerData.GetData(PlayerDataKey.CropKey).Split('=').Single(r => r.StartsWith("Bread*", StringComparison.Ordinal));
        Assert.EndsWith("*0", record, StringComparison.Ordinal);
        Assert.Equal(0, bakery.ToRecord()._SeedType);
    }

    /// <summary>
    /// The two halves need opposite games: the first has coins but no land, the second has land but
    /// only the 300 coins of a fresh save against a price of 1500.
    /// </summary>
    [Fact]
    public void Land_is_checked_before_coins_and_a_refused_purchase_takes_nothing()
    {
        Game.FillField();
        Lever.CreatCoin(5000);
        var coins = Lever.PlayerCoin;

        Assert.Null(Controller.CreatBuliding("Juicery", 1000));
        Assert.Equal(coins, Lever.PlayerCoin);
        Assert.Single(Game.Notices);

        // An emptied folder gives a fresh save, without the full field and the added coins. The
        // field game is replaced by hand, so the old game has to be disposed before its folder is
        // deleted.
        game!.Dispose();
        Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        game = CropGame.Start(folder, clock);
        Assert.Null(Controller.CreatBuliding("Chicken", 1500));
        Assert.True(MapController._Instance!.hasEmptyBlock(GridArea.FourGrid));
        Assert.Equal(300, Lever.PlayerCoin);
        Assert.Equal(0, PlayerData.GetDataInt(PlayerDataKey.building, 0));
    }

    [Fact]
    public void A_bakery_run_shows_a_unit_per_interval_collects_doubled_and_goes_idle_when_its_last_units_are_collected()
    {
        var bakery = Built<BreadItem>("Bread", 500);
        LeverController.SetCropProduct("Wheat", 10);
        bakery.StartProduction(0);
        // The 10 wheat are taken by this separate call after the start. The tag then carries the
        // ingredient after a #, and 15 units at 8 seconds make the 120 seconds left.
        Controller.ConsumeCrop(10, "Wheat");
        Assert.Equal(("Bread#Wheat", "bread", 120), (bakery._cropType, bakery._productName, bakery.SecondsLeft));

        Game.Seconds(8);
        Assert.Equal(1, bakery._productAmount);
        Assert.True(bakery.Node.FindChild("harvest")!.ActiveSelf);
        Assert.Equal("bread", Sprite(bakery, "harvest/Juicery"), StringComparer.OrdinalIgnoreCase);

        // At 12 seconds there is still one unit, the second being due at 16. Collecting it stores
        // 2 bread, while level, which counts the collected units of a run, rises by the undoubled
        // 1.
        Game.Seconds(4);
        bakery.Harvest();
        Assert.Equal((2, 1, 0), (LeverController.GetCropProduct("bread"), bakery.level, bakery._productAmount));
        Assert.True(bakery.IsRunning);
        Assert.Equal("Bread#Wheat", bakery._cropType);

        // 12 + 108 seconds complete the run: 15 units less the 1 collected leave 14. The run is
        // over, but the tag falls back to plain Bread only when these are collected, which brings
        // storage to 2 + 28 = 30.
        Game.Seconds(108);
        Assert.Equal(14, bakery._productAmount);
        Assert.False(bakery.IsRunning);
        bakery.Harvest();

        Assert.Equal(30, LeverController.GetCropProduct("bread"));
        Assert.Equal("Bread", bakery._cropType);
        Assert.False(bakery.Node.FindChild("harvest")!.ActiveSelf);
    }

    [Fact]
    public void The_harvest_sweep_collects_a_finished_building_once_although_it_covers_four_blocks()
    {
        var coop = Built<ChickenItem>("Chicken", 1500);
        coop.StartProduction(0);
        Game.Seconds(coop.RunSeconds(0));
        Assert.Equal(12, coop._productAmount);

        // The coop appears four times among the values, so Harvest is called on it four times; the
        // stored eggs must still be 12 doubled once. The copy keeps the loop independent of
        // changes to the registry.
        foreach (var item in CropItem.CropItems.Values.ToList())
            item.Harvest();

        Assert.Equal(24, LeverController.GetCropProduct("Egg"));
        Assert.Equal("Chicken", coop._cropType);
    }

    [Fact]
    public void A_speed_up_makes_every_unit_ready_at_the_next_tick_and_keeps_what_was_collected()
    {
        var pen = Built<CowItem>("Cow", 700);
        pen.StartProduction(0);
        Game.Seconds(30);
        pen.Harvest();
        // Two units were collected in the first 30 seconds. The speed-up must yield the other 10
        // of the run's 12, without making the collected two again.
        Assert.Equal(2, pen.level);

        pen.SpeedUp(0);
        Game.Seconds(1);

        Assert.Equal((2, 10), (pen.level, pen._productAmount));
        Assert.False(pen.IsRunning);
    }

    [Fact]
    public void Selling_pays_the_price_collects_what_waits_and_frees_the_land()
    {
        var coop = Built<ChickenItem>("Chicken", 1500);
        coop.StartProduction(0);
        // At one egg per 10 seconds, two eggs wait when the coop is sold, and the sale stores them
        // doubled as 4.
        Game.Seconds(20);
        var coins = Lever.PlayerCoin;
        // The cells are noted before the sale, while the building still stands on them.
        var cells = MapMessage.Footprint(coop._Position, GridArea.FourGrid).Select(MapMessage.PositionKey).ToList();

        coop.Sell(750);
        Game.Game.Frame();

        Assert.Equal(coins + 750, Lever.PlayerCoin);
        Assert.Equal(4, LeverController.GetCropProduct("Egg"));
        Assert.True(coop.IsDestroyed);
        Assert.All(cells, key => Assert.Equal(BlockSteta.Empty, MapController.MapItems[key]._IsEmpty));
        Assert.Empty(CropItem.CropItems);
    }

    [Fact]
    public void Merging_two_level_2_cow_pens_credits_the_waiting_milk_undoubled_and_leaves_an_idle_level_3_pen()
    {
        // With the second that follows, 36 seconds at 11 seconds each give the receiving pen 3
        // waiting units.
        var planted = clock.Now.AddSeconds(-35);
        StartOn(Record("Cow#Milk", "2~3", 2, planted, 0), Record("Cow#Milk", "0~3", 2, clock.Now.AddSeconds(-100), 0));
        Game.Seconds(1);
        var receiving = Assert.IsType<CowItem>(At(2, 3));
        var dragged = Assert.IsType<CowItem>(At(0, 3));
        Assert.Equal(3, receiving._productAmount);

        dragged.MovPostion(receiving._Position);
        Game.Game.Frame();

        // Storage gains just the receiving pen's 3 units, not doubled. The dragged pen's run,
        // begun 100 seconds before the start, adds nothing to that.
        Assert.Equal(3, LeverController.GetCropProduct("Milk"));
        Assert.True(dragged.IsDestroyed);
        // The tag and both counters are reset by the merge, but the product name stays Milk, so a
        // name alone does not mean that a run is going on.
        Assert.Equal((3, "Cow", "Milk", 0, 0), (receiving._cropleve, receiving._cropType, receiving._productName, receiving.level, receiving._productAmount));
        Assert.False(receiving.IsRunning);
        Assert.Equal("Cow-3-preview", Sprite(receiving, "Cow/icon"));
        Assert.Equal(1, Game.Played("cropsmerged"));
        Assert.Equal(4, CropItem.CropItems.Count);
    }

    /// <summary>
    /// The first number is the dragged building's level, the second the standing one's: 5 and 5 are
    /// equal but cannot rise further, 2 and 3 differ.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(2, 3)]
    public void Buildings_of_unequal_or_the_highest_level_do_not_merge_but_swap_places(int draggedLevel, int standingLevel)
    {
        StartOn(Record("Bread", "2~3", standingLevel, clock.Now, 0), Record("Bread", "0~3", draggedLevel, clock.Now, 0));
        Game.Seconds(1);
        var standing = At(2, 3);
        var dragged = At(0, 3);

        dragged.MovPostion(standing._Position);
        Game.Game.Frame();

        Assert.False(dragged.IsDestroyed);
        Assert.Equal((standingLevel, draggedLevel), (standing._cropleve, dragged._cropleve));
        Assert.Equal((new Point(2, 3), new Point(0, 3)), (dragged._Position, standing._Position));
        // A cell away from the anchor shows that the whole footprint was registered anew; two
        // buildings of four cells make the 8 entries.
        Assert.Same(dragged, At(1, 4));
        Assert.Equal(8, CropItem.CropItems.Count);
        Assert.Equal(0, Game.Played("cropsmerged"));
    }

    /// <summary>
    /// The site is 11 seconds old at the start, past its 10 seconds of building. The bakery has run
    /// for 51 seconds after the tick, which makes 6 whole units of 8 seconds.
    /// </summary>
    [Fact]
    public void A_site_restored_after_10_seconds_is_built_and_a_run_restored_later_shows_the_units_made_meanwhile()
    {
        StartOn(Record("Juicery", "2~3", 0, clock.Now.AddSeconds(-11), 0), Record("Bread#Wheat", "0~3", 1, clock.Now.AddSeconds(-50), 0));
        Game.Seconds(1);

        var juicery = Assert.IsType<BulidItem>(At(2, 3));
        var bakery = Assert.IsType<BreadItem>(At(0, 3));
        Assert.Equal(1, juicery._cropleve);
        Assert.False(juicery.IsRunning);
        Assert.Equal((6, "bread"), (bakery._productAmount, bakery._productName));
        var spent = TheTimerController.GetJetlag(bakery._Time);
        // The time left follows the clock since the saved start, so it is 120 less the seconds
        // spent, with one second of tolerance either way.
        Assert.InRange(bakery.SecondsLeft, 119 - spent, 121 - spent);
    }

    /// <summary>
    /// The saved run is 500 seconds old, far beyond 120, so the first recipe's 15 units are all
    /// made. The record says 3 were collected, so 12 wait and are stored as 24.
    /// </summary>
    [Fact]
    public void A_run_tag_no_recipe_consumes_resumes_the_first_recipe_and_a_run_that_ended_while_closed_waits_whole()
    {
        StartOn(Record("Bread#Pebbles", "2~3", 1, clock.Now.AddSeconds(-500), 3));
        Game.Seconds(1);

        var bakery = Assert.IsType<BreadItem>(At(2, 3));
        Assert.Equal(("bread", 12), (bakery._productName, bakery._productAmount));
        bakery.Harvest();
        Assert.Equal(("Bread", 24), (bakery._cropType, LeverController.GetCropProduct("bread")));
    }

    [Fact]
    public void A_run_that_ended_while_closed_shows_its_units_from_the_restore_on_so_a_new_run_cannot_discard_them()
    {
        // No second passes after the start here: the 12 units must be there from the restore
        // itself, not from a later tick.
        StartOn(Record("Bread#Wheat", "2~3", 1, clock.Now.AddSeconds(-500), 3));

        var bakery = Assert.IsType<BreadItem>(At(2, 3));
        Assert.Equal(("bread", 12), (bakery._productName, bakery._productAmount));
        LeverController.SetCropProduct("Corn", 10);
        // Starting the second recipe first stores the waiting 12 bread, doubled to 24, instead of
        // overwriting them.
        bakery.StartProduction(1);
        Assert.Equal(24, LeverController.GetCropProduct("bread"));
    }

    [Fact]
    public void A_running_building_survives_a_restart_with_its_tag_time_and_collected_units()
    {
        var pen = Built<CowItem>("Cow", 700);
        pen.StartProduction(0);
        Game.Seconds(25);
        pen.Harvest();
        // Read before the game is disposed, to find the pen again and to compare its start time in
        // the form the save writes.
        var (anchor, started) = (pen._Position, pen._Time);
        Game.Seconds(3);

        game!.Dispose();
        // The 600 seconds pass with no game running. They end the run, so 12 units less the 2
        // collected before quitting wait after the restart.
        clock.Advance(600);
        game = CropGame.Start(folder, clock);
        Game.Seconds(1);

        var restored = Assert.IsType<CowItem>(At(anchor.X, anchor.Y));
        Assert.Equal(("Cow#Milk", 2, SaveFormats.FormatTime(started)), (restored._cropType, restored.level, SaveFormats.FormatTime(restored._Time)));
        Assert.Equal(10, restored._productAmount);
    }

    /// <summary>Buys a building on the first free place after giving the coins for it, and runs the frame it places itself in.</summary>
    private T Buy<T>(string kind, int price)
        where T : BuildingItem
    {
        // Starts the game if none is running yet, because the next line already needs its Lever.
        _ = Game;
        // Sets the balance to exactly the price by adding the difference, which may be negative:
        // 500 less the 300 of a fresh save adds 200.
        Lever.CreatCoin(price - Lever.PlayerCoin);
        var node = Controller.CreatBuliding(kind, price) ?? throw new InvalidOperationException($"no {kind} was bought");
        Game.Game.Frame();
        return node.GetComponent<T>()!;
    }

    /// <summary>
    /// Buys a building and waits out its construction, so the test begins with an idle building of
    /// level 1.
    /// </summary>
    private T Built<T>(string kind, int price)
        where T : BuildingItem
    {
        var building = Buy<T>(kind, price);
        Game.Seconds(BuildingItem.ConstructionSeconds);
        Assert.Equal(1, building._cropleve);
        return building;
    }

    private static string Sprite(CropItem item, string path) => item.Node.Find(path)!.GetComponent<Image>()!.Sprite!.Name;

    /// <summary>
    /// Builds one saved field record. The 4 is the number of cells covered, the sixth field the
    /// units already collected in the run, and the last the seed type, which is 0 for buildings.
    /// </summary>
    private static string Record(string type, string position, int buildingLevel, DateTimeOffset time, int collected) =>
        string.Join("*", type, position, buildingLevel, SaveFormats.FormatTime(time), 4, collected, 0);

    private void StartOn(params string[] records)
    {
        // The store is saved and closed before the game opens the same folder.
        using (var store = KeyValueStore.Open(folder))
        {
            store.SetString(PlayerDataKey.CropKey, string.Join("=", records));
            store.Save();
        }

        game = CropGame.Start(folder, clock);
    }
}
