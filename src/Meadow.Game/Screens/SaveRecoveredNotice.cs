using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Scheduling;
using Meadow.Engine.Store;
using Meadow.Engine.UI;
using Meadow.Game.Platform;

namespace Meadow.Game.Screens;

/// <summary>
/// Tells the player, once a run, for <see cref="ShowSeconds"/>, what opening a damaged save did: how many values were
/// salvaged, the time of the copy the farm came back from, or that a new farm had to start. Nothing on a healthy start.
/// </summary>
public sealed class SaveRecoveredNotice : Component
{
    public const double ShowSeconds = 10;

    public const string SalvagedKey = "UI_SaveSalvaged";
    public const string RestoredKey = "UI_SaveRestored";
    public const string StartedFreshKey = "UI_SaveStartedFresh";

    private static bool told;

    static SaveRecoveredNotice() => GameStatics.Register(() => told = false);

    public Node? Banner { get; set; }

    /// <summary>The notice's text for <paramref name="recovery"/>, with the copy's time in the clock's offset.</summary>
    public static string? TextFor(StoreRecovery recovery, TimeSpan offset) => recovery.Kind switch
    {
        StoreRecoveryKind.Salvaged => ConfigFileMgr.GetContentByKey(SalvagedKey, recovery.Values),
        StoreRecoveryKind.Restored when recovery.From is { } from =>
            ConfigFileMgr.GetContentByKey(RestoredKey, from.ToOffset(offset).ToString("HH:mm", CultureInfo.InvariantCulture)),
        _ => ConfigFileMgr.GetContentByKey(StartedFreshKey),
    };

    protected override void Start()
    {
        if (told || GameServices.Store.Recovery is not { } recovery || Banner is not { } banner)
            return;
        told = true;
        if (banner.GetComponentInChildren<Text>() is { } label)
            label.Value = TextFor(recovery, GameServices.Clock.Now.Offset) ?? string.Empty;
        banner.SetActive(true);
        StartRoutine(HideLater(banner));
    }

    private static IEnumerator<Wait?> HideLater(Node banner)
    {
        yield return Wait.Seconds(ShowSeconds);
        banner.SetActive(false);
    }
}
