using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Screens;

namespace Meadow.Game.Autoplay;

/// <summary>
/// The bot's way through the tutorial, by touches only: it reads the step the guide waits in and does what the step
/// shows. It taps a page, buys the first seed under the mask, drags the pair the finger shows together once it has
/// sprouted, sweeps the basket over the field, opens and delivers the order the mask leaves open (harvesting while
/// none can be delivered) and spins the wheel and collects its prize.
/// </summary>
public sealed class TutorialPlayer(TouchDriver touch)
{
    /// <summary>Simulated seconds the tutorial may take before the bot gives up on it.</summary>
    public const double Limit = 900;

    /// <summary>Seconds the bot lets pass when a step waits on the game (seeds sprouting, the wheel turning).</summary>
    public const double Pause = 1;

    /// <summary>The guide running on <paramref name="world"/>, or null.</summary>
    public static NewbieGuide? Running(World world) =>
        world.Find(NewbieGuide.RootName)?.GetComponent<NewbieGuide>() is { IsDestroyed: false } guide ? guide : null;

    /// <summary>Plays until the tutorial is over: null then, else the step it was stuck at when the time ran out.</summary>
    public int? PlayThrough()
    {
        var end = touch.Game.Clock.Elapsed + Limit;
        while (Running(touch.Game.World) is { } guide)
        {
            if (touch.Game.Clock.Elapsed > end)
                return guide.step;
            Act(guide);
        }

        return null;
    }

    private World World => touch.Game.World;

    private void Act(NewbieGuide guide)
    {
        if (guide.CurrentPage is not null)
        {
            touch.Tap(new(World.ScreenWidth / 2f, World.ScreenHeight / 2f));
            return;
        }

        switch (guide.step)
        {
            case 5: TapPath(NewbieGuide.SeedSlotPath); break;
            case 7: Merge(guide); break;
            case 9: SweepBasket(); break;
            case 11: OpenOrder(); break;
            case 12: Deliver(); break;
            case 14: TapPath(NewbieGuide.DialButtonPath); break;
            case 15: Spin(); break;
            default: Wait(); break;
        }
    }

    private void TapPath(string path)
    {
        if (World.Find(path) is { } node)
            touch.Tap(Canvas.ScreenPointOf(node));
        else
            Wait();
    }

    private void Merge(NewbieGuide guide)
    {
        if (guide.crop1 is { IsDestroyed: false, _cropleve: > 0 } from && guide.crop2 is { IsDestroyed: false, _cropleve: > 0 } to)
            touch.DragCell(from._Position, to._Position);
        else
            Wait();
    }

    private void SweepBasket()
    {
        if (World.Find(CropController.BasketPath) is not { } basket || CropItem.CropItems.Values.FirstOrDefault() is not { } crop)
        {
            Wait();
            return;
        }

        touch.Drag(Canvas.ScreenPointOf(basket), touch.ScreenOf(crop._Position));
    }

    private void OpenOrder()
    {
        if (Deliverable() is { } card)
        {
            touch.Tap(Canvas.ScreenPointOf(card.Node.FindChild(OrderItem.HeadChild)!));
            return;
        }

        TapPath(AutoplayBot.SweepButtonPath);
        touch.Game.Advance(AutoplayBot.HarvestEvery);
    }

    private void Deliver()
    {
        if (Deliverable()?.Node.FindChild(OrderItem.OrderPriceChild) is { ActiveSelf: true } price)
            touch.Tap(Canvas.ScreenPointOf(price));
        else
            Wait();
    }

    /// <summary>Spins once the wheel's page is up; a prize on show is collected with a tap anywhere.</summary>
    private void Spin()
    {
        if (DialView.Instance is not { } wheel || !wheel.Node.ActiveInHierarchy)
            Wait();
        else if (wheel.hintPanel is { ActiveInHierarchy: true })
            touch.Tap(new(World.ScreenWidth / 2f, World.ScreenHeight / 2f));
        else if (!wheel.IsBusy && wheel.btn2 is { IsInteractable: true } spin)
            touch.Tap(Canvas.ScreenPointOf(spin.Node));
        else
            Wait();
    }

    private static OrderItem? Deliverable() => OrderItem.AllOrders.FirstOrDefault(card => card.Completed && !card.IsDestroyed);

    private void Wait() => touch.Game.Advance(Pause);
}
