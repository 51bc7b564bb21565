using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Field;

/// <summary>
/// A building fed with one crop that makes one product, stored under its name as written. The run tag is the
/// product's name.
/// </summary>
public abstract class FeedBuildingItem(BuildingLook look) : BuildingItem(look)
{
    /// <summary>The feed row of the current level, or null when the table lacks it.</summary>
    public FeedBuildingRow? Feed => RowOf(_cropleve) as FeedBuildingRow;

    protected override string InventoryKey => _productName;

    public override void Sow()
    {
        SetProductName();
        base.Sow();
    }

    /// <summary>Restores a run from its tag and <see cref="CropItem._Time"/>, or makes the building idle.</summary>
    public override void Init()
    {
        SetProductName();
        if (_cropleve == 0)
            return;
        if (RunTag.Length == 0)
            StartIdleTimer();
        else
            InitTimer(TheTimerController.GetJetlag(_Time));
    }

    public override void InitTimer(int time)
    {
        if (Feed is { } row)
            StartRunTimer(time, row._ActivityTime, row._ProductCapacity);
    }

    /// <summary>Collects what waits, then starts a run now; <paramref name="ListNo"/> is ignored and the caller takes the feed.</summary>
    public override void StartProduction(int ListNo)
    {
        BeginRun();
        _cropType = Kind + "#" + _productName;
        InitTimer(0);
    }

    public override int RunSeconds(int ListNo) => Feed is { } row ? row._ActivityTime * row._ProductCapacity : 0;

    protected override string ProductAfterMerge() => Feed?._ProductName ?? _productName;

    protected override void RestartRun(int time, int ListNo) => InitTimer(time);

    private void SetProductName()
    {
        if (Feed is { } row)
            _productName = row._ProductName;
    }
}
