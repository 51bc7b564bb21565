/*
 * Checks the achievement list from the rows AchieveController builds out of saved counts to the
 * claim paid through a rewarded ad. Start builds a main scene on a seeded save, Open taps the HUD
 * button and Claim clicks a row's button; the tests then read the rows, coins, crops and the saved
 * claim list. The page and the field are reached through statics, so the collection attribute
 * keeps these tests from running beside others of that collection, and each test disposes its
 * game.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Progression;

[Collection(GameStaticsCollection.Name)]
public sealed class AchieveControllerTests
{
    private const string PagePath = "UICanvas/AchievePage";
    private const string ButtonPath = "UICanvas/Achieve_Btn";

    private static AchieveController Page => AchieveController.Instance ?? throw new InvalidOperationException("no achievement page");

    /// <summary>
    /// Level 12 passes the first five level goals, so rows 5 down to 1 are claimable, and row 6,
    /// with a target of 13, is the open row of kind 101 at 12/13.
    /// </summary>
    [Fact]
    public void Reached_goals_come_first_the_last_row_on_top_and_each_kind_shows_its_first_unreached_goal()
    {
        using var game = Start(level: 12);
        var list = AchieveController.BuildList();

        // TakeWhile stops at the first unclaimable row; if the whole list holds no more claimable
        // rows than this leading run, none is hidden further down.
        var reached = list.TakeWhile(entry => entry.Claimable).ToList();
        Assert.Equal(reached.Count, list.Count(entry => entry.Claimable));
        Assert.Equal(reached.Select(e => e.KeyValue.Key).OrderByDescending(id => id), reached.Select(e => e.KeyValue.Key));
        Assert.Equal([5, 4, 3, 2, 1], reached.Where(e => Type(e) == 101).Select(e => e.KeyValue.Key));
        var unreached = list.Skip(reached.Count).ToList();
        // As many distinct kinds as rows means one open row for each kind.
        Assert.Equal(unreached.Select(Type).Distinct().Count(), unreached.Count);
        Assert.Equal(Enumerable.Range(101, 8), unreached.Select(Type).Order());
        var level = unreached.Single(e => Type(e) == 101);
        Assert.Equal(6, level.KeyValue.Key);
        Assert.Equal("Reach farm level (12/13)", level.TaskText);
        Assert.Equal(12f / 13, level.Progress, 4);
    }

    /// <summary>
    /// With 25 blocks unlocked 5 count, which meets row 41 (target 5) and leaves row 42 open at
    /// 5/10. With 15 unlocked the difference is -5, but it counts as 0, so row 41 stays open at
    /// 0/5.
    /// </summary>
    [Theory]
    [InlineData(5, 42, "(5/10)", 0.5f)]
    [InlineData(-5, 41, "(0/5)", 0f)]
    public void Land_goals_count_the_blocks_unlocked_beyond_the_first_20(int extra, int row, string shown, float progress)
    {
        using var game = Start();
        // A positive extra picks locked blocks to unlock, a negative one picks unlocked blocks to
        // lock. ToList fixes the choice before the loop changes the property the filter reads.
        var blocks = MapController.MapItems.Values.Where(b => (b._IsLock == BlockLock.Unlock) == (extra < 0)).Take(Math.Abs(extra)).ToList();
        Assert.Equal(20, MapController.MapItems.Values.Count(b => b._IsLock == BlockLock.Unlock));
        foreach (var block in blocks)
            block._IsLock = extra < 0 ? BlockLock.NotUnlock : BlockLock.Unlock;

        var entry = AchieveController.BuildList().Single(e => Type(e) == 106 && !e.Claimable);

        Assert.Equal(row, entry.KeyValue.Key);
        Assert.EndsWith(shown, entry.TaskText);
        Assert.Equal(progress, entry.Progress);
    }

    /// <summary>
    /// 12345 coins meet rows 56 and 57, whose shown count stops at the target. Row 58 counts whole
    /// thousands: 12345 becomes 12, and 12/50 gives 0.24 where the exact amount would give 0.2469.
    /// </summary>
    [Fact]
    public void Coins_earned_count_in_thousands_from_a_target_of_10001()
    {
        using var game = Start(seed: store => store.SetInt("getcoint", 12345));
        var coins = AchieveController.BuildList().Where(e => Type(e) == 108).ToList();

        Assert.Equal([57, 56, 58], coins.Select(e => e.KeyValue.Key));
        Assert.EndsWith("(10000/10000)", coins[0].TaskText);
        Assert.EndsWith("(1000/1000)", coins[1].TaskText);
        Assert.EndsWith("(12k/50k)", coins[2].TaskText);
        Assert.Equal(0.24f, coins[2].Progress, 4);
    }

    /// <summary>
    /// Twenty planted crops make row 20 claimable. Without an ad the click is refused and the
    /// button says so; once an ad is ready, watching it pays 50 coins, stores the id, and row 21
    /// takes over as the row of kind 103.
    /// </summary>
    [Fact]
    public void A_coin_goal_is_claimed_through_a_watched_ad_and_never_listed_again()
    {
        using var game = Start(seed: store => store.SetInt("planted", 20));
        var ads = game.Game.Ads;
        Open(game);
        Assert.Equal(20, Page.ItemDataDic[0].KeyValue.Key);
        AssertRow(game, 0, "Plant crops (20/20)", "+50", claimable: true);
        Assert.Equal("1", game.Game.Label(ButtonPath + "/Badge"));

        ads.Ready = false;
        // The button takes up the change of Ready during a frame, so one must run before it is
        // read.
        game.Game.Frame();
        var button = Cell(0).Find("Bg/button")!;
        Assert.False(button.GetComponent<Button>()!.Click());
        Assert.Equal("No video yet", game.Game.Label(PagePath + "/List/Content/Row/Bg/button/Image/NoVideo"));
        Assert.False(button.Find("Image/Label")!.ActiveSelf);
        Assert.Equal(0, game.Analytics.Count("ShowRewarded_getAchieve"));

        ads.Ready = true;
        game.Game.Frame();
        Assert.False(button.Find("Image/NoVideo")!.ActiveSelf);
        Assert.True(button.Find("Image/Label")!.ActiveSelf);
        var coins = game.Lever.PlayerCoin;
        Claim(game, 0);
        ads.CompleteAd();

        Assert.Equal(coins + 50, game.Lever.PlayerCoin);
        Assert.Equal("20", game.Store.GetString("achievement"));
        Assert.DoesNotContain(Page.ItemDataDic, e => e.KeyValue.Key == 20);
        Assert.Equal(21, Page.ItemDataDic.Single(e => Type(e) == 103).KeyValue.Key);
        Assert.NotNull(game.Game.Find("UICanvas/AchieveCoins"));
        // The watched ad itself reached the first ads goal.
        game.Game.Advance(1.1);
        Assert.Equal("1", game.Game.Label(ButtonPath + "/Badge"));
        Assert.Equal(49, AchieveController.BuildList()[0].KeyValue.Key);
    }

    /// <summary>
    /// The goal's reward is a crop, which needs a free block. On a full field the watched ad ends
    /// in the land notice and id 2 stays unsaved, so the same goal can be claimed again once the
    /// field is cleared.
    /// </summary>
    [Fact]
    public void A_crop_goal_places_its_crop_with_the_claim_or_shows_the_land_notice_and_stays_claimable()
    {
        using var game = Start(level: 3);
        var ads = game.Game.Ads;
        ads.Ready = true;
        FillField(game);
        Open(game);
        var row = Page.ItemDataDic.FindIndex(e => e.KeyValue.Key == 2);
        AssertRow(game, row, "Reach farm level (3/3)", "+ 1", claimable: true, sprite: "Carrot_4");

        Claim(game, row);
        ads.CompleteAd();
        Assert.True(game.Game.Find("UICanvas/NoCoin")!.ActiveSelf);
        // Splitting on '=' compares whole ids; a plain text search for 2 would also match an id
        // such as 20.
        Assert.DoesNotContain("2", game.Store.GetString("achievement").Split('='));
        Assert.Contains(Page.ItemDataDic, e => e.KeyValue.Key == 2 && e.Claimable);

        game.Game.Tap("UICanvas/NoCoin/OK");
        // Distinct keeps a crop held under several keys from being sold twice, and ToList takes a
        // snapshot so that Sell may change the dictionary during the loop.
        foreach (var crop in CropItem.CropItems.Values.Distinct().ToList())
            crop.Sell(0);
        game.Game.Frame();
        ads.Ready = true;
        Claim(game, Page.ItemDataDic.FindIndex(e => e.KeyValue.Key == 2));
        ads.CompleteAd();

        game.Game.Frame();
        var carrot = Assert.Single(CropItem.CropItems.Values.Distinct(), c => c.level == 2);
        Assert.Equal(4, carrot._cropleve);
        Assert.Contains("2", game.Store.GetString("achievement").Split('='));
        Assert.Contains("Carrot*", game.Store.GetString("CropData"));
    }

    /// <summary>
    /// The unreadable id is skipped with a warning, the repeated 20 counts once, and 9999 is kept
    /// although no row is asked for it. With 20 claimed, row 21 is next, and 100 planted crops meet
    /// it.
    /// </summary>
    [Fact]
    public void A_damaged_claim_list_keeps_its_good_ids_and_a_new_claim_is_added_after_it()
    {
        using var game = Start(seed: store =>
        {
            store.SetString("achievement", "20=x=20=9999=");
            store.SetInt("planted", 100);
        });

        Assert.Equal([20, 9999], AchieveController.ClaimedIds().Order());
        Assert.Contains(game.Game.Log.Entries, e => e.Level == LogLevel.Warning && e.Text.Contains("\"x\""));
        var list = AchieveController.BuildList();
        Assert.DoesNotContain(list, e => e.KeyValue.Key == 20);
        Assert.Contains(list, e => e.KeyValue.Key == 21 && e.Claimable);

        game.Game.Ads.Ready = true;
        Open(game);
        Claim(game, Page.ItemDataDic.FindIndex(e => e.KeyValue.Key == 21));
        game.Game.Ads.CompleteAd();

        // The claim is appended as "=21" to the text as it was saved. That text already ended in
        // '=', hence the double sign; the damaged part is not rewritten.
        Assert.Equal("20=x=20=9999==21", game.Store.GetString("achievement"));
    }

    /// <summary>
    /// The kind of a goal is the number before the first '=' of its condition.
    /// </summary>
    private static int Type(AchieveItemData entry) => int.Parse(entry.KeyValue.Value._condition.Split('=')[0]);

    private static void Open(MainSceneGame game)
    {
        game.Game.Tap(ButtonPath);
        game.Game.Advance(0.3);
        Assert.True(game.Game.Find(PagePath)!.ActiveSelf);
    }

    /// <summary>
    /// Cells are indexed like Page.ItemDataDic, so an index found in that list also picks the cell.
    /// </summary>
    private static Node Cell(int index) => Page.List!.Cells[index];

    /// <summary>Clicks the claim button of the cell showing entry <paramref name="index"/> as a tap would.</summary>
    private static void Claim(MainSceneGame game, int index)
    {
        // Click returns false on a button that cannot be used, so a claim that is not possible
        // fails here and not at a later check.
        Assert.True(Cell(index).Find("Bg/button")!.GetComponent<Button>()!.Click());
        game.Game.Frame();
    }

    private static void AssertRow(MainSceneGame game, int index, string task, string reward, bool claimable, string sprite = "UI-Icon-Coin")
    {
        var cell = Cell(index);
        Assert.Equal(task, cell.Find("Bg/task")!.GetComponent<Text>()!.Value);
        Assert.Equal(reward, cell.Find("Bg/button/complete/Text")!.GetComponent<Text>()!.Value);
        Assert.Equal(sprite, cell.Find("Bg/button/complete/Image")!.GetComponent<Image>()!.Sprite?.Name);
        // A claimable row's button is usable, or waits for an ad.
        var button = cell.Find("Bg/button")!;
        Assert.Equal(claimable, button.GetComponent<Button>()!.Interactable || button.GetComponent<AdClaimGate>()!.Waiting);
        Assert.Equal(claimable, cell.Find("Bg/button/Image")!.ActiveSelf);
        Assert.Equal(!claimable, cell.Find("Bg/button/Text")!.ActiveSelf);
        Assert.Equal(claimable ? ScrollIndexCallback2.ClaimableColor : ScrollIndexCallback2.InProgressColor, cell.Find("Bg/button")!.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// The loop ends only when no single block is free, so it relies on each CreatSeed call taking
    /// one.
    /// </summary>
    private static void FillField(MainSceneGame game)
    {
        while (game.Map.hasEmptyBlock(GridArea.OneGrid))
            CropController.Instance!.CreatSeed(1, 2, true);
        game.Game.Frame();
    }

    /// <summary>A game past the tutorial with today's sign-in claimed, at <paramref name="level"/>.</summary>
    private static MainSceneGame Start(int level = 1, Action<KeyValueStore>? seed = null)
    {
        var game = MainSceneGame.Start(store =>
        {
            store.SetString(PlayerDataKey.NewbieGuide, "NewbieGuide");
            // A new ManualClock stands for the game's own starting time; the sign-in counts as
            // today's only while both start at the same moment.
            store.SetString(PlayerDataKey.SignedReceiveTime, SaveFormats.FormatTime(new Engine.Time.ManualClock().Now));
            // The caller's seed runs last, so a test can override the two values above.
            seed?.Invoke(store);
        });
        // The level follows from the order total, so a higher one takes a second start on the same
        // save. Math.Max keeps a larger total that the caller has seeded.
        if (level > 1)
        {
            var experience = MainSceneGame.ExperienceFor(level);
            game.Restart(store =>
            {
                store.SetInt("OrderKeyTotal", Math.Max(experience, store.GetInt("OrderKeyTotal")));
                store.SetInt(LeverController.EVTrackLevel, level);
            });
        }

        return game;
    }
}
