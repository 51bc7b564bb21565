namespace Meadow.Game.Autoplay;

/// <summary>
/// The largest coin balance that sat unspent for a whole <see cref="Window"/>: the greatest amount the balance never
/// fell below over some stretch of that length. Fed the balance at rising times; a sliding minimum keeps it cheap.
/// </summary>
public sealed class UnspentCoins(double window)
{
    /// <summary>The balances that may still be a window's lowest, rising, each with the time the next balance was noted.</summary>
    private readonly LinkedList<(double At, long Coins, double Until)> rising = new();
    private double? first;

    public double Window => window;

    /// <summary>The largest balance kept for a whole window so far; 0 before a window has passed.</summary>
    public long Largest { get; private set; }

    /// <summary>The time at which the window that held <see cref="Largest"/> ended.</summary>
    public double LargestEndedAt { get; private set; }

    /// <summary>Notes the balance at <paramref name="at"/>, which holds until the next one noted (not before this one).</summary>
    public void Note(double at, long coins)
    {
        first ??= at;
        if (rising.Last is { } previous)
            previous.Value = previous.Value with { Until = at };
        while (rising.Last is { } last && last.Value.Coins >= coins)
            rising.RemoveLast();
        rising.AddLast((at, coins, double.PositiveInfinity));
        while (rising.First is { } gone && gone.Value.Until <= at - window)
            rising.RemoveFirst();
        if (at - first.Value < window || rising.First is not { } lowest || lowest.Value.Coins <= Largest)
            return;
        Largest = lowest.Value.Coins;
        LargestEndedAt = at;
    }
}
