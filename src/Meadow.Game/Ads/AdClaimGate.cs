using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Platform;

namespace Meadow.Game.Ads;

/// <summary>
/// Keeps a button whose reward comes through a rewarded ad in step with the ad service, as <see cref="AdButtonGate"/>
/// does for offers, but without hiding it: the player's way to a reward stays in view. While the page offers it
/// (<see cref="Offer"/>) and no ad is ready, the button is disabled and <see cref="Reason"/> shows in place of the
/// <see cref="Replaced"/> nodes; it is usable again with the first availability notice that finds an ad ready (once a
/// second and at each change), also while the page is open. Unoffered, it is disabled with its own look.
/// </summary>
public sealed class AdClaimGate : AdReadinessFollower
{
    /// <summary>The text key of the reason a claim waits.</summary>
    public const string ReasonKey = "UI_NoVideoYet";

    /// <summary>The label saying why the button waits; shown only while it does.</summary>
    public Node? Reason;

    /// <summary>The button's own contents the reason takes the place of.</summary>
    public Node[] Replaced = [];

    private bool offered = true;

    /// <summary>True while the page offers the button and it waits for an ad.</summary>
    public bool Waiting { get; private set; }

    /// <summary>Offers or withdraws <paramref name="button"/> through its gate; a button without one is simply enabled or disabled.</summary>
    public static void Offer(Button? button, bool offer)
    {
        if (button?.Node.GetComponent<AdClaimGate>() is { } gate)
            gate.Offer(offer);
        else if (button is not null)
            button.Interactable = offer;
    }

    /// <summary>Offers the button (usable once an ad is ready) or withdraws it (disabled, no reason shown).</summary>
    public void Offer(bool offer)
    {
        offered = offer;
        Follow(GameServices.Ads.IsRewardedAdReady());
    }

    protected override void OnEnable() => Follow(GameServices.Ads.IsRewardedAdReady());

    protected override void Follow(bool ready)
    {
        if (Node.IsDestroyed)
            return;
        Waiting = offered && !ready;
        if (Node.GetComponent<Button>() is { } button)
            button.Interactable = offered && ready;
        Reason?.SetActive(Waiting);
        foreach (var node in Replaced)
            node.SetActive(!Waiting);
    }
}
