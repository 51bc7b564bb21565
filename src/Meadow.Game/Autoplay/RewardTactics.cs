using Meadow.Engine.Core;
using Meadow.Game.Progression;
using Meadow.Game.State;

namespace Meadow.Game.Autoplay;

/// <summary>
/// The bot's extras, each by touches: it spins the wheel whenever the free spin is ready and collects the prize
/// (waiting out the orders a prize completes), and claims every reached achievement, watching the ad each claim asks
/// for, when it watches ads at all. It counts the coins each source brought.
/// </summary>
/// <param name="watchesAds">Off, it never claims an achievement, since every claim is a rewarded ad.</param>
public sealed class RewardTactics(TouchDriver touch, bool watchesAds)
{
    public const string WheelButtonPath = "UICanvas/Dial_Btn";
    public const string WheelPagePath = "UICanvas/DialView";
    public const string AchieveButtonPath = "UICanvas/Achieve_Btn";
    public const string AchievePagePath = "UICanvas/AchievePage";

    /// <summary>A bound on the claims of one round, well above the goals a round can reach.</summary>
    public const int MaxClaimsPerRound = 20;

    /// <summary>Coins earned (the saved "getcoint" total) by source.</summary>
    public SortedDictionary<string, long> CoinsBySource { get; } = [];

    /// <summary>Runs <paramref name="action"/> and books the coins it earned to <paramref name="source"/>.</summary>
    public void Earn(string source, Action action)
    {
        var before = Earned();
        action();
        CoinsBySource[source] = CoinsBySource.GetValueOrDefault(source) + (Earned() - before);
    }

    public void Act()
    {
        Earn("wheel", SpinWheel);
        Earn("achievements", ClaimAchievements);
    }

    private static long Earned() => PlayerData.GetDataInt(PlayerDataKey.getCoint, 0);

    /// <summary>Spins when the free spin is ready, collects, and lets the orders a prize completes be paid.</summary>
    private void SpinWheel()
    {
        if (DialView.Instance is not { IsBusy: false } view || view.CooldownRunning)
            return;
        if (!Open(WheelButtonPath, WheelPagePath, out var page) || page.Find("bg/btn2") is not { ActiveInHierarchy: true } spin)
            return;
        touch.TapNode(spin);
        touch.Game.Advance(view.duration + 0.5);
        var orders = OrderItem.AllOrders.Count;
        if (page.FindChild(DialView.BgMaskName) is { } mask)
            touch.TapNode(mask);
        var completed = view.index switch
        {
            2 => Math.Min(orders, DialSlots.FewOrders),
            5 => orders,
            _ => 0,
        };
        if (completed > 0)
            touch.Game.Advance((OrderController.AutoCompleteSeconds * completed) + 0.5);
        if (page.ActiveInHierarchy && page.Find(Screens.UIController.PanelCloseButtonPath) is { } close)
            touch.TapNode(close);
    }

    /// <summary>
    /// Claims the reached goals one by one, each through a watched ad, skipping a crop reward that would find no land
    /// (it would only cost an ad), and closes the page again.
    /// </summary>
    private void ClaimAchievements()
    {
        if (!watchesAds || AchieveController.Instance is not { } controller)
            return;
        if (AchieveController.BuildList().Any(Grantable) && Open(AchieveButtonPath, AchievePagePath, out _))
        {
            for (var claims = 0; claims < MaxClaimsPerRound && controller.ItemDataDic.FirstOrDefault(Grantable) is { } entry; claims++)
            {
                var index = controller.ItemDataDic.IndexOf(entry);
                if (controller.List?.Cells.GetValueOrDefault(index)?.Find("Bg/button") is not { } button || !WatchAdFor(button))
                    break;
                if (controller.ItemDataDic.Any(left => left.KeyValue.Key == entry.KeyValue.Key))
                    break;
            }
        }

        if (touch.Game.Find(AchievePagePath) is { ActiveInHierarchy: true } page && page.FindChild(Screens.UIController.CloseButtonName) is { } close)
            touch.TapNode(close);
    }

    /// <summary>Reached, and its reward has room: coins always, a crop while the land has a place for it.</summary>
    private static bool Grantable(AchieveItemData entry)
    {
        if (!entry.Claimable)
            return false;
        var row = entry.KeyValue.Value;
        if (row._rewardLevel == 0)
            return true;
        return int.TryParse(row._rewardName, out var kind) && Tables.CropInfoManager.GetInfoItem(kind) is { } crop
            && Field.MapController._Instance?.hasEmptyBlock((Field.GridArea)(crop._sizeX * crop._sizeY)) == true;
    }

    /// <summary>Taps <paramref name="button"/> with an ad ready and watches the ad to its end.</summary>
    private bool WatchAdFor(Node button)
    {
        var ads = touch.Game.Ads;
        var ready = ads.Ready;
        ads.Ready = true;
        var tapped = touch.TapNode(button);
        if (ads.IsShowing)
            ads.CompleteAd();
        ads.Ready = ready;
        touch.Game.Frame();
        return tapped;
    }

    private bool Open(string buttonPath, string pagePath, out Node page)
    {
        page = touch.Game.Find(pagePath)!;
        if (page is null || touch.Game.Find(buttonPath) is not { } button)
            return false;
        if (!page.ActiveInHierarchy)
            touch.TapNode(button);
        return page.ActiveInHierarchy;
    }
}
