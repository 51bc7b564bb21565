using System.Globalization;

namespace Meadow.Game.Progression;

/// <summary>
/// The six slots of the lucky wheel: the odds of the draw, the angle a spin ends on and the hint text of each slot.
/// Slot i sits under the pointer after a counter-clockwise turn of i x <see cref="SlotAngle"/> degrees.
/// </summary>
public static class DialSlots
{
    public const int Count = 6;
    public const int SlotAngle = 60;

    /// <summary>The draw is a uniform integer from 0 up to this, exclusive.</summary>
    public const int DrawRange = 100;

    /// <summary>Seconds of each boost of slot 1.</summary>
    public const int BoostSeconds = 300;

    /// <summary>Orders slot 2 completes at most.</summary>
    public const int FewOrders = 5;

    /// <summary>The merge level of slot 4's crop.</summary>
    public const int BigCropLevel = 7;

    /// <summary>Coins per player level of slot 3.</summary>
    public const int CoinsPerLevel = 200;

    /// <summary>The slot a draw <paramref name="r"/> (0 to 99) gives: 24, 25, 15, 15, 10 and 11 in 100 for slots 0 to 5.</summary>
    public static int Slot(int r)
    {
        if (r > 75)
            return 0;
        if (r > 50)
            return 1;
        if (r > 35)
            return 2;
        if (r > 20)
            return 3;
        return r < 11 ? 5 : 4;
    }

    /// <summary>The absolute angle a spin to <paramref name="slot"/> ends on, after <paramref name="cycles"/> full turns.</summary>
    public static int EndAngle(int slot, int cycles) => (slot * SlotAngle) + (cycles * 360);

    /// <summary>Slot edges that have passed the pointer once the wheel has turned <paramref name="degrees"/> from 0.</summary>
    public static int EdgesPassed(float degrees) => (int)MathF.Floor((degrees + (SlotAngle / 2f)) / SlotAngle);

    public static string HintKey(int slot) => "DialReward" + (slot + 1).ToString(CultureInfo.InvariantCulture);
}
