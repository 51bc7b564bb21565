/*
 * Drives the crop info page inside a running test game and checks what the player sees and what
 * changes on the field. A test plants crops through WheatAt or the field, opens the page by
 * tapping a crop or calling ShowPage, then presses buttons or settles an ad. It reads the result
 * from the page's labels, the stage strip, the crop's own fields and the static stores for coins
 * and products. Game time moves when a test runs frames or advances seconds, so the order of taps,
 * frames and checks matters. Amounts that a test compares are read before the action that changes
 * them.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Field;
using static Meadow.Game.Tests.Field.CropGame;
using static Meadow.Game.Tests.Screens.InfoPageGame;

namespace Meadow.Game.Tests.Screens;

/// <summary>The crop info page: what it shows of a crop, its stage strip, the sale and the rewarded-ad time skip.</summary>
public sealed class CropInfoPageTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so a case starts its own game
    /// here and Dispose ends it before the next one.
    /// </summary>
    private readonly InfoPageGame game = InfoPageGame.Start();

    public void Dispose() => game.Dispose();

    private Node Page => game.CropPage;

    /// <summary>
    /// Throws if the page has not been created, so a test stops with a clear message instead of a
    /// null reference further on.
    /// </summary>
    private static ShowCropInfo Info => ShowCropInfo.Instance ?? throw new InvalidOperationException("no crop info page");

    /// <summary>
    /// Skips cells that are inactive or destroyed, because those can still be among the grid's
    /// children after the strip was closed or rebuilt.
    /// </summary>
    private static List<Node> Stages => [.. Info.ItemGrid!.Children.Where(stage => stage.ActiveSelf && !stage.IsDestroyed)];

    private static Image StageImage(Node stage) => stage.FindChild(ShowCropInfo.ItemImageName)!.GetComponent<Image>()!;

    /// <summary>A wheat crop at <paramref name="mergeLevel"/> that started its cycle <paramref name="secondsAgo"/> seconds ago.</summary>
    private CropItem WheatAt(int mergeLevel, int secondsAgo = 0)
    {
        // The age goes in before Init, so the crop is initialised with its cycle already under way
        // rather than aged afterwards.
        var crop = game.Field.Create(CropGame.Wheat, mergeLevel);
        crop.UpdateTime(secondsAgo);
        crop.Init();
        return crop;
    }

    [Fact]
    public void Tapping_a_crop_opens_its_page_with_its_name_and_rate_and_holds_it_out_of_merging_until_closed()
    {
        var crop = WheatAt(3);
        // The count is taken before the tap, since the check further down expects exactly one more
        // sound, however many were played earlier.
        var taps = game.Played("uitap");

        game.TapOnField(crop);

        Assert.True(Page.ActiveInHierarchy);
        Assert.Same(crop, Info.cropItemNow);
        Assert.Equal(Row(CropGame.Wheat)._lvName[3], Label(Page, "Name"));
        Assert.Equal($"1 Wheat every {Row(CropGame.Wheat)._lvInterval[3]}s", Label(Page, "speed"));
        // IsSyn is false while the page holds the crop and true again after closing; it is the
        // flag that these tests read for merging.
        Assert.False(crop.IsSyn);
        Assert.False(Shown(Page, "Sell"));
        Assert.Equal(taps + 1, game.Played("uitap"));

        game.Tap(Page, UIController.CloseButtonName);

        Assert.False(Page.ActiveSelf);
        Assert.True(crop.IsSyn);
        Assert.Empty(Stages);
    }

    [Fact]
    public void Esc_closes_the_page_and_gives_the_crop_back_to_merging()
    {
        var crop = WheatAt(2);
        game.TapOnField(crop);

        game.Escape();

        Assert.False(Page.ActiveSelf);
        Assert.True(crop.IsSyn);
    }

    /// <summary>
    /// The first value picks the case that sets up another crop, and the second is the highest
    /// stage expected in full colour. The opened crop is wheat at level 3, so a wheat at level 2
    /// leaves the answer at 3 and one at level 5 raises it to 5. "none" has no case in the switch
    /// and adds nothing.
    /// </summary>
    public static TheoryData<string, int> Rivals => new()
    {
        { "none", 3 },
        { "wheat at level 5", 5 },
        { "wheat at level 2", 3 },
        { "carrot at level 7", 3 },
        { "bakery at level 5 that has collected 1 unit", 3 },
    };

    [Theory]
    [MemberData(nameof(Rivals))]
    public void The_strip_shows_every_stage_and_greys_those_no_crop_of_the_kind_has_reached(string other, int highest)
    {
        switch (other)
        {
            case "wheat at level 5":
                WheatAt(5);
                break;
            case "wheat at level 2":
                WheatAt(2);
                break;
            // This level is above 3 but belongs to another kind, so it must not light up wheat's
            // stages.
            case "carrot at level 7":
                game.Field.Create(Carrot, 7);
                break;
            case "bakery at level 5 that has collected 1 unit":
                Lever.CreatCoin(1000);
                var bakery = Controller.CreatBuliding("Bread", 500)!.GetComponent<CropItem>()!;
                // A frame runs before the two fields are overwritten, so that what the building
                // does in its first frame cannot replace the values set here.
                game.Game.Frame();
                // The bakery gets 5 as its level and wheat's number in the level field. The strip
                // must still stop at 3, so a building that holds these numbers may not be counted
                // as wheat.
                bakery._cropleve = 5;
                bakery.level = CropGame.Wheat;
                break;
        }

        var crop = WheatAt(3);
        game.TapOnField(crop);

        var stages = Stages;
        // _lvSell has an entry for level 0 as well, which has no cell in the strip; hence one
        // stage fewer than the table has entries.
        var levels = Row(CropGame.Wheat)._lvSell.Length;
        Assert.Equal(levels - 1, stages.Count);
        for (var s = 1; s < levels; s++)
        {
            // Three numberings meet here: level s sits at index s - 1 and uses the sprite numbered
            // s + 1. Level 3, for example, is the cell at index 2 and shows Wheat_4.
            var picture = StageImage(stages[s - 1]);
            Assert.Equal($"Wheat_{s + 1}", picture.Sprite!.Name);
            // With a highest stage of 3, level 3 is still white and level 4 is the first grey one.
            Assert.Equal(s > highest ? ShowCropInfo.Unreached : Color.White, picture.Color);
            // The mark follows the opened crop's own level, 3, even when another wheat has reached
            // 5.
            Assert.Equal(s == 3, stages[s - 1].FindChild(ShowCropInfo.CurrentMarkName)!.ActiveSelf);
        }

        // The strip is a single row of square cells, so its width grows with the number of stages
        // while its height stays at one side.
        Assert.Equal(new Vector2(ShowCropInfo.StageSide * (levels - 1), ShowCropInfo.StageSide), Info.ItemGrid!.Size);
    }

    [Fact]
    public void Each_stage_picture_keeps_its_sprites_proportions_in_its_box()
    {
        var corn = game.Field.Create(Corn, 1);
        game.TapOnField(corn);

        var picture = StageImage(Stages[0]);
        var sprite = picture.Sprite!;
        Assert.Equal(UIController.FitSize(new Vector2(ShowCropInfo.StageSide), new Vector2(sprite.Width, sprite.Height)), picture.Node.Size);
        // The first check ties the size to FitSize; this one checks the proportions independently,
        // to three decimals because both ratios are floats.
        Assert.Equal(picture.Node.Size.X / picture.Node.Size.Y, sprite.Width / (float)sprite.Height, 3);
    }

    [Fact]
    public void Opening_the_page_for_another_crop_without_closing_replaces_the_strip_and_frees_the_first_crop()
    {
        var first = WheatAt(3);
        var second = game.Field.Create(Carrot, 2);
        // Calling ShowPage directly lets the second crop replace the first without passing through
        // the close button, so the page itself has to release the first crop.
        Info.ShowPage(first);

        Info.ShowPage(second);
        game.Game.Frame();

        Assert.True(first.IsSyn);
        Assert.False(second.IsSyn);
        // The count comes from carrot's table and the sprites must be carrots, so a wheat cell
        // left behind would fail the test.
        Assert.Equal(Row(Carrot)._lvSell.Length - 1, Stages.Count);
        Assert.All(Stages, stage => Assert.StartsWith("Carrot_", StageImage(stage).Sprite!.Name));
    }

    /// <summary>
    /// The first value is the crop's age in production intervals, and {0} is filled with the
    /// capacity. 3.5 intervals give 3 units, since a started unit does not count, and 100 are held
    /// at the capacity. The skip is hidden in the third row for want of an ad, and in the last
    /// because a full crop gains nothing from it.
    /// </summary>
    public static TheoryData<double, bool, string, bool> Readiness => new()
    {
        { 0, true, "0/{0}", true },
        { 3.5, true, "3/{0}", true },
        { 3.5, false, "3/{0}", false },
        { 100, true, "{0}/{0}", false },
    };

    [Theory]
    [MemberData(nameof(Readiness))]
    public void Completeness_counts_the_units_since_the_cycle_began_and_the_skip_is_offered_only_when_it_helps_and_an_ad_is_ready(
        double units, bool adReady, string expected, bool skipShown)
    {
        var interval = Row(CropGame.Wheat)._lvInterval[2];
        var capacity = Row(CropGame.Wheat)._lvCapacity[2];
        game.Game.Ads.Ready = adReady;
        // The cast drops a fraction of a second. With an interval of 10 seconds, 3.5 units would
        // become an age of 35 seconds.
        var crop = WheatAt(2, (int)(units * interval));

        game.TapOnField(crop);

        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, expected, capacity), Label(Page, "completeness"));
        Assert.Equal(skipShown, Shown(Page, "AccelButton"));
    }

    [Fact]
    public void The_skip_on_an_open_page_follows_the_ad_going_and_coming_back_and_stays_away_from_a_full_crop()
    {
        var interval = Row(CropGame.Wheat)._lvInterval[2];
        game.Game.Ads.Ready = true;
        var growing = WheatAt(2, interval);
        game.TapOnField(growing);
        Assert.True(Shown(Page, "AccelButton"));

        game.Game.Ads.Ready = false;
        // The page stays open throughout, so one frame must be enough for it to notice that the ad
        // has gone or come back.
        game.Game.Frame();
        Assert.False(Shown(Page, "AccelButton"));
        game.Game.Ads.Ready = true;
        game.Game.Frame();
        Assert.True(Shown(Page, "AccelButton"));

        game.Tap(Page, "Close");
        game.TapOnField(WheatAt(2, 100 * interval));
        game.Game.Ads.Ready = false;
        game.Game.Frame();
        game.Game.Ads.Ready = true;
        // Waits a little over a second instead of one frame, so a slower refresh would also have
        // had its chance to bring the button back wrongly.
        game.Game.Advance(1.1);
        Assert.False(Shown(Page, "AccelButton"));
    }

    /// <summary>
    /// The rows take the rule to its limits: 200 / 60 gives 3 whole intervals, 10,000 / 60 gives
    /// 166 and is cut to the capacity of 5, a start in the future gives 0, and an interval of 0
    /// gives 0 rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(60, 5, 200, 3)]
    [InlineData(60, 5, 10_000, 5)]
    [InlineData(60, 5, -30, 0)]
    [InlineData(0, 5, 200, 0)]
    public void Ready_units_are_whole_intervals_since_the_start_within_the_capacity(int interval, int capacity, int elapsed, int ready) =>
        Assert.Equal(ready, ShowCropInfo.ReadyUnits(interval, capacity, elapsed));

    [Fact]
    public void The_time_skip_closes_the_page_and_a_moment_later_makes_the_crop_ready_with_its_full_capacity()
    {
        var capacity = Row(CropGame.Wheat)._lvCapacity[2];
        game.Game.Ads.Ready = true;
        var crop = WheatAt(2, 10);
        game.TapOnField(crop);

        game.Tap(Page, "AccelButton");
        game.Game.Ads.CompleteAd();
        game.Game.Frame();

        Assert.False(Page.ActiveSelf);
        Assert.True(crop.IsSyn);
        // The skip comes after a short delay. The crop's time is unchanged 0.2 seconds after the
        // page closed, and the acceleration effect is attached by 0.35 seconds.
        var timeBefore = crop._Time;
        game.Game.Advance(0.2);
        Assert.Equal(timeBefore, crop._Time);

        game.Game.Advance(0.15);
        Assert.True(EffectsController.Instance!.Dic_accelerate.ContainsKey(crop.Node));
        game.Field.Seconds(1);

        Assert.Equal(capacity, crop._productAmount);
        var stored = LeverController.GetCropProduct("Wheat");
        crop.Harvest();
        // A harvest stores two products for each ready unit, so a full crop adds twice its
        // capacity. Harvesting also takes the acceleration effect off the crop.
        Assert.Equal(stored + (2 * capacity), LeverController.GetCropProduct("Wheat"));
        Assert.False(EffectsController.Instance.Dic_accelerate.ContainsKey(crop.Node));
    }

    [Fact]
    public void An_ad_that_does_not_complete_skips_nothing_and_leaves_the_page_open()
    {
        game.Game.Ads.Ready = true;
        var crop = WheatAt(2, 10);
        var time = crop._Time;
        game.TapOnField(crop);

        game.Tap(Page, "AccelButton");
        game.Game.Ads.AbandonAd();
        // One second is longer than the delay before a granted skip takes effect, so a skip
        // started by mistake would show in the checks below.
        game.Game.Advance(1);

        Assert.True(Page.ActiveSelf);
        // _Time does not move as ordinary seconds pass, so an equal value means that nothing
        // shifted the crop's cycle.
        Assert.Equal(time, crop._Time);
        Assert.Equal(0, crop._productAmount);
    }

    [Fact]
    public void Selling_pays_the_levels_price_collects_what_is_ready_doubled_and_takes_the_crop_off_the_field()
    {
        var interval = Row(CropGame.Wheat)._lvInterval[3];
        var price = Row(CropGame.Wheat)._lvSell[3];
        // Two full intervals and one second make exactly two units ready. Harvest doubling turns
        // them into the 4 products expected after the sale.
        var crop = WheatAt(3, (2 * interval) + 1);
        var coins = Lever.PlayerCoin;
        var stored = LeverController.GetCropProduct("Wheat");
        game.TapOnField(crop);
        var shown = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(shown, Label(Page, "SellOpen/" + InfoPageParts.OpenerPriceName));

        // Selling takes two taps: this one opens the confirmation with the same price, and the
        // second button carries out the sale.
        game.Tap(Page, "SellOpen");
        Assert.True(Shown(Page, "Sell"));
        Assert.Equal(shown, Label(Page, "Sell/SellButton"));
        game.Tap(Page, "Sell/SellButton");

        // The purse holds the full price at once, while the counter on the screen still has to
        // catch up.
        Assert.Equal(coins + price, Lever.PlayerCoin);
        CoinsCountUpAsTheyLand(coins, coins + price);
        Assert.Equal(stored + 4, LeverController.GetCropProduct("Wheat"));
        Assert.True(crop.IsDestroyed);
        // CropItems is looked up by position, so a sold crop has to leave that table as well as be
        // destroyed.
        Assert.False(CropItem.CropItems.ContainsKey("-2~1"));
        Assert.False(Page.ActiveSelf);
        // Reads the panel's own flag, because inside a closed page the panel would be out of sight
        // whether or not it had been reset.
        Assert.False(Page.FindChild("Sell")!.ActiveSelf);
    }

    /// <summary>The counter holds the old amount while the coins fly, counts up as they land, and ends at the purse.</summary>
    private void CoinsCountUpAsTheyLand(int before, int after)
    {
        int Shown() => int.Parse(game.Game.Label(UIController.CoinCounterPath)!, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(before, Shown());
        // Halfway between the first and the last landing some coins have arrived and some have
        // not, so the counter must lie strictly between the two amounts. That needs a price of at
        // least 2.
        game.Game.Advance((CoinTicker.FirstLanding + CoinTicker.LastLanding) / 2);
        Assert.InRange(Shown(), before + 1, after - 1);
        game.Game.Advance(CoinTicker.LastLanding);
        Assert.Equal(after, Shown());
    }

    [Fact]
    public void The_no_button_closes_the_sale_and_sells_nothing()
    {
        var crop = WheatAt(3);
        var coins = Lever.PlayerCoin;
        game.TapOnField(crop);
        game.Tap(Page, "SellOpen");

        game.Tap(Page, "Sell/NoButton");

        Assert.False(Shown(Page, "Sell"));
        Assert.True(Page.ActiveSelf);
        Assert.False(crop.IsDestroyed);
        Assert.Equal(coins, Lever.PlayerCoin);
    }

    [Fact]
    public void A_sale_left_open_when_the_page_closes_is_not_shown_when_the_page_opens_again()
    {
        var crop = WheatAt(3);
        game.TapOnField(crop);
        game.Tap(Page, "SellOpen");

        game.Escape();
        game.TapOnField(crop);

        Assert.True(Page.ActiveSelf);
        // The sale was open when the page closed, so a panel that kept its state would be visible
        // here.
        Assert.False(Shown(Page, "Sell"));
    }

    [Fact]
    public void In_Chinese_the_page_shows_the_Chinese_names()
    {
        ConfigFileMgr.LanguageOption = "zh";
        // The texts are cleared after the language changes, so that none loaded for the earlier
        // language is used again.
        ConfigFileMgr.dictionary.Clear();
        var crop = WheatAt(3);

        game.TapOnField(crop);

        var row = Row(CropGame.Wheat);
        Assert.Equal(row._lvNameCHN[3], Label(Page, "Name"));
        Assert.Equal($"每{row._lvInterval[3]}秒产出1个{row._productNameCHN}", Label(Page, "speed"));
    }

    /// <summary>
    /// The first letter is raised if needed, a capital stays as it is, and an empty name comes back
    /// empty instead of failing on a missing first letter.
    /// </summary>
    [Theory]
    [InlineData("wheat", "Wheat")]
    [InlineData("Wheat", "Wheat")]
    [InlineData("", "")]
    public void The_English_product_name_starts_with_a_capital(string productName, string shown)
    {
        var row = new CropInfoItem(99, productName, "Grain", 1, 1, 1, 1, [1], ["n"], [1], [0]);

        Assert.Equal(shown, InfoPageParts.ProductName(row));
    }
}
