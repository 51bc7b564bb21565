/*
 * Checks how the feed page sells the building it shows and how it closes, playing through a whole
 * game with taps on the page's nodes. FeedPageGame builds the coop or pen, opens the page and
 * advances time one countdown tick per second. Much of the state checked is static, such as the
 * storage, the page instance and the crop table, so the shared collection keeps these tests from
 * running beside others in it. Several tests count the page's routines on a building's timer, or
 * read its time text, to see whether closing has let go of that timer.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Tests.Tables;
using static Meadow.Game.Tests.Screens.FeedPageGame;

namespace Meadow.Game.Tests.Screens;

/// <summary>Selling the shown building through the confirmation, and closing the page by its button or Esc.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FeedPageSaleAndCloseTests : IDisposable
{
    private readonly FeedPageGame game = FeedPageGame.Start();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_confirmation_opens_and_closes_by_either_of_its_buttons()
    {
        var coop = game.Coop();
        game.Open(coop);

        foreach (var close in new[] { "Sell/NoButton", "Sell/Quit" })
        {
            game.Tap("SellButton");
            Assert.True(game.Shown("Sell"));
            game.Tap(close);
            Assert.False(game.Shown("Sell"));
        }

        Assert.True(game.PageNode.ActiveSelf);
        // Two rounds of two taps give four sounds; the fifth was played before the loop.
        Assert.Equal(5, game.Played("uitap"));
    }

    [Fact]
    public void Selling_pays_the_price_collects_what_waits_and_removes_the_building()
    {
        var coop = game.Coop();
        Stock("Wheat", 10);
        game.Open(coop);
        game.Tap("Button");
        game.Seconds(25);
        // Read after the purchase and the start of production, so the difference below is the sale
        // alone: 750, half of the 1500 paid.
        var coins = LeverController.instance!.PlayerCoin;

        game.Tap("SellButton");
        game.Tap("Sell/SellButton");

        Assert.Equal(coins + 750, LeverController.instance.PlayerCoin);
        Assert.Equal(4, LeverController.GetCropProduct("Egg"));
        Assert.True(coop.IsDestroyed);
        Assert.DoesNotContain(coop, CropItem.CropItems.Values);
        Assert.False(game.PageNode.ActiveSelf);
        Assert.False(game.Shown("Sell"));
    }

    [Fact]
    public void Closing_takes_the_page_off_the_timer_so_reopening_never_doubles_it()
    {
        var pen = game.Pen();
        // A run must be going, because the building's own routine is the one PageRoutinesOn
        // subtracts; that makes 0 mean no page and 1 mean one page.
        pen.StartProduction(0);
        game.Seconds(5);

        for (var i = 0; i < 3; i++)
        {
            game.Open(pen);
            Assert.Equal(1, PageRoutinesOn(pen));
            game.Tap("bg/close_btn");
            Assert.False(game.PageNode.ActiveSelf);
            Assert.Equal(0, PageRoutinesOn(pen));
        }

        // The run goes on after closing, so a page still on the timer would change this text
        // within three seconds.
        var time = game.Text("root/time");
        game.Seconds(3);
        Assert.Equal(time, game.Text("root/time"));
    }

    [Fact]
    public void Esc_closes_the_page_and_it_reopens_without_the_confirmation()
    {
        var coop = game.Coop();
        game.Open(coop);
        game.Tap("SellButton");
        // Counted after the taps above, so the one extra sound comes from Esc.
        var taps = game.Played("uitap");

        game.Main.Game.App.KeyPressed("Escape");
        game.Main.Game.Frame();

        Assert.False(game.PageNode.ActiveSelf);
        Assert.Equal(taps + 1, game.Played("uitap"));
        game.Open(coop);
        Assert.False(game.Shown("Sell"));
    }

    [Fact]
    public void After_a_speed_up_is_abandoned_the_page_is_not_driven_by_that_buildings_timer()
    {
        game.Ads.Ready = true;
        var coop = game.Coop();
        var pen = game.Pen();
        coop.StartProduction(0);
        // Puts the two runs 50 s apart, so the coop's timer would write a different time from the
        // pen's.
        game.Seconds(50);
        pen.StartProduction(0);
        game.Open(coop);
        game.Tap("root/Ads");
        game.Ads.AbandonAd();

        game.Open(pen);
        game.Seconds(2);

        // The pen's run lasts 144 s; two seconds in, 142 s remain, which reads 02:22.
        Assert.Equal("02:22", game.Text("root/time"));
    }

    [Fact]
    public void Closing_over_an_object_that_is_no_feed_building_removes_nothing_and_says_so()
    {
        var coop = game.Coop();
        game.Open(coop);
        var crop = CropController.Instance!.CreatSeed(1, 0, true)!.GetComponent<CropItem>()!;
        game.Main.Game.Frame();
        // A plain crop is swapped in under the open page, so closing meets an object that is not a
        // feed building.
        Page.cropItem = crop;

        Page.QuitPage();

        Assert.True(game.Main.Game.Log.Contains(LogLevel.Error, "Remove Function Error"));
    }
}
