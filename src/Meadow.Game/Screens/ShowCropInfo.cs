using System.Globalization;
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
/// The crop info page of a crop at merge level 1 or more: its level name "Name", production rate "speed", units ready
/// "completeness", a strip of every growth stage's picture (stages no crop of its kind has reached yet are grey), the
/// sale confirmation "Sell" and the rewarded-ad time skip "AccelButton", which makes the crop ready at once. While the
/// page is open the crop takes no part in automatic merging. The scene builds the page hidden, sets the references
/// before adding this component to it, and binds the close, sale-panel and time-skip buttons.
/// </summary>
public sealed class ShowCropInfo : Component
{
    public const string ItemTemplate = "InformationItem";
    public const string ItemImageName = "Image";
    public const float StageSide = 150f;

    /// <summary>The frame of a stage template that marks the stage the shown crop is at.</summary>
    public const string CurrentMarkName = "Current";
    public const double SkipDelaySeconds = 0.3;

    /// <summary>The tint of a stage no crop of the kind has reached.</summary>
    public static readonly Color Unreached = new(0.5f, 0.5f, 0.5f, 1f);

    public static ShowCropInfo? Instance;

    public static Node? InfoPage;

    /// <summary>The stage strip; the first grid inside the page when the scene sets none.</summary>
    public Node? ItemGrid;

    /// <summary>The template of one stage: a node with the picture "Image".</summary>
    public string Item = ItemTemplate;

    public CropItem? CropItemClick;

    public CropItem? cropItemNow;

    public Node? accelBtn;

    static ShowCropInfo() => GameStatics.RegisterScene(() =>
    {
        Instance = null;
        InfoPage = null;
    });

    /// <summary>Whole units a cycle has finished <paramref name="elapsed"/> seconds in, from 0 to <paramref name="capacity"/>.</summary>
    public static int ReadyUnits(int interval, int capacity, int elapsed) =>
        interval == 0 ? 0 : Math.Clamp(elapsed / interval, 0, Math.Max(0, capacity));

    public void ShowPage(CropItem cropItem)
    {
        if (CropInfoManager.GetInfoItem(cropItem.level) is not { } row || !HasLevel(row, cropItem._cropleve))
            return;
        ReleaseShown();
        cropItemNow = CropItemClick = cropItem;
        cropItem.IsSyn = false;
        Tap();
        ShowSale(Node, false);
        Open(Node);
        var m = cropItem._cropleve;
        FillStrip(cropItem, row._lvSell.Length);
        SetLabel(Node, "Name", LevelName(row, m));
        SetLabel(Node, "speed", Rate("PRODUCTION", row, m));
        var capacity = row._lvCapacity[m];
        var ready = ReadyUnits(row._lvInterval[m], capacity, TheTimerController.GetJetlag(cropItem._Time));
        SetLabel(Node, "completeness", string.Format(CultureInfo.InvariantCulture, "{0}/{1}", ready, capacity));
        accelBtn?.GetComponent<AdButtonGate>()?.Offer(ready < capacity);
        var price = row._lvSell[m];
        var priceLabel = Node.Find(SalePanelName + "/" + SellButtonName)?.GetComponentInChildren<Text>();
        OfferSale(Node, priceLabel, price, () => SellCrop(cropItem, price), QuitSellButton);
    }

    public void QuitInfoPageButton()
    {
        if (CropItemClick is not null)
            CropItemClick.IsSyn = true;
        Tap();
        ClearStrip();
        ShowSale(Node, false);
        Node.SetActive(false);
    }

    public void ClickOnSellButton()
    {
        Tap();
        ShowSale(Node, true);
    }

    public void QuitSellButton()
    {
        Tap();
        ShowSale(Node, false);
    }

    /// <summary>The time-skip button: a rewarded ad whose reward makes the crop ready.</summary>
    public void RewardedAdReady() => RewardedAdRequest.Make(OnRewardedAdCompleted);

    /// <summary>Closes the page and skips the shown crop's time a moment later (not at all if it has left the field by then).</summary>
    public void OnRewardedAdCompleted(string network, string location)
    {
        if (cropItemNow is not { IsDestroyed: false } crop)
            return;
        QuitInfoPageButton();
        crop.Delay(SkipDelaySeconds, () => UnLockItem(crop));
    }

    /// <summary>Skips the shown crop's time: its cycle is over at the next tick, with every unit ready.</summary>
    public void UnLockItem()
    {
        if (cropItemNow is { } crop)
            UnLockItem(crop);
    }

    protected override void Awake()
    {
        Instance = this;
        InfoPage = Node;
        ItemGrid ??= Node.GetComponentInChildren<GridLayout>()?.Node;
        accelBtn ??= Node.FindChild("AccelButton");
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
        if (InfoPage == Node)
            InfoPage = null;
    }

    /// <summary>The highest merge level a crop of the same kind has on the field, the shown one included.</summary>
    private static int HighestOfKind(CropItem crop)
    {
        var highest = crop._cropleve;
        foreach (var item in CropItem.CropItems.Values)
        {
            if (item is not BuildingItem && item.level == crop.level)
                highest = Math.Max(highest, item._cropleve);
        }

        return highest;
    }

    private static void UnLockItem(CropItem crop)
    {
        if (CropInfoManager.GetInfoItem(crop.level) is not { } row || !HasLevel(row, crop._cropleve))
            return;
        var m = crop._cropleve;
        crop._Time = crop._Time.AddSeconds(-(double)row._lvInterval[m] * row._lvCapacity[m]);
        crop.Init();
        EffectsController.Instance?.CreatEff(crop.Node, EffType.Eff_accelerate);
    }

    /// <summary>A crop shown before, without the page being closed, goes back to merging and its strip goes.</summary>
    private void ReleaseShown()
    {
        if (CropItemClick is not null)
            CropItemClick.IsSyn = true;
        ClearStrip();
    }

    private void SellCrop(CropItem crop, int price)
    {
        Tap();
        crop.Sell(price);
        ShowSale(Node, false);
        QuitInfoPageButton();
    }

    /// <summary>Stages 1 to <paramref name="levels"/> - 1, each showing the sprite of its merge level.</summary>
    private void FillStrip(CropItem crop, int levels)
    {
        if (ItemGrid is null)
            return;
        var highest = HighestOfKind(crop);
        var count = 0;
        for (var s = 1; s < levels; s++)
        {
            if (World.Templates.Create(Item, ItemGrid) is not { } stage)
                break;
            count++;
            stage.FindChild(CurrentMarkName)?.SetActive(s == crop._cropleve);
            if (stage.FindChild(ItemImageName)?.GetComponent<Image>() is not { } picture)
                continue;
            picture.Sprite = TextureManager.getInstance().LoadAtlasSprite(CropItem.Atlas, CropItem.SpriteName(crop._cropType, s, crop._SeedType));
            picture.Node.Size = new Vector2(StageSide, StageSide);
            UIController.ImageSetSize(picture);
            picture.Color = s > highest ? Unreached : Color.White;
        }

        ItemGrid.Size = new Vector2(StageSide * count, StageSide);
        CentreStage(crop._cropleve);
    }

    /// <summary>Scrolls the strip so that the shown crop's own stage is in view; the scroll view keeps it in bounds.</summary>
    private void CentreStage(int m)
    {
        if (ItemGrid?.Parent is not { } view)
            return;
        var x = (view.Width / 2) - ((m - 0.5f) * StageSide);
        ItemGrid.LocalPosition = new Vector2(Math.Min(0, x), ItemGrid.LocalPosition.Y);
    }

    /// <summary>Hidden at once, so that the grid places none of them, and gone at the end of the frame.</summary>
    private void ClearStrip()
    {
        if (ItemGrid is null)
            return;
        foreach (var stage in ItemGrid.Children.ToList())
        {
            stage.SetActive(false);
            Destroy(stage);
        }
    }
}
