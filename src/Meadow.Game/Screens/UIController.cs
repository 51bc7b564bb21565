using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>
/// The main screen's HUD: the seed row of 32 slots (a slot is named by its crop id; slots above the player level are
/// locked), the storage page with every good the player can own and its count, and the shared coins/land notice with
/// its rewarded-ad coin offer and its "don't show again" switch for the land notice. It also fills the field with free
/// crops on request and keeps the running boost countdowns in the save.
/// The scene sets the node references and the slot template's name before the component starts.
/// </summary>
public sealed partial class UIController : Component, IApplicationListener
{
    public const string HudPath = OpenPages.HudPath;
    public const string CoinCounterPath = "UICanvas/Cion";
    public const string CloseButtonName = OpenPages.CloseButtonName;
    public const string PanelCloseButtonPath = OpenPages.PanelCloseButtonPath;

    /// <summary>The hint of a locked seed slot, with the level that unlocks it.</summary>
    public const string UnlocksAtKey = "UI_UnlocksAt";
    public const int SeedSlots = 32;

    /// <summary>Coins per player level that the notice's ad offer grants.</summary>
    public const int CoinsPerLevel = 200;

    public const int CoinOfferIcons = 10;

    /// <summary>The notice's text for missing coins while no ad is ready to offer them.</summary>
    public const string NoVideoKey = "UI_NoCoinNoVideo";

    /// <summary>How long the flying coins of the ad offer stay before their node is removed.</summary>
    public const float CoinEffectSeconds = 5f;

    public static UIController? Instance;

    /// <summary>The storage page: a label "Name" and a recycling list of cells with an image "Image" and one label.</summary>
    public Node? PopupPage;

    /// <summary>The template name of one seed slot: lock overlay first, images "seed" and "Cion", one label.</summary>
    public string SeedButton = "SeedButton";

    /// <summary>The seed row, "UICanvas/Seed_Scroll/SeedToot".</summary>
    public Node? seedButtonRoot;

    /// <summary>The coins/land notice: a label "Text", a button "Coin" and one toggle.</summary>
    public Node? NoCoin;

    public TheTimer? DoubleSeedTimer;

    public TheTimer? DoubleHarvestsTimer;

    public TheTimer? AutoSynTimer;

    /// <summary>The notice's toggle, with which the player silences the land notice for good.</summary>
    public Toggle? NoCoinToggle;

    /// <summary>The goods the storage page lists, in display order.</summary>
    public List<string> PopupList = [];

    private Action<string, bool>? showNoCoin;

    /// <summary>What the notice shows now: its text and whether it offers coins for an ad.</summary>
    private string noticeText = string.Empty;
    private bool noticeOffersCoins;

    static UIController() => GameStatics.RegisterScene(() => Instance = null);

    /// <summary>Empty cells stand in for crop ids the table lacks, so every slot sits at the position of its id.</summary>
    public void CreatSeedButton()
    {
        if (seedButtonRoot is null)
        {
            Log.Error("the seed row has no container");
            return;
        }

        for (var id = 0; id < SeedSlots; id++)
        {
            if (CropInfoManager._ItemsDic.TryGetValue(id, out var crop))
                AddSeedSlot(seedButtonRoot, id, crop);
            else
                AddEmptyCell(seedButtonRoot);
        }
    }

    /// <summary>Opens the storage page with every good the player can own at this level and its count.</summary>
    public void showPopup()
    {
        PlaySound("uitap");
        PopupList = StorageGoods(LeverController.GetLevel());
        if (PopupPage is null)
            return;
        if (StorageList is { } list)
            list.TotalCount = PopupList.Count;
        ShowPage(PopupPage);
        if (PopupPage.Find("Name")?.GetComponentInChildren<Text>() is { } title)
            ConfigFileMgr.SetUIText(title, "Storage");
    }

    public void QuitPopup()
    {
        PlaySound("uitap");
        PopupPage?.SetActive(false);
    }

    /// <summary>
    /// The shared notice. With <paramref name="showButton"/> it offers coins for a rewarded ad and is shown every time;
    /// without, it is the land notice, which stays hidden once the player has silenced it.
    /// </summary>
    public void ShowNoCoin(string NoCion, bool showButton)
    {
        PlaySound("uiinactivetap");
        if (NoCoin is null)
            return;
        NoCoinToggle?.Node.SetActive(!showButton);
        if (showButton)
        {
            ShowPage(NoCoin);
            if (NoCoin.FindChild("Coin")?.GetComponent<Button>() is { } coin)
            {
                coin.OnClick.RemoveAllListeners();
                coin.OnClick.AddListener(CoinOffer);
            }
        }
        else
        {
            if (GameServices.Store.HasKey(PlayerDataKey.NoCoinIsShow))
                return;
            ShowPage(NoCoin);
            if (NoCoinToggle is not null)
                NoCoinToggle.IsOn = false;
        }

        noticeText = NoCion;
        noticeOffersCoins = showButton;
        CoinGate?.Offer(showButton);
        ShowNoticeBody();
    }

    /// <summary>Closes the notice; a ticked (and shown) toggle silences the land notice for good.</summary>
    public void NoCoinQuit()
    {
        PlaySound("uitap");
        if (NoCoinToggle is { IsActiveAndEnabled: true, IsOn: true })
        {
            GameServices.Store.SetString(PlayerDataKey.NoCoinIsShow, "true");
            GameServices.Store.Save();
        }

        NoCoin?.SetActive(false);
    }

    /// <summary>The storage page's goods at <paramref name="level"/>: the crops up to it, then the unlocked buildings' products.</summary>
    public static List<string> StorageGoods(int level)
    {
        var goods = new List<string>();
        for (var id = 1; id <= level; id++)
        {
            if (CropInfoManager.GetInfoItem(id) is { } crop)
                goods.Add(crop._productName);
        }

        AddRecipeProducts(goods, level, JuiceryManager._ItemsDic);
        AddRecipeProducts(goods, level, BakeryManager._ItemsDic);
        AddFeedProduct(goods, level, CowPenManager._ItemsDic);
        AddFeedProduct(goods, level, ChickenCoopManager._ItemsDic);
        return goods;
    }

    protected override void Awake()
    {
        Instance = this;
        showNoCoin = ShowNoCoin;
        LeverController.ShowNoCoin = showNoCoin;
        GameServices.Store.Committing += KeepBoostTimers;
    }

    protected override void Start()
    {
        CreatSeedButton();
        PopupPage?.SetActive(false);
        NoCoinToggle = NoCoin?.GetComponentInChildren<Toggle>();
        if (CoinGate is { } gate)
            gate.ShownChanged += _ => ShowNoticeBody();
        if (StorageList is { } list)
            list.FillCell = ShowStorageCell;
        RestoreBoosts();
    }

    protected override void OnDestroy()
    {
        GameServices.Store.Committing -= KeepBoostTimers;
        if (Instance == this)
            Instance = null;
        if (LeverController.ShowNoCoin == showNoCoin)
            LeverController.ShowNoCoin = null;
    }

    private AdButtonGate? CoinGate => NoCoin?.FindChild("Coin")?.GetComponent<AdButtonGate>();

    /// <summary>
    /// The notice's message and its closing button. A coin offer with no ad ready says so and closes with "OK"; its
    /// button comes back, with the offer's text, as soon as an ad is ready.
    /// </summary>
    private void ShowNoticeBody()
    {
        if (NoCoin is null)
            return;
        var offered = CoinGate?.Shown ?? false;
        var text = noticeOffersCoins && !offered
            ? ConfigFileMgr.GetContentByKey(NoVideoKey) ?? string.Empty
            : FormatNotice(noticeText, OfferedCoins());
        if (NoCoin.FindChild("Text")?.GetComponent<Text>() is { } message)
            message.Value = text;
        NoCoin.FindChild("OK")?.SetActive(!offered);
    }

    private RecyclingList? StorageList => PopupPage?.GetComponentInChildren<RecyclingList>();

    private static void PlaySound(string name) => AudioCtr.Instance?.PlaySouth(name);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static Engine.Resources.Sprite? Sprite(string name) => TextureManager.getInstance().LoadAtlasSprite("Farm", name);

    private static int OfferedCoins() => LeverController.GetLevel() * CoinsPerLevel;

    private static string FormatNotice(string text, int coins)
    {
        try
        {
            return string.Format(CultureInfo.InvariantCulture, text, coins);
        }
        catch (FormatException)
        {
            Log.Error($"the notice text \"{text}\" is not a valid format text");
            return text;
        }
    }

    /// <summary>Pages open over everything else on the HUD.</summary>
    private static void ShowPage(Node page)
    {
        page.SetAsLastSibling();
        page.SetActive(true);
    }

    private void AddEmptyCell(Node row) => _ = new Node(World, "Empty", row);

    private void AddSeedSlot(Node row, int id, CropInfoItem crop)
    {
        if (World.Templates.Create(SeedButton, row) is not { } slot)
            return;
        slot.LocalScale = Vector3.One;
        slot.Name = Decimal(id);
        var seed = slot.FindChild("seed")?.GetComponent<Image>();
        if (seed is not null)
            seed.Sprite = Sprite(crop._productName.ToLowerInvariant());
        var label = slot.GetComponentInChildren<Text>();
        var icon = slot.FindChild("Cion")?.GetComponent<Image>();
        if (id > LeverController.GetLevel())
        {
            LockSlot(slot, id, seed, label, icon);
            return;
        }

        if (label is not null)
            label.Value = Decimal(crop._purchaseGold);
        if (icon is not null)
            icon.Sprite = Sprite("UI-Icon-Coin");
        slot.AddComponent<Button>().OnClick.AddListener(() => BuySeed(slot));
    }

    private static void LockSlot(Node slot, int id, Image? seed, Text? label, Image? icon)
    {
        if (slot.ChildCount > 0)
            slot.GetChild(0).SetActive(true);
        if (seed is not null)
            seed.Color = Color.Black;
        if (label is not null)
            label.Value = Decimal(id);
        if (icon is not null)
            icon.Sprite = Sprite("UI-Icon-Level");
        slot.AddComponent<Button>().OnClick.AddListener(() => HudHint.Show(ConfigFileMgr.GetContentByKey(UnlocksAtKey, id)));
    }

    private static void BuySeed(Node slot)
    {
        PlaySound("uitap");
        if (!int.TryParse(slot.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            Log.Error($"the seed slot \"{slot.Name}\" is not named by a crop id");
            return;
        }

        if (CropController.Instance is { } crops)
            crops.CreatSeed(id, 0, false);
        else
            Log.Warning($"no crop controller to buy seed {id}");
    }

    private static void AddRecipeProducts<TRow>(List<string> goods, int level, Dictionary<int, TRow> rows)
        where TRow : RecipeBuildingRow
    {
        if (IsUnlocked(level, rows) && rows.TryGetValue(1, out var row))
            goods.AddRange(row._ProductName.Select(name => name.ToLowerInvariant()));
    }

    private static void AddFeedProduct<TRow>(List<string> goods, int level, Dictionary<int, TRow> rows)
        where TRow : FeedBuildingRow
    {
        if (IsUnlocked(level, rows) && rows.TryGetValue(1, out var row))
            goods.Add(row._ProductName);
    }

    /// <summary>A building's unlock level is read from its construction row (key 0).</summary>
    private static bool IsUnlocked<TRow>(int level, Dictionary<int, TRow> rows)
        where TRow : BuildingRow => rows.TryGetValue(0, out var site) && level >= site._UnlockAtLevel;

    private void ShowStorageCell(Node cell, int index)
    {
        if (index < 0 || index >= PopupList.Count)
            return;
        var name = PopupList[index];
        if (cell.FindChild("Image")?.GetComponent<Image>() is { } picture)
            picture.Sprite = Sprite(name);
        if (cell.GetComponentInChildren<Text>() is { } count)
            count.Value = Decimal(LeverController.GetCropProduct(name));
    }

    /// <summary>Asks for a rewarded ad whose reward is the level's coins, flying to the coin counter.</summary>
    private void CoinOffer()
    {
        AttributionMgr.TrackEvent("ShowRewarded_GetCion", "1");
        RewardedAdRequest.Make(GrantOfferedCoins);
    }

    private void GrantOfferedCoins()
    {
        NoCoin?.SetActive(false);
        LeverController.instance?.CreatCoin(OfferedCoins());
        FlyCoins();
        PlaySound("ordercompleted");
    }

    private void FlyCoins()
    {
        var counter = World.Find(CoinCounterPath);
        var from = new Vector2((int)World.ScreenWidth / 2, World.ScreenHeight / 1.3f);
        HarvestEffect.Launch(World, "CoinEffect", from, "UI-Icon-Coin", CoinOfferIcons, counter?.Position ?? Vector2.Zero, CoinEffectSeconds);
        counter?.GetComponent<CoinTicker>()?.CountUpAsCoinsLand();
    }
}
