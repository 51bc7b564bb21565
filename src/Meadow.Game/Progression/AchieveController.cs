using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Store;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Progression;

/// <summary>
/// The achievement page. For each kind of goal it lists every reached, unclaimed goal (at the top, the last reached row
/// of the table first) and the first unreached one with its progress; claimed goals (saved "achievement", ids joined
/// by "=") never come back. The list is rebuilt when the page opens and after each claim. The HUD button's badge shows
/// how many goals wait to be claimed, checked once a second. The page hides itself when it starts.
/// </summary>
public sealed class AchieveController : Component, IUpdatable
{
    /// <summary>Land blocks the game starts with; the land goals count the blocks unlocked beyond them.</summary>
    public const int StartingBlocks = 20;

    public const string ButtonBadgePath = "UICanvas/Achieve_Btn/Badge";

    /// <summary>Coins earned count in thousands from this target on.</summary>
    public const int ThousandsFrom = 10001;

    public static AchieveController? Instance;

    /// <summary>The page: a label "Name" and a recycling list of <see cref="ScrollIndexCallback2"/> cells.</summary>
    public Node? AchieveRoot;

    public List<AchieveItemData> ItemDataDic = [];

    private double nextBadgeCheck;

    /// <summary>The store and its revision the badge was last counted from: an unchanged store needs no recount.</summary>
    private KeyValueStore? badgeStore;
    private long badgeRevision;

    static AchieveController() => GameStatics.Register(() => Instance = null);

    public RecyclingList? List => AchieveRoot?.GetComponentInChildren<RecyclingList>();

    /// <summary>The ids in the saved claim list; parts that are no id are logged and skipped.</summary>
    public static HashSet<int> ClaimedIds() => ClaimedIds(PlayerData.GetData(PlayerDataKey.achievement), report: true);

    /// <summary>Adds <paramref name="id"/> to the saved claim list, keeping what was there.</summary>
    public static void RecordClaim(int id)
    {
        var old = PlayerData.GetData(PlayerDataKey.achievement);
        var entry = id.ToString(CultureInfo.InvariantCulture);
        GameServices.Store.SetString(PlayerDataKey.achievement, old.Length == 0 ? entry : old + "=" + entry);
        GameServices.Store.Save();
    }

    /// <summary>The list as the page shows it, from the saved claims and counters (an absent counter is saved as 0).</summary>
    public static List<AchieveItemData> BuildList() =>
        BuildList(ClaimedIds(), key => PlayerData.GetDataInt(key, 0));

    /// <summary>Goals reached and not yet claimed, read without writing or logging anything.</summary>
    public static int ClaimableCount() =>
        BuildList(ClaimedIds(GameServices.Store.GetString(PlayerDataKey.achievement), report: false), key => GameServices.Store.GetInt(key, 0))
            .Count(entry => entry.Claimable);

    public void OnAchieveButton()
    {
        AudioCtr.Instance?.PlaySouth("uitap");
        InitItemData();
        if (AchieveRoot is null)
            return;
        AchieveRoot.SetAsLastSibling();
        AchieveRoot.SetActive(true);
        if (AchieveRoot.Find("Name")?.GetComponentInChildren<Text>() is { } title)
            ConfigFileMgr.SetUIText(title, "Achievement");
        List?.RefillCells();
    }

    public void OnAchieveButtonQuit()
    {
        AchieveRoot?.SetActive(false);
        AudioCtr.Instance?.PlaySouth("uitap");
    }

    public void InitItemData()
    {
        ItemDataDic = BuildList();
        if (List is { } list)
            list.TotalCount = ItemDataDic.Count;
        ShowBadge(ItemDataDic.Count(entry => entry.Claimable));
    }

    public void Update()
    {
        var store = GameServices.Store;
        if (World.Time < nextBadgeCheck || (store == badgeStore && store.Revision == badgeRevision))
            return;
        nextBadgeCheck = World.Time + 1;
        (badgeStore, badgeRevision) = (store, store.Revision);
        ShowBadge(ClaimableCount());
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        AchieveRoot ??= Node;
        AchieveRoot.SetActive(false);
        if (List is { } list)
            list.FillCell = (cell, index) => cell.GetComponent<ScrollIndexCallback2>()?.ScrollCellIndex(index);
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private static List<AchieveItemData> BuildList(HashSet<int> claimed, Func<string, int> counter)
    {
        var unlocked = UnlockedBlocks();
        var list = new List<AchieveItemData>();
        var inProgress = new HashSet<int>();
        foreach (var (id, row) in AchieveManager._ItemsDic)
        {
            if (!TryCondition(row, out var type, out var target) || claimed.Contains(id) || inProgress.Contains(type))
                continue;
            var entry = Entry(new KeyValuePair<int, AchieveItem>(id, row), type, target, Measured(type, unlocked, counter));
            if (entry.Claimable)
            {
                list.Insert(0, entry);
            }
            else
            {
                list.Add(entry);
                inProgress.Add(type);
            }
        }

        return list;
    }

    private static HashSet<int> ClaimedIds(string text, bool report)
    {
        var ids = new HashSet<int>();
        if (text.Length == 0)
            return ids;
        foreach (var part in text.Split('='))
        {
            if (int.TryParse(part, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var id))
                ids.Add(id);
            else if (report)
                Log.Warning($"saved \"{PlayerDataKey.achievement}\" holds a damaged record \"{part}\"; it is skipped");
        }

        return ids;
    }

    private static int UnlockedBlocks() => MapController.MapItems.Values.Count(block => block._IsLock == BlockLock.Unlock);

    private static bool TryCondition(AchieveItem row, out int type, out int target)
    {
        type = target = 0;
        var parts = row._condition.Split('=');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out type)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out target)
            && target > 0)
            return true;
        Log.Error($"achievement {row._id.ToString(CultureInfo.InvariantCulture)} has the condition \"{row._condition}\", which is no type=target; it is not listed");
        return false;
    }

    private static AchieveItemData Entry(KeyValuePair<int, AchieveItem> row, int type, int target, int? measured)
    {
        if (measured is not { } value)
            return new AchieveItemData(row, 0, string.Empty);
        var task = ConfigFileMgr.GetContentByKey("A" + type.ToString(CultureInfo.InvariantCulture)) ?? string.Empty;
        if (type == 108 && target >= ThousandsFrom)
        {
            var (v, n) = (value / 1000, target / 1000);
            return new AchieveItemData(row, Math.Clamp((float)v / n, 0, 1), task + string.Format(CultureInfo.InvariantCulture, "({0}k/{1}k)", Math.Clamp(v, 0, n), n));
        }

        return new AchieveItemData(row, Math.Clamp((float)value / target, 0, 1), task + string.Format(CultureInfo.InvariantCulture, "({0}/{1})", Math.Clamp(value, 0, target), target));
    }

    /// <summary>The counter a goal type measures; null for a type the game does not know.</summary>
    private static int? Measured(int type, int unlocked, Func<string, int> counter) => type switch
    {
        101 => LeverController.GetLevel(),
        102 => counter(PlayerDataKey.OrderKeyTotal),
        103 => counter(PlayerDataKey.planted),
        104 => counter(PlayerDataKey.landingDays),
        105 => counter(PlayerDataKey.building),
        106 => unlocked - StartingBlocks,
        107 => counter(PlayerDataKey.watchAds),
        108 => counter(PlayerDataKey.getCoint),
        _ => null,
    };

    private void ShowBadge(int claimable)
    {
        if (World.Find(ButtonBadgePath) is not { } badge)
            return;
        badge.SetActive(claimable > 0);
        if (badge.GetComponentInChildren<Text>() is { } count)
            count.Value = claimable.ToString(CultureInfo.InvariantCulture);
    }
}
