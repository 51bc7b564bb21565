/*
 * Drives the feed page of the coop and the pen in a started game: a test stocks feed, opens a
 * building, taps by node path, then reads labels, sprites and button state back. xUnit builds the
 * class anew for each test case, so every case gets its own FeedPageGame, and Dispose ends it.
 * Feed stock and the building tables are static state, so the class belongs to the
 * GameStaticsCollection. Stock is set before the page opens when the button has to reflect it;
 * running time is then moved with game.Seconds.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Tables;
using static Meadow.Game.Tests.Screens.FeedPageGame;

namespace Meadow.Game.Tests.Screens;

/// <summary>The chicken coop and cow pen page: its idle and running layouts, starting a run, and the run's end.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FeedPageTests : IDisposable
{
    private readonly FeedPageGame game = FeedPageGame.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The columns follow the parameters of the theory below: kind, feed crop, title, idle hint,
    /// product, progress icon, picture, price. The order matters, because all eight are strings and
    /// a swap would still compile.
    /// </summary>
    public static TheoryData<string, string, string, string, string, string, string, string> Kinds => new()
    {
        { "Chicken", "Wheat", "Chicken Coop", "Feed 10 crops to start laying eggs", "Egg", "UI-Shop-Chicken-Progress-Icon", "Chicken-1-preview", "750" },
        { "Cow", "Corn", "Cow Pen", "Feed 10 crops to start making milk", "Milk", "UI-Shop-Cow-Progress-Icon", "Cow-1-preview", "350" },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void An_idle_building_shows_its_level_the_feed_hint_and_a_create_button(
        string kind, string feed, string name, string hint, string product, string progressIcon, string picture, string price)
    {
        var building = Build(kind);
        Stock(feed, 10);
        // Counted before opening, so the check below measures the one sound of the opening and not
        // those made during setup.
        var taps = game.Played("uitap");

        game.Open(building);

        Assert.True(game.PageNode.ActiveSelf);
        Assert.Equal(taps + 1, game.Played("uitap"));
        Assert.Equal(name + "\r\n  1/5", game.Text("Name"));
        Assert.Equal(hint, game.Text("speed"));
        Assert.Equal(picture, game.SpriteOf("Seed"));
        Assert.Equal(progressIcon, game.SpriteOf("progress/icom"));
        Assert.Equal(product, game.SpriteOf("root/icom"));
        Assert.Equal(feed, game.SpriteOf("Button/Feed"));
        // The price is filled in even though the sell group is hidden, which the check of "Sell"
        // below confirms.
        Assert.Equal(price, game.Text("Sell/SellButton"));
        Assert.False(game.Shown("root"));
        Assert.False(game.Shown("Sell"));
        Assert.Equal(0f, game.Progress);
        Assert.Equal("Produce X12", game.Text("Button"));
        Assert.True(game.ButtonOf("Button").IsInteractable);
        Assert.Equal("Btn-Green", game.SpriteOf("Button"));
    }

    [Fact]
    public void Without_enough_feed_the_create_button_is_grey_and_starts_nothing()
    {
        var coop = game.Coop();
        // One short of the 10 a run costs, so this is the highest stock that still has to be
        // refused.
        Stock("Wheat", 9);

        game.Open(coop);
        game.Tap("Button");

        Assert.False(game.ButtonOf("Button").Interactable);
        Assert.Equal("Btn-Grey", game.SpriteOf("Button"));
        Assert.False(coop.IsRunning);
        // The type without a product suffix marks an idle coop; a started one reads "Chicken#Egg".
        Assert.Equal("Chicken", coop._cropType);
        Assert.Equal(9, LeverController.GetCropProduct("Wheat"));
    }

    [Fact]
    public void Creating_feeds_the_building_and_the_running_layout_follows_its_timer()
    {
        var coop = game.Coop();
        // A run takes 10, so 15 of the 25 must remain.
        Stock("Wheat", 25);
        game.Open(coop);

        game.Tap("Button");

        Assert.True(coop.IsRunning);
        Assert.Equal("Chicken#Egg", coop._cropType);
        Assert.Equal(15, LeverController.GetCropProduct("Wheat"));
        Assert.True(game.Shown("root"));
        Assert.False(game.Shown("Button"));
        Assert.Equal("1 egg every 0m 10s", game.Text("speed"));
        Assert.Equal("0/12", game.Text("root/product"));
        Assert.Equal("02:00", game.Text("root/time"));
        Assert.Equal(1f, game.Progress);

        // At 10 seconds an egg, 25 seconds make 2 whole eggs. Of the 120 seconds 95 are left,
        // shown as 01:35, and the bar runs down from 1 to 95/120.
        game.Seconds(25);

        Assert.Equal("2/12", game.Text("root/product"));
        Assert.Equal("01:35", game.Text("root/time"));
        Assert.Equal(95f / 120f, game.Progress, 4);
    }

    [Fact]
    public void The_speed_line_gives_whole_minutes_and_seconds_per_unit()
    {
        var pen = game.Pen();
        // This row makes 2 milk at 125 seconds each: 125 seconds reads as 2m 5s, and the whole run
        // of 250 seconds as 04:10. It replaces the table entry before the page opens and the run
        // starts, so both work from it.
        CowPenManager._ItemsDic[1] = new CowPenItem(1, "Cow Pen", 700, 2, 2, 350, 10, 7, "Corn", 10, "Milk", 2, 125, 125);
        Stock("Corn", 10);
        game.Open(pen);

        game.Tap("Button");

        Assert.Equal("1 milk every 2m 5s", game.Text("speed"));
        Assert.Equal("04:10", game.Text("root/time"));
    }

    [Fact]
    public void Opening_a_running_building_shows_what_waits_and_what_is_left_of_the_run()
    {
        var coop = game.Coop();
        // Four eggs at 75 seconds each make a run of 300 seconds, long enough to harvest in the
        // middle of it.
        ChickenCoopManager._ItemsDic[1] = new ChickenCoopItem(1, "Chicken Coop", 1500, 2, 2, 750, 10, 10, "Wheat", 10, "Egg", 4, 75, 75);
        // Starts the run on the coop itself, so the page first meets it when it is already under
        // way.
        coop.StartProduction(0);
        game.Seconds(80);
        coop.Harvest();
        // 160 seconds have passed and 2 eggs are made, one of them harvested. One waits out of the
        // 3 not yet taken, and 140 seconds remain, shown as 02:20.
        game.Seconds(80);

        game.Open(coop);

        Assert.True(game.Shown("root"));
        Assert.Equal("1/3", game.Text("root/product"));
        Assert.Equal("02:20", game.Text("root/time"));

        // At 225 seconds the third egg is done, so 2 of 3 wait, and 75 of 300 seconds are left,
        // which is 0.25.
        game.Seconds(65);

        Assert.Equal("2/3", game.Text("root/product"));
        Assert.Equal(0.25f, game.Progress);
    }

    [Theory]
    [InlineData(20, true)]
    [InlineData(10, false)]
    public void A_run_that_ends_while_the_page_is_open_turns_it_idle_in_that_tick(int wheat, bool enabled)
    {
        var coop = game.Coop();
        Stock("Wheat", wheat);
        game.Open(coop);
        game.Tap("Button");

        // One second before the end of the 120 second run, to prove that the layout changes on the
        // last tick and not earlier.
        game.Seconds(119);
        Assert.True(game.Shown("root"));

        game.Seconds(1);

        Assert.False(game.Shown("root"));
        Assert.True(game.Shown("Button"));
        Assert.Equal(enabled, game.ButtonOf("Button").Interactable);
        Assert.Equal(0f, game.Progress);
        Assert.Equal("Feed 10 crops to start laying eggs", game.Text("speed"));
        // The page is idle, yet the eggs stay on the coop until they are collected.
        Assert.Equal(12, coop._productAmount);
    }

    [Fact]
    public void A_run_opened_while_running_also_turns_idle_at_its_end()
    {
        var pen = game.Pen();
        pen.StartProduction(0);
        game.Seconds(100);
        game.Open(pen);

        // Runs exactly to the end of a run the page's button did not start, so the page must
        // follow a timer it found running.
        game.Seconds(pen.SecondsLeft);

        Assert.False(game.Shown("root"));
        Assert.True(game.Shown("Button"));
    }

    [Fact]
    public void A_second_run_collects_the_first_runs_waiting_units_first()
    {
        var coop = game.Coop();
        Stock("Wheat", 20);
        game.Open(coop);
        game.Tap("Button");
        game.Seconds(120);

        game.Tap("Button");

        // The expected 24 eggs are twice the 12 units that were waiting. The counter at 0/12 below
        // shows that they were cleared before the new run began.
        Assert.Equal(24, LeverController.GetCropProduct("Egg"));
        Assert.Equal(0, LeverController.GetCropProduct("Wheat"));
        Assert.True(coop.IsRunning);
        Assert.Equal("0/12", game.Text("root/product"));
    }

    [Fact]
    public void Feed_gone_by_the_time_of_the_tap_is_logged_and_the_run_still_starts()
    {
        var coop = game.Coop();
        Stock("Wheat", 10);
        game.Open(coop);
        // Stock sets the amount and does not add to it. The button was enabled for 10 wheat at
        // opening, so the tap still goes through with 3, and the failed payment leaves those 3
        // untouched.
        Stock("Wheat", 3);

        game.Tap("Button");

        Assert.True(coop.IsRunning);
        Assert.Equal(3, LeverController.GetCropProduct("Wheat"));
        Assert.True(game.Main.Game.Log.Contains(LogLevel.Error, "The Number of Consume Crop isn't Enough"));
    }

    private FeedBuildingItem Build(string kind) => kind == "Chicken" ? game.Coop() : game.Pen();
}
