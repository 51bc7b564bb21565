using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.State;

namespace Meadow.Game.Ads;

/// <summary>
/// The prompt page shown before the rewarded ad of an offer: title "Name", the message <see cref="Hit"/>, a toggle to
/// skip the prompt from then on, the watch button <see cref="PlayAdButton"/> and a close button. The toggle is off each
/// time the page shows. Watching does not close the page (the reward does), so with no ad ready it stays open.
/// The scene builds the page active; it hides itself when it starts.
/// </summary>
public sealed class ShowAdsHit : Component
{
    public static ShowAdsHit? Instance;

    /// <summary>The page's first toggle, found again each time the page shows.</summary>
    public Toggle? toggle;

    public Button? PlayAdButton;

    public Text? Hit;

    static ShowAdsHit() => GameStatics.Register(() => Instance = null);

    /// <summary>The saved key with which the player skips the prompt of <paramref name="adsHit"/>.</summary>
    public static string KeyOf(AdsHit adsHit) => adsHit switch
    {
        AdsHit.Dragonfly => PlayerDataKey.DragonflyIsShow,
        AdsHit.TreasureBox => PlayerDataKey.TreasureBoxIsShow,
        _ => PlayerDataKey.AutoSynIsShow,
    };

    /// <summary>
    /// Goes straight to the ad when the player asked to skip the prompt of <paramref name="adsHit"/>; otherwise shows
    /// the page, whose watch button asks for the ad (rewarding <paramref name="action"/>) and keeps a ticked toggle.
    /// </summary>
    public static void ShowHit(AdsHit adsHit, Action<string, string> action)
    {
        var key = KeyOf(adsHit);
        var page = Instance;
        page?.SetMessage(adsHit);
        if (GameServices.Store.HasKey(key) || page is null)
        {
            RewardedAdRequest.Make(action);
            PlaySound("uitap");
            return;
        }

        PlaySound("uitap");
        page.Show(() => page.Watch(key, action));
    }

    /// <summary>The close button.</summary>
    public void QuitHit()
    {
        Node.SetActive(false);
        PlaySound("uitap");
    }

    protected override void Awake() => Instance = this;

    protected override void OnEnable()
    {
        toggle = Node.GetComponentInChildren<Toggle>();
        if (toggle is not null)
            toggle.IsOn = false;
    }

    protected override void Start()
    {
        if (Title is { } title)
            ConfigFileMgr.SetUIText(title, "AutoMerge");
        Node.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private Text? Title => Node.FindChild("Name")?.GetComponentInChildren<Text>();

    private static void PlaySound(string name) => AudioCtr.Instance?.PlaySouth(name);

    /// <summary>The kind's message, and its title: the dragonfly's prompt is not titled after automatic merging.</summary>
    private void SetMessage(AdsHit adsHit)
    {
        if (adsHit == AdsHit.TreasureBox)
            return;
        var dragonfly = adsHit == AdsHit.Dragonfly;
        if (Hit is not null)
            ConfigFileMgr.SetUIText(Hit, dragonfly ? "DragonflyHit" : "AutoSynHit");
        if (Title is { } title)
            ConfigFileMgr.SetUIText(title, dragonfly ? "UI_DragonflyTitle" : "AutoMerge");
    }

    private void Show(Action watch)
    {
        Node.SetAsLastSibling();
        Node.SetActive(true);
        if (PlayAdButton is null)
            return;
        PlayAdButton.OnClick.RemoveAllListeners();
        PlayAdButton.OnClick.AddListener(watch);
    }

    private void Watch(string key, Action<string, string> action)
    {
        RewardedAdRequest.Make(action);
        PlaySound("uitap");
        if (toggle is not { IsOn: true })
            return;
        GameServices.Store.SetString(key, "true");
        GameServices.Store.Save();
    }
}
