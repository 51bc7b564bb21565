using Meadow.Engine.Logging;
using Meadow.Game.Platform;
using Meadow.Game.State;

namespace Meadow.Game.Screens;

/// <summary>
/// The running boost countdowns across a pause or a restart: their seconds left are kept when the application goes to
/// the background or quits, and resume their boosts at the next start. Boost countdowns do not run down while away.
/// </summary>
public sealed partial class UIController
{
    /// <summary>The longest boost a saved countdown can resume; a larger value is damaged data.</summary>
    public const int MaxSavedBoostSeconds = 24 * 60 * 60;

    /// <summary>Keeps the remaining seconds of every running boost countdown; the caller commits the store.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
            SaveBoostTimers();
    }

    /// <summary>A window closed while a boost runs keeps what is left of it, as a pause does.</summary>
    public void OnApplicationQuit() => SaveBoostTimers();

    /// <summary>Whole seconds a saved countdown resumes with: 0 (nothing) for an absent or unusable value, at most a day.</summary>
    public static int SavedBoostSeconds(string key)
    {
        var store = GameServices.Store;
        if (!store.HasKey(key))
            return 0;
        var seconds = store.GetFloat(key, float.NaN);
        if (float.IsNaN(seconds) || float.IsInfinity(seconds))
        {
            Log.Warning($"saved \"{key}\" holds no number of seconds; the boost is not resumed");
            return 0;
        }

        if (seconds > MaxSavedBoostSeconds)
        {
            Log.Warning($"saved \"{key}\" holds {seconds} seconds, more than a day; the boost resumes with {MaxSavedBoostSeconds}");
            return MaxSavedBoostSeconds;
        }

        if (seconds < 1)
            Log.Info($"saved \"{key}\" holds {seconds} seconds; the boost is not resumed");
        return seconds < 1 ? 0 : (int)seconds;
    }

    private void SaveBoostTimers()
    {
        PlayerData.SaveTimerData(PlayerDataKey.DoubleSeedTimer, DoubleSeedTimer);
        PlayerData.SaveTimerData(PlayerDataKey.DoubleHarvestTimer, DoubleHarvestsTimer);
        PlayerData.SaveTimerData(PlayerDataKey.AutoSynTimer, AutoSynTimer);
    }

    /// <summary>Automatic merging first, then the two double periods, each from its saved seconds.</summary>
    private void RestoreBoosts()
    {
        AutoSynEvent(SavedBoostSeconds(PlayerDataKey.AutoSynTimer));
        DoubleSeedEvent(SavedBoostSeconds(PlayerDataKey.DoubleSeedTimer));
        DoubleHarvestsEvent(SavedBoostSeconds(PlayerDataKey.DoubleHarvestTimer));
    }

    /// <summary>A countdown that has run out leaves no saved seconds behind.</summary>
    private static void DeleteSavedTimer(string key)
    {
        if (!GameServices.Store.HasKey(key))
            return;
        GameServices.Store.DeleteKey(key);
        GameServices.Store.Save();
    }
}
