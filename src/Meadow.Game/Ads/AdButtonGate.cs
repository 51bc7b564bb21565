using Meadow.Game.Platform;

namespace Meadow.Game.Ads;

/// <summary>
/// Keeps a page's ad button in step with the rewarded-ad service, as <see cref="AdsReadEvent"/> keeps the boost
/// offers: the page says whether it offers the button now (<see cref="Offer"/>), and the button shows only while it
/// is offered and an ad is ready, following every availability notice (once a second and at each change) while the
/// page is open. <see cref="ShownChanged"/> lets the page say why the button is gone.
/// </summary>
public sealed class AdButtonGate : AdReadinessFollower
{
    private bool offered;

    /// <summary>Raised with the button's new state each time it is shown or hidden by an offer or a notice.</summary>
    public event Action<bool>? ShownChanged;

    /// <summary>Whether the button shows now.</summary>
    public bool Shown => Node.ActiveSelf;

    /// <summary>Offers the button (it shows once an ad is ready) or withdraws it.</summary>
    public void Offer(bool offer)
    {
        offered = offer;
        Follow(GameServices.Ads.IsRewardedAdReady());
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        ShownChanged = null;
    }

    protected override void Follow(bool ready)
    {
        if (Node.IsDestroyed)
            return;
        var show = offered && ready;
        var changed = show != Node.ActiveSelf;
        Node.SetActive(show);
        if (changed)
            ShownChanged?.Invoke(show);
    }
}
