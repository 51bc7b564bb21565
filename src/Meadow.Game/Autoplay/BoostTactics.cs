using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Screens;

namespace Meadow.Game.Autoplay;

/// <summary>
/// The bot and the ad boosts. Switched on, every rewarded ad is ready and the bot takes every offer it sees (auto-merge,
/// both double periods, the dragonfly, the treasure box), skips the prompt once it has ticked its toggle, watches each
/// ad to the end, and presses the running auto-merge button while land runs short. Switched off, no ad is ever ready,
/// so no offer shows: the game as played by someone who never watches.
/// </summary>
public sealed class BoostTactics(TouchDriver touch, bool enabled)
{
    public const string AutoMergeOffer = "UICanvas/AutoSyn_Btn/Offer";
    public const string AutoMergeRunning = "UICanvas/AutoSyn_Btn/Running";
    public const string Prompt = "UICanvas/AdsHit";

    /// <summary>A treasure box with no room for a crop says so instead of asking for an ad.</summary>
    public const string LandNotice = "UICanvas/NoCoin";

    /// <summary>Each offer and, for the two that open a page, that page's watch button.</summary>
    public static readonly (string Offer, string? Watch)[] Offers =
    [
        (AutoMergeOffer, null),
        ($"{UIController.SeedOfferPath}/{UIController.OfferButtonName}", "UICanvas/DoubleSeedPage/bg/Watch"),
        ($"{UIController.HarvestControlPath}/{UIController.OfferButtonName}", "UICanvas/DoubleHarvestPage/bg/Watch"),
        ("UICanvas/qingting/Body", null),
        ("UICanvas/PageBaoxiang/Chest", null),
    ];

    public bool Enabled => enabled;

    /// <summary>Whether the HUD shows auto-merge running, which merges equal buildings as well as crops.</summary>
    public bool AutoMerging => Shown(AutoMergeRunning) is not null;

    /// <summary>Rewarded ads the bot watched to the end.</summary>
    public int Watched { get; private set; }

    /// <summary>
    /// Takes what is offered; <paramref name="landShort"/> also merges every pair through the running button. Without
    /// <paramref name="mergeAll"/> it leaves auto-merge alone, which would merge equal buildings too.
    /// </summary>
    public void Act(bool landShort, bool mergeAll = true)
    {
        touch.Game.Ads.Ready = enabled;
        if (!enabled)
            return;
        foreach (var (offer, watch) in Offers.Where(offer => mergeAll || offer.Offer != AutoMergeOffer))
            Take(offer, watch);
        if (landShort && mergeAll && Shown(AutoMergeRunning) is { } running)
            touch.TapNode(running);
    }

    private Node? Shown(string path) => touch.Game.Find(path) is { ActiveInHierarchy: true } node ? node : null;

    private void Take(string offer, string? watch)
    {
        if (Shown(offer) is not { } node || !touch.TapNode(node))
            return;
        if (watch is not null && Shown(watch) is { } button)
            touch.TapNode(button);
        else if (Shown(Prompt) is { } prompt)
            WatchThroughPrompt(prompt);
        if (touch.Game.Ads.Fake.IsRewardedPending)
        {
            touch.Game.Ads.CompleteAd();
            touch.Frames(touch.Game.Frame);
            Watched++;
        }

        CloseLeftOpen(watch is null ? Prompt : watch[..watch.IndexOf("/bg/", StringComparison.Ordinal)]);
        if (Shown(LandNotice)?.FindChild("OK") is { } ok)
            touch.TapNode(ok);
    }

    /// <summary>Ticks "don't show again" so the next offer goes straight to the ad, then watches.</summary>
    private void WatchThroughPrompt(Node prompt)
    {
        if (prompt.GetComponentInChildren<Toggle>() is { IsOn: false } toggle)
            touch.TapNode(toggle.Node);
        if (prompt.FindChild("PlayAd") is { } play)
            touch.TapNode(play);
    }

    /// <summary>A page the reward did not close (no ad came) would cover the field.</summary>
    private void CloseLeftOpen(string page)
    {
        if (Shown(page)?.FindChild(UIController.CloseButtonName) is { } close)
            touch.TapNode(close);
    }
}
