namespace Meadow.Game.Field;

/// <summary>
/// The arithmetic of a production cycle: a cycle at one merge level makes <c>capacity</c> units, one every
/// <c>interval</c> seconds, and its countdown starts at the full time minus the seconds already spent.
/// </summary>
public static class CropCycle
{
    /// <summary>Seconds a countdown starts with after <paramref name="elapsed"/> of <paramref name="full"/> seconds, within int range.</summary>
    public static int SecondsLeft(int full, int elapsed) => (int)Math.Clamp((long)full - elapsed, int.MinValue, int.MaxValue);

    /// <summary>
    /// Units finished in a cycle with <paramref name="secondsLeft"/> on its countdown (whole seconds; null when it has
    /// no countdown, which counts as finished), from 0 to <paramref name="capacity"/>.
    /// </summary>
    public static int Finished(int interval, int capacity, int? secondsLeft)
    {
        if (secondsLeft is not { } left)
            return capacity;
        var spent = ((long)interval * capacity) - left;
        return (int)Math.Clamp(spent / interval, 0, capacity);
    }

    /// <summary>
    /// Seconds of progress towards the next unit with <paramref name="secondsLeft"/> (positive) on the countdown: 0 up
    /// to <paramref name="interval"/> - 1, so a harvest exactly on a unit boundary carries nothing over.
    /// </summary>
    public static int Carried(int interval, int secondsLeft) => (interval - (secondsLeft % interval)) % interval;
}
