using Meadow.Engine.Core;
using Meadow.Engine.Scheduling;
using Meadow.Engine.Tweens;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.State;

namespace Meadow.Game.Screens;

/// <summary>
/// Automatic merging: for <see cref="autoSynTime"/> seconds after its reward one pair of equal objects merges every
/// 2 seconds, and the button merges every pair at once. A pair glides together for <see cref="MergeMoveSeconds"/>;
/// the merge happens only if both are still on the field as they were and neither is held or shown on its page.
/// </summary>
public sealed partial class UIController
{
    public const float MergeMoveSeconds = 0.6f;

    /// <summary>The first automatic merge comes 1 second after the start, then one every 2 seconds.</summary>
    public const double FirstMergeSeconds = 1;

    public const double MergeEverySeconds = 2;

    /// <summary>Merge levels at or above which buildings never merge automatically.</summary>
    public const int BuildingMergeLimit = 5;

    public readonly int autoSynTime = 300;

    public bool AutoSyn;

    /// <summary>The button: its first child shows while merging runs and holds the countdown, the first label inside.</summary>
    public Node? AutoSynButton;

    private Routine? autoMerges;

    /// <summary>Pairs gliding together, the moving object first; neither is offered to another merge meanwhile.</summary>
    private readonly List<(CropItem Mover, CropItem Stayer)> moving = [];

    /// <summary>While merging runs the button merges every pair at once; otherwise it offers the ad, through the prompt.</summary>
    public void OnAutoSynButton()
    {
        if (AutoSyn)
        {
            PlaySound("uitap");
            AutomaticSyn();
            return;
        }

        ShowAdsHit.ShowHit(AdsHit.AutoSyn, AutoSynAdsRewarded);
    }

    public void AutoSynAdsRewarded(string network, string location)
    {
        AttributionMgr.TrackEvent("ShowRewarded_AutomaticSynthesis", "1");
        PlaySound("cashRegister");
        AutoSynEvent(autoSynTime);
    }

    /// <summary>Starts automatic merging for <paramref name="autoSynTime"/> seconds; while it runs, more time extends it.</summary>
    public void AutoSynEvent(int autoSynTime)
    {
        if (autoSynTime <= 0)
            return;
        if (AutoSynTimer is { } running)
        {
            running._time += autoSynTime;
            autoSynSave.Granted(running);
            return;
        }

        autoMerges = Repeat(FirstMergeSeconds, MergeEverySeconds, SingleAutomatic);
        AutoSyn = true;
        var shown = AutoSynButton is { ChildCount: > 0 } button ? button.GetChild(0) : null;
        shown?.SetActive(true);
        var label = AutoSynButton?.GetComponentInChildren<Text>();
        label?.Node.SetActive(true);
        if (label is not null)
            label.Value = string.Empty;
        AutoSynTimer = new TheTimer(autoSynTime, left => AutoSynTicked(label, left), EndAutoSyn, true);
        autoSynSave.Granted(AutoSynTimer);
        ShowAdsHit.Instance?.Node.SetActive(false);
        RefreshOffers(AutoSynButton);
    }

    /// <summary>Merges the first pair of equal eligible objects, in field order; the first one glides onto the second.</summary>
    public void SingleAutomatic()
    {
        DropDeadMoves();
        var groups = new MergeGroups();
        foreach (var item in CropItem.CropItems.Values)
        {
            if (!IsFree(item) || groups.Add(item) is not { Count: >= 2 } group)
                continue;
            StartMerge(group[0], group[1]);
            return;
        }
    }

    /// <summary>Merges every pair at once: in each group the first and second pair up, and the second glides onto the first.</summary>
    public void AutomaticSyn()
    {
        DropDeadMoves();
        var groups = new MergeGroups();
        foreach (var item in CropItem.CropItems.Values)
        {
            if (IsFree(item))
                groups.Add(item);
        }

        foreach (var (stayer, mover) in groups.Pairs())
            StartMerge(mover, stayer);
    }

    /// <summary>Whether <paramref name="item"/> may merge automatically: between level 1 and its kind's highest, free to merge.</summary>
    public static bool CanMergeAutomatically(CropItem item)
    {
        if (!item.IsSyn || item._cropleve < 1)
            return false;
        if (item.GetType() != typeof(CropItem))
            return item._cropleve < BuildingMergeLimit;
        return Tables.CropInfoManager.GetInfoItem(item.level) is { } row && item._cropleve < row._lvInterval.Length - 1;
    }

    private void AutoSynTicked(Text? label, float left)
    {
        SetText(label, TheTimerController.TimeFormat((int)left));
        autoSynSave.Ticked();
    }

    private static void SetText(Text? label, string text)
    {
        if (label is not null)
            label.Value = text;
    }

    /// <summary>An ad offer under <paramref name="root"/> follows a change of what it stands beside at once.</summary>
    private static void RefreshOffers(Node? root)
    {
        if (root is null)
            return;
        var ready = GameServices.Ads.IsRewardedAdReady();
        foreach (var offer in root.GetComponentsInChildren<AdsReadEvent>())
            offer.OnAvailability(ready);
    }

    private bool IsFree(CropItem item) => OnField(item) && CanMergeAutomatically(item) && !IsMoving(item);

    private bool IsMoving(CropItem item) => moving.Exists(pair => pair.Mover == item || pair.Stayer == item);

    /// <summary>A move whose mover died (its glide dies with it) frees the object it was gliding onto.</summary>
    private void DropDeadMoves()
    {
        foreach (var pair in moving.FindAll(pair => pair.Mover.IsDestroyed))
        {
            moving.Remove(pair);
            Release(pair.Stayer);
        }
    }

    private void EndAutoSyn()
    {
        autoSynSave.Ended();
        AutoSyn = false;
        AutoSynTimer = AutoSynTimer?.TheTimerReMove();
        AutoSynButton?.GetComponentInChildren<Text>()?.Node.SetActive(false);
        if (AutoSynButton is { ChildCount: > 0 } button)
            button.GetChild(0).SetActive(false);
        autoMerges?.Stop();
        autoMerges = null;
        RefreshOffers(AutoSynButton);
    }

    private void StartMerge(CropItem mover, CropItem stayer)
    {
        mover.IsSyn = false;
        stayer.IsSyn = false;
        var pair = (mover, stayer);
        moving.Add(pair);
        var level = mover._cropleve;
        World.Tweens.Move(mover.Node, stayer.Node.Position, MergeMoveSeconds)
            .SetEase(Ease.OutCubic)
            .OnComplete(() => FinishMerge(pair, level));
    }

    /// <summary>
    /// Merges the pair when both still stand on the field at <paramref name="level"/>, neither held nor on its page;
    /// otherwise the mover goes back to its place and both are free again. A pair whose objects died ends silently.
    /// </summary>
    private void FinishMerge((CropItem Mover, CropItem Stayer) pair, int level)
    {
        moving.Remove(pair);
        var (mover, stayer) = pair;
        if (IsMergeable(mover, level) && IsMergeable(stayer, level))
        {
            stayer.IsSyn = true;
            stayer.Synthetic(mover);
            return;
        }

        Release(stayer);
        if (Release(mover))
            mover.FindPostion();
    }

    /// <summary>Frees an object left on the field and not taken by the player; true when it was freed.</summary>
    private static bool Release(CropItem item)
    {
        if (!OnField(item) || IsTaken(item))
            return false;
        item.IsSyn = true;
        return true;
    }

    private static bool IsMergeable(CropItem item, int level) => OnField(item) && !IsTaken(item) && item._cropleve == level;

    private static bool OnField(CropItem item) =>
        !item.IsDestroyed && !item.Node.DestroyPending && CropItem.CropItems.TryGetValue(MapMessage.PositionKey(item._Position), out var holder) && holder == item;

    /// <summary>Held by the player's drag, or shown on the crop page.</summary>
    private static bool IsTaken(CropItem item) =>
        GameController.seedItem == item || ShowCropInfo.Instance is { CropItemClick: var shown } page && shown == item && page.Node.ActiveSelf;
}
