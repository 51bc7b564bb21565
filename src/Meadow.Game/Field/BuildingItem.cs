using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Platform;
using Meadow.Game.Progression;
using Meadow.Game.Scene;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Field;

/// <summary>
/// A production building on the field: a 2 x 2 object that is a construction site for 10 seconds (level 0), then a
/// building of level 1 to 5 that runs production runs. A run makes its units one per unit interval, counted from
/// <see cref="CropItem._Time"/>; <see cref="CropItem._productAmount"/> is what waits in the bubble and
/// <see cref="CropItem.level"/> what was collected of the run so far. While a run is on, <see cref="CropItem._cropType"/>
/// is the kind, "#" and a run tag. A building is running while its timer has time left; without a timer it is idle.
/// </summary>
public abstract class BuildingItem(BuildingLook look) : CropItem
{
    public const int ConstructionSeconds = 10;
    public const int HighestLevel = 5;
    public const string SiteName = "Seed";
    public const string BubbleName = "harvest";
    public const string BubbleImagePath = "harvest/Juicery";

    /// <summary>The kind's name: the start of <see cref="CropItem._cropType"/> and the name of its template.</summary>
    public string Kind => look.Kind;

    public BuildingLook Look => look;

    /// <summary>Whether the current run has time left.</summary>
    public bool IsRunning => theTimer is { _time: > 0 };

    /// <summary>Whole seconds left of the current run; 0 when idle.</summary>
    public int SecondsLeft => theTimer is { _time: > 0 } timer ? (int)timer._time : 0;

    /// <summary>The part of the type after "#": the running recipe's crop, or the feed building's product; empty when idle.</summary>
    public string RunTag
    {
        get
        {
            var hash = _cropType.IndexOf('#');
            return hash < 0 ? string.Empty : _cropType[(hash + 1)..];
        }
    }

    /// <summary>The table row of the building's current level (row 0 for a construction site).</summary>
    public BuildingRow? CurrentRow => RowOf(_cropleve);

    /// <summary>The storage key of what the current run makes.</summary>
    protected abstract string InventoryKey { get; }

    /// <summary>A building has no seed type: its records carry 0, bought and restored ones alike.</summary>
    protected override int SavedSeedType => 0;

    /// <summary>The row's building name in the player's language.</summary>
    public static string DisplayName(BuildingRow row) =>
        ConfigFileMgr.GetSysLanguage() == "Chinese" ? row._BuildingNameCHN : row._BuildingName;

    /// <summary>At level 0: finishes construction at once when 10 seconds have passed, otherwise counts down the rest.</summary>
    public override void Sow()
    {
        if (_cropleve > 0)
            return;
        var elapsed = TheTimerController.GetJetlag(_Time);
        if (elapsed > ConstructionSeconds)
        {
            _SowTimeOver();
            return;
        }

        theTimer = theTimer?.TheTimerReMove();
        theTimer = new TheTimer(ConstructionSeconds - elapsed, ShowConstructionTime, _SowTimeOver, false);
        ShowConstructionTime(ConstructionSeconds - elapsed);
    }

    public override void _SowTimeOver()
    {
        _cropleve = 1;
        UpdateSprite();
        theTimer = theTimer?.TheTimerReMove();
        Init();
    }

    /// <summary>The construction site's picture at level 0, otherwise the building of its level.</summary>
    public override void UpdateSprite()
    {
        var built = _cropleve > 0;
        var site = Node.FindChild(SiteName);
        var picture = Node.FindChild(look.PictureName);
        site?.SetActive(!built);
        picture?.SetActive(built);
        var image = built ? Node.Find(look.LevelImagePath)?.GetComponent<Image>() : site?.GetComponent<Image>();
        if (image is not null)
            image.Sprite = TextureManager.getInstance().LoadAtlasSprite(Atlas, built ? look.BuiltSprite(_cropleve) : look.SiteSprite);
    }

    /// <summary>Collects what waits in the bubble into storage, counted as a crop harvest is; a finished run's tag is dropped.</summary>
    public override void Harvest()
    {
        SetBubble(false);
        if (_productAmount <= 0)
            return;
        level += _productAmount;
        _productAmount *= CropController.HarvestFactor;
        if (!IsRunning)
            _cropType = Kind;
        LeverController.SetCropProduct(InventoryKey, _productAmount);
        FlyToStorage(_productName, _productAmount);
        _productAmount = 0;
    }

    /// <summary>
    /// Merges the dragged building <paramref name="crop"/> into this one: this one rises a level and is idle there,
    /// what waited in its bubble goes to storage undoubled, and <paramref name="crop"/> with its run is discarded.
    /// </summary>
    public override void Synthetic(CropItem crop)
    {
        if (crop == this || crop._cropleve >= HighestLevel)
        {
            crop.FindPostion();
            return;
        }

        FieldSave.Changed();
        Destroy(crop.Node);
        _cropleve++;
        _cropType = Kind;
        SetBubble(false);
        if (_productAmount > 0)
        {
            LeverController.SetCropProduct(InventoryKey, _productAmount);
            _productAmount = 0;
        }

        _productName = ProductAfterMerge();
        theTimer = theTimer?.TheTimerReMove();
        level = 0;
        UpdateSprite();
        AudioCtr.Instance?.PlaySouth("cropsmerged");
    }

    /// <summary>Built: opens the kind's page. A construction site: the info page of its first level.</summary>
    public override void OnClick()
    {
        ClearSelection();
        if (_cropleve >= 1)
            OpenPage();
        else
            OpenSiteInfo();
    }

    /// <summary>Makes every unit of the current run ready at the next tick; what was collected stays collected.</summary>
    public void SpeedUp(int ListNo)
    {
        var total = RunSeconds(ListNo);
        _Time = _Time.AddSeconds(-total);
        RestartRun(total, ListNo);
    }

    /// <summary>The full length of run <paramref name="ListNo"/> at the current level, in seconds.</summary>
    public abstract int RunSeconds(int ListNo);

    /// <summary>The row of <paramref name="buildingLevel"/> in the kind's table; null, logged, when the table has none.</summary>
    public BuildingRow? RowOf(int buildingLevel)
    {
        if (look.Rows(buildingLevel) is { } row)
            return row;
        Log.Error($"the {look.Description} table has no row for level {buildingLevel}");
        return null;
    }

    /// <summary>The product name a merged building keeps.</summary>
    protected abstract string ProductAfterMerge();

    /// <summary>(Re)starts the run timer as though <paramref name="time"/> seconds of run <paramref name="ListNo"/> had passed.</summary>
    protected abstract void RestartRun(int time, int ListNo);

    protected abstract void OpenPage();

    /// <summary>
    /// A run timer of <paramref name="unit"/> seconds per unit and <paramref name="amount"/> units, of which
    /// <paramref name="time"/> seconds have passed: each tick shows the units finished since the start that are not
    /// collected yet; the end shows all of them.
    /// </summary>
    protected void StartRunTimer(int time, int unit, int amount)
    {
        theTimer = theTimer?.TheTimerReMove();
        var total = unit * amount;
        var left = CropCycle.SecondsLeft(total, time);
        theTimer = new TheTimer(left, rest => ShowFinished(UnitsDone(total, unit, amount, rest)), () => ShowFinished(amount), false);

        // What a restored run made while the game was closed shows at once, not at the first tick: a run started
        // before that tick would otherwise discard it.
        ShowFinished(left <= 0 ? amount : UnitsDone(total, unit, amount, left));
    }

    /// <summary>The start of every run: what waits is collected, the run counts from now with nothing made yet.</summary>
    protected void BeginRun()
    {
        Harvest();
        level = 0;
        _productAmount = 0;
        UpdateTime();
    }

    /// <summary>An idle building's timer: no time and no callbacks; it leaves the running timers at the next tick.</summary>
    protected void StartIdleTimer()
    {
        theTimer = theTimer?.TheTimerReMove();
        theTimer = new TheTimer(0, null, null, false);
    }

    /// <summary>Units finished with <paramref name="left"/> seconds to go; a unit time of 0 or less finishes them all.</summary>
    private static int UnitsDone(int total, int unit, int amount, float left) =>
        unit <= 0 ? amount : (int)(total - (int)left) / unit;

    private void ShowFinished(int done)
    {
        if (done <= level + _productAmount)
            return;
        _productAmount = done - level;
        SetBubble(true);
    }

    private void SetBubble(bool shown)
    {
        if (Node.FindChild(BubbleName) is not { } bubble)
            return;
        bubble.SetActive(shown);
        if (shown && Node.Find(BubbleImagePath)?.GetComponent<Image>() is { } image)
            image.Sprite = TextureManager.getInstance().LoadAtlasSprite(Atlas, _productName);
    }

    private void ShowConstructionTime(float left)
    {
        if (Node.Find(SiteName)?.GetComponentInChildren<Text>() is { } label)
            label.Value = TheTimerController.TimeFormat((int)left);
    }

    private void OpenSiteInfo()
    {
        if (RowOf(1) is not { } first || RowOf(0) is not { } site)
            return;
        ShowSeedInfo.Instance?.ShowPage(this, look.InfoPicture, DisplayName(first) + "\r\n  1/5", site._SellPrice);
    }
}
