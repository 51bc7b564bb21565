using System.Drawing;
using System.Globalization;
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.Physics;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;
using Color = Meadow.Engine.Core.Color;

namespace Meadow.Game.Field;

/// <summary>
/// Every object on the field: a crop (this class) and the base of the production buildings, which override the
/// virtual steps. The creator sets the fields; on the next frame the object places itself on its anchor block
/// (the bottom-right block of its footprint), occupies its blocks, shows its sprite and starts its countdown from
/// <see cref="_Time"/>, so time that passed while the game was closed counts. A touch of the harvest basket's
/// trigger area harvests it. Destroying it frees its blocks and removes its countdown.
/// </summary>
public partial class CropItem : Component, ITriggerListener
{
    public const string Atlas = "Farm";
    public const string TipPath = "UICanvas/HighestLvTip";
    public const string StoragePath = "UICanvas/Storage_Btn";

    /// <summary>The tip's sentence and its text (the level name, the level): what the merge achieved.</summary>
    public const string NewBestSentence = "Sentence";
    public const string NewBestKey = "UI_NewBest";

    /// <summary>The picking-up and <see cref="PutAsh"/> tint.</summary>
    public static readonly Color Ash = new(0.6f, 0.6f, 0.6f, 1f);

    public int _productAmount;
    public string _productName;
    public int level;
    public string _cropType = string.Empty;
    public SeedType _SeedType = SeedType.Normal;
    public int _cropleve;
    public Point _Position;
    public DateTimeOffset _Time;
    public GridArea _gridAre = GridArea.OneGrid;
    public bool IsSyn;
    public TheTimer? theTimer;

    /// <summary>Bought during a double-seed period, so it sprouts one level higher even after the period; saved until it sprouts.</summary>
    public bool SownInSeedPeriod;

    /// <summary>Whether the registry holds this object's blocks.</summary>
    private bool placed;

    static CropItem() => GameStatics.RegisterScene(Reset);

    public CropItem()
    {
        IsSyn = true;
        _productName = string.Empty;
    }

    public CropItem(string cropType, int cropleve, Point Position, GridArea gridAre)
        : this()
    {
        _cropType = cropType;
        _cropleve = cropleve;
        _Position = Position;
        _gridAre = gridAre;
    }

    /// <summary>The sprite of a crop: the double seed bag at merge level 0, otherwise "{type}_{level + 1}".</summary>
    public static string SpriteName(string cropType, int cropleve, SeedType seedType) =>
        cropleve == 0 && seedType == SeedType.Double
            ? string.Format(CultureInfo.InvariantCulture, "{0}_{1}double", cropType, 1)
            : string.Format(CultureInfo.InvariantCulture, "{0}_{1}", cropType, cropleve + 1);

    /// <summary>The merge level a seed sprouts into, below the highest level of its <paramref name="row"/>.</summary>
    public static int SproutLevel(SeedType seedType, bool seedPeriod, CropInfoItem? row)
    {
        var sprout = (seedType == SeedType.Normal ? 1 : 2) + (seedPeriod ? 1 : 0);
        return row is null ? sprout : Math.Clamp(sprout, 1, Math.Max(1, row._lvInterval.Length - 1));
    }

    /// <summary>The kind of a type name: the part before the first "#" (buildings carry a run tag after it).</summary>
    public static string KindOf(string cropType)
    {
        var hash = cropType.IndexOf('#');
        return hash < 0 ? cropType : cropType[..hash];
    }

    /// <summary>Names the node by type and level; from merge level 1 on (re)starts the production cycle from <see cref="_Time"/>.</summary>
    public virtual void Init()
    {
        Node.Name = _cropType + _cropleve.ToString(CultureInfo.InvariantCulture);
        if (_cropleve > 0)
            StartCycle();
    }

    /// <summary>At merge level 0: sprouts at once when the sowing time has passed, otherwise counts down the rest.</summary>
    public virtual void Sow()
    {
        if (_cropleve != 0 || !TryLevel(0, out var sowing, out _))
            return;
        var elapsed = TheTimerController.GetJetlag(_Time);
        theTimer = theTimer?.TheTimerReMove();
        if (sowing < elapsed)
            _SowTimeOver();
        else
            theTimer = new TheTimer(CropCycle.SecondsLeft(sowing, elapsed), null, _SowTimeOver, false);
    }

    /// <summary>
    /// Sprouts a seed into merge level 1 (normal) or 2 (double), one higher when sown in or sprouting during a
    /// double-seed period; <see cref="_Time"/> stays the planting time. A crop that has sprouted already keeps its level.
    /// </summary>
    public virtual void _SowTimeOver()
    {
        if (_cropleve != 0)
            return;
        _cropleve = SproutLevel(_SeedType, SownInSeedPeriod || UIController.SeedPeriodRuns, CropInfoManager.GetInfoItem(level));
        FieldSave.Changed();
        UpdateSprite();
        theTimer = theTimer?.TheTimerReMove();
        Init();
    }

    /// <summary>Clears the interface's selection, then opens the seed info page for a seed, else the crop info page.</summary>
    public virtual void OnClick()
    {
        ClearSelection();
        if (_cropleve <= 0)
            ShowSeedInfo.Instance?.ShowPage(this);
        else
            ShowCropInfo.Instance?.ShowPage(this);
    }

    /// <summary>Shows the sprite of the type and level, in the footprint's box fitted to the sprite's proportions.</summary>
    public virtual void UpdateSprite()
    {
        if (GetComponent<Image>() is not { } picture)
            return;
        picture.Sprite = TextureManager.getInstance().LoadAtlasSprite(Atlas, SpriteName(_cropType, _cropleve, _SeedType));
        Node.Size = PictureBox(_gridAre);
        UIController.ImageSetSize(picture);
        CropBadgeLayout.Show(Node, _cropleve);
    }

    /// <summary>
    /// Merges <paramref name="crop"/> into this object: both are harvested at their own level, this one rises a level and
    /// starts a cycle there, and <paramref name="crop"/> is destroyed.
    /// </summary>
    public virtual void Synthetic(CropItem crop)
    {
        if (crop == this)
        {
            FindPostion();
            return;
        }

        FieldSave.Changed();
        crop.Harvest();
        Harvest();
        _cropleve++;
        Init();
        Destroy(crop.Node);
        PlaySound("cropsmerged1");
        UpdateSprite();
        HighestLvTip();
    }

    /// <summary>
    /// Collects the finished units (twice over in the double-harvest mode) and restarts the cycle, carrying the
    /// progress towards the next unit over; nothing for a seed.
    /// </summary>
    public virtual void Harvest()
    {
        if (_cropleve <= 0)
            return;
        StopReadyPulse();
        RemoveEffect(EffType.Eff_flashing);
        RemoveEffect(EffType.Eff_accelerate);
        if (!TryLevel(_cropleve, out var interval, out var capacity))
            return;
        int? left = theTimer is null ? null : (int)theTimer._time;
        var amount = CropCycle.Finished(interval, capacity, left);
        LeverController.SetCropProduct(_cropType, CropController.HarvestFactor * amount);
        if (amount == capacity)
            UpdateTime();
        else if (amount > 0 && left is { } secondsLeft)
            UpdateTime(CropCycle.Carried(interval, secondsLeft));
        theTimer = theTimer?.TheTimerReMove();
        Init();
        if (amount > 0)
            ShowHarvest(amount);
    }

    /// <summary>Tints the object's own picture grey; <paramref name="crop"/> is ignored.</summary>
    public virtual void PutAsh(CropItem crop)
    {
        if (GetComponent<Image>() is { } picture)
            picture.Color = Ash;
    }

    public virtual void StartProduction(int ListNo)
    {
    }

    public virtual void InitTimer(int time)
    {
    }

    public virtual void InitTimer(int time, int ListNo)
    {
    }

    /// <summary>
    /// Sells the object for <paramref name="price"/> coins: the coins fly from it, what it has finished is collected
    /// first, and it leaves the field.
    /// </summary>
    public void Sell(int price)
    {
        LeverController.instance?.CreatCoin(price);
        EffectsController.Instance?.CreateCoinEffect(Node);
        Harvest();
        Destroy(Node);
    }

    /// <summary>Up to 8 icons of <paramref name="sprite"/> flying from this object to the storage button.</summary>
    public void FlyToStorage(string sprite, int amount)
    {
        if (World.Find(StoragePath) is { } storage)
            HarvestEffect.Launch(World, nameof(HarvestEffect), Canvas.ScreenPointOf(Node), sprite, Math.Clamp(amount, 1, 8), storage.Position, 4);
    }

    /// <summary>0.1 seconds later, shows the highest-level tip when this object is now the best of its kind (above level 3).</summary>
    public void HighestLvTip() => Delay(0.1, ShowHighestLvTip);

    public void UpdateTime() => _Time = GameServices.Clock.Now;

    public void UpdateTime(int Second) => _Time = GameServices.Clock.Now.AddSeconds(-Second);

    public void OnTriggerEnter(TriggerArea other) => Harvest();

    /// <summary>The seed-type field of the saved record.</summary>
    protected virtual int SavedSeedType => (int)_SeedType;

    /// <summary>Selects the HUD canvas, so that no control stays selected after a tap on the field.</summary>
    protected void ClearSelection() => EventSystem.Of(World).SetSelected(World.Find(MainScene.UICanvasName));

    protected override void Awake() => Unplaced.Add(this);

    protected override void Start()
    {
        FindPostion();
        UpdateSprite();
        CountFromNowIfFuture();
        Sow();
        Init();
    }

    /// <summary>Frees the blocks it holds (or, never placed, the ones reserved for it) and removes its countdown.</summary>
    protected override void OnDestroy()
    {
        Unplaced.Remove(this);
        if (placed || !Started)
            ClaerBlock();
        theTimer = theTimer?.TheTimerReMove();
    }

    private static void PlaySound(string name) => AudioCtr.Instance?.PlaySouth(name);

    private bool CanMergeInto(CropItem other)
    {
        var highest = GetType() == typeof(CropItem) ? CropInfoItem.MergeLevels - 1 : 5;
        return KindOf(other._cropType) == KindOf(_cropType) && _cropleve >= 1 && _cropleve < highest && _cropleve == other._cropleve;
    }

    /// <summary>The seconds per unit (the sowing time at level 0) and units per cycle of the crop kind at <paramref name="m"/>.</summary>
    private bool TryLevel(int m, out int interval, out int capacity)
    {
        interval = capacity = 0;
        if (CropInfoManager.GetInfoItem(level) is not { } row)
            return false;
        if (m < 0 || m >= row._lvInterval.Length || m >= row._lvCapacity.Length || (m > 0 && row._lvInterval[m] <= 0))
        {
            Log.Error($"crop kind {level} has no usable times at merge level {m}; {_cropType} does not grow");
            return false;
        }

        interval = row._lvInterval[m];
        capacity = row._lvCapacity[m];
        return true;
    }

    /// <summary>A time after now (the clock was set back since) would hold production back until the clock catches up.</summary>
    private void CountFromNowIfFuture()
    {
        if (TheTimerController.GetJetlag(_Time) >= 0)
            return;
        Log.Info($"{_cropType} at {MapMessage.PositionKey(_Position)} was timed {SaveFormats.FormatTime(_Time)}, after now; it counts from now");
        UpdateTime();
    }

    private void StartCycle()
    {
        if (!TryLevel(_cropleve, out var interval, out var capacity))
            return;
        var full = interval * capacity;
        var elapsed = TheTimerController.GetJetlag(_Time);
        theTimer = theTimer?.TheTimerReMove();
        var cycle = new TheTimer(CropCycle.SecondsLeft(full, elapsed), null, () => CycleOver(capacity), false);
        cycle._SecondUpdate = left =>
        {
            // Once more than one unit's time has passed, flash once for this cycle.
            if (full - left <= interval)
                return;
            Effects?.CreatEff(Node, EffType.Eff_flashing);
            cycle._SecondUpdate = null;
        };
        theTimer = cycle;
    }

    private void CycleOver(int capacity)
    {
        _productAmount = capacity;
        try
        {
            if (GetComponent<SizeTween>() is null)
                Node.AddComponent<SizeTween>();
            Effects?.CreatEff(Node, EffType.Eff_flashing);
        }
        catch (Exception exception)
        {
            // The cycle still counts as ended.
            Log.Exception("Destroy Error", exception);
        }
    }

    private static EffectsController? Effects => EffectsController.Instance;

    private void RemoveEffect(EffType kind) => Effects?.RemoveEff(Node, kind);

    private void StopReadyPulse()
    {
        if (GetComponent<SizeTween>() is { } pulse)
            Destroy(pulse);
        Node.LocalScale = Vector3.One;
    }

    /// <summary>Leaves on the crop, a burst of up to 8 icons flying over the HUD to the storage button, and the sound.</summary>
    private void ShowHarvest(int amount)
    {
        Effects?.CreatEff(Node, EffType.Eff_collect);
        PlaySound("cropharvested");
        FlyToStorage(_cropType, amount);
    }

    private void ShowHighestLvTip()
    {
        var m = _cropleve;
        if (m <= 3 || HasRival(m) || CropInfoManager.GetInfoItem(level) is not { } row)
            return;
        if (World.Find(TipPath) is not { } tip)
        {
            Log.Warning($"\"{TipPath}\" is missing; the highest-level tip is not shown");
            return;
        }

        var levelName = ConfigFileMgr.GetSysLanguage() == "Chinese" ? row._lvNameCHN[m] : row._lvName[m];
        if (tip.Find("Name")?.GetComponent<Text>() is { } name)
            name.Value = levelName;
        if (tip.Find(NewBestSentence)?.GetComponent<Text>() is { } sentence)
            sentence.Value = ConfigFileMgr.GetContentByKey(NewBestKey, levelName, m) ?? string.Empty;
        if (tip.Find("Sprite")?.GetComponent<Image>() is { } picture)
        {
            picture.Sprite = TextureManager.getInstance().LoadAtlasSprite(Atlas, SpriteName(_cropType, m, SeedType.Normal));
            picture.SetNativeSize();
            if (row._sizeY is 1 or 2)
                picture.Node.LocalScale = Vector3.One * (row._sizeY == 2 ? 1f : 1.5f);
        }

        tip.SetActive(true);
    }

    /// <summary>Whether another crop of the same kind stands on the field at merge level <paramref name="m"/> or more (a building's <c>level</c> counts units, not a kind).</summary>
    private bool HasRival(int m)
    {
        foreach (var item in CropItems.Values)
        {
            if (item != this && item is not BuildingItem && item.level == level && item._cropleve >= m)
                return true;
        }

        return false;
    }
}
