using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Physics;
using Meadow.Engine.Scheduling;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Field;

/// <summary>
/// Where field objects come from: it restores the saved field once the land map is built, creates seeds and free
/// crops, writes the field into every commit of the store (so an action's field change lands with its storage and
/// coins), saves it every 3 seconds and at quit as a safety net, and checks and consumes storage for the building pages. A
/// restored or new object places itself on the next frame. A saved record whose kind is unknown, which lies off the
/// land or which overlaps an earlier one is not shown, with a log line, and is written back unchanged by every save
/// (a damaged table or land list must not cost the player the object); a good building record, which the field
/// cannot show yet, keeps its land reserved and is written back by every save. The scene sets <see cref="CropRoot"/>; the
/// controller must be in the scene with a <see cref="MapController"/>.
/// </summary>
public sealed class CropController : Component, IApplicationListener
{
    public const string BasketPath = "UICanvas/Harves_Btn/Vegetable";
    public const string BasketSprite = "UI-Icon-Collect-X2";

    /// <summary>The side of the square trigger area the harvest basket touches, in map units.</summary>
    public const float TriggerSide = 100f;

    /// <summary>
    /// How many footprints past a crop's rectangle anything drawn under it can reach: its effects fit its width (at
    /// most its footprint's, at least half a block), and the harvest leaves fly a little over three widths of their
    /// one-block layout from the middle. The render list passes by crops this far off the screen.
    /// </summary>
    public const float ReachFootprints = 3.5f;

    public static CropController? Instance;

    /// <summary>New seeds are double seeds (they sprout into merge level 2). On for the whole run.</summary>
    public static bool SeedDouble;

    /// <summary>Every harvest counts twice. On for the whole run.</summary>
    public static bool HarvestsDouble;

    public Node CropRoot = null!;

    /// <summary>How many times over a harvest counts: twice in the double-harvest mode, twice again during a double-harvest period.</summary>
    public static int HarvestFactor => (HarvestsDouble ? 2 : 1) * (UIController.HarvestPeriodRuns ? 2 : 1);

    /// <summary>The building kinds by the name a record gives before its "#", with the class each one adds.</summary>
    private static readonly Dictionary<string, Func<BuildingItem>> BuildingKinds = new()
    {
        ["Bread"] = () => new BreadItem(),
        ["Juicery"] = () => new BulidItem(),
        ["Cow"] = () => new CowItem(),
        ["Chicken"] = () => new ChickenItem(),
    };

    /// <summary>Whether the last save wrote any object: only then is an emptied field saved as empty.</summary>
    private bool savedObjects;

    /// <summary>True while the field is being written.</summary>
    private bool writing;

    /// <summary>How the level-up's seed slot buys a seed.</summary>
    private Action<int, int, bool>? buySeed;

    static CropController() => GameStatics.RegisterScene(Reset);

    /// <summary>
    /// Buys (or, <paramref name="free"/>, gives) a crop of kind <paramref name="level"/> at merge level
    /// <paramref name="cropleve"/> on the first free place; the coins are checked before the land. Null when nothing
    /// was created.
    /// </summary>
    public Node? CreatSeed(int level, int cropleve, bool free)
    {
        if (CropInfoManager.GetInfoItem(level) is not { } row)
            return null;
        if (cropleve < 0 || cropleve >= row._lvInterval.Length)
        {
            Log.Error($"no crop of kind {level} at merge level {cropleve} can be made");
            return null;
        }

        var price = row._purchaseGold;
        if (!free && Lever?.CoinSuff(price) != true)
            return null;
        var area = (GridArea)(row._sizeX * row._sizeY);
        var anchor = MapController._Instance?.GetEmptyBlock(area) ?? MapMessage.NoBlock;
        if (anchor == MapMessage.NoBlock)
        {
            ShowNoBlock();
            return null;
        }

        if (!free)
            Lever!.CreatCoin(-price);
        var node = CreateFieldNode(row._productName, new CropItem
        {
            _Position = anchor,
            _cropleve = cropleve,
            _Time = GameServices.Clock.Now,
            _cropType = row._productName,
            _gridAre = area,
            level = level,
            _SeedType = SeedDouble ? SeedType.Double : SeedType.Normal,
            SownInSeedPeriod = !free && UIController.SeedPeriodRuns,
        });
        AudioCtr.Instance?.PlaySouth("cropplanted");
        PlayerData.SaveDataInt(PlayerDataKey.planted, Counter.Add(PlayerData.GetDataInt(PlayerDataKey.planted, 0), 1));
        return node;
    }

    /// <summary>
    /// Buys a building of kind <paramref name="type"/> for <paramref name="price"/> coins as a construction site on the
    /// first free 2 x 2 place; the land is checked before the coins. Null when nothing was bought.
    /// </summary>
    public Node? CreatBuliding(string type, int price)
    {
        if (!BuildingKinds.TryGetValue(type, out var create))
        {
            Log.Error($"no building kind \"{type}\" can be bought");
            return null;
        }

        var map = MapController._Instance;
        if (map?.hasEmptyBlock(GridArea.FourGrid) != true)
        {
            ShowNoBlock();
            return null;
        }

        if (Lever?.CoinSuff(price) != true)
            return null;
        var anchor = map.GetEmptyBlock(GridArea.FourGrid);
        Lever.CreatCoin(-price);
        var building = create();
        building._Position = anchor;
        building._Time = GameServices.Clock.Now;
        building._cropType = type;
        building._gridAre = GridArea.FourGrid;
        var node = CreateBuildingNode(type, building);
        PlayerData.SaveDataInt(PlayerDataKey.building, Counter.Add(PlayerData.GetDataInt(PlayerDataKey.building, 0), 1));
        AudioCtr.Instance?.PlaySouth("cropplanted");
        return node;
    }

    /// <summary>A free crop of the player's level at merge level 7.</summary>
    public void CreatCrop() => CreatSeed(LeverController.GetLevel(), 7, true);

    public bool IsEnoughCrop(int ConsumeCount, string CropType) => LeverController.GetCropProduct(CropType) >= ConsumeCount;

    /// <summary>Takes <paramref name="ConsumeCount"/> units of <paramref name="CropType"/> from storage when there are enough.</summary>
    public void ConsumeCrop(int ConsumeCount, string CropType)
    {
        if (IsEnoughCrop(ConsumeCount, CropType))
            LeverController.SetCropProduct(CropType, -ConsumeCount);
        else
            Log.Error("The Number of Consume Crop isn't Enough");
    }

    /// <summary>
    /// Saves the field. A field that has never held anything this run is not written, so a saved field that could
    /// not be restored stays as it was; a field emptied by play is saved empty. Once the store has been erased (its
    /// field entry, made by the restore, is gone) the field in memory is not written back by the next save.
    /// </summary>
    public void CropItemUpdateData()
    {
        // Its own writes commit, and every commit asks for the field again.
        if (writing)
            return;
        writing = true;
        try
        {
            WriteField();
        }
        finally
        {
            writing = false;
        }
    }

    public void OnApplicationPause(bool paused)
    {
    }

    public void OnApplicationQuit() => CropItemUpdateData();

    protected override void Awake()
    {
        Instance = this;
        GameServices.Store.Committing += CropItemUpdateData;
        buySeed = (level, cropleve, free) => CreatSeed(level, cropleve, free);
        LeverController.CreatSeed = buySeed;
    }

    protected override void Start()
    {
        SeedDouble = true;
        HarvestsDouble = true;
        if (World.Find(BasketPath)?.GetComponent<Image>() is { } basket)
            basket.Sprite = TextureManager.getInstance().LoadAtlasSprite(CropItem.Atlas, BasketSprite);
        if (MapController.MapItems.Count > 0)
            RestoreField();
        else
            StartRoutine(RestoreOnceMapIsBuilt());
    }

    protected override void OnDestroy()
    {
        GameServices.Store.Committing -= CropItemUpdateData;
        if (Instance == this)
            Instance = null;
        if (LeverController.CreatSeed == buySeed)
            LeverController.CreatSeed = null;
    }

    private static LeverController? Lever => LeverController.instance;

    private void WriteField()
    {
        if (!GameServices.Store.HasKey(PlayerDataKey.CropKey))
        {
            PlayerData.GetData(PlayerDataKey.CropKey);
            savedObjects = false;
            return;
        }

        var hasObjects = !CropItem.FieldIsEmpty;
        if (hasObjects || savedObjects)
            CropItem.UpdateData();
        savedObjects = hasObjects;
    }

    private static void Reset()
    {
        Instance = null;
        SeedDouble = false;
        HarvestsDouble = false;
    }

    /// <summary>The shared coins/land notice with the "NoBlock" text and without its coin offer.</summary>
    private static void ShowNoBlock()
    {
        var text = ConfigFileMgr.GetContentByKey("NoBlock") ?? string.Empty;
        if (LeverController.ShowNoCoin is { } show)
            show(text, false);
        else
            Log.Warning("no free land, and no notice to say so");
    }

    /// <summary>The saved field is checked against the land blocks, which a map controller started later has not built yet.</summary>
    private IEnumerator<Wait?> RestoreOnceMapIsBuilt()
    {
        yield return Wait.Until(() => MapController.MapItems.Count > 0);
        RestoreField();
    }

    /// <summary>Restores the saved objects in their saved order, then saves the field 1 second later and every 3 seconds.</summary>
    private void RestoreField()
    {
        // A registry emptied by the previous scene still reuses its freed slots last-freed-first; the restored field
        // must come back in its saved order.
        if (CropItem.CropItems.Count == 0)
            CropItem.CropItems.Clear();
        foreach (var record in PlayerData.GetCropItemData())
        {
            if (Problem(record) is { } problem)
            {
                Log.Warning($"saved field object {LogText.Cut(record._cropType)} at {MapMessage.PositionKey(record._Position)} {problem}; it is not shown and kept in the save as it is");
                CropItem.Keep(record);
                continue;
            }

            if ((GridArea)record._gridAre == GridArea.FourGrid)
            {
                RestoreBuilding(record);
                continue;
            }

            CreateFieldNode(record._cropType, new CropItem
            {
                _Position = record._Position,
                _cropType = record._cropType,
                _cropleve = record._cropleve,
                _gridAre = (GridArea)record._gridAre,
                _Time = record._Time,
                level = record.level,
                _SeedType = (SeedType)record._SeedType,
                SownInSeedPeriod = record.SownInSeedPeriod,
            });
        }

        Repeat(1, 3, CropItemUpdateData);
    }

    /// <summary>Why a saved record cannot stand on the field, or null; a good record's blocks are reserved for it.</summary>
    private static string? Problem(CropItemRecord record)
    {
        var area = (GridArea)record._gridAre;
        if ((area == GridArea.FourGrid ? BuildingProblem(record) : CropProblem(record, area)) is { } problem)
            return problem;
        var keys = MapMessage.Footprint(record._Position, area).Select(MapMessage.PositionKey).ToList();
        foreach (var key in keys)
        {
            if (!MapController.MapItems.TryGetValue(key, out var block) || block._IsLock != BlockLock.Unlock)
                return "lies outside the land";
            if (block._IsEmpty != BlockSteta.Empty)
                return "overlaps another object";
        }

        foreach (var key in keys)
            MapController.MapItems[key]._IsEmpty = BlockSteta.Nonempt;

        return null;
    }

    private static string? BuildingProblem(CropItemRecord record)
    {
        if (!BuildingKinds.ContainsKey(CropItem.KindOf(record._cropType)))
            return "names an unknown building kind";
        return record._cropleve is < 0 or > BuildingItem.HighestLevel ? "has an impossible building level" : null;
    }

    private void RestoreBuilding(CropItemRecord record)
    {
        var kind = CropItem.KindOf(record._cropType);
        var building = BuildingKinds[kind]();
        building._Position = record._Position;
        building._cropType = record._cropType;
        building._gridAre = GridArea.FourGrid;
        building.level = record.level;
        building._cropleve = record._cropleve;
        building._Time = record._Time;
        building._SeedType = (SeedType)record._SeedType;
        CreateBuildingNode(kind, building);
    }

    /// <summary>A building's node from its kind's template under <see cref="CropRoot"/>, with the building added.</summary>
    private Node CreateBuildingNode(string kind, BuildingItem building)
    {
        // A missing template is logged by the registry; the building still stands, unseen, and keeps its save.
        var node = World.Templates.Create(kind, CropRoot) ?? new Node(World, kind, CropRoot);
        node.AddComponent(building);
        return node;
    }

    private static string? CropProblem(CropItemRecord record, GridArea area)
    {
        if (!CropInfoManager._ItemsDic.TryGetValue(record.level, out var row) || row._productName != record._cropType)
            return "names an unknown crop kind";
        if ((int)area != row._sizeX * row._sizeY)
            return "has another footprint than its kind";
        if (record._cropleve < 0 || record._cropleve >= row._lvInterval.Length)
            return "has an impossible merge level";
        return null;
    }

    /// <summary>A field object's node under <see cref="CropRoot"/>: the basket's trigger area, the picture, the object and its reach.</summary>
    private Node CreateFieldNode(string name, CropItem item)
    {
        var node = new Node(World, name, CropRoot);
        node.AddComponent(new TriggerArea { Size = new Vector2(TriggerSide, TriggerSide) });
        node.AddComponent<Image>();
        node.AddComponent(item);
        node.AddComponent(new DrawReach { Margin = DrawnReach(item._gridAre) });
        return node;
    }

    /// <summary>How far past its rectangle, in map units, what a crop of footprint <paramref name="area"/> draws can reach.</summary>
    public static Vector2 DrawnReach(GridArea area)
    {
        var footprint = CropItem.PictureBox(area);
        return new Vector2(MathF.Max(footprint.X, footprint.Y) * ReachFootprints);
    }
}
