using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Progression;

namespace Meadow.Game.Screens;

/// <summary>
/// Lets the coin counter count up as flying coins land instead of jumping before they arrive: told that coins are on
/// their way, it keeps showing what it showed, then counts from there to the purse between the first coin's landing
/// and the last one's. Spending, or coins gained with nothing flying, show at once (the coin controller writes them).
/// </summary>
public sealed class CoinTicker : Component, IUpdatable
{
    /// <summary>Seconds from the launch of a coin burst until its first and its last coin reach the counter.</summary>
    public static readonly double FirstLanding = HarvestEffect.Interval + HarvestEffect.FlightSeconds;
    public static readonly double LastLanding = (EffectsController.CoinIcons * HarvestEffect.Interval) + HarvestEffect.FlightSeconds;

    public Text? Label;

    private int shown;
    private int origin;
    private double started;
    private bool counting;

    private static int Coins => LeverController.instance?.PlayerCoin ?? 0;

    /// <summary>Coins are flying to the counter: hold the amount shown and count up as they land.</summary>
    public void CountUpAsCoinsLand()
    {
        if (!counting)
        {
            counting = true;
            origin = shown;
            started = World.Time;
        }

        Show(origin);
    }

    public void Update()
    {
        var coins = Coins;
        if (!counting)
        {
            shown = coins;
            return;
        }

        var progress = (World.Time - started - FirstLanding) / (LastLanding - FirstLanding);
        if (progress >= 1 || coins <= origin)
        {
            counting = false;
            Show(coins);
            return;
        }

        Show(origin + (int)((coins - origin) * Math.Clamp(progress, 0, 1)));
    }

    protected override void Start() => shown = Coins;

    private void Show(int value)
    {
        shown = value;
        if (Label is not null)
            Label.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
