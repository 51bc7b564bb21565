/*
 * Checks the recipe pages that open when a juicery or bakery building is tapped: names,
 * stock-dependent create buttons, the countdown of a run, the ad-driven speed-up and the sale.
 * Each test that needs a game starts its own through the statically imported RecipePageGame,
 * builds a building, stocks crops through LeverController where needed, opens the page with
 * OnClick and then taps nodes by path. Results are read both from the page's rows and from the
 * building. Rows are counted from 1 in node paths but from 0 in Rows, ListNo, StartProduction and
 * RunSeconds, so recipe 0 is drawn in row 1.
 */
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Engine.UI;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Tables;
using static Meadow.Game.Tests.Screens.RecipePageGame;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// xUnit does not run classes of one collection in parallel, which matters here because the tests
/// work on static state such as LeverController, CropItem.CropItems and
/// TheTimerController.theTimers.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class RecipePageTests
{
    /// <summary>
    /// The first letter never gets a blank, whatever its case, so "Bread" and "bread" come back
    /// unchanged, while adjacent capitals are split one by one: "ABC" gains a blank before B and
    /// before C.
    /// </summary>
    [Theory]
    [InlineData("CarrotCake", "Carrot Cake")]
    [InlineData("BlueberrySmoothie", "Blueberry Smoothie")]
    [InlineData("Bread", "Bread")]
    [InlineData("bread", "bread")]
    [InlineData("ABC", "A B C")]
    public void English_names_get_a_blank_before_every_inner_capital(string name, string shown) =>
        Assert.Equal(shown, JuiceItem.SpacedName(name));

    [Fact]
    public void The_juicery_page_shows_the_name_the_level_and_every_recipe_of_the_level()
    {
        using var game = Start();
        var juicery = game.Build<BulidItem>("Juicery", level: 3);
        var taps = game.Played("uitap");

        juicery.OnClick();

        Assert.True(game.Find(JuiceryPath).ActiveSelf);
        Assert.Same(juicery, Juicery.mBuildItem);
        Assert.Equal("Juice Shop\r\n  3/5", Juicery.nameLab!.Value);
        Assert.Equal(taps, game.Played("uitap"));
        var row = JuiceryManager._ItemsDic[3];
        Assert.Equal(8, Juicery.Rows.Count);
        Assert.Equal(["Blueberry Smoothie", "Lemon Juice", "Strawberry Juice", "Apple Juice", "Orange Juice", "Grape Juice", "Watermelon Juice", "Pineapple Juice"],
            Juicery.Rows.Select(item => item.nameLab!.Value));
        Assert.Equal(Enumerable.Range(0, 8), Juicery.Rows.Select(item => item.ListNo));
        Assert.Equal(row._CropName, Juicery.Rows.Select(item => item.CropName));
        Assert.Equal("10", game.RowText(JuiceryPath, 1, "icom (1)"));
        Assert.Equal("Produce X16", game.RowText(JuiceryPath, 8, "buybutton"));
        Assert.Equal("blueberrysmoothie", Juicery.Rows[0].iconImg!.Sprite!.Name.ToLowerInvariant());
        Assert.Equal("2000", game.Game.Label($"{JuiceryPath}/Sell/SellButton"));
    }

    [Fact]
    public void The_bakery_page_plays_the_tap_and_shows_its_two_recipes()
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread", level: 2);
        var taps = game.Played("uitap");

        bakery.OnClick();

        Assert.Equal(taps + 1, game.Played("uitap"));
        Assert.Equal("Family Bakery\r\n  2/5", Bakery.nameLab!.Value);
        Assert.Equal(["Carrot Cake", "Strawberry Cake"], Bakery.Rows.Select(item => item.nameLab!.Value));
        Assert.Equal("Produce X15", game.RowText(BakeryPath, 1, "buybutton"));
        Assert.Equal("500", game.Game.Label($"{BakeryPath}/Sell/SellButton"));
    }

    [Fact]
    public void In_Chinese_the_page_shows_the_Chinese_names_unchanged()
    {
        using var game = Start("zh");
        var bakery = game.Build<BreadItem>("Bread", level: 2);

        bakery.OnClick();

        var row = BakeryManager._ItemsDic[2];
        Assert.Equal(row._BuildingNameCHN + "\r\n  2/5", Bakery.nameLab!.Value);
        Assert.Equal(row._ProductNameCHN, Bakery.Rows.Select(item => item.nameLab!.Value));
        // The equality above would also hold if names were empty on both sides, so each table name
        // is checked for text as well.
        Assert.All(row._ProductNameCHN, name => Assert.NotEmpty(name));
        Assert.Equal("生产 X15", game.RowText(BakeryPath, 1, "buybutton"));
    }

    [Fact]
    public void An_idle_building_offers_every_recipe_enabled_only_where_enough_crops_are_stored()
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread");
        // SetCropProduct adds to the stock instead of replacing it; in a fresh game these crops
        // start from zero, so the calls leave 10 Wheat and 9 Corn. Both recipes need 10, which
        // puts row 1 exactly at the limit and row 2 one short.
        LeverController.SetCropProduct("Wheat", 10);
        LeverController.SetCropProduct("Corn", 9);

        bakery.OnClick();

        Assert.True(game.CreateButton(BakeryPath, 1).Interactable);
        Assert.False(game.CreateButton(BakeryPath, 2).Interactable);
        Assert.Equal(JuiceItem.DisabledButtonSprite, game.Row(BakeryPath, 2).FindChild("buybutton")!.GetComponent<Image>()!.Sprite!.Name);
        foreach (var i in new[] { 1, 2 })
        {
            Assert.True(game.Row(BakeryPath, i).FindChild("icom (1)")!.ActiveSelf);
            Assert.False(game.Row(BakeryPath, i).FindChild("clock")!.ActiveSelf);
            Assert.Equal("10", game.RowText(BakeryPath, i, "icom (1)"));
        }
    }

    [Fact]
    public void A_tap_on_a_disabled_create_button_says_whether_crops_are_short_or_the_building_is_busy()
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread");
        LeverController.SetCropProduct("Wheat", 10);
        LeverController.SetCropProduct("Corn", 9);
        bakery.OnClick();
        game.Frame();

        game.Tap(RowPath(BakeryPath, 2) + "/buybutton");
        Assert.Equal("Needs 10 Corn: storage has 9", HudHint.Instance?.Showing);
        Assert.Equal(9, LeverController.GetCropProduct("Corn"));

        // This tap succeeds and starts the Wheat run. The next one meets a row that is still short
        // of Corn too, so the busy message has to win over the shortage message.
        game.Tap(RowPath(BakeryPath, 1) + "/buybutton");
        game.Tap(RowPath(BakeryPath, 2) + "/buybutton");
        Assert.Equal("Busy with another recipe until it is done", HudHint.Instance?.Showing);
        // One inactive sound comes from the shortage and one from the busy tap; the successful tap
        // on row 1 adds none.
        Assert.Equal(2, game.Played("uiinactivetap"));
    }

    [Fact]
    public void Creating_starts_the_run_takes_the_crops_and_shows_its_countdown()
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread");
        LeverController.SetCropProduct("Wheat", 25);
        LeverController.SetCropProduct("Corn", 30);
        bakery.OnClick();
        game.Frame();

        game.Tap(RowPath(BakeryPath, 1) + "/buybutton");

        Assert.Equal("Bread#Wheat", bakery._cropType);
        Assert.Equal("bread", bakery._productName);
        Assert.Equal(15, LeverController.GetCropProduct("Wheat"));
        var running = game.Row(BakeryPath, 1);
        Assert.False(running.FindChild("buybutton")!.ActiveSelf);
        Assert.False(running.FindChild("icom (1)")!.ActiveSelf);
        Assert.True(running.FindChild("clock")!.ActiveSelf);
        Assert.Equal("Speed Up", game.RowText(BakeryPath, 1, "clock/Image(1)"));
        Assert.Equal(TheTimerTime(bakery.SecondsLeft), game.RowText(BakeryPath, 1, "clock/clock/Text"));
        Assert.False(game.CreateButton(BakeryPath, 2).Interactable);

        game.Seconds(5);
        Assert.Equal(TheTimerTime(bakery.SecondsLeft), game.RowText(BakeryPath, 1, "clock/clock/Text"));
        // The Wheat run lasts 120 seconds, so 5 elapsed seconds leave 115.
        Assert.Equal(115, bakery.SecondsLeft);
    }

    [Fact]
    public void While_one_juicery_recipe_runs_every_other_row_shows_a_disabled_create_button()
    {
        using var game = Start();
        var juicery = game.Build<BulidItem>("Juicery");
        // Every level 1 crop is stocked well above the 10 a recipe needs, so a disabled button can
        // only be due to the run.
        foreach (var crop in JuiceryManager._ItemsDic[1]._CropName)
            LeverController.SetCropProduct(crop, 50);
        // Index 1 is the second recipe, drawn in row 2; the run starts before the page opens, so
        // OnClick has to draw it from the building's state.
        juicery.StartProduction(1);
        Assert.Equal("Juicery#Tomato", juicery._cropType);

        juicery.OnClick();

        for (var i = 1; i <= 8; i++)
        {
            var row = game.Row(JuiceryPath, i);
            Assert.Equal(i == 2, row.FindChild("clock")!.ActiveSelf);
            Assert.Equal(i != 2, row.FindChild("buybutton")!.ActiveSelf);
            Assert.Equal(i != 2, row.FindChild("icom (1)")!.ActiveSelf);
            if (i != 2)
            {
                Assert.False(game.CreateButton(JuiceryPath, i).Interactable);
                Assert.Equal("Busy", game.RowText(JuiceryPath, i, "buybutton"));
                Assert.Equal("10", game.RowText(JuiceryPath, i, "icom (1)"));
            }
        }
    }

    [Fact]
    public void When_the_run_ends_with_the_page_open_the_rows_come_back_enabled_where_crops_suffice()
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread");
        // The run takes 10 and leaves 10, just enough for row 1 to be enabled again afterwards. No
        // Corn is stored, so row 2 has to stay disabled.
        LeverController.SetCropProduct("Wheat", 20);
        bakery.OnClick();
        game.Frame();
        game.Tap(RowPath(BakeryPath, 1) + "/buybutton");
        var length = bakery.RunSeconds(0);

        // Stopping one second short, at 119 of 120, pins the moment of the end: the clock still
        // shows 00:01 and the next second completes the run.
        game.Seconds(length - 1);
        Assert.True(game.Row(BakeryPath, 1).FindChild("clock")!.ActiveSelf);
        Assert.Equal("00:01", game.RowText(BakeryPath, 1, "clock/clock/Text"));
        game.Seconds(1);

        Assert.False(bakery.IsRunning);
        Assert.Equal(15, bakery._productAmount);
        Assert.False(game.Row(BakeryPath, 1).FindChild("clock")!.ActiveSelf);
        Assert.True(game.CreateButton(BakeryPath, 1).Interactable);
        Assert.False(game.CreateButton(BakeryPath, 2).Interactable);
        Assert.Null(Bakery.Rows[0].theTimer);
    }

    [Fact]
    public void Redrawing_the_rows_again_keeps_one_countdown_for_the_running_row()
    {
        using var game = Start();
        var juicery = game.Build<BulidItem>("Juicery");
        juicery.StartProduction(0);
        juicery.OnClick();
        // The count is taken after the first opening, so it already holds the running row's
        // countdown. Opening the page again and calling UpdateAll on a row both redraw, and
        // neither may register a second timer.
        var running = TheTimerController.theTimers.Count;

        juicery.OnClick();
        Juicery.Rows[0].UpdateAll();

        Assert.Equal(running, TheTimerController.theTimers.Count);
        Assert.Single(Juicery.Rows, row => row.theTimer is not null);
    }

    [Fact]
    public void Creating_when_the_crops_are_gone_by_then_logs_and_the_run_still_proceeds()
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread");
        LeverController.SetCropProduct("Wheat", 10);
        bakery.OnClick();
        game.Frame();
        // Adding -5 brings the stock from 10 to 5 after the button was drawn enabled. The tap is
        // therefore accepted, but the consumption needs 10, fails as a whole and only logs: the
        // stock stays at 5 and the run goes on.
        LeverController.SetCropProduct("Wheat", -5);

        game.Tap(RowPath(BakeryPath, 1) + "/buybutton");

        Assert.True(bakery.IsRunning);
        Assert.Equal(5, LeverController.GetCropProduct("Wheat"));
        Assert.Contains(game.Game.Log.Entries, entry => entry.Text == "The Number of Consume Crop isn't Enough");
    }

    [Fact]
    public void The_speed_up_closes_the_page_and_its_reward_finishes_the_run_at_the_next_tick()
    {
        using var game = Start();
        var juicery = game.Build<BulidItem>("Juicery");
        juicery.StartProduction(2);
        // Thirty seconds yield 3 units, and Harvest takes them before the speed-up, so the final
        // amount must leave them out.
        game.Seconds(30);
        juicery.Harvest();
        game.Game.Ads.Ready = true;
        juicery.OnClick();
        game.Frame();

        game.Tap(RowPath(JuiceryPath, 3) + "/clock/Image(1)");

        Assert.False(game.Find(JuiceryPath).ActiveSelf);
        Assert.Equal(1, game.Main.Analytics.Count("ShowRewarded_SeedUp"));
        // On the building, level is not the table level here: it reads 3 after the harvest
        // although the recipes come from table row 1. It counts the units already collected from
        // this run.
        var collected = juicery.level;
        Assert.Equal(3, collected);
        // Completing the ad plays the reward sound within a frame, but the run itself ends at the
        // building's next one-second tick.
        game.Game.Ads.CompleteAd();
        game.Frame();
        Assert.Equal(1, game.Played("cashRegister"));
        game.Seconds(1);

        Assert.False(juicery.IsRunning);
        Assert.Equal(JuiceryManager._ItemsDic[1]._ProductAmount[2] - collected, juicery._productAmount);
        Assert.False(game.Find(JuiceryPath).ActiveSelf);
        juicery.OnClick();
        Assert.False(game.Row(JuiceryPath, 3).FindChild("clock")!.ActiveSelf);
    }

    [Fact]
    public void A_running_row_offers_its_speed_up_only_while_an_ad_is_ready_and_follows_it_while_open()
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread");
        bakery.StartProduction(1);
        game.Game.Ads.Ready = false;
        bakery.OnClick();
        game.Frame();
        // The node is looked up once and kept, so the later checks show that the open page
        // switches this same button from frame to frame without being reopened.
        var speedUp = game.Row(BakeryPath, 2).Find("clock/Image(1)")!;
        Assert.True(game.Row(BakeryPath, 2).FindChild("clock")!.ActiveSelf);
        Assert.False(speedUp.ActiveSelf);

        game.Game.Ads.Ready = true;
        game.Frame();
        Assert.True(speedUp.ActiveSelf);
        game.Game.Ads.Ready = false;
        game.Frame();
        Assert.False(speedUp.ActiveSelf);
    }

    [Fact]
    public void An_ad_not_watched_to_the_end_speeds_nothing_up()
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread");
        bakery.StartProduction(1);
        game.Game.Ads.Ready = true;
        bakery.OnClick();
        game.Frame();

        game.Tap(RowPath(BakeryPath, 2) + "/clock/Image(1)");
        // Abandoning the ad gives no reward: the second that follows is plain running time, so
        // exactly one second is gone. The page stays closed, because the tap on the speed-up
        // closes it before the outcome is known.
        game.Game.Ads.AbandonAd();
        game.Seconds(1);

        Assert.False(game.Find(BakeryPath).ActiveSelf);
        Assert.Equal(bakery.RunSeconds(1) - 1, bakery.SecondsLeft);
        Assert.Equal(0, game.Played("cashRegister"));
    }

    [Fact]
    public void Selling_a_bakery_collects_its_waiting_units_doubled_and_pays_the_price()
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread");
        bakery.StartProduction(0);
        // A unit takes 8 seconds (15 units in 120), so 16 seconds leave 2 waiting. The sale stores
        // them doubled, as 4.
        game.Seconds(16);
        Assert.Equal(2, bakery._productAmount);
        var coins = game.Main.Lever.PlayerCoin;
        bakery.OnClick();
        game.Frame();

        game.Tap($"{BakeryPath}/SellButton");
        Assert.True(game.Find($"{BakeryPath}/Sell").ActiveSelf);
        game.Tap($"{BakeryPath}/Sell/SellButton");

        Assert.Equal(4, LeverController.GetCropProduct("bread"));
        Assert.Equal(coins + 250, game.Main.Lever.PlayerCoin);
        Assert.True(bakery.IsDestroyed);
        Assert.DoesNotContain(bakery, CropItem.CropItems.Values);
        Assert.False(game.Find($"{BakeryPath}/Sell").ActiveSelf);
        Assert.False(game.Find(BakeryPath).ActiveSelf);
    }

    [Theory]
    [InlineData("Sell/NoButton")]
    [InlineData("Sell/Quit")]
    public void The_sell_confirmation_closes_without_selling(string button)
    {
        using var game = Start();
        var bakery = game.Build<BreadItem>("Bread");
        bakery.OnClick();
        game.Frame();
        game.Tap($"{BakeryPath}/SellButton");

        game.Tap($"{BakeryPath}/{button}");

        Assert.False(game.Find($"{BakeryPath}/Sell").ActiveSelf);
        Assert.True(game.Find(BakeryPath).ActiveSelf);
        Assert.False(bakery.IsDestroyed);
    }

    [Fact]
    public void Esc_closes_the_sell_confirmation_first_and_then_the_page()
    {
        using var game = Start();
        var juicery = game.Build<BulidItem>("Juicery");
        juicery.OnClick();
        game.Frame();
        game.Tap($"{JuiceryPath}/SellButton");

        // The confirmation lies over the page, so each press closes only the topmost of the two
        // and the building is kept.
        game.Escape();
        Assert.False(game.Find($"{JuiceryPath}/Sell").ActiveSelf);
        Assert.True(game.Find(JuiceryPath).ActiveSelf);

        game.Escape();
        Assert.False(game.Find(JuiceryPath).ActiveSelf);
        Assert.False(juicery.IsDestroyed);
    }

    private static string TheTimerTime(int seconds) => TheTimerController.TimeFormat(seconds);
}
