using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.State;
using Meadow.Game.Tables;
using static Meadow.Game.Screens.InfoPageParts;

namespace Meadow.Game.Screens;

/// <summary>
/// The seed info page of an object at level 0, a seed still sowing or a building under construction: its picture
/// "Seed", state word "Tag", name "Name", sowing rate "speed", the remaining time "time" on a live clock, the sale
/// confirmation "Sell" and the rewarded-ad time skip "AccelButton", which finishes every object of the same kind still
/// at level 0. A seed's page turns into the crop info page when the sowing ends; a site's page closes when the
/// construction ends. The scene builds the page hidden, sets the references before adding this component to it, and
/// binds the close, sale-panel and time-skip buttons.
/// </summary>
public sealed class ShowSeedInfo : Component
{
    public const string PictureName = "Seed";
    public const float SeedScale = 1.5f;
    public const float SitePictureSide = 200f;
    public const double SkipDelaySeconds = 0.3;

    public static ShowSeedInfo? Instance;

    /// <summary>The clock label "time".</summary>
    public Text? timetext;

    public CropItem? cropItemNow;

    /// <summary>The objects the last time skip finishes.</summary>
    public List<CropItem> unloadItem = [];

    public Node? accelBtn;

    /// <summary>The timer this page listens to, and its end listener; both attached when the page opens.</summary>
    private TheTimer? watched;

    private Action? endListener;

    static ShowSeedInfo() => GameStatics.RegisterScene(() => Instance = null);

    /// <summary>The page of a sowing seed.</summary>
    public void ShowPage(CropItem cropItem)
    {
        if (CropInfoManager.GetInfoItem(cropItem.level) is not { } row || !HasLevel(row, cropItem._cropleve))
            return;
        Detach();
        OfferSkip();
        Tap();
        cropItemNow = cropItem;
        UpdateClock(cropItem.theTimer?._time ?? 0);
        Open(Node);
        var m = cropItem._cropleve;
        ShowPicture(CropItem.SpriteName(cropItem._cropType, m, cropItem._SeedType), picture =>
        {
            picture.SetNativeSize();
            picture.Node.LocalScale = Vector3.One * (cropItem._gridAre == GridArea.OneGrid ? SeedScale : 1f);
        });
        SetLocalised(Node, "Tag", "GROWING");
        SetLabel(Node, "Name", LevelName(row, m));
        SetLabel(Node, "speed", Rate("BURGEON", row, m));
        Attach(cropItem.theTimer, PageUpdata);
        PrepareSale(cropItem, row._lvSell[m]);
    }

    /// <summary>The page of a construction site, with the building's own picture, name and sale price.</summary>
    public void ShowPage(CropItem BulidItem, string SpriteName, string _BuildingName, int sellprice)
    {
        Detach();
        OfferSkip();
        Tap();
        UpdateClock(BulidItem.theTimer?._time ?? 0);
        cropItemNow = BulidItem;
        Open(Node);
        ShowPicture(SpriteName, picture =>
        {
            picture.Node.LocalScale = Vector3.One;
            picture.Node.Size = new Vector2(SitePictureSide, SitePictureSide);
            UIController.ImageSetSize(picture);
        });
        SetLocalised(Node, "Tag", "UNDERCONSTRUCTION");
        SetLabel(Node, "Name", _BuildingName);
        SetLabel(Node, "speed", string.Empty);
        Attach(BulidItem.theTimer, QuitSeedPage);
        PrepareSale(BulidItem, sellprice);
    }

    /// <summary>The time skip is offered for every seed and site; it shows while an ad is ready.</summary>
    private void OfferSkip() => accelBtn?.GetComponent<AdButtonGate>()?.Offer(true);

    public void UpdateClock(float time)
    {
        if (timetext is not null)
            timetext.Value = TheTimerController.TimeFormat((int)time);
    }

    /// <summary>The sowing has ended while the page was open: the same object's crop info page takes its place.</summary>
    public void PageUpdata()
    {
        QuitSeedPage();
        if (cropItemNow is { IsDestroyed: false } crop)
            ShowCropInfo.Instance?.ShowPage(crop);
    }

    public void QuitSeedPage()
    {
        Tap();
        Close();
    }

    public void CilckSellButton()
    {
        Tap();
        ShowSale(Node, true);
    }

    public void CilckSellQuit()
    {
        Tap();
        ShowSale(Node, false);
    }

    /// <summary>The time-skip button: a rewarded ad whose reward finishes every object of the shown kind at level 0.</summary>
    public void RewardedAdReady() => RewardedAdRequest.Make(OnRewardedAdCompleted);

    public void OnRewardedAdCompleted(string network, string location)
    {
        if (cropItemNow is not { } shown)
            return;
        var items = unloadItem = [.. CropItem.CropItems.Values.Where(item => item._cropType == shown._cropType && item._cropleve == 0).Distinct()];
        QuitSeedPage();
        World.Scheduler.Delay(Node.Parent ?? Node, SkipDelaySeconds, () => SowTimeOver(items));
    }

    /// <summary>Finishes the listed objects that are still on the field at level 0.</summary>
    public void SowTimeOver() => SowTimeOver(unloadItem);

    protected override void Awake()
    {
        Instance = this;
        timetext ??= Node.FindChild("time")?.GetComponentInChildren<Text>();
        accelBtn ??= Node.FindChild("AccelButton");
    }

    protected override void OnDestroy()
    {
        Detach();
        if (Instance == this)
            Instance = null;
    }

    private static void SowTimeOver(List<CropItem> items)
    {
        foreach (var item in items)
        {
            if (!item.IsDestroyed && item._cropleve == 0)
                item._SowTimeOver();
        }
    }

    private void ShowPicture(string sprite, Action<Image> fit)
    {
        if (Node.FindChild(PictureName)?.GetComponentInChildren<Image>() is not { } picture)
            return;
        picture.Sprite = TextureManager.getInstance().LoadAtlasSprite(CropItem.Atlas, sprite);
        fit(picture);
    }

    private void PrepareSale(CropItem item, int price)
    {
        SetLocalised(Node, SalePanelName + "/Text", "SELLING");
        var priceLabel = Node.Find(SalePanelName + "/" + SellButtonName + "/Text")?.GetComponent<Text>();
        OfferSale(Node, priceLabel, price, () => Sell(item, price), CilckSellQuit);
    }

    private void Sell(CropItem item, int price)
    {
        Tap();
        item.Sell(price);
        Close();
    }

    /// <summary>Hides the page and its sale confirmation, and stops listening to the object's timer.</summary>
    private void Close()
    {
        Detach();
        ShowSale(Node, false);
        Node.SetActive(false);
    }

    /// <summary>Listens to <paramref name="timer"/>: each second the clock, at the end <paramref name="atEnd"/>.</summary>
    private void Attach(TheTimer? timer, Action atEnd)
    {
        if (timer is null)
            return;
        timer._SecondUpdate += UpdateClock;
        timer._ation += atEnd;
        watched = timer;
        endListener = atEnd;
    }

    private void Detach()
    {
        if (watched is { } timer)
        {
            timer._SecondUpdate -= UpdateClock;
            timer._ation -= endListener;
        }

        watched = null;
        endListener = null;
    }
}
