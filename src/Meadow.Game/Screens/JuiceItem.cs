using System.Globalization;
using System.Text.RegularExpressions;
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.State;

namespace Meadow.Game.Screens;

/// <summary>
/// One recipe row of the bakery or juicery page: the product "icom" and its name "name", the consumed crop "icom (1)"
/// with its amount as its text child, and either the create button "buybutton" or the countdown group "clock" with the
/// time "clock/clock/Text" and the speed-up button "clock/Image(1)". The row of the running recipe shows the countdown;
/// while a run is on, every other row shows a disabled create button. The row's own countdown mirrors the building's
/// run (it counts background time too) and redraws every row under the same parent when it ends.
/// </summary>
public sealed partial class JuiceItem : Component
{
    public const string CreateButtonSprite = "Btn-Green";
    public const string DisabledButtonSprite = "Btn-Grey";

    /// <summary>The create button's text while the building runs another recipe.</summary>
    public const string BusyKey = "UI_Busy";

    /// <summary>What a tap on a disabled create button says: the building runs another recipe, or the crops are short.</summary>
    public const string BusyHintKey = "UI_BusyHint";

    public const string ShortHintKey = "UI_NeedCrops";

    /// <summary>The red of a crop amount the storage cannot cover.</summary>
    public static readonly Color Short = new(0xD9 / 255f, 0x3A / 255f, 0x2B / 255f);

    public string ProductName = string.Empty;

    public string ProductNameCHN = string.Empty;

    public string CropName = string.Empty;

    public int ListNo;

    public int CropAmount;

    public int ProductAmount;

    /// <summary>The building shown (a bakery or a juicery).</summary>
    public BuildingItem? bulidItem;

    public Text? clock;

    /// <summary>The row's own display countdown, or null.</summary>
    public TheTimer? theTimer;

    public Text? nameLab;

    public Image? iconImg;

    public Image? consuCropImg;

    public Node? buyBtnObj;

    public Node? clockObj;

    public Node? accelObj;

    /// <summary>Every row under the same parent node, this one included, in child order.</summary>
    public IEnumerable<JuiceItem> juiceItems =>
        Node.Parent is { } parent
            ? parent.Children.Select(child => child.GetComponent<JuiceItem>()).OfType<JuiceItem>()
            : [this];

    /// <summary>
    /// The name shown in English: one blank before every capital that is not the first character, so "CarrotCake"
    /// reads "Carrot Cake".
    /// </summary>
    public static string SpacedName(string name) => InnerCapital().Replace(name, " ");

    /// <summary>A recipe product's name in the player's language: its Chinese name, else its picture's name spaced.</summary>
    public static string DisplayName(string product, string productCHN)
    {
        if (ConfigFileMgr.GetSysLanguage() == "Chinese" && productCHN.Length > 0)
            return productCHN;
        return SpacedName(TextureManager.getInstance().LoadAtlasSprite(CropItem.Atlas, product)?.Name ?? product);
    }

    public void InitField()
    {
        clock = Node.Find("clock/clock/Text")?.GetComponent<Text>();
        nameLab = Node.FindChild("name")?.GetComponent<Text>();
        iconImg = Node.FindChild("icom")?.GetComponent<Image>();
        consuCropImg = Node.FindChild("icom (1)")?.GetComponent<Image>();
        buyBtnObj = Node.FindChild("buybutton");
        clockObj = Node.FindChild("clock");
        accelObj = Node.Find("clock/Image(1)");
    }

    /// <summary>Redraws the row from the building's state, dropping the row's previous countdown first.</summary>
    public void UpdateSelf()
    {
        theTimer = theTimer?.TheTimerReMove();
        if (bulidItem is not { IsDestroyed: false } building)
            return;
        ShowProduct();
        if (building.IsRunning && building.RunTag == CropName)
            ShowRun(building);
        else
            ShowCreate(building.IsRunning, CropController.Instance?.IsEnoughCrop(CropAmount, CropName) == true);
    }

    public void UpdateAll()
    {
        foreach (var row in juiceItems)
            row.UpdateSelf();
    }

    public void UpdateClock(float t)
    {
        if (clock is not null)
            clock.Value = TheTimerController.TimeFormat((int)t);
    }

    /// <summary>Offers the speed-up while the countdown shows; it is in view only while an ad is ready.</summary>
    public void RewardedAdReady()
    {
        if (accelObj is null)
            return;
        accelObj.GetComponent<AdButtonGate>()?.Offer(true);
        if (accelObj.GetComponentInChildren<Text>() is { } label)
            ConfigFileMgr.SetUIText(label, "Accelerate");
        if (accelObj.GetComponent<Button>() is { } button)
        {
            button.OnClick.RemoveAllListeners();
            button.OnClick.AddListener(SpeedUpRequest);
        }
    }

    /// <summary>The speed-up reward: every unit of the run is ready at the next tick. The page stays closed.</summary>
    public void RewardUpdate()
    {
        AudioCtr.Instance?.PlaySouth("cashRegister");
        if (bulidItem is { IsDestroyed: false } building)
            building.SpeedUp(ListNo);
    }

    protected override void Awake() => InitField();

    protected override void OnDestroy() => theTimer = theTimer?.TheTimerReMove();

    [GeneratedRegex("(?=(?!^)[A-Z])")]
    private static partial Regex InnerCapital();

    private static void Tap() => AudioCtr.Instance?.PlaySouth("uitap");

    private void ShowProduct()
    {
        var sprite = TextureManager.getInstance().LoadAtlasSprite(CropItem.Atlas, ProductName);
        if (nameLab is not null)
            nameLab.Value = DisplayName(ProductName, ProductNameCHN);
        if (iconImg is not null)
            iconImg.Sprite = sprite;
    }

    private void ShowRun(BuildingItem building)
    {
        buyBtnObj?.SetActive(false);
        consuCropImg?.Node.SetActive(false);
        clockObj?.SetActive(true);
        RewardedAdReady();
        var left = building.SecondsLeft;
        UpdateClock(left);
        theTimer = new TheTimer(left, UpdateClock, UpdateAll, false);
    }

    /// <summary>
    /// The create button with the consumed crop; it starts the recipe only when the building is free and the crops
    /// are stored. A busy building's button says so (the running row beside it shows when it frees); a crop amount
    /// the storage cannot cover shows in red; a tap on the disabled button says which of the two holds it back.
    /// </summary>
    private void ShowCreate(bool busy, bool enoughCrops)
    {
        var interactive = !busy && enoughCrops;
        buyBtnObj?.SetActive(true);
        clockObj?.SetActive(false);
        ShowConsumedCrop(enoughCrops);
        if (buyBtnObj is null)
            return;
        if (buyBtnObj.GetComponentInChildren<Text>() is { } label)
        {
            label.Value = busy
                ? ConfigFileMgr.GetContentByKey(BusyKey) ?? string.Empty
                : ConfigFileMgr.GetContentByKey("Create") + " X" + ProductAmount.ToString(CultureInfo.InvariantCulture);
        }
        if (buyBtnObj.GetComponent<Image>() is { } face)
            face.Sprite = TextureManager.getInstance().LoadAtlasSprite(CropItem.Atlas, interactive ? CreateButtonSprite : DisabledButtonSprite);
        if (buyBtnObj.GetComponent<Button>() is not { } button)
            return;
        button.Interactable = interactive;
        if (buyBtnObj.GetComponent<InactiveTapHint>() is { } hint)
            hint.Reason = () => busy ? ConfigFileMgr.GetContentByKey(BusyHintKey) : ShortHint();
        if (!interactive)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(Create);
    }

    private string? ShortHint() =>
        ConfigFileMgr.GetContentByKey(ShortHintKey, CropAmount, HoverTexts.GoodName(CropName), LeverController.GetCropProduct(CropName));

    private void ShowConsumedCrop(bool enough)
    {
        if (consuCropImg is null)
            return;
        consuCropImg.Node.SetActive(true);
        consuCropImg.Sprite = TextureManager.getInstance().LoadAtlasSprite(CropItem.Atlas, CropName);
        if (consuCropImg.Node.GetComponentInChildren<Text>() is not { } amount)
            return;
        amount.Value = CropAmount.ToString(CultureInfo.InvariantCulture);
        amount.Color = enough ? Text.DefaultColor : Short;
    }

    /// <summary>Starts this recipe and takes its crops; redrawing the rows starts this row's countdown.</summary>
    private void Create()
    {
        Tap();
        if (bulidItem is not { IsDestroyed: false } building)
            return;
        building.StartProduction(ListNo);
        CropController.Instance?.ConsumeCrop(CropAmount, CropName);
        UpdateAll();
    }

    /// <summary>Asks for a rewarded ad whose reward reaches the building on the main loop; the pages close first.</summary>
    private void SpeedUpRequest()
    {
        Tap();
        JuiceryInformation.instance?.Node.SetActive(false);
        PageBakery.instance?.Node.SetActive(false);
        RewardedAdRequest.Make(() => GameServices.Ads.RunOnMainLoop(RewardUpdate));
        AttributionMgr.TrackEvent("ShowRewarded_SeedUp", "1");
    }
}
