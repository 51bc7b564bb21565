using Meadow.Engine.Logging;
using Meadow.Game.Platform;
using Meadow.Game.State;

namespace Meadow.Game.Screens;

/// <summary>
/// The running boost countdowns across a pause, a quit, a kill or a restart: a grant writes its seconds left with the
/// claim, and each second of a running countdown reaches the store at the end of its frame. The next start resumes
/// each from its saved seconds. Boost countdowns do not run down while away.
/// </summary>
public sealed partial class UIController
{
    /// <summary>The longest boost a saved countdown can resume; a larger value is damaged data.</summary>
    public const int MaxSavedBoostSeconds = 24 * 60 * 60;

    private readonly BoostPeriodSave seedPeriodSave = new(PlayerDataKey.DoubleSeedTimer);
    private readonly BoostPeriodSave harvestPeriodSave = new(PlayerDataKey.DoubleHarvestTimer);
    private readonly BoostPeriodSave autoSynSave = new(PlayerDataKey.AutoSynTimer);

    /// <summary>Going to the background commits the seconds left of every running countdown.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused)
            GameServices.Store.RequestCommit();
    }

    /// <summary>A window closed while a boost runs keeps what is left of it, as a pause does.</summary>
    public void OnApplicationQuit() => GameServices.Store.RequestCommit();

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

    /// <summary>Joins every commit: the seconds left of each running countdown, when they changed.</summary>
    private void KeepBoostTimers()
    {
        seedPeriodSave.Keep(DoubleSeedTimer);
        harvestPeriodSave.Keep(DoubleHarvestsTimer);
        autoSynSave.Keep(AutoSynTimer);
    }

    /// <summary>Automatic merging first, then the two double periods, each from its saved seconds.</summary>
    private void RestoreBoosts()
    {
        AutoSynEvent(SavedBoostSeconds(PlayerDataKey.AutoSynTimer));
        DoubleSeedEvent(SavedBoostSeconds(PlayerDataKey.DoubleSeedTimer));
        DoubleHarvestsEvent(SavedBoostSeconds(PlayerDataKey.DoubleHarvestTimer));
    }
}
