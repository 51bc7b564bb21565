using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.State;

namespace Meadow.Game.Progression;

/// <summary>
/// The daily sign-in: once 23 hours have passed since the last claim, the next day of a seven-day cycle pays day x level
/// x 200 coins, or twice that for a watched rewarded ad. A missed day neither resets nor skips the cycle. The view opens
/// by itself at start when a reward is claimable and the tutorial is finished, and is drawn once per start. A claim
/// pays only while a reward is claimable, so a second tap or a late ad pays nothing twice. A clock set back behind the last claim locks the sign-in for at most 23 hours.
/// </summary>
public sealed class LoginSignView : Component
{
    public const int CycleDays = 7;
    public const int CoinsPerDayAndLevel = 200;
    public const double WindowHours = 23;
    public const int CoinIcons = 8;

    public static LoginSignView? Instance;

    /// <summary>One label per day of the cycle, in day order.</summary>
    public Text[] dayTexts = [];

    /// <summary>The claim buttons (plain and ad); they share one offered state, and the ad one also waits for an ad.</summary>
    public Button[] btns = [];

    /// <summary>Labels that show today's plain reward.</summary>
    public Text[] valueTexts = [];

    /// <summary>One claimed-day mark per day of the cycle, in day order.</summary>
    public Image[] signedImgs = [];

    /// <summary>One label per day of the cycle with that day's plain reward.</summary>
    public Text[] dayValueTexts = [];

    /// <summary>The picture under today's day, shown while today's reward waits.</summary>
    public Node[] todayMarks = [];

    public DateTimeOffset SignedReceiveTime;

    /// <summary>Today's day in the cycle, 1 to 7.</summary>
    public int SignedDay = 1;

    static LoginSignView() => GameStatics.Register(() => Instance = null);

    private static Engine.Store.KeyValueStore Store => GameServices.Store;

    /// <summary>Folds a claim counter into the cycle: 1 to 7 stay, 8 gives 1, 14 gives 7.</summary>
    public static int TakeDay(int day)
    {
        var rest = day % CycleDays;
        return rest == 0 ? CycleDays : rest;
    }

    /// <summary>True before the first claim, and once more than 23 hours have passed since the last one.</summary>
    public bool isReceived()
    {
        if (ClockSetBack.Since(PlayerDataKey.SignedReceiveTime, PlayerDataKey.SignedReceiveTimeClockBack) is not { } last)
            return true;
        SignedReceiveTime = last;
        return (GameServices.Clock.Now - last).TotalHours > WindowHours;
    }

    /// <summary>The plain claim: today's reward.</summary>
    public void SignClick()
    {
        if (!isReceived())
            return;
        Claim();
        LeverController.instance?.CreatCoin(Reward(1));

        Celebrate();
    }

    /// <summary>The ad claim: twice today's reward once the ad has been watched.</summary>
    public void ADSignClick()
    {
        if (!isReceived())
            return;
        RewardedAdRequest.Make(OnRewardedAdCompleted);
        AttributionMgr.TrackEvent("ShowRewarded_SignDouble", "1");
    }

    public void OnRewardedAdCompleted(string network, string placement)
    {
        if (!isReceived())
        {
            Log.Warning("a doubled sign-in arrived with nothing to claim; it is ignored");
            return;
        }

        AudioCtr.Instance?.PlaySouth("cashRegister");
        LeverController.instance?.CreatCoin(Reward(2));
        Claim();

        Celebrate();
    }

    public void Close()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        Node.SetActive(false);
    }

    public void InitView()
    {
        ShowDayLabels();
        for (var i = 0; i < signedImgs.Length; i++)
            signedImgs[i].Node.SetActive(i < SignedDay - 1);
        for (var i = 0; i < dayValueTexts.Length; i++)
            dayValueTexts[i].Value = Decimal((i + 1) * LeverController.GetLevel() * CoinsPerDayAndLevel);
        var value = "X" + Decimal(Reward(1));
        foreach (var label in valueTexts)
            label.Value = value;
        var claimable = isReceived();
        for (var i = 0; i < todayMarks.Length; i++)
            todayMarks[i].SetActive(claimable && i == SignedDay - 1);
        SetBtnInteractable(claimable);
    }

    /// <summary>"Day 1" to "Day 7" in the player's language, written again when the language changes.</summary>
    private void ShowDayLabels()
    {
        for (var i = 0; i < dayTexts.Length; i++)
            dayTexts[i].Value = ConfigFileMgr.GetContentByKey("UI_SignDay", i + 1) ?? (i + 1).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Marks the day just claimed and locks the buttons.</summary>
    public void RefreshView()
    {
        var claimed = TakeDay(StoredDay() - 1) - 1;
        if (claimed >= 0 && claimed < signedImgs.Length)
            signedImgs[claimed].Node.SetActive(true);
        foreach (var mark in todayMarks)
            mark.SetActive(false);
        SetBtnInteractable(false);
    }

    public void SetBtnInteractable(bool flag)
    {
        foreach (var button in btns)
            AdClaimGate.Offer(button, flag);
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        if (!isReceived() || !Store.HasKey(PlayerDataKey.NewbieGuide))
            Node.SetActive(false);
        else
            Node.SetAsLastSibling();
        if (Store.HasKey(PlayerDataKey.SignedReceiveDay))
        {
            SignedDay = TakeDay(StoredDay());
        }
        else
        {
            SignedDay = 1;
            PlayerData.SaveDataInt(PlayerDataKey.SignedReceiveDay, 1);
        }

        InitView();
        LanguageChoice.Changed += ShowDayLabels;
    }

    protected override void OnDestroy()
    {
        LanguageChoice.Changed -= ShowDayLabels;
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The saved claim counter, 1 + claims; a damaged one (not a whole number from 1 up) counts as 1.</summary>
    private static int StoredDay()
    {
        var key = PlayerDataKey.SignedReceiveDay;
        var day = Store.GetInt(key, int.MinValue);
        if (day == int.MinValue && !int.TryParse(Store.GetString(key), NumberStyles.None, CultureInfo.InvariantCulture, out day))
            day = 0;
        if (day >= 1)
            return day;
        Log.Warning($"saved \"{key}\" is no claim count from 1 up; the cycle goes on from day 1");
        return 1;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private int Reward(int factor) => SignedDay * LeverController.GetLevel() * CoinsPerDayAndLevel * factor;

    /// <summary>One more claim and its time.</summary>
    private void Claim()
    {
        Store.SetInt(PlayerDataKey.SignedReceiveDay, StoredDay() + 1);
        Store.SetString(PlayerDataKey.SignedReceiveTime, SaveFormats.FormatTime(GameServices.Clock.Now));
        ClockSetBack.Forget(PlayerDataKey.SignedReceiveTimeClockBack);
        Store.Save();
        RefreshView();
    }

    private void Celebrate()
    {
        var from = new Vector2((int)World.ScreenWidth / 2, World.ScreenHeight / 1.5f);
        var target = World.Find(UIController.CoinCounterPath)?.Position ?? Vector2.Zero;
        HarvestEffect.Launch(World, "SignCoins", from, "UI-Icon-Coin", CoinIcons, target, UIController.CoinEffectSeconds);
        AudioCtr.Instance?.PlaySouth("ordercompleted");
        Node.SetActive(false);
    }
}
