using Meadow.Engine.Logging;
using Meadow.Game.Platform;

namespace Meadow.Game.State;

/// <summary>
/// Where a cooldown counts from when the clock may have been set back. A saved moment after now counts from the
/// moment the clock was first seen behind it (kept under a second key), so the wait is never longer than the cooldown;
/// once the clock reaches the saved moment again the saved moment rules, so nothing is paid twice.
/// </summary>
public static class ClockSetBack
{
    /// <summary>
    /// The moment under <paramref name="key"/>, or, while the clock is behind it, the moment kept under
    /// <paramref name="anchorKey"/> (set to now, with a log line, the first time). Null when none is saved or it is damaged.
    /// </summary>
    public static DateTimeOffset? Since(string key, string anchorKey)
    {
        if (PlayerData.ReadTime(key) is not { } saved)
            return null;
        var now = GameServices.Clock.Now;
        if (saved <= now)
        {
            Forget(anchorKey);
            return saved;
        }

        if (GameServices.Store.HasKey(anchorKey) && PlayerData.ReadTime(anchorKey) is { } anchor && anchor <= now)
            return anchor;
        Log.Warning($"saved \"{key}\" is {SaveFormats.FormatTime(saved)}, after the clock's {SaveFormats.FormatTime(now)}; it counts from now");
        GameServices.Store.SetString(anchorKey, SaveFormats.FormatTime(now));
        GameServices.Store.Save();
        return now;
    }

    /// <summary>Drops the set-back moment; the caller's next save writes it.</summary>
    public static void Forget(string anchorKey)
    {
        if (GameServices.Store.HasKey(anchorKey))
            GameServices.Store.DeleteKey(anchorKey);
    }
}
