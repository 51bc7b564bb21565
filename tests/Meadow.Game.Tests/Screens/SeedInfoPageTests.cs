/*
 * Exercises the page that opens for a field object still at stage 0, be it a sown seed or a
 * building under construction. The tests create the object, open the page by tapping it or with
 * ShowPage, then move time on or press page buttons and read both the labels and the object. The
 * page follows one object at a time through that object's timer. When the stage ends, a seed goes
 * to _cropleve 2 and the page gives way to the crop page, while a site goes to 1 and the page just
 * closes.
 */
using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;
using static Meadow.Game.Tests.Field.CropGame;
using static Meadow.Game.Tests.Screens.InfoPageGame;

namespace Meadow.Game.Tests.Screens;

/// <summary>The seed info page of a sowing seed and of a construction site: its live clock, the sale and the time skip.</summary>
public sealed class SeedInfoPageTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one starts its own game
    /// here and Dispose ends it.
    /// </summary>
    private readonly InfoPageGame game = InfoPageGame.Start();

    public void Dispose() => game.Dispose();

    private Node Page => game.SeedPage;

    private static ShowSeedInfo Info => ShowSeedInfo.Instance ?? throw new InvalidOperationException("no seed info page");

    private Image Picture => Page.Find("Seed/Image")!.GetComponent<Image>()!;

    private static int Sowing(int kind) => Row(kind)._lvInterval[0];

    /// <summary>
    /// The cast cuts the fraction off, so 12.9 seconds left read as 12, not 13.
    /// </summary>
    private static string Clock(float seconds) => TheTimerController.TimeFormat((int)seconds);

    /// <summary>
    /// Credits 2000 coins before the purchase, so tests that check a sale read the coins after this
    /// call. Stops with an exception when no building comes back, and runs a frame before the
    /// component is handed out.
    /// </summary>
    private BuildingItem BuySite(string kind = "Bread")
    {
        Lever.CreatCoin(2000);
        var node = Controller.CreatBuliding(kind, 500) ?? throw new InvalidOperationException($"no {kind} was bought");
        game.Game.Frame();
        return node.GetComponent<BuildingItem>()!;
    }

    [Theory]
    [InlineData(Wheat, 1.5f)]
    [InlineData(Corn, 1f)]
    public void A_sowing_seed_shows_its_bag_name_sowing_rate_and_remaining_time(int kind, float scale)
    {
        var seed = game.Field.Create(kind);
        var row = Row(kind);

        game.TapOnField(seed);

        Assert.True(Page.ActiveInHierarchy);
        Assert.Same(seed, Info.cropItemNow);
        Assert.Equal("Growing", Label(Page, "Tag"));
        Assert.Equal(row._lvName[0], Label(Page, "Name"));
        Assert.Equal($"{row._productName} sprouts in {Sowing(kind)}s", Label(Page, "speed"));
        Assert.Equal(Clock(seed.theTimer!._time), Label(Page, "time"));
        Assert.Equal($"{row._productName}_1double", Picture.Sprite!.Name);
        // The node takes the sprite's own pixel size; the enlargement by kind, 1.5 for Wheat and 1
        // for Corn, sits in the scale alone.
        Assert.Equal(new Vector2(Picture.Sprite.Width, Picture.Sprite.Height), Picture.Node.Size);
        Assert.Equal(Vector3.One * scale, Picture.Node.LocalScale);
        Assert.Equal("Sell it?", Label(Page, "Sell/Text"));
        Assert.Equal(row._lvSell[0].ToString(CultureInfo.InvariantCulture), Label(Page, "Sell/SellButton/Text"));
    }

    [Fact]
    public void The_clock_counts_down_with_the_seeds_timer()
    {
        var seed = game.Field.Create(Wheat);
        game.TapOnField(seed);
        var before = Label(Page, "time");

        game.Field.Seconds(3);

        Assert.NotEqual(before, Label(Page, "time"));
        Assert.Equal(Clock(seed.theTimer!._time), Label(Page, "time"));
    }

    [Fact]
    public void A_page_left_open_until_the_sowing_ends_turns_into_the_crop_page_of_the_same_object()
    {
        var seed = game.Field.Create(Wheat);
        game.TapOnField(seed);

        // One second past the sowing time ends the stage. The seed then goes from 0 straight to 2,
        // and the same object, not a new one, is shown on the crop page.
        game.Field.Seconds(Sowing(Wheat) + 1);

        Assert.False(Page.ActiveSelf);
        Assert.True(game.CropPage.ActiveInHierarchy);
        Assert.Same(seed, ShowCropInfo.Instance!.cropItemNow);
        Assert.Equal(2, seed._cropleve);
        Assert.False(seed.IsSyn);
    }

    [Theory]
    [InlineData("close button")]
    [InlineData("Esc")]
    public void A_page_closed_before_the_sowing_ends_stays_closed_and_stops_listening(string how)
    {
        var seed = game.Field.Create(Wheat);
        // The timer is kept in a local so its listener can still be examined after the sowing has
        // ended and the page is closed.
        var timer = seed.theTimer!;
        game.TapOnField(seed);
        Assert.NotNull(timer._SecondUpdate);

        if (how == "Esc")
            game.Escape();
        else
            game.Tap(Page, UIController.CloseButtonName);
        game.Field.Seconds(Sowing(Wheat) + 1);

        Assert.False(Page.ActiveSelf);
        Assert.False(game.CropPage.ActiveSelf);
        Assert.Null(timer._SecondUpdate);
        Assert.Equal(2, seed._cropleve);
    }

    [Fact]
    public void Opening_the_page_for_another_seed_listens_to_that_seed_only()
    {
        var first = game.Field.Create(Wheat);
        game.Field.Seconds(5);
        var second = game.Field.Create(Wheat);
        Info.ShowPage(first);

        Info.ShowPage(second);
        // The first seed has a lead of 5 seconds, so after the sowing time less 4 it is 1 second
        // past its end while the second has 4 seconds to go. If the page still listened to the
        // first, it would have switched to the crop page by now.
        game.Field.Seconds(Sowing(Wheat) - 4);

        Assert.Equal(2, first._cropleve);
        Assert.True(Page.ActiveSelf);
        Assert.Same(second, Info.cropItemNow);
        Assert.Equal(Clock(second.theTimer!._time), Label(Page, "time"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_time_skip_button_shows_only_when_an_ad_is_ready(bool ready)
    {
        game.Game.Ads.Ready = ready;
        game.TapOnField(game.Field.Create(Wheat));

        Assert.Equal(ready, Shown(Page, "AccelButton"));
    }

    [Fact]
    public void The_time_skip_finishes_every_seed_of_the_kind_a_moment_later_and_no_other()
    {
        game.Game.Ads.Ready = true;
        var wheat = new[] { game.Field.Create(Wheat), game.Field.Create(Wheat), game.Field.Create(Wheat) };
        var carrot = game.Field.Create(Carrot);
        var corn = game.Field.Create(Corn);
        game.TapOnField(wheat[1]);

        game.Tap(Page, "AccelButton");
        game.Game.Ads.CompleteAd();
        game.Game.Frame();
        Assert.False(Page.ActiveSelf);
        // The reward lists the seeds of the tapped kind in order of creation, whichever of them
        // was tapped, but they do not grow yet.
        Assert.Equal([wheat[0], wheat[1], wheat[2]], Info.unloadItem);
        // The two steps bracket the delay: nothing has changed after 0.2 seconds, and after 0.15
        // more every listed seed is grown.
        game.Game.Advance(0.2);
        Assert.All(wheat, seed => Assert.Equal(0, seed._cropleve));

        game.Game.Advance(0.15);

        Assert.All(wheat, seed => Assert.Equal(2, seed._cropleve));
        Assert.Equal(0, carrot._cropleve);
        Assert.Equal(0, corn._cropleve);
        Assert.False(game.CropPage.ActiveSelf);
    }

    [Fact]
    public void Selling_a_seed_pays_its_price_and_takes_it_off_the_field()
    {
        var seed = game.Field.Create(Wheat);
        var coins = Lever.PlayerCoin;
        var stored = LeverController.GetCropProduct("Wheat");
        game.TapOnField(seed);

        game.Tap(Page, "SellOpen");
        Assert.True(Shown(Page, "Sell"));
        game.Tap(Page, "Sell/SellButton");

        Assert.Equal(coins + Row(Wheat)._lvSell[0], Lever.PlayerCoin);
        // A seed sold at stage 0 gives coins only; no Wheat may reach the storage.
        Assert.Equal(stored, LeverController.GetCropProduct("Wheat"));
        Assert.True(seed.IsDestroyed);
        Assert.False(CropItem.CropItems.ContainsKey("-2~1"));
        Assert.False(Page.ActiveSelf);
        Assert.False(Page.FindChild("Sell")!.ActiveSelf);
    }

    [Fact]
    public void The_no_button_closes_the_sale_only()
    {
        var seed = game.Field.Create(Wheat);
        game.TapOnField(seed);
        game.Tap(Page, "SellOpen");

        game.Tap(Page, "Sell/NoButton");

        Assert.False(Shown(Page, "Sell"));
        Assert.True(Page.ActiveSelf);
        Assert.False(seed.IsDestroyed);
    }

    [Fact]
    public void A_construction_site_shows_its_building_its_state_and_its_sale_price()
    {
        var site = BuySite();
        // A site takes its name and level from table row 1, the building it will become, but its
        // sale price from row 0, the construction row.
        var first = BakeryManager._ItemsDic[1];

        game.TapOnField(site);

        Assert.True(Page.ActiveInHierarchy);
        Assert.Same(site, Info.cropItemNow);
        Assert.Equal("Under construction", Label(Page, "Tag"));
        Assert.Equal(first._BuildingName + "\r\n  1/5", Label(Page, "Name"));
        Assert.Equal(string.Empty, Label(Page, "speed"));
        Assert.Equal(Clock(site.theTimer!._time), Label(Page, "time"));
        Assert.Equal("Bakery_1_Preview", Picture.Sprite!.Name);
        var sprite = Picture.Sprite;
        Assert.Equal(UIController.FitSize(new Vector2(ShowSeedInfo.SitePictureSide), new Vector2(sprite.Width, sprite.Height)), Picture.Node.Size);
        Assert.Equal(Vector3.One, Picture.Node.LocalScale);
        Assert.Equal(BakeryManager._ItemsDic[0]._SellPrice.ToString(CultureInfo.InvariantCulture), Label(Page, "Sell/SellButton/Text"));
    }

    [Fact]
    public void A_site_after_a_seed_has_its_picture_at_its_own_scale()
    {
        // The Wheat seed leaves the shared picture node at scale 1.5, so the site's page has to
        // set the scale back to 1.
        game.TapOnField(game.Field.Create(Wheat));
        game.Escape();
        var site = BuySite();

        game.TapOnField(site);

        Assert.Equal(Vector3.One, Picture.Node.LocalScale);
        Assert.Equal("Bakery_1_Preview", Picture.Sprite!.Name);
    }

    [Fact]
    public void A_sites_page_closes_when_the_construction_ends()
    {
        var site = BuySite();
        game.TapOnField(site);

        game.Field.Seconds(BuildingItem.ConstructionSeconds + 1);

        Assert.Equal(1, site._cropleve);
        Assert.False(Page.ActiveSelf);
        Assert.False(game.CropPage.ActiveSelf);
    }

    [Fact]
    public void The_time_skip_on_a_site_finishes_every_site_of_that_kind()
    {
        game.Game.Ads.Ready = true;
        var bakeries = new[] { BuySite(), BuySite() };
        var juicery = BuySite("Juicery");
        game.TapOnField(bakeries[0]);

        game.Tap(Page, "AccelButton");
        game.Game.Ads.CompleteAd();
        // Half a second is longer than the delay of the skip. Both bakeries are finished, while
        // the juicery shows that only the tapped kind is taken.
        game.Game.Advance(0.5);

        Assert.All(bakeries, bakery => Assert.Equal(1, bakery._cropleve));
        Assert.Equal(0, juicery._cropleve);
        Assert.Equal(2, Info.unloadItem.Count);
    }

    [Fact]
    public void Selling_a_site_pays_the_construction_rows_price_and_frees_its_blocks()
    {
        var site = BuySite();
        var coins = Lever.PlayerCoin;
        game.TapOnField(site);

        game.Tap(Page, "SellOpen");
        game.Tap(Page, "Sell/SellButton");

        Assert.Equal(coins + BakeryManager._ItemsDic[0]._SellPrice, Lever.PlayerCoin);
        Assert.True(site.IsDestroyed);
        Assert.DoesNotContain(site, CropItem.CropItems.Values);
        Assert.False(Page.ActiveSelf);
    }

    [Fact]
    public void A_seed_sold_before_the_skip_lands_is_left_alone()
    {
        game.Game.Ads.Ready = true;
        var kept = game.Field.Create(Wheat);
        var sold = game.Field.Create(Wheat);
        game.TapOnField(kept);
        game.Tap(Page, "AccelButton");
        game.Game.Ads.CompleteAd();
        game.Game.Frame();

        // The seed is sold after the reward has listed it but before the delay is over, so the
        // skip meets a destroyed object and must pass it by: its stage stays 0.
        sold.Sell(0);
        game.Game.Advance(0.4);

        Assert.Equal(2, kept._cropleve);
        Assert.True(sold.IsDestroyed);
        Assert.Equal(0, sold._cropleve);
    }

    [Fact]
    public void In_Chinese_the_page_shows_the_Chinese_texts()
    {
        // The game already runs at this point, so the language is switched on it and the
        // dictionary emptied; texts read from then on come in Chinese. Both have to happen before
        // the page is opened.
        ConfigFileMgr.LanguageOption = "zh";
        ConfigFileMgr.dictionary.Clear();
        var seed = game.Field.Create(Wheat);

        game.TapOnField(seed);

        var row = Row(Wheat);
        Assert.Equal("生长中", Label(Page, "Tag"));
        Assert.Equal(row._lvNameCHN[0], Label(Page, "Name"));
        Assert.Equal($"{row._productNameCHN}将在{Sowing(Wheat)}秒后发芽", Label(Page, "speed"));
        Assert.Equal("要出售吗？", Label(Page, "Sell/Text"));
    }
}
