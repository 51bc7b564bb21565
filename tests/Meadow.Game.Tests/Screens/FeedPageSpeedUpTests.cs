/*
 * Checks the page's speed-up from offer to reward, using a fake ad service that each test
 * completes or abandons by hand. RunningPen sets the common scene: an ad ready, a cow pen started
 * from its page, and the units finished so far collected. Tapping the ad button closes the page,
 * so the reward has to reach the building without it. The reward also needs frames and then a
 * countdown tick before the units are ready.
 */
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;
using static Meadow.Game.Tests.Screens.FeedPageGame;

namespace Meadow.Game.Tests.Screens;

/// <summary>The page's speed-up: offered only with an ad ready, paid by a rewarded ad, finishing the shown run.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class FeedPageSpeedUpTests : IDisposable
{
    private readonly FeedPageGame game = FeedPageGame.Start();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_speed_up_is_offered_only_while_an_ad_is_ready(bool ready)
    {
        game.Ads.Ready = ready;
        var coop = game.Coop();
        Stock("Wheat", 10);
        game.Open(coop);

        game.Tap("Button");

        Assert.Equal(ready, game.Shown("root/Ads"));
        // The label is read in both cases, as a hidden node still has its text.
        Assert.Equal("Speed Up", game.Text("root/Ads"));
    }

    [Fact]
    public void A_watched_ad_makes_every_unit_of_the_run_ready_at_the_next_tick()
    {
        var pen = RunningPen(secondsIn: 30);
        game.Tap("root/Ads");

        Assert.False(game.PageNode.ActiveSelf);
        var speedUp = Assert.Single(game.Main.Analytics.Events, e => e.Name == PageCowAndChicken.SpeedUpEvent);
        Assert.Equal("1", speedUp.Values[PageCowAndChicken.SpeedUpEvent]);

        game.Ads.CompleteAd();
        // The reward's sound is checked after two frames, but the units only after the countdown
        // tick that follows.
        game.Main.Game.Frame();
        game.Main.Game.Frame();
        Assert.Equal(1, game.Played("cashRegister"));
        game.Seconds(1);

        Assert.False(pen.IsRunning);
        Assert.Equal(10, pen._productAmount);
        Assert.Equal(2, pen.level);
        // The 4 milk were collected 30 s into the run; the ten units finished by the ad add two
        // each, 20 more.
        Assert.Equal(4 + 20, HarvestedMilkAfter(pen));
    }

    [Fact]
    public void An_abandoned_ad_grants_nothing_and_leaves_the_timer_free_of_the_page()
    {
        var pen = RunningPen(secondsIn: 30);
        game.Tap("root/Ads");
        game.Ads.AbandonAd();
        game.Seconds(2);

        Assert.True(pen.IsRunning);
        // The run continues, so the building's own routine is still there and zero means that only
        // the page's has gone.
        Assert.Equal(0, PageRoutinesOn(pen));
        Assert.Equal(0, game.Played("cashRegister"));
    }

    [Fact]
    public void A_run_over_before_the_reward_arrives_gains_nothing_more()
    {
        var pen = RunningPen(secondsIn: 130);
        game.Tap("root/Ads");
        // 130 and 14 make 144 s, the whole run, so the pen has finished and is emptied before the
        // ad completes.
        game.Seconds(14);
        pen.Harvest();

        game.Ads.CompleteAd();
        game.Main.Game.Frame();
        game.Main.Game.Frame();
        game.Seconds(1);

        Assert.Equal(0, pen._productAmount);
        Assert.Equal(0, game.Played("cashRegister"));
    }

    /// <summary>A cow pen whose run, started from its page, is <paramref name="secondsIn"/> seconds old, with what waited collected.</summary>
    private CowItem RunningPen(int secondsIn)
    {
        game.Ads.Ready = true;
        var pen = game.Pen();
        // The run is started by the page's button and uses stored corn, so the corn must be there
        // first.
        Stock("Corn", 10);
        game.Open(pen);
        game.Tap("Button");
        game.Seconds(secondsIn);
        // Empties the pen, so units counted later were finished after this moment.
        pen.Harvest();
        return pen;
    }

    /// <summary>
    /// Harvests first, then returns all the milk in storage, including what earlier harvests put
    /// there.
    /// </summary>
    private static int HarvestedMilkAfter(CowItem pen)
    {
        pen.Harvest();
        return LeverController.GetCropProduct("Milk");
    }
}
