using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Scheduling;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>
/// The "welcome back" card after an absence of at least <see cref="AbsenceSeconds"/>: how long the player was away,
/// how many crops grew (more units ready now than when the player left, by each crop's saved start time), how many
/// buildings finished and wait to be collected, and how many orders can be delivered. The absence runs from the
/// saved "LastSeen" time, written when the game pauses or quits and every <see cref="SeenEverySeconds"/> while it
/// runs, to the start (or the return from the background). A click anywhere or any key dismisses it.
/// </summary>
public sealed class WelcomeBack : Component, IUpdatable, IApplicationListener
{
    public const string LastSeenKey = "LastSeen";
    public const int AbsenceSeconds = 10 * 60;
    public const double SeenEverySeconds = 30;
    public const int SecondsPerDay = 24 * 3600;
    private const string DaysKey = "UI_AwayDays";

    /// <summary>Frame time after the start before the card is worked out, so the field has been restored.</summary>
    public const double SettleSeconds = 0.5;

    /// <summary>The card page: labels "bg/Text"; set by the scene.</summary>
    public Node? Card;

    private DateTimeOffset? lastSeen;
    private bool away;

    /// <summary>Under a day hours, minutes and seconds, "h:mm:ss"; from a day on, whole days and hours in the player's language.</summary>
    public static string AwayText(int seconds)
    {
        seconds = Math.Max(0, seconds);
        if (seconds >= SecondsPerDay && ConfigFileMgr.GetContentByKey(DaysKey, seconds / SecondsPerDay, seconds / 3600 % 24) is { } days)
            return days;
        return string.Format(CultureInfo.InvariantCulture, "{0}:{1:00}:{2:00}", seconds / 3600, seconds / 60 % 60, seconds % 60);
    }


    /// <summary>Whether a crop has more units ready now than <paramref name="away"/> seconds ago.</summary>
    public static bool GrewWhileAway(CropItem crop, int away)
    {
        if (crop is BuildingItem || crop._cropleve < 1 || CropInfoManager.GetInfoItem(crop.level) is not { } row
            || crop._cropleve >= row._lvInterval.Length || crop._cropleve >= row._lvCapacity.Length)
            return false;
        var interval = row._lvInterval[crop._cropleve];
        var capacity = row._lvCapacity[crop._cropleve];
        var elapsed = TheTimerController.GetJetlag(crop._Time);
        return ShowCropInfo.ReadyUnits(interval, capacity, elapsed) > ShowCropInfo.ReadyUnits(interval, capacity, elapsed - away);
    }

    public void Update()
    {
        if (Card is { ActiveSelf: true } && KeyInput.Of(World).AnyPressed)
            Dismiss();
    }

    public void Dismiss()
    {
        if (Card is not { ActiveSelf: true } card)
            return;
        AudioCtr.Instance?.PlaySouth("uitap");
        card.SetActive(false);
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            SaveSeen();
            away = true;
            return;
        }

        away = false;
        if (lastSeen is { } seen)
            Greet(TheTimerController.GetJetlag(seen));
        SaveSeen();
    }

    public void OnApplicationQuit() => SaveSeen();

    protected override void Awake()
    {
        lastSeen = GameServices.Store.GetString(LastSeenKey) is { Length: > 0 } text && SaveFormats.TryParseTime(text, out var time) ? time : null;
    }

    protected override void Start()
    {
        Delay(SettleSeconds, () =>
        {
            if (lastSeen is { } seen)
                Greet(TheTimerController.GetJetlag(seen));
            SaveSeen();
        });
        Repeat(SeenEverySeconds, SeenEverySeconds, () =>
        {
            // Frames may go on in the background; the time away must not move.
            if (!away)
                SaveSeen();
        });
    }

    /// <summary>Shows the card when <paramref name="away"/> seconds make an absence.</summary>
    private void Greet(int away)
    {
        if (away < AbsenceSeconds || Card is null)
            return;
        var grown = CropItem.CropItems.Values.Distinct().Count(crop => !crop.IsDestroyed && GrewWhileAway(crop, away));
        var finished = CropItem.CropItems.Values.Distinct().OfType<BuildingItem>().Count(b => !b.IsDestroyed && !b.IsRunning && b._productAmount > 0);
        var deliverable = OrderItem.AllOrders.Count(order => order.Completed);
        var lines = new List<string> { Text("UI_AwayFor", AwayText(away)) };
        if (grown > 0)
            lines.Add(Counted("UI_BackGrown", grown));
        if (finished > 0)
            lines.Add(Counted("UI_BackBuildings", finished));
        if (deliverable > 0)
            lines.Add(Counted("UI_BackOrders", deliverable));
        if (lines.Count == 1)
            lines.Add(Text("UI_BackNothing"));
        InfoPageParts.SetLabel(Card, "bg/Text", string.Join("\n", lines));
        Card.SetAsLastSibling();
        Card.SetActive(true);
    }

    private static string Text(string key, params object[] args) => ConfigFileMgr.GetContentByKey(key, args) ?? "";

    private static string Counted(string key, int count) => ConfigFileMgr.GetCountedContent(key, count) ?? "";

    private void SaveSeen()
    {
        var now = GameServices.Clock.Now;
        lastSeen = now;
        GameServices.Store.SetString(LastSeenKey, SaveFormats.FormatTime(now));
        GameServices.Store.Save();
    }
}
