using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Scheduling;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Progression;

/// <summary>
/// The one owner of the coins, the storage counts (<see cref="CropProduct"/>) and the player level, which is computed
/// from the experience total (completed orders) each time. Every change is saved at once. It keeps the coin counter
/// and the level badge current and, on a level-up, shows the level-unlock tip, opens the new crop's seed slot and
/// reports the level. Started: loads the coins (300 on a fresh store) and computes the level.
/// </summary>
public sealed class LeverController : Component
{
    public const int StartCoins = 300;

    /// <summary>Saved: the highest level already reported.</summary>
    public const string EVTrackLevel = "EVTrackLevel";

    /// <summary>The seed row's container; its slots are named by crop id.</summary>
    public const string SeedButtonRootPath = "UICanvas/Seed_Scroll/SeedToot";

    public const string LevelUnlockTipPath = "UICanvas/LevelUnlockTip";

    /// <summary>Levels from this one on show a full bar and open no seed slot.</summary>
    public const int BeyondLevels = 31;

    public static LeverController? instance;

    /// <summary>Storage count by good name, loaded from the store on first use.</summary>
    public static readonly Dictionary<string, int> CropProduct = [];

    /// <summary>Level to the play time in hours that the level analytics compare with.</summary>
    public static readonly Dictionary<int, int> LevelCalibration = [];

    /// <summary>The HUD's coins/land notice: the text and whether to offer coins for an ad. Set by the HUD controller.</summary>
    public static Action<string, bool>? ShowNoCoin;

    /// <summary>Buys a seed onto the field: crop id, merge level, free. Set by the crop controller.</summary>
    public static Action<int, int, bool>? CreatSeed;

    /// <summary>Raised after every storage change so that each order card re-checks whether it can be delivered.</summary>
    public static event Action? OrdersCheck;

    /// <summary>The coin counter's label.</summary>
    public Text? Cointext;

    /// <summary>The level badge: its first label shows the level, its image "bg/Image" fills towards the next level.</summary>
    public Node? levelObj;

    static LeverController() => GameStatics.RegisterScene(Reset);

    /// <summary>Current coins; changed only by <see cref="CreatCoin"/>.</summary>
    public int PlayerCoin { get; private set; }

    /// <summary>The player level, 1 to 30.</summary>
    public static int GetLevel() => LevelMath.LevelOf(Experience(), LevelManager._ItemsDic.Values);

    public static int GetCropProduct(string name) => Cached(name);

    /// <summary>Adds <paramref name="Harvest"/> (negative to consume; callers check first) to the count, saves it and re-checks the orders.</summary>
    public static void SetCropProduct(string cropTepy, int Harvest)
    {
        var count = Counter.Add(Cached(cropTepy), Harvest);
        CropProduct[cropTepy] = count;
        PlayerData.SaveProductData(cropTepy, count);
        CheckAllAllOrders();
    }

    public static void CheckAllAllOrders() => OrdersCheck?.Invoke();

    /// <summary>Adds <paramref name="Coin"/> (negative to spend; callers check with <see cref="CoinSuff"/>), saves and shows it.</summary>
    public void CreatCoin(int Coin)
    {
        AudioCtr.Instance?.PlaySouth("moneygoldgained");
        PlayerCoin = Counter.Add(PlayerCoin, Coin);
        PlayerData.SaveDataInt(PlayerDataKey.Cion, PlayerCoin);
        ShowCoins();
        if (Coin > 0)
            PlayerData.SaveDataInt(PlayerDataKey.getCoint, Counter.Add(PlayerData.GetDataInt(PlayerDataKey.getCoint, 0), Coin));
    }

    /// <summary>True when the coins cover <paramref name="Coin"/>; otherwise opens the no-coin notice with its coin offer.</summary>
    public bool CoinSuff(int Coin)
    {
        if (PlayerCoin >= Coin)
            return true;
        var text = ConfigFileMgr.GetContentByKey("NoCoin") ?? "";
        if (ShowNoCoin is { } show)
            show(text, true);
        else
            Log.Warning("not enough coins, and no notice to say so");
        return false;
    }

    /// <summary>Recomputes level and progress, converts old progress once, reports a level-up and refreshes the badge.</summary>
    public void UpdateLevel()
    {
        if (!Store.HasKey(EVTrackLevel))
        {
            AttributionMgr.TrackEvent("Level:1", "1");
            PlayerData.SaveDataInt(EVTrackLevel, 1);
        }

        var startTime = StartTime();
        var reported = PlayerData.GetDataInt(EVTrackLevel, 1);
        var standing = NeedsConversion() ? ConvertOldProgress() : LevelMath.FromExperience(Experience(), Rows);
        var level = standing.Level;
        if (reported < level)
            ReportLevelUp(level, startTime);
        ShowBadge(standing);
        if (level < BeyondLevels)
            OpenSeedSlots(level);
    }

    /// <summary>Fills and shows the level-unlock tip for the crop of <paramref name="level"/> after 0.1 seconds.</summary>
    public IEnumerator<Wait?> delayShowPage(int level)
    {
        yield return Wait.Seconds(0.1);
        if (level < 2 || CropInfoManager.GetInfoItem(level) is not { } crop)
            yield break;
        if (World.Find(LevelUnlockTipPath) is not { } tip)
        {
            Log.Warning($"no level-unlock tip at \"{LevelUnlockTipPath}\"");
            yield break;
        }

        FillTip(tip, level, crop);
        tip.SetAsLastSibling();
        tip.SetActive(true);
    }

    public IEnumerator<Wait?> delaysynevent(float time, string str)
    {
        yield return Wait.Seconds(time);
        AttributionMgr.TrackEvent(str, "1");
    }

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        FillCalibration();
        PlayerCoin = NotNegative(PlayerDataKey.Cion, PlayerData.GetDataInt(PlayerDataKey.Cion, StartCoins));
        ShowCoins();
        UpdateLevel();
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    private static Engine.Store.KeyValueStore Store => GameServices.Store;

    private static IEnumerable<LevelItem> Rows => LevelManager._ItemsDic.Values;

    /// <summary>Completed orders; a damaged negative total counts as none.</summary>
    private static int Experience() => Math.Max(0, PlayerData.GetDataInt(PlayerDataKey.OrderKeyTotal, 0));

    private static int Cached(string name)
    {
        if (!CropProduct.TryGetValue(name, out var count))
            CropProduct[name] = count = NotNegative(name, PlayerData.GetProductData(name));
        return count;
    }

    /// <summary>A damaged negative saved count counts as none.</summary>
    private static int NotNegative(string key, int saved)
    {
        if (saved >= 0)
            return saved;
        Log.Warning($"saved \"{key}\" holds {saved.ToString(CultureInfo.InvariantCulture)}, below 0; it counts as 0");
        return 0;
    }

    private static void Reset()
    {
        instance = null;
        CropProduct.Clear();
        LevelCalibration.Clear();
        ShowNoCoin = null;
        CreatSeed = null;
        OrdersCheck = null;
    }

    /// <summary>Levels 6 to 20 expect L - 5 hours of play.</summary>
    private static void FillCalibration()
    {
        LevelCalibration.Clear();
        for (var level = 6; level <= 20; level++)
            LevelCalibration[level] = level - 5;
    }

    /// <summary>The first play's time; stored now when absent (or unreadable).</summary>
    private static DateTimeOffset StartTime()
    {
        var text = PlayerData.GetData(PlayerDataKey.StartTime);
        if (SaveFormats.TryParseTime(text, out var start))
            return start;
        if (text.Length > 0)
            Log.Warning($"saved \"{PlayerDataKey.StartTime}\" holds \"{LogText.Cut(text)}\", which is no date-time; the play time starts again now");
        start = GameServices.Clock.Now;
        Store.SetString(PlayerDataKey.StartTime, SaveFormats.FormatTime(start));
        Store.Save();
        return start;
    }

    private static bool NeedsConversion() => !Store.HasKey(PlayerDataKey.Version_Code_18) && Store.HasKey(PlayerDataKey.NewbieGuide);

    /// <summary>Keeps the level and the share of it done from the former thresholds, saving the experience once.</summary>
    private static LevelProgress ConvertOldProgress()
    {
        var conversion = LevelMath.FromOldExperience(Experience(), Rows);
        if (conversion.Experience is { } experience)
        {
            PlayerData.SaveDataInt(PlayerDataKey.OrderKeyTotal, experience);
            Store.SetString(PlayerDataKey.Version_Code_18, "true");
            Store.Save();
            Log.Error("fix level");
        }

        return conversion.Standing;
    }

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private void ShowCoins()
    {
        if (Cointext is not null)
            Cointext.Value = Decimal(PlayerCoin);
    }

    /// <summary>Tip, event, the new reported level and, for calibrated levels, the play-time event a second later.</summary>
    private void ReportLevelUp(int level, DateTimeOffset startTime)
    {
        StartRoutine(delayShowPage(level));
        AttributionMgr.TrackEvent("Level:" + Decimal(level), "1");
        PlayerData.SaveDataInt(EVTrackLevel, level);
        if (!LevelCalibration.TryGetValue(level, out var hours))
            return;
        var played = (int)Math.Floor((GameServices.Clock.Now - startTime).TotalHours);
        StartRoutine(delaysynevent(1.0f, Decimal(level) + (played >= hours ? "wanjiadengji" : "cheet")));
    }

    private void ShowBadge(LevelProgress standing)
    {
        if (levelObj is null)
            return;
        if (levelObj.GetComponentInChildren<Text>() is { } label)
            label.Value = Decimal(standing.Level);
        if (levelObj.Find("bg/Image")?.GetComponent<Image>() is { } bar)
            bar.FillAmount = standing.Level >= BeyondLevels ? 1f : standing.Progress;
    }

    /// <summary>
    /// Turns every still-locked seed slot up to <paramref name="level"/> into a buy button, so that a jump over several
    /// levels opens them all. Nothing happens while the seed row is not built.
    /// </summary>
    private void OpenSeedSlots(int level)
    {
        if (World.Find(SeedButtonRootPath) is not { } root)
            return;
        for (var id = 1; id <= level; id++)
        {
            if (root.FindChild(Decimal(id)) is { } slot && IsLockedSlot(slot) && CropInfoManager.GetInfoItem(id) is { } crop)
                OpenSeedSlot(slot, crop);
        }
    }

    /// <summary>A locked slot shows its crop in black.</summary>
    private static bool IsLockedSlot(Node slot) => slot.Find("seed")?.GetComponent<Image>() is { } seed && seed.Color == Color.Black;

    private static void OpenSeedSlot(Node slot, CropInfoItem crop)
    {
        var button = slot.GetComponent<Button>() ?? slot.AddComponent<Button>();
        if (slot.GetComponentInChildren<Text>() is { } label)
            label.Value = Decimal(crop._purchaseGold);
        if (slot.Find("Cion")?.GetComponent<Image>() is { } icon)
            icon.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", "UI-Icon-Coin");
        if (slot.Find("seed")?.GetComponent<Image>() is { } seed)
            seed.Color = Color.White;
        if (slot.ChildCount > 0)
            slot.GetChild(0).SetActive(false);
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(() => BuySeed(slot));
    }

    private static void BuySeed(Node slot)
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        if (!int.TryParse(slot.Name, NumberStyles.None, CultureInfo.InvariantCulture, out var id))
        {
            Log.Error($"the seed slot \"{slot.Name}\" is not named by a crop id");
            return;
        }

        if (CreatSeed is { } buy)
            buy(id, 0, false);
        else
            Log.Warning($"no crop controller to buy seed {id}");
    }

    private static void FillTip(Node tip, int level, CropInfoItem crop)
    {
        if (tip.Find("SeedSprite")?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = TextureManager.getInstance().LoadAtlasSprite("Farm", crop._productName + "_1");
            picture.SetNativeSize();
            if (crop._sizeY is 1 or 2)
                picture.Node.LocalScale = new System.Numerics.Vector3(crop._sizeY == 2 ? 1f : 1.5f);
        }

        var chinese = ConfigFileMgr.GetSysLanguage() == "Chinese";
        SetLabel(tip, "Name", chinese ? crop._lvNameCHN[0] : crop._lvName[0]);
        SetLabel(tip, "Price", Decimal(crop._purchaseGold));
        SetLabel(tip, "Title", $"{ConfigFileMgr.GetContentByKey("UI_Level")} {Decimal(level)}");
    }

    private static void SetLabel(Node tip, string child, string text)
    {
        if (tip.Find(child)?.GetComponentInChildren<Text>() is { } label)
            label.Value = text;
    }
}
