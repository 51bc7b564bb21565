using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Platform;

namespace Meadow.Game.State;

/// <summary>
/// Runs every countdown once per second. A periodic clock handler (a worker thread with the system clock) only
/// raises the tick signal <see cref="Second"/>; the main loop consumes it in <see cref="Update"/> and ticks every
/// timer exactly once per pass. Returning from the background credits the away seconds to the timers that run
/// in the background. Starting counts the day of play.
/// </summary>
public sealed class TheTimerController : Component, IUpdatable, IApplicationListener
{
    public static readonly List<TheTimer> theTimers = [];

    /// <summary>The tick signal: 0 or more means a tick is due. Only touched atomically.</summary>
    private static int second;

    private static long passCount;

    private IDisposable? timer;

    /// <summary>Set when this run saw the application go to the background; a resume without one credits nothing.</summary>
    private bool pauseSeen;

    static TheTimerController() => GameStatics.RegisterScene(Reset);

    public static TheTimerController? _instance { get; private set; }

    public static int Second => Volatile.Read(ref second);

    /// <summary>Whole seconds from <paramref name="EarlierTime"/> to now, cut towards zero; negative for a future time.</summary>
    public static int GetJetlag(DateTimeOffset EarlierTime)
    {
        var seconds = Math.Truncate((GameServices.Clock.Now - EarlierTime).TotalSeconds);
        return (int)Math.Clamp(seconds, int.MinValue, int.MaxValue);
    }

    /// <summary>Minutes and seconds, "mm:ss" (minutes may run past 99). A negative time shows as 00:00.</summary>
    public static string TimeFormat(int time)
    {
        time = Math.Max(0, time);
        return string.Create(CultureInfo.InvariantCulture, $"{time / 60:00}:{time % 60:00}");
    }

    /// <summary>Registers <paramref name="theTimer"/> again when it has time left and an end callback.</summary>
    public static void StartTiming(TheTimer theTimer)
    {
        if (theTimer._time > 0 && theTimer._ation is not null)
            theTimers.Add(theTimer);
        else
            Log.Error("无效计时器");
    }

    /// <summary>Ticks every timer once when a tick is due: timers added during the pass are ticked in it too.</summary>
    public void Update()
    {
        if (Second < 0)
            return;
        var pass = ++passCount;
        for (var i = 0; i < theTimers.Count; i++)
        {
            var next = theTimers[i];
            if (next.TickedInPass == pass)
                continue;
            next.TickedInPass = pass;
            World.Guard("a countdown", static timer => timer.UpdateTime(), next);
            if (i >= theTimers.Count || theTimers[i] != next)
                i = -1;
        }

        Interlocked.Exchange(ref second, -TheTimer.Frequency / 1000);
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            PlayerData.SavePauseTimer(GameServices.Clock.Now);
            pauseSeen = true;
        }
        else if (pauseSeen)
        {
            pauseSeen = false;
            CreditAwayTime();
        }
    }

    public void OnApplicationQuit()
    {
    }

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        CountDay();
        timer = GameServices.Clock.StartPeriodic(TimeSpan.FromMilliseconds(TheTimer.Frequency), Tick);
    }

    protected override void OnDestroy()
    {
        timer?.Dispose();
        timer = null;
        if (_instance == this)
            _instance = null;
    }

    /// <summary>The periodic handler; runs on a worker thread with the system clock and touches nothing else.</summary>
    private static void Tick() => Interlocked.Increment(ref second);

    private static void Reset()
    {
        theTimers.Clear();
        Volatile.Write(ref second, 0);
        _instance = null;
    }

    /// <summary>Shortens the background-running timers by the seconds away; the next tick ends those at 0.</summary>
    private static void CreditAwayTime()
    {
        if (PlayerData.GetPauseTimer() is not { } pausedAt)
            return;
        var away = GetJetlag(pausedAt);
        foreach (var countdown in theTimers)
        {
            if (!countdown.backStPause)
                countdown._time -= away;
        }
    }

    /// <summary>Counts a new day of play unless the stored day is today (or, field by field, later).</summary>
    private static void CountDay()
    {
        var stored = PlayerData.GetData(PlayerDataKey.landing);
        var today = GameServices.Clock.Now;
        if (stored.Length > 0)
        {
            if (!SaveFormats.TryParseDay(stored, out var day))
                Log.Warning($"saved \"{PlayerDataKey.landing}\" holds \"{LogText.Cut(stored)}\", which is no day; today is counted");
            else if (day.Year >= today.Year && day.Month >= today.Month && day.Day >= today.Day)
                return;
        }

        GameServices.Store.SetString(PlayerDataKey.landing, SaveFormats.FormatDay(today));
        PlayerData.SaveDataInt(PlayerDataKey.landingDays, Counter.Add(PlayerData.GetDataInt(PlayerDataKey.landingDays, 0), 1));
    }
}
