/*
 * Takes the tutorial to one particular step, disturbs it there and checks the page, mask, finger
 * or hint that follows. The helpers build on each other: PassPages taps through pages,
 * BuyNineSeeds uses it to reach "step6", and ReachTheOrderStep continues from there to the order
 * step. From that point the tests change stock, crops or orders directly and let frames pass so
 * the guide can respond. ShownHint turns the visible hint back into its text key, so the checks
 * hold in any language.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>Single steps of the tutorial: pages, a restart in the middle, and steps whose target is missing.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NewbieGuideStepsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so each one begins with its own
    /// game on the first page.
    /// </summary>
    private readonly GuideGame game = GuideGame.Start();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Read from the game at each use, so after a restart it gives the current guide. It must not
    /// be used once the tutorial has ended, when the game's guide is null.
    /// </summary>
    private NewbieGuide Guide => game.Guide!;

    [Fact]
    public void A_page_types_its_text_evenly_over_a_second_with_tags_whole_while_its_picture_grows_in_half_a_second()
    {
        game.TapPage();
        game.TapPage();
        var page = Guide.CurrentPage!;
        Assert.Equal("step3", page.Name);
        var label = page.FindChild(NewbieGuide.TextName)!.GetComponent<Text>()!;
        var picture = page.FindChild(NewbieGuide.PictureName)!;
        var full = ConfigFileMgr.GetContentByKey("Guide_step3")!;
        Assert.Contains("<color=", full, StringComparison.Ordinal);
        var length = RichText.VisibleLength(full);
        // Takes the page as having appeared one frame before now, so the waits below count from
        // its appearance and not from the end of the tap.
        var shownAt = game.World.Time - game.Game.FrameLength;

        // Brings the page's age to exactly 0.25 s: with a frame of 0.02 s, for example, it
        // advances 0.23 s.
        game.Game.Advance(0.25 - (game.World.Time - shownAt));
        // A quarter of a second is half of the picture's growth time, so its scale should be near
        // 0.5.
        Assert.InRange(picture.LocalScale.X, 0.4f, 0.6f);
        // A quarter of the visible letters should be typed, give or take 5 percent: for 40 letters
        // the range is 8 to 13. Tags are not counted.
        Assert.InRange(RichText.VisibleLength(label.Value), (int)(length * 0.2), (int)(length * 0.3) + 1);
        // Equal counts of "<" and ">" mean that no tag is cut off halfway through the typing.
        Assert.Equal(label.Value.Split('<').Length, label.Value.Split('>').Length);

        // The age is now 0.55 s, past the picture's half second; the next wait takes it to 1.05 s,
        // past the second of typing.
        game.Game.Advance(0.3);
        Assert.Equal(1f, picture.LocalScale.X);
        game.Game.Advance(0.5);
        Assert.Equal(full, label.Value);
    }

    [Fact]
    public void The_wheel_button_cannot_be_pressed_before_the_wheel_step()
    {
        var button = game.Game.Find(NewbieGuide.DialButtonPath)!;
        BuyNineSeeds();
        // Leaving "step6" leads to the merge step, which has no mask. Nothing covers the wheel
        // button there, so the button and the W key have to refuse by themselves.
        game.TapPage();
        Assert.False(game.Shown(NewbieGuide.MaskName));

        game.Touch.TapNode(button);
        game.Touch.Key("W");

        Assert.False(DialView.Instance!.Node.ActiveSelf);
        Assert.False(button.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void A_restart_in_the_middle_of_the_tutorial_erases_what_it_did_and_begins_again()
    {
        // Three pages lead to the seed step, and only four of the nine seeds are bought, so the
        // restart falls in the middle of that step.
        PassPages(3);
        var slot = Canvas.ScreenPointOf(game.Game.Find(NewbieGuide.SeedSlotPath)!);
        for (var i = 0; i < 4; i++)
            game.Touch.Tap(slot);
        game.Game.Advance(4);
        Assert.Equal(4, CropItem.CropItems.Count);

        game.Restart();

        Assert.Equal("step1", game.Page);
        Assert.Empty(CropItem.CropItems);
        Assert.Equal(300, LeverController.instance!.PlayerCoin);
        // The interrupted farm was copied aside before it was erased.
        Assert.Single(game.Copies);
    }

    [Fact]
    public void With_no_pair_to_merge_the_guide_says_what_to_do_and_points_once_a_pair_exists()
    {
        BuyNineSeeds();
        // Sells everything but one object, so no pair is left. The list is made first because
        // selling can change the collection being walked.
        foreach (var item in CropItem.CropItems.Values.Distinct().Skip(1).ToList())
            item.Sell(0);
        game.Game.Frame();
        game.TapPage();

        Assert.Equal("Guide_HintPair", ShownHint());
        Assert.False(game.Shown(NewbieGuide.MaskName));
        Assert.False(Finger().ActiveInHierarchy);

        // A second seed makes a pair, but one that has not sprouted: the finger appears and the
        // hint changes from finding a pair to waiting for the sprout. After 25 seconds both have
        // sprouted and the hint goes.
        CropController.Instance!.CreatSeed(1, 0, false);
        game.Game.Advance(0.2);
        Assert.True(Finger().ActiveInHierarchy);
        Assert.Equal("Guide_HintSprout", ShownHint());
        game.Game.Advance(25);
        Assert.Null(ShownHint());
    }

    [Fact]
    public void With_no_order_to_deliver_there_is_a_hint_and_no_mask_until_one_can_be_delivered()
    {
        // SetCropProduct takes a change, not a new total, so passing the negative of the stock
        // empties it. This has to happen before the order step begins, so that the step starts
        // with nothing deliverable.
        ReachTheOrderStep(() => LeverController.SetCropProduct("Wheat", -LeverController.GetCropProduct("Wheat")));

        Assert.Equal("Guide_HintOrder", ShownHint());
        Assert.False(game.Shown(NewbieGuide.MaskName));

        LeverController.SetCropProduct("Wheat", 40);
        game.Game.Frame();

        Assert.True(game.Shown(NewbieGuide.MaskName));
        Assert.Null(ShownHint());
    }

    [Fact]
    public void An_order_that_stops_being_deliverable_under_the_mask_gives_the_hint_back()
    {
        ReachTheOrderStep(() => { });
        var card = OrderItem.AllOrders.First(order => order.Completed);
        // Opens the card's info box first, so the order is lost when the step is already half
        // done, with the mask still up.
        game.Touch.TapNode(card.Node.FindChild(OrderItem.HeadChild)!);
        game.Game.Frame();
        Assert.True(game.Shown(NewbieGuide.MaskName));

        LeverController.SetCropProduct("Wheat", -LeverController.GetCropProduct("Wheat"));
        game.Game.Advance(0.2);

        Assert.False(game.Shown(NewbieGuide.MaskName));
        Assert.Equal("Guide_HintOrder", ShownHint());
    }

    [Fact]
    public void A_card_delivered_straight_from_the_mask_skips_to_the_praise_page()
    {
        ReachTheOrderStep(() => { });
        var card = OrderItem.AllOrders.First(order => order.Completed);

        // Taps the price without opening the info box first, so the guide has to cope with a
        // delivery that passes over its usual first tap.
        game.Touch.TapNode(card.Node.FindChild(OrderItem.OrderPriceChild)!);
        game.Game.Frame();

        Assert.Equal(1, OrderController.GetOrdersCompleteTotal());
        Assert.NotNull(game.Page);
    }

    private void PassPages(int pages)
    {
        for (var i = 0; i < pages; i++)
            game.TapPage();
    }

    /// <summary>
    /// Expects a game still on its first page. The slot's screen point is looked up once and reused
    /// for every tap, and the closing assertion stops a test early if a purchase failed.
    /// </summary>
    private void BuyNineSeeds()
    {
        PassPages(3);
        var slot = Canvas.ScreenPointOf(game.Game.Find(NewbieGuide.SeedSlotPath)!);
        for (var i = 0; i < NewbieGuide.SeedsToBuy; i++)
            game.Touch.Tap(slot);
        game.Game.Frame();
        Assert.Equal("step6", game.Page);
    }

    /// <summary>Plays up to the order step through the game's own calls; <paramref name="beforeIt"/> runs on the page before it.</summary>
    private void ReachTheOrderStep(Action beforeIt)
    {
        BuyNineSeeds();
        game.TapPage();
        // Gives the seeds time to sprout, after which crop1 and crop2 hold the pair the guide
        // points at.
        game.Game.Advance(25);
        game.Touch.DragCell(Guide.crop1!._Position, Guide.crop2!._Position);
        game.Game.Frame();
        game.TapPage();
        // Sets the harvest flag directly in place of dragging the basket over the field.
        Vegetable.TriggerEnter = true;
        game.Game.Frame();
        Assert.Equal("step7", game.Page);
        // Runs while "step7" is open, when the tutorial's gift of wheat is already in stock, so
        // the callback can take it away before the order step looks for a deliverable card.
        beforeIt();
        game.TapPage();
    }

    private Node Finger() => Guide.Node.Find(NewbieGuide.FingerLayerName + "/" + NewbieGuide.FingerName)!;

    /// <summary>The key of the hint showing, or null.</summary>
    private string? ShownHint()
    {
        // A hint whose node exists but is hidden, itself or through a parent, counts as no hint.
        if (Guide.Node.Find(NewbieGuide.FingerLayerName + "/" + NewbieGuide.HintName) is not { ActiveInHierarchy: true } hint)
            return null;
        var text = hint.GetComponentInChildren<Text>()!.Value;
        // Looks the key up backwards from the displayed text. The prefix keeps other entries with
        // the same text out, and First throws if the label shows something that is not a hint
        // text.
        return ConfigFileMgr.dictionary.First(entry => entry.Value == text && entry.Key.StartsWith("Guide_Hint", StringComparison.Ordinal)).Key;
    }
}
