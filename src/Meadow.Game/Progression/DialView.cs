using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Tweens;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.State;

namespace Meadow.Game.Progression;

/// <summary>
/// The lucky wheel. A free spin is offered once the hour since the last free one ("DialTimer") has run out, an ad spin
/// at any time during that hour; the HUD's wheel button shows the countdown. A spin turns the wheel five full turns
/// plus the slot's angle in 3 seconds, shows the slot's hint, and a tap on "bg_mask" collects the prize.
/// While the tutorial is not finished a free spin always lands on slot 1.
/// <para>
/// A spin cannot be started again, closed or collected twice while it runs: the view is Idle, Spinning or showing
/// its Result, and every entry point checks the state. The free spin is used when it starts; the prize is granted at
/// the collect tap, so a game quit in between has used the free spin and granted nothing. The scene sets the node
/// references; the view hides itself when it starts.
/// </para>
/// </summary>
public sealed partial class DialView : Component
{
    public const string BgMaskName = "bg_mask";
    public const string BgName = "bg";
    public const string HintName = "lab_hint";
    public const string HudTimerPath = "UICanvas/Dial_Btn/Time";

    /// <summary>Played for every slot edge that passes the pointer.</summary>
    public const string TickSound = "wheeltick";

    public static DialView? Instance;

    /// <summary>The wheel picture that turns.</summary>
    public Node? dialImg;

    /// <summary>The ad spin, shown while the cooldown runs; disabled with a reason while no ad is ready.</summary>
    public Button? btn1;

    /// <summary>The free spin, shown once the cooldown is over.</summary>
    public Button? btn2;

    public Button? closeBtn;

    public Text? labHint;

    /// <summary>The panel the hint sits on, with the prize's picture "Icon"; shown with the hint.</summary>
    public Node? hintPanel;

    public Text? lab_timer;

    /// <summary>The panel's line over the spin buttons: when the next free spin comes, or that one is ready.</summary>
    public Text? labInfo;

    public Button? bgMaskBtn;

    public Node? bg;

    public TheTimer? theTimer;

    public float duration = 3;

    public int cyclesNum = 5;

    public int index;

    /// <summary>Set when the cooldown ends; a free spin draws a slot only while it is set (or no cooldown runs).</summary>
    public bool isNoADReward;

    public int newBieDialIndex = 1;

    private DialState state;

    private string hint = string.Empty;

    private int edgesPassed;

    static DialView() => GameStatics.Register(() => Instance = null);

    private enum DialState
    {
        Idle,
        Spinning,
        Result,
    }

    /// <summary>True while a spin turns or its prize waits for the collect tap.</summary>
    public bool IsBusy => state != DialState.Idle;

    /// <summary>True while the cooldown of the free spin has time left.</summary>
    public bool CooldownRunning => theTimer is { _time: > 0 };

    private static bool TutorialFinished => GameServices.Store.HasKey(PlayerDataKey.NewbieGuide);

    /// <summary>The free spin: the tutorial's fixed slot, or a drawn one once the cooldown is over; either starts a new hour.</summary>
    public void NoADDial()
    {
        if (IsBusy)
            return;
        if (!TutorialFinished)
        {
            RotateDial(newBieDialIndex);
        }
        else if (isNoADReward || !CooldownRunning)
        {
            RandomReward();
            isNoADReward = false;
        }
        else
        {
            Log.Warning("the free spin is not ready yet; nothing is spun");
            return;
        }

        var now = GameServices.Clock.Now;
        PlayerData.SavaDialTimer(now);
        ClockSetBack.Forget(PlayerDataKey.DialTimerClockBack);
        GameServices.Store.Save();
        SetTimer(now);
    }

    /// <summary>The ad spin: a drawn slot once the ad has been watched; the cooldown is left as it is.</summary>
    public void DialAD()
    {
        if (IsBusy)
            return;
        AudioCtr.Instance?.PlaySouth("uitap");
        RewardedAdRequest.Make(OnRewardedAdCompleted);
    }

    public void OnRewardedAdCompleted(string network, string placement)
    {
        if (IsBusy)
        {
            Log.Warning("an ad spin arrived while the wheel was busy; it is ignored");
            return;
        }

        // The view could have been closed while the ad played; the spin the player paid for still shows.
        if (!Node.ActiveSelf)
            UIController.Instance?.OpenDialView();
        RandomReward();
    }

    /// <summary>Draws a slot with the wheel's odds and spins to it.</summary>
    public void RandomReward()
    {
        SetSpinButtons(false);
        var slot = DialSlots.Slot(RandomSource.Range(0, DialSlots.DrawRange - 1));
        index = slot;
        RotateDial(slot);
    }

    /// <summary>Turns the wheel from where it stands to the slot's angle after the full turns, with a cubic ease-out.</summary>
    public void RotateDial(int index)
    {
        if (IsBusy || dialImg is null)
            return;
        hint = HintText(index);
        this.index = index;
        SetSpinButtons(false);
        if (closeBtn is not null)
            closeBtn.Interactable = false;
        state = DialState.Spinning;
        var wheel = dialImg;
        var from = wheel.LocalRotation;
        var to = DialSlots.EndAngle(index, cyclesNum);
        edgesPassed = DialSlots.EdgesPassed(from);
        World.Tweens.Custom(wheel, TweenManager.RotateChannel, duration, t => Turn(wheel, from + ((to - from) * t)))
            .SetEase(Ease.OutCubic)
            .OnComplete(ShowResult);
    }

    /// <summary>Starts the hour of the free spin counted from <paramref name="time"/>; the HUD label counts it down.</summary>
    public void SetTimer(DateTimeOffset time)
    {
        theTimer = theTimer?.TheTimerReMove();
        var left = Math.Min(PlayerDataKey.DialTime, PlayerDataKey.DialTime - TheTimerController.GetJetlag(time));
        ShowCountdown(left);
        theTimer = new TheTimer(left, ShowCountdown, CooldownOver, false);
    }

    public void UpdateBtnState()
    {
        var running = CooldownRunning;
        btn1?.Node.SetActive(running);
        btn2?.Node.SetActive(!running);
    }

    /// <summary>Closes the view, unless a spin is turning; a prize still waiting is collected first.</summary>
    public void Close()
    {
        if (state == DialState.Spinning)
            return;
        if (state == DialState.Result)
        {
            Rewarded();
            return;
        }

        UpdateBtnState();
        if (labHint is not null)
            labHint.Value = string.Empty;
        labHint?.Node.SetActive(false);
        hintPanel?.SetActive(false);
        bg?.SetActive(true);
        bgMaskBtn?.OnClick.RemoveAllListeners();
        Node.SetActive(false);
        AudioCtr.Instance?.PlaySouth("uitap");
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Node.SetActive(false);
        bg ??= Node.FindChild(BgName);
        if (Node.FindChild(BgMaskName) is { } mask)
            bgMaskBtn = mask.GetComponent<Button>() ?? mask.AddComponent<Button>();
        labHint ??= FindNamed(Node, HintName)?.GetComponent<Text>();
        lab_timer ??= World.Find(HudTimerPath)?.GetComponentInChildren<Text>();
        LanguageChoice.Changed += LanguageSwitched;
        if (TutorialFinished)
        {
            SetTimer(LastFreeSpin());
            UpdateBtnState();
        }
        else
        {
            ShowReady();
        }
    }

    /// <summary>Every showing starts from 0 degrees, unless a spin is under way.</summary>
    protected override void OnEnable()
    {
        if (dialImg is not null && !IsBusy)
            dialImg.LocalRotation = 0;
    }

    protected override void OnDestroy()
    {
        LanguageChoice.Changed -= LanguageSwitched;
        theTimer = theTimer?.TheTimerReMove();
        if (Instance == this)
            Instance = null;
    }

    /// <summary>The last free spin; none saved (or a damaged one) counts as an hour ago, a later one than now as now.</summary>
    private static DateTimeOffset LastFreeSpin() =>
        ClockSetBack.Since(PlayerDataKey.DialTimer, PlayerDataKey.DialTimerClockBack)
        ?? GameServices.Clock.Now.AddSeconds(-PlayerDataKey.DialTime);

    private static Node? FindNamed(Node root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.Name == name)
                return child;
            if (FindNamed(child, name) is { } found)
                return found;
        }

        return null;
    }

    private void SetSpinButtons(bool interactable)
    {
        AdClaimGate.Offer(btn1, interactable);
        if (btn2 is not null)
            btn2.Interactable = interactable;
    }

    private void Turn(Node wheel, float degrees)
    {
        wheel.LocalRotation = degrees;
        var passed = DialSlots.EdgesPassed(degrees);
        if (passed == edgesPassed)
            return;
        edgesPassed = passed;
        AudioCtr.Instance?.PlaySouth(TickSound);
    }

    private void ShowResult()
    {
        AudioCtr.Instance?.PlaySouth("cashRegister");
        bg?.SetActive(false);
        ShowPrizePicture(index);
        hintPanel?.SetActive(true);
        if (labHint is not null)
        {
            labHint.Value = hint;
            labHint.Node.SetActive(true);
        }

        state = DialState.Result;
        bgMaskBtn?.OnClick.RemoveAllListeners();
        bgMaskBtn?.OnClick.AddListener(Rewarded);
    }

    private void ShowCountdown(float seconds)
    {
        if ((int)seconds <= 0)
        {
            ShowReady();
            return;
        }

        var time = TheTimerController.TimeFormat((int)seconds);
        if (lab_timer is not null)
            lab_timer.Value = time;
        if (labInfo is not null)
            labInfo.Value = ConfigFileMgr.GetContentByKey("UI_NextFreeSpin", time) ?? time;
    }

    /// <summary>A free spin is waiting: the HUD label says so in words rather than a countdown at 00:00.</summary>
    private void ShowReady()
    {
        if (lab_timer is not null)
            lab_timer.Value = ConfigFileMgr.GetContentByKey("UI_FreeSpin") ?? string.Empty;
        if (labInfo is not null)
            labInfo.Value = ConfigFileMgr.GetContentByKey("UI_FreeSpinReady") ?? string.Empty;
    }

    /// <summary>A running countdown relabels itself on its next second; a waiting free spin is relabelled at once.</summary>
    private void LanguageSwitched()
    {
        if (!CooldownRunning)
            ShowReady();
    }

    private void CooldownOver()
    {
        theTimer = null;
        UpdateBtnState();
        ShowReady();
        isNoADReward = true;
    }
}
