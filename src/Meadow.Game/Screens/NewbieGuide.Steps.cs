using System.Numerics;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;

namespace Meadow.Game.Screens;

/// <summary>What the action steps show, and the per-frame check of each.</summary>
public sealed partial class NewbieGuide
{
    /// <summary>Runs the check of the step waiting now. A check that moves on disarms itself first, so a step it runs may arm the next.</summary>
    private void RunCheck()
    {
        switch (step)
        {
            case 5: CheckSeeds(); break;
            case 7: CheckMerge(); break;
            case 9: CheckHarvest(); break;
            case 11: CheckOrderOpened(); break;
            case 12: CheckDelivered(); break;
            case 14: CheckWheelOpened(); break;
            case 15: CheckSpin(); break;
        }
    }

    private void Advance()
    {
        Listenstep = false;
        GuideStep();
    }

    private void PointAtSeedSlot()
    {
        _Grid = World.Find(SeedGridPath);
        if (_Grid is not null)
            _Grid.LocalPosition = seedRowHome;
        if (World.Find(SeedSlotPath) is { } slot)
            Highlight(slot);
        else
            ShowHint("Guide_HintSeeds");
    }

    /// <summary>Enough objects on the field, or no seed can be bought any more (then the guide goes on with what there is).</summary>
    private void CheckSeeds()
    {
        AnimateFinger(0.5f, 2);
        if (_Grid is not null)
            _Grid.LocalPosition = seedRowHome;
        if (FieldObjects().Count >= SeedsToBuy || !CanBuySeed())
            Advance();
    }

    private static bool CanBuySeed() =>
        FirstCrop() is { } crop
        && LeverController.instance is { } lever && lever.PlayerCoin >= crop._purchaseGold
        && MapController._Instance?.hasEmptyBlock(GridArea.OneGrid) == true;

    private void PointAtPair()
    {
        crop1 = crop2 = null;
        FollowPair();
    }

    /// <summary>Finds the pair to merge when it has none (or lost one), and points from the first to the second.</summary>
    private void FollowPair()
    {
        if (crop1 is not { IsDestroyed: false } || crop2 is not { IsDestroyed: false })
        {
            var pair = GuideTargets.MergePair(FieldObjects());
            crop1 = pair?.First;
            crop2 = pair?.Second;
            if (crop1 is null || crop2 is null)
            {
                HideFinger();
                ShowHint("Guide_HintPair");
                return;
            }

            ShowFinger(MapPoint(crop1), MapPoint(crop2));
        }

        ShowHint(crop1._cropleve == 0 || crop2._cropleve == 0 ? "Guide_HintSprout" : null);
        finger?.SetActive(true);
    }

    /// <summary>Follows the pair as it moves, closes a crop's info page, and goes on once a merge has happened.</summary>
    private void CheckMerge()
    {
        FollowPair();
        if (crop1 is { IsDestroyed: false } && crop2 is { IsDestroyed: false })
        {
            fingerStartPos = MapPoint(crop1);
            fingerTargetPos = MapPoint(crop2);
            AnimateFinger(3, 3);
        }

        if (ShowCropInfo.InfoPage is { ActiveSelf: true } info)
            info.SetActive(false);
        if (FieldObjects().Any(item => item._cropleve >= GuideTargets.MergedLevel))
            Advance();
    }

    private void PointAtBasket()
    {
        Vegetable.TriggerEnter = false;
        if (World.Find(CropController.BasketPath) is not { } basket)
        {
            ShowHint("Guide_HintBasket");
            return;
        }

        var centre = new Vector2((int)World.ScreenWidth / 2, (int)World.ScreenHeight / 2);
        ShowFinger(ScreenRect(basket).Centre, centre);
    }

    /// <summary>The basket was dragged over the field and let go: a gift of the first crop's product, then on.</summary>
    private void CheckHarvest()
    {
        AnimateFinger(10, 5);
        if (Vegetable.ButtonOn || !Vegetable.TriggerEnter)
            return;
        if (FirstCrop() is { } crop)
            LeverController.SetCropProduct(crop._productName, GiftUnits);
        Advance();
    }

    private void PointAtOrder()
    {
        _Grid = World.Find(OrderGridPath);
        if (_Grid is not null)
            _Grid.LocalPosition = Vector2.Zero;
        gridHome = Vector2.Zero;
        OrdersComplete = CompletedOrders();
        orderCard = null;
        MaskOrderCard();
    }

    /// <summary>Cuts the hole over the first order that can be delivered, or shows the hint while there is none.</summary>
    private void MaskOrderCard()
    {
        orderCard = OrderItem.AllOrders.FirstOrDefault(card => card.Completed && !card.IsDestroyed);
        if (orderCard is null)
        {
            Node.FindChild(MaskName)?.SetActive(false);
            HideFinger();
            ShowHint("Guide_HintOrder");
            return;
        }

        ShowHint(null);
        if (_Grid is not null)
        {
            gridHome = GuideTargets.BringIntoView(_Grid, orderCard.Node, World.ScreenWidth);
            _Grid.LocalPosition = gridHome;
        }

        Highlight(orderCard.Node);
    }

    /// <summary>Waits for the card's info box; a card delivered straight away skips to the praise page.</summary>
    private void CheckOrderOpened()
    {
        if (_Grid is not null)
            _Grid.LocalPosition = gridHome;
        if (CompletedOrders() > OrdersComplete)
        {
            step = 12;
            Advance();
            return;
        }

        if (orderCard is not { IsDestroyed: false, Completed: true })
            MaskOrderCard();
        else
            AnimateFinger(0.5f, 2);
        if (orderCard is not null && OrderItem.infobox is { IsDestroyed: false })
            Advance();
    }

    /// <summary>The hole takes in the card's price button, which delivers, and the box's strip of what is held.</summary>
    private void PointAtDelivery()
    {
        OrderItem.ClickUp = null;
        if (orderCard?.Node.FindChild(OrderItem.OrderPriceChild) is not { } price)
        {
            ShowHint("Guide_HintOrder");
            return;
        }

        var strip = OrderItem.infobox?.FindChild(FinishedStripName);
        var (centre, size) = strip is null ? ScreenRect(price) : Union(price, strip);
        SetMask(centre, size + new Vector2(2 * HoleMargin));
        // From above: the open info box under the button stays in sight.
        var button = ScreenRect(price).Centre;
        ShowFinger(button + BobFrom(true), button, true);
    }

    private void CheckDelivered()
    {
        if (_Grid is not null)
            _Grid.LocalPosition = gridHome;
        AnimateFinger(0.5f, 2);
        if (CompletedOrders() > OrdersComplete)
            Advance();
        else if (orderCard is not { IsDestroyed: false, Completed: true })
        {
            step = 10;
            Advance();
        }
    }

    /// <summary>The wheel's page, or straight to the closing page when this game has no wheel to spin.</summary>
    private void ShowWheelPage()
    {
        _Grid = null;
        if (WheelExists)
        {
            ShowPage("step9", 13);
            return;
        }

        Log.Warning("the tutorial finds no lucky wheel; it skips the spin");
        step = 15;
        GuideStep();
    }

    private void PointAtWheelButton()
    {
        spun = false;
        if (DialBtn is { IsDestroyed: false } button)
            Highlight(button);
    }

    private void CheckWheelOpened()
    {
        AnimateFinger(0.5f, 2);
        if (DialView is not { ActiveInHierarchy: true })
            return;
        Node.FindChild(MaskName)?.SetActive(false);
        Layer.SetActive(false);
        Listenstep = false;
        Delay(WheelPageDelay, GuideStep);
    }

    private void PointAtSpinButton()
    {
        if (SpinButton is { } spin)
            Highlight(spin.Node);
    }

    /// <summary>
    /// Hides the mask once the wheel turns and goes on when its prize has been collected; a wheel closed before it
    /// was spun sends the player back to its button.
    /// </summary>
    private void CheckSpin()
    {
        AnimateFinger(0.5f, 2);
        var busy = Progression.DialView.Instance is { IsBusy: true };
        if (busy || SpinButton is { Interactable: false })
        {
            spun = true;
            Node.FindChild(MaskName)?.SetActive(false);
            Layer.SetActive(false);
        }

        if (spun && !busy)
            Advance();
        else if (!spun && DialView is not { ActiveInHierarchy: true })
        {
            step = 13;
            Advance();
        }
    }

    private static List<CropItem> FieldObjects() => [.. CropItem.CropItems.Values.Distinct()];

    private static Vector2 MapPoint(CropItem item) => Engine.UI.Canvas.ScreenPointOf(item.Node);
}
