/*
 * Checks automatic merging, a timed reward that joins matching crops on the field. The first tests
 * follow the way in: offer button, prompt, watched ad, countdown. The others call AutoSynEvent to
 * skip the ad and watch the merging itself, which picks a pair at intervals, glides one object
 * onto the other and raises the merge level of the one that stays. A gliding object has IsSyn
 * false, so nothing else may merge it until the glide ends. Selling, holding, an info page or a
 * restart can interfere, and the tests check that no object is lost or merged wrongly.
 */
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class AutoMergeTests
{
    private const string Offer = "UICanvas/AutoSyn_Btn/Offer";
    private const string Running = "UICanvas/AutoSyn_Btn/Running";
    private const string Prompt = "UICanvas/AdsHit";
    private const int Wheat = HudGame.Wheat;
    private const int Carrot = 2;
    private const int Tomato = 3;

    private static UIController Hud => BoostGame.Controller;

    /// <summary>
    /// Columns are the object, its merge level, whether it is free to merge and the expected
    /// answer. Crops qualify from level 1 to 9 and buildings up to 4, because 10 and 5 are their
    /// highest; level 0 is still a seed.
    /// </summary>
    public static TheoryData<string, int, bool, bool> Eligibility => new()
    {
        { "seed", 0, true, false },
        { "crop", 1, true, true },
        { "crop", 9, true, true },
        { "highest crop", 10, true, false },
        { "held crop", 2, false, false },
        { "building", 4, true, true },
        { "building", 5, true, false },
    };

    private static List<CropItem> Field => HudGame.Crops;

    /// <summary>
    /// Counts crops of one kind at one merge level. Buildings are CropItems as well, so they have
    /// to be left out explicitly.
    /// </summary>
    private static int Levels(int kind, int level) => Field.Count(c => c.level == kind && c._cropleve == level && c is not BuildingItem);

    [Theory]
    [MemberData(nameof(Eligibility))]
    public void Only_objects_between_level_1_and_their_highest_that_are_free_to_merge_are_merged_automatically(string what, int level, bool free, bool eligible)
    {
        // Only "building" changes the object made; the other names just label the case.
        CropItem item = what == "building" ? new BreadItem() : new CropItem { level = Wheat };
        item._cropleve = level;
        item.IsSyn = free;
        using var game = BoostGame.Start();

        Assert.Equal(eligible, UIController.CanMergeAutomatically(item));
    }

    [Fact]
    public void The_prompt_asks_first_and_a_ticked_watch_skips_it_from_then_on_even_when_no_ad_came()
    {
        using var game = BoostGame.Start();
        game.AdReady(true);
        game.Hud.Tap(Offer);
        var prompt = game.Find(Prompt);
        var toggle = prompt.GetComponentInChildren<Engine.UI.Toggle>()!;
        Assert.True(prompt.ActiveSelf);
        Assert.False(toggle.IsOn);
        // The prompt grows in; after this time it must have reached its full scale.
        game.Hud.Main.Game.Advance(PageTween.Seconds);
        Assert.Equal(System.Numerics.Vector3.One, prompt.LocalScale);
        Assert.Equal("Watch a short video and matching crops merge by themselves for 5 minutes.", game.Label(Prompt + "/Hit"));

        game.AdReady(false);
        // Pressed twice with the box unticked: with no ad ready, nothing happens and no choice is
        // saved.
        game.Hud.Tap(Prompt + "/PlayAd");
        game.Hud.Tap(Prompt + "/PlayAd");
        Assert.False(game.Hud.Store.HasKey(PlayerDataKey.AutoSynIsShow));
        game.Hud.Tap(Prompt + "/Toggle");
        game.Hud.Tap(Prompt + "/PlayAd");

        // The choice is saved on the press, not on the reward, so it holds although no ad came.
        Assert.Equal("true", game.Hud.Store.GetString(PlayerDataKey.AutoSynIsShow));
        Assert.True(prompt.ActiveSelf);
        Assert.False(Hud.AutoSyn);
        game.Hud.Tap(Prompt + "/Close");
        Assert.False(prompt.ActiveSelf);

        game.AdReady(true);
        game.Hud.Tap(Offer);
        // The saved choice takes the offer straight to the ad.
        Assert.False(prompt.ActiveSelf);
        game.WatchToTheEnd();
        Assert.True(Hud.AutoSyn);
    }

    [Fact]
    public void A_watched_ad_starts_merging_with_its_countdown_on_the_button_and_an_abandoned_one_nothing()
    {
        using var game = BoostGame.Start();
        game.AdReady(true);
        game.Hud.Tap(Offer);
        game.Hud.Tap(Prompt + "/PlayAd");
        // An ad left early gives no reward and leaves the prompt open for another try.
        game.Ads.AbandonAd();
        game.Hud.Main.Game.Frame();
        Assert.False(Hud.AutoSyn);
        Assert.True(game.Shown(Prompt));

        game.Hud.Tap(Prompt + "/PlayAd");
        game.WatchToTheEnd();
        game.Seconds(1);

        Assert.True(Hud.AutoSyn);
        Assert.False(game.Shown(Prompt));
        Assert.True(game.Shown(Running));
        Assert.False(game.Shown(Offer));
        // Five minutes less the one second that has passed.
        Assert.Equal("04:59", game.Label(Running));
        // Two ads were started, but only the one watched to its end is counted.
        Assert.Equal(1, game.Events("ShowRewarded_AutomaticSynthesis"));
    }

    [Fact]
    public void Every_2_seconds_the_first_pair_in_field_order_merges_the_first_gliding_onto_the_second()
    {
        using var game = BoostGame.Start();
        var first = game.Crop(Wheat, 2);
        var second = game.Crop(Wheat, 2);
        var third = game.Crop(Wheat, 2);
        var spot = first.Node.Position;
        Hud.AutoSynEvent(60);

        game.Hud.Main.Game.Advance(1.3);
        // At 1.3 seconds the glide is under way: the first crop is locked against other merges and
        // has left its spot. By 1.7 seconds it has been merged.
        Assert.False(first.IsSyn);
        Assert.NotEqual(spot, first.Node.Position);
        game.Hud.Main.Game.Advance(0.4);

        Assert.True(first.IsDestroyed);
        Assert.Equal(3, second._cropleve);
        Assert.True(second.IsSyn);
        Assert.Equal(2, third._cropleve);
        // Time for further rounds, but the crops left are one of level 3 and one of level 2, which
        // do not match.
        game.Hud.Main.Game.Advance(4);
        Assert.Equal((1, 1), (Levels(Wheat, 3), Levels(Wheat, 2)));
    }

    [Fact]
    public void The_button_while_merging_runs_merges_every_pair_at_once_the_second_gliding_onto_the_first()
    {
        using var game = BoostGame.Start();
        // Five crops make two pairs and leave one over.
        var wheat = Enumerable.Range(0, 5).Select(_ => game.Crop(Wheat, 2)).ToList();
        game.Crop(Carrot, 2);
        game.Crop(Carrot, 2);
        game.Crop(Tomato, 2);
        Hud.AutoSynEvent(60);

        game.Hud.Tap(Running);
        game.Hud.Main.Game.Advance(0.7);

        Assert.Equal((2, 1), (Levels(Wheat, 3), Levels(Wheat, 2)));
        Assert.Equal((1, 0), (Levels(Carrot, 3), Levels(Carrot, 2)));
        Assert.Equal(1, Levels(Tomato, 2));
        // The second of each pair is used up and the first stays, the reverse of the timed merge,
        // where the first glides onto the second.
        Assert.Equal([false, true, false, true, false], wheat.Select(c => c.IsDestroyed));
    }

    [Theory]
    [InlineData("sell the mover")]
    [InlineData("sell the other")]
    [InlineData("hold the mover")]
    [InlineData("merge the other by hand")]
    public void A_pair_whose_object_left_or_changed_during_the_glide_does_not_merge_and_loses_nothing(string fault)
    {
        using var game = BoostGame.Start();
        var mover = game.Crop(Wheat, 2);
        var stayer = game.Crop(Wheat, 2);
        // A lone Carrot has no partner, so a change to it would mean that a broken-off merge hit
        // the wrong object.
        var spare = game.Crop(Carrot, 2);
        Hud.AutoSynEvent(60);
        // In the middle of the glide, with the mover locked; the fault below strikes between
        // picking the pair and merging it.
        game.Hud.Main.Game.Advance(1.2);
        Assert.False(mover.IsSyn);

        switch (fault)
        {
            case "sell the mover": mover.Sell(5); break;
            case "sell the other": stayer.Sell(5); break;
            case "hold the mover": GameController.seedItem = mover; break;
            // Raising the level directly has the effect of a merge by hand: the two crops no
            // longer match.
            default: stayer._cropleve = 3; break;
        }

        game.Hud.Main.Game.Advance(0.5);
        // The held item is static, so it is cleared here before it can reach another test.
        GameController.seedItem = null;

        Assert.Equal(2, spare._cropleve);
        Assert.DoesNotContain(Field, c => c._cropleve > 3);
        // A sold crop has no level to check, so 2 stands in for it. In the other cases the stayer
        // keeps its level: 3 if raised by hand, otherwise 2.
        Assert.Equal(fault == "merge the other by hand" ? 3 : 2, stayer.IsDestroyed ? 2 : stayer._cropleve);
        Assert.Equal(fault != "sell the mover", !mover.IsDestroyed);
        // If the mover is neither sold nor held, it must be unlocked and back on the cell it came
        // from; otherwise it would stay between cells and be shut out of later merges.
        if (!mover.IsDestroyed && fault != "hold the mover")
        {
            Assert.True(mover.IsSyn);
            Assert.Equal(MapMessage.CellPosition(mover._Position) + CropItem.NodeOffset(mover._gridAre), mover.Node.LocalPosition);
        }
    }

    [Fact]
    public void An_object_on_its_info_page_is_left_out()
    {
        using var game = BoostGame.Start();
        var shown = game.Crop(Wheat, 2);
        game.Crop(Wheat, 2);
        // Opened before merging starts. With one of the two crops left out the other has no
        // partner, so both keep level 2 for longer than a merge takes.
        ShowCropInfo.Instance!.ShowPage(shown);
        Hud.AutoSynEvent(60);

        game.Hud.Main.Game.Advance(3.5);

        Assert.Equal(2, Levels(Wheat, 2));
    }

    [Fact]
    public void Quitting_during_a_glide_brings_both_objects_back_where_the_saved_field_has_them()
    {
        using var game = BoostGame.Start();
        game.Crop(Wheat, 2);
        game.Crop(Wheat, 2);
        game.Hud.Main.Game.Advance(3.5);
        // The saved field is read before merging starts, as the state the restart has to bring
        // back.
        var saved = PlayerData.GetData(PlayerDataKey.CropKey);
        Hud.AutoSynEvent(60);
        // Stops in mid-glide, when one crop is off its cell and the pair is not yet merged.
        game.Hud.Main.Game.Advance(1.3);

        game.Restart();
        game.Hud.Main.Game.Frame();

        Assert.Equal(saved, PlayerData.GetData(PlayerDataKey.CropKey));
        Assert.Equal(2, Levels(Wheat, 2));
        // Merging goes on after the restart, because its remaining time is kept in the store.
        Assert.True(Hud.AutoSyn);
    }

    [Fact]
    public void Merging_ends_with_its_countdown_deleting_its_key_and_stops_merging()
    {
        using var game = BoostGame.Start();
        // Starts with 4 seconds of merging left in the store, so the reward resumes without an ad
        // and runs out within the 5 seconds below.
        game.Hud.Main.Restart(store => store.SetFloat(PlayerDataKey.AutoSynTimer, 4));
        Assert.True(Hud.AutoSyn);
        Assert.True(game.Shown(Running));
        game.Seconds(5);

        Assert.False(Hud.AutoSyn);
        Assert.Null(Hud.AutoSynTimer);
        Assert.False(game.Shown(Running));
        Assert.False(game.Hud.Store.HasKey(PlayerDataKey.AutoSynTimer));
        // A matching pair added after the end; 3 seconds would be enough to merge it if merging
        // were still running.
        game.Crop(Wheat, 2);
        game.Crop(Wheat, 2);
        game.Hud.Main.Game.Advance(3);
        Assert.Equal(2, Levels(Wheat, 2));
    }
}
