using Meadow.Engine.Core;
using Meadow.Engine.Services;
using Meadow.Game.Platform;

namespace Meadow.Game.Ads;

/// <summary>
/// The backdrop behind the banner ad, across the whole width: hidden until a banner has loaded. A scene built after
/// the banner came shows it at once. It listens for the banner from creation until it is destroyed.
/// </summary>
public sealed class BannerBlack : Component
{
    public static BannerBlack? instance;

    private IRewardedAdService? ads;
    private Action? onBanner;

    static BannerBlack() => GameStatics.Register(() => instance = null);

    public static void ShowBlack() => instance?.Node.SetActive(true);

    public static void HideBlack() => instance?.Node.SetActive(false);

    protected override void Awake()
    {
        instance = this;
        HideBlack();
        ads = GameServices.Ads;
        onBanner = ShowBlack;
        ads.BannerLoaded += onBanner;
        if (GameServices.AdNetwork.IsBannerLoaded)
            ShowBlack();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
        if (ads is not null && onBanner is not null)
            ads.BannerLoaded -= onBanner;
        ads = null;
    }
}
