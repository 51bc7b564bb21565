using Meadow.Engine.UI;
using Meadow.Game.Autoplay;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>The tutorial played from a fresh store with the real scene and nothing but touches and keys.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class NewbieGuideFlowTests : IDisposable
{
    private readonly GuideGame game = GuideGame.Start();

    public void Dispose() => game.Dispose();

    private TouchDriver Touch => game.Touch;

    [Fact]
    public void The_whole_tutorial_is_played_by_touches_from_a_fresh_store_to_the_end_keys()
    {
        ReadTheIntroPages();
        BuySeedsUnderTheMask();
        MergeAPair();
        HarvestWithTheBasket();
        DeliverTheFirstOrder();
        NewbieGuideWheel.Spin(game);

        Assert.Equal("step8", game.Page);
        game.TapPage();
        game.Game.Frame();

        Assert.Null(game.Guide);
        Assert.True(game.Game.Find(NewbieGuide.DialButtonPath)!.GetComponent<Button>()!.Interactable);
        Assert.Equal("NewbieGuide", game.Store.GetString(PlayerDataKey.NewbieGuide));
        Assert.Equal("true", game.Store.GetString(PlayerDataKey.Version_Code_18));
        game.Restart();
        Assert.Null(game.Guide);
        Assert.Equal(1, OrderController.GetOrdersCompleteTotal());
        Assert.Empty(game.Copies);
    }

    /// <summary>A click anywhere on a page, Space and Enter each go on by one page.</summary>
    private void ReadTheIntroPages()
    {
        Assert.Equal("step1", game.Page);
        Touch.Tap(new(60, 1800));
        Assert.Equal("step2", game.Page);
        Touch.Key("Space");
        Assert.Equal("step3", game.Page);
        Touch.Key("Enter");
        Assert.Null(game.Page);
    }

    /// <summary>Outside the hole nothing answers; slot 1 buys seeds until nine objects stand on the field.</summary>
    private void BuySeedsUnderTheMask()
    {
        Assert.True(game.Shown(NewbieGuide.MaskName));
        Assert.True(game.Shown(NewbieGuide.FingerLayerName));
        Touch.TapNode(game.Game.Find("UICanvas/" + HudLayout.StorageButtonName)!);
        Touch.Key("S");
        Touch.Key("Escape");
        Assert.False(game.Game.Find("UICanvas/" + HudLayout.StoragePageName)!.ActiveSelf);
        Assert.True(game.Shown(NewbieGuide.MaskName));

        var slot = Canvas.ScreenPointOf(game.Game.Find(NewbieGuide.SeedSlotPath)!);
        for (var bought = 0; bought < NewbieGuide.SeedsToBuy; bought++)
        {
            Assert.Null(game.Page);
            Touch.Tap(slot);
        }

        game.Game.Frame();
        Assert.Equal(9, CropItem.CropItems.Count);
        Assert.Equal(300 - (9 * 10), LeverController.instance!.PlayerCoin);
        Assert.Equal("step6", game.Page);
        game.TapPage();
    }

    /// <summary>Sprouting alone does not count as the merge; dragging the pair the finger shows does.</summary>
    private void MergeAPair()
    {
        Assert.False(game.Shown(NewbieGuide.MaskName));
        game.Game.Advance(25);
        Assert.Null(game.Page);
        var guide = game.Guide!;
        Assert.Equal(guide.crop1!._Position.X, guide.crop2!._Position.X);
        Assert.Equal(guide.crop1._Position.Y + 1, guide.crop2._Position.Y);

        Touch.DragCell(guide.crop1._Position, guide.crop2._Position);
        game.Game.Frame();

        Assert.Contains(CropItem.CropItems.Values, item => item._cropleve == 3);
        Assert.Equal("step4", game.Page);
        game.TapPage();
    }

    /// <summary>The basket dragged out over the field and let go; the tutorial adds its gift of wheat.</summary>
    private void HarvestWithTheBasket()
    {
        var basket = Canvas.ScreenPointOf(game.Game.Find(CropController.BasketPath)!);
        var wheat = LeverController.GetCropProduct("Wheat");
        Touch.Drag(basket, Touch.ScreenOf(CropItem.CropItems.Values.First()._Position));
        game.Game.Frame();

        Assert.Equal("step7", game.Page);
        Assert.True(LeverController.GetCropProduct("Wheat") >= wheat + NewbieGuide.GiftUnits);
        game.TapPage();
    }

    /// <summary>The mask leaves only the deliverable card; its info box opens, then its price delivers it.</summary>
    private void DeliverTheFirstOrder()
    {
        Assert.True(game.Shown(NewbieGuide.MaskName));
        var card = OrderItem.AllOrders.First(order => order.Completed);
        var other = OrderItem.AllOrders.FirstOrDefault(order => order != card);
        if (other is not null)
        {
            Touch.Tap(Canvas.ScreenPointOf(other.Node.FindChild(OrderItem.HeadChild)!));
            Assert.Null(OrderItem.infobox);
        }

        Touch.TapNode(card.Node.FindChild(OrderItem.HeadChild)!);
        Assert.NotNull(OrderItem.infobox);
        game.Game.Frame();
        Assert.True(game.Shown(NewbieGuide.MaskName));
        Touch.TapNode(card.Node.FindChild(OrderItem.OrderPriceChild)!);
        game.Game.Frame();

        Assert.Equal(1, OrderController.GetOrdersCompleteTotal());
    }
}
