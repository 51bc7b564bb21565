using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>
/// The page of a built chicken coop or cow pen: its picture, name and level, the sale, and either the create button
/// that feeds it crops to start a run (idle) or the run's progress, time, units and ad-paid speed-up (running).
/// While the running layout shows, the building's timer drives the page: the kind's clock routine each second and,
/// at the run's end, the switch back to the idle layout. The page attaches these to the shown building's timer and
/// detaches them whenever it hides, so a timer never drives the page for another building.
/// The scene builds the nodes before adding the component.
/// </summary>
public sealed class PageCowAndChicken : Component
{
    /// <summary>Written like the bakery's and the juicery's titles.</summary>
    public const string TitleFormat = "{0}\r\n  {1}/5";
    public const string SpeedUpEvent = "ShowRewarded_SeedUp";
    public const string CreateSprite = "Btn-Green";
    public const string CreateDisabledSprite = "Btn-Grey";

    public static PageCowAndChicken? instance;

    public CropItem? cropItem;
    public int cropAmount;
    public string cropName = string.Empty;
    public int productAmount;
    public int sellprice;
    public ChickenCoopItem? chickenCoopItem;
    public CowPenItem? cowPenItem;

    public Slider? progress;
    public Image? progressImg;
    public Image? seedImg;
    public Text? nameLab;
    public Text? speedLab;
    public Node? rootObj;
    public Node? clockObj;
    public Node? timeObj;
    public Text? timeLab;
    public Text? productLab;
    public Image? productImg;
    public Node? adsObj;
    public Node? buttonObj;
    public Node? sellObj;
    public Button? sellBtn;
    public Button? openSellBtn;
    public Button? noSellBtn;
    public Button? quitSellBtn;
    public Button? quitBtn;

    /// <summary>The feed crop's picture on the create button.</summary>
    public Image? feedImg;

    static PageCowAndChicken() => GameStatics.RegisterScene(() => instance = null);

    public void OpenPage(ChickenItem building)
    {
        if (!Show(building))
            return;
        chickenCoopItem = building.Feed as ChickenCoopItem;
        Present(building, chickenCoopItem, "UI-Shop-Chicken-Progress-Icon", ChickenUpdateText, ChickenReward, ChickenItemUpdateClock);
    }

    public void OpenPage(CowItem building)
    {
        if (!Show(building))
            return;
        cowPenItem = building.Feed as CowPenItem;
        Present(building, cowPenItem, "UI-Shop-Cow-Progress-Icon", CowUpdateText, CowReward, CowItemUpdateClock);
    }

    public void ChickenUpdateText() => UpdateText(chickenCoopItem, "EggTimes", "EggHint");

    public void CowUpdateText() => UpdateText(cowPenItem, "MilkTimes", "MilkHint");

    /// <summary>The confirmation's button shows the price and sells the shown building.</summary>
    public void UpdateSellButon()
    {
        if (sellBtn is null)
            return;
        if (sellBtn.Node.FindChild("Text")?.GetComponent<Text>() is { } price)
            price.Value = Decimal(sellprice);
        sellBtn.OnClick.RemoveAllListeners();
        sellBtn.OnClick.AddListener(Sell);
    }

    /// <summary>The speed-up button asks for a rewarded ad whose completion runs <paramref name="Reward"/> on the main loop.</summary>
    public void UpdateAdsButton(Action Reward)
    {
        if (adsObj is null)
            return;
        if (adsObj.GetComponentInChildren<Text>() is { } label)
            ConfigFileMgr.SetUIText(label, "Accelerate");
        if (adsObj.GetComponent<Button>() is not { } button)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => RequestSpeedUp(Reward));
    }

    /// <summary>The idle layout with the create button, or the running layout driven by the building's timer.</summary>
    public void UpdateCreateButton(Action<float> UpdateClock, Action UpdateText)
    {
        if (cropItem is not BuildingItem building)
            return;
        if (!building.IsRunning)
        {
            ShowIdle(UpdateClock, UpdateText);
            return;
        }

        rootObj?.SetActive(true);
        buttonObj?.SetActive(false);
        UpdateClock(building.SecondsLeft);
        Attach(building, UpdateClock);
        adsObj?.GetComponent<AdButtonGate>()?.Offer(true);
    }

    public void ChickenItemUpdateClock(float time) => UpdateClock(chickenCoopItem, time);

    public void CowItemUpdateClock(float time) => UpdateClock(cowPenItem, time);

    public void ChickenReward() => SpeedUp(cropItem as ChickenItem);

    public void CowReward() => SpeedUp(cropItem as CowItem);

    public void QuitPage()
    {
        PlaySound("uitap");
        Node.SetActive(false);
        Detach();
    }

    public void OpenSellPage()
    {
        PlaySound("uitap");
        sellObj?.SetActive(true);
    }

    public void QuitSellPage()
    {
        PlaySound("uitap");
        sellObj?.SetActive(false);
    }

    protected override void Awake()
    {
        instance = this;
        FindNodes();
        Node.SetActive(false);
    }

    protected override void Start()
    {
        openSellBtn?.OnClick.AddListener(OpenSellPage);
        quitBtn?.OnClick.AddListener(QuitPage);
        noSellBtn?.OnClick.AddListener(QuitSellPage);
        quitSellBtn?.OnClick.AddListener(QuitSellPage);
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private static void PlaySound(string name) => AudioCtr.Instance?.PlaySouth(name);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Engine.Resources.Sprite? Sprite(string name) => TextureManager.getInstance().LoadAtlasSprite("Farm", name);

    /// <summary>
    /// Shows the page over the rest of the HUD with the confirmation closed, free of the last building's timer; false when
    /// the building has no row.
    /// </summary>
    private bool Show(FeedBuildingItem building)
    {
        PlaySound("uitap");
        if (building.Feed is null)
            return false;
        Detach();
        Node.SetAsLastSibling();
        Node.SetActive(true);
        sellObj?.SetActive(false);
        return true;
    }

    /// <summary>Fills the page for the shown building with its kind's texts, speed-up reward and clock routine.</summary>
    private void Present(FeedBuildingItem building, FeedBuildingRow? row, string progressIcon, Action updateText, Action reward, Action<float> updateClock)
    {
        SetUp(building, row, progressIcon);
        updateText();
        UpdateSellButon();
        UpdateAdsButton(reward);
        UpdateCreateButton(updateClock, updateText);
    }

    private void SetUp(FeedBuildingItem building, FeedBuildingRow? row, string progressIcon)
    {
        if (row is null)
            return;
        cropItem = building;
        cropAmount = row._FeedCropAmount;
        cropName = row._FeedCropName;
        productAmount = row._ProductCapacity;
        sellprice = row._SellPrice;
        SetSprite(progressImg, progressIcon);
        SetSprite(seedImg, building.Look.BuiltSprite(building._cropleve));
        SetSprite(productImg, row._ProductName);
        SetSprite(feedImg, cropName);
    }

    private static void SetSprite(Image? image, string name)
    {
        if (image is not null)
            image.Sprite = Sprite(name);
    }

    private void UpdateText(FeedBuildingRow? row, string runningKey, string idleKey)
    {
        if (row is null || cropItem is not BuildingItem building)
            return;
        if (nameLab is not null)
            nameLab.Value = string.Format(CultureInfo.InvariantCulture, TitleFormat, BuildingItem.DisplayName(row), building._cropleve);
        if (speedLab is not null)
        {
            speedLab.Value = (building.IsRunning
                ? ConfigFileMgr.GetContentByKey(runningKey, row._ActivityTime / 60, row._ActivityTime % 60)
                : ConfigFileMgr.GetContentByKey(idleKey, cropAmount)) ?? string.Empty;
        }

        if (timeLab is not null)
            timeLab.Value = string.Empty;
    }

    /// <summary>Units waiting / units of the run not yet collected, the remaining fraction, and the time left.</summary>
    private void UpdateClock(FeedBuildingRow? row, float time)
    {
        if (row is null || cropItem is null)
            return;
        if (productLab is not null)
            productLab.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", cropItem._productAmount, row._ProductCapacity - cropItem.level);
        var total = row._ActivityTime * row._ProductCapacity;
        if (progress is not null)
            progress.Value = total > 0 ? time / total : 0f;
        if (timeLab is not null)
            timeLab.Value = TheTimerController.TimeFormat((int)time);
    }

    private void ShowIdle(Action<float> UpdateClock, Action UpdateText)
    {
        if (progress is not null)
            progress.Value = 0f;
        rootObj?.SetActive(false);
        buttonObj?.SetActive(true);
        if (buttonObj?.GetComponent<Button>() is not { } button)
            return;
        if (button.Node.GetComponentInChildren<Text>() is { } label)
            label.Value = ConfigFileMgr.GetContentByKey("Create") + " X" + Decimal(productAmount);
        var enough = CropController.Instance?.IsEnoughCrop(cropAmount, cropName) == true;
        button.Interactable = enough;
        SetSprite(button.Node.GetComponent<Image>(), enough ? CreateSprite : CreateDisabledSprite);
        if (!enough)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => Create(UpdateClock, UpdateText));
    }

    /// <summary>Starts a run fed from storage and shows it running.</summary>
    private void Create(Action<float> UpdateClock, Action UpdateText)
    {
        PlaySound("uitap");
        if (cropItem is not BuildingItem building)
            return;
        rootObj?.SetActive(true);
        clockObj?.SetActive(true);
        timeObj?.SetActive(true);
        buttonObj?.SetActive(false);
        building.StartProduction(0);
        CropController.Instance?.ConsumeCrop(cropAmount, cropName);
        UpdateText();
        UpdateClock(building.SecondsLeft);
        Attach(building, UpdateClock);
        adsObj?.GetComponent<AdButtonGate>()?.Offer(true);
    }

    /// <summary>Hands the page to the building's timer: the clock each second, the idle layout at the end.</summary>
    private void Attach(BuildingItem building, Action<float> UpdateClock)
    {
        if (building.theTimer is not { } timer)
            return;
        timer._SecondUpdate += UpdateClock;
        timer._ation += RunEnded;
    }

    /// <summary>Takes the page's routines off the shown building's timer (one attachment of each).</summary>
    private void Detach()
    {
        if (cropItem?.theTimer is not { } timer)
            return;
        switch (cropItem)
        {
            case ChickenItem:
                timer._SecondUpdate -= ChickenItemUpdateClock;
                break;
            case CowItem:
                timer._SecondUpdate -= CowItemUpdateClock;
                break;
            default:
                Log.Error("Remove Function Error");
                return;
        }

        timer._ation -= RunEnded;
    }

    /// <summary>The shown run ended: back to the idle layout, with the idle hint.</summary>
    private void RunEnded()
    {
        switch (cropItem)
        {
            case ChickenItem:
                ChickenUpdateText();
                UpdateCreateButton(ChickenItemUpdateClock, ChickenUpdateText);
                break;
            case CowItem:
                CowUpdateText();
                UpdateCreateButton(CowItemUpdateClock, CowUpdateText);
                break;
        }
    }

    private void RequestSpeedUp(Action Reward)
    {
        PlaySound("uitap");
        Detach();
        Node.SetActive(false);
        RewardedAdRequest.Make(() => GameServices.Ads.RunOnMainLoop(Reward));
        AttributionMgr.TrackEvent(SpeedUpEvent, "1");
    }

    /// <summary>Makes every unit of the building's run ready at the next tick; a run that is over by now gains nothing.</summary>
    private static void SpeedUp(FeedBuildingItem? building)
    {
        if (building is null || building.IsDestroyed || !building.IsRunning)
        {
            Log.Info("the speed-up found no running run to finish");
            return;
        }

        PlaySound("cashRegister");
        building.SpeedUp(0);
    }

    private void Sell()
    {
        PlaySound("uitap");
        Detach();
        if (cropItem is BuildingItem { IsDestroyed: false } building)
            building.Sell(sellprice);
        sellObj?.SetActive(false);
        Node.SetActive(false);
    }

    private void FindNodes()
    {
        progress = Node.Find("progress")?.GetComponent<Slider>();
        progressImg = Image("progress/icom");
        seedImg = Image("Seed");
        nameLab = Node.Find("Name")?.GetComponent<Text>();
        speedLab = Node.Find("speed")?.GetComponent<Text>();
        rootObj = Node.Find("root");
        clockObj = Node.Find("root/Clock");
        timeObj = Node.Find("root/time");
        timeLab = timeObj?.GetComponent<Text>();
        productLab = Node.Find("root/product")?.GetComponent<Text>();
        productImg = Image("root/icom");
        adsObj = Node.Find("root/Ads");
        buttonObj = Node.Find("Button");
        feedImg = Image("Button/Feed");
        sellObj = Node.Find("Sell");
        sellBtn = Control("Sell/SellButton");
        openSellBtn = Control("SellButton");
        noSellBtn = Control("Sell/NoButton");
        quitSellBtn = Control("Sell/Quit");
        quitBtn = Control("bg/close_btn");
    }

    private Image? Image(string path) => Node.Find(path)?.GetComponent<Image>();

    private Button? Control(string path) => Node.Find(path)?.GetComponent<Button>();
}
