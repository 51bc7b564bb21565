using System.Globalization;
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.State;

namespace Meadow.Game.Screens;

/// <summary>
/// Decides, before the main scene reads anything, whether the tutorial runs and what becomes of the saved data:
/// a finished tutorial leaves everything alone; a farm saved before the tutorial existed keeps its progress and is
/// marked as having finished it; anything else (a fresh store, an interrupted tutorial, a store without progress)
/// is copied aside beside the save when it holds anything (the copy holds what is committed), then erased and marked
/// as a started tutorial, the erase and the marker in one commit. When the copy cannot be written nothing is erased.
/// </summary>
public static class NewbieGuideStart
{
    /// <summary>The end key's value, and the value of the start marker.</summary>
    public const string KeyValue = "NewbieGuide";

    /// <summary>What the copy taken before an erase is named after: "save.db" + this + the UTC time.</summary>
    public const string CopySuffix = ".before-tutorial-";

    /// <summary>The blocks a fresh map has unlocked; more means land was bought.</summary>
    private const int StartingLand = ((2 * MapMessage.MapWhithStart) - 1) * (MapMessage.MapHight - 2);

    /// <summary>True when the tutorial is to run now; the store is then erased (or kept, when no copy could be made) and marked.</summary>
    public static bool Prepare()
    {
        var store = GameServices.Store;
        if (store.HasKey(PlayerDataKey.NewbieGuide))
            return false;
        if (!store.HasKey(PlayerDataKey.NewbieGuideStarted) && HoldsProgress(store))
        {
            KeepOldFarm(store);
            return false;
        }

        Restart(store);
        return true;
    }

    /// <summary>Writes both end keys in one commit: the tutorial is over for good, and the experience is in today's scheme.</summary>
    public static void MarkFinished(KeyValueStore store)
    {
        store.SetString(PlayerDataKey.NewbieGuide, KeyValue);
        store.SetString(PlayerDataKey.Version_Code_18, "true");
        store.Save();
    }

    /// <summary>Completed orders, spent or earned coins, sowing, buildings, bought land or claimed rewards.</summary>
    public static bool HoldsProgress(KeyValueStore store) =>
        store.GetInt(PlayerDataKey.OrderKeyTotal) > 0
        || (store.HasKey(PlayerDataKey.Cion) && store.GetInt(PlayerDataKey.Cion) != LeverController.StartCoins)
        || store.GetInt(PlayerDataKey.planted) > 0
        || store.GetInt(PlayerDataKey.building) > 0
        || store.GetInt(PlayerDataKey.getCoint) > 0
        || store.GetString(PlayerDataKey.CropKey).Length > 0
        || store.GetString(PlayerDataKey.achievement).Length > 0
        || store.GetInt(LeverController.EVTrackLevel) > 1
        || SaveFormats.ParsePoints(store.GetString(PlayerDataKey.UnLockBlockKey), PlayerDataKey.UnLockBlockKey).Count > StartingLand;

    private static void KeepOldFarm(KeyValueStore store)
    {
        MarkFinished(store);
        Log.Info("this farm was saved before the tutorial existed: its progress is kept and the tutorial is skipped");
    }

    private static void Restart(KeyValueStore store)
    {
        var interrupted = store.HasKey(PlayerDataKey.NewbieGuideStarted);
        if (store.Keys.Count > 0)
        {
            if (CopyAside(store) is not { } copy)
            {
                Log.Error("the saved data could not be copied aside, so it is not erased; the tutorial runs on it as it is");
                MarkStarted(store);
                return;
            }

            store.DeleteAll();
            Log.Warning(interrupted
                ? $"the tutorial was interrupted: the saved data was copied to {copy}, erased, and the tutorial starts again"
                : $"the saved data from before the tutorial was copied to {copy} and erased");
        }
        else
        {
            Log.Info("a new farm: the tutorial starts");
        }

        MarkStarted(store);
    }

    private static void MarkStarted(KeyValueStore store)
    {
        store.SetString(PlayerDataKey.NewbieGuideStarted, KeyValue);
        store.Save();
    }

    /// <summary>The copy's path, or null when it could not be written.</summary>
    private static string? CopyAside(KeyValueStore store)
    {
        var stamp = GameServices.Clock.Now.UtcDateTime.ToString("yyyyMMddHHmmss", CultureInfo.InvariantCulture);
        var path = store.DatabasePath + CopySuffix + stamp;
        for (var n = 2; File.Exists(path); n++)
            path = store.DatabasePath + CopySuffix + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            store.CopyTo(path);
            return path;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Exception($"copying {store.DatabasePath} to {path} failed", ex);
            return null;
        }
    }
}
