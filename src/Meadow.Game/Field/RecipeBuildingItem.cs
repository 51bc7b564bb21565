using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Field;

/// <summary>
/// A building that runs numbered recipes of its level (<c>ListNo</c> from 0): a run consumes a crop and makes a
/// product, which goes to storage under its name lower-cased. The run tag is the recipe's crop name.
/// </summary>
public abstract class RecipeBuildingItem(BuildingLook look) : BuildingItem(look)
{
    /// <summary>The recipe row of the current level, or null when the table lacks it.</summary>
    public RecipeBuildingRow? Recipes => RowOf(_cropleve) as RecipeBuildingRow;

    protected override string InventoryKey => _productName.ToLowerInvariant();

    /// <summary>Restores a run from its tag and <see cref="CropItem._Time"/>, or makes the building idle.</summary>
    public override void Init()
    {
        if (_cropleve == 0)
            return;
        if (RunTag.Length == 0 || Recipes is not { } row)
        {
            StartIdleTimer();
            return;
        }

        var listNo = RecipeOf(row, RunTag);
        _productName = row._ProductName[listNo];
        InitTimer(TheTimerController.GetJetlag(_Time), listNo);
    }

    public override void InitTimer(int time, int ListNo)
    {
        if (Recipes is not { } row || !HasRecipe(row, ListNo))
            return;
        StartRunTimer(time, row._RequiredTime[ListNo], row._ProductAmount[ListNo]);
    }

    /// <summary>Collects what waits, then starts recipe <paramref name="ListNo"/> now; the caller takes the crops.</summary>
    public override void StartProduction(int ListNo)
    {
        if (Recipes is not { } row || !HasRecipe(row, ListNo))
            return;
        BeginRun();
        _productName = row._ProductName[ListNo];
        _cropType = _cropType + "#" + row._CropName[ListNo];
        InitTimer(0, ListNo);
    }

    public override int RunSeconds(int ListNo) =>
        Recipes is { } row && HasRecipe(row, ListNo) ? row._RequiredTime[ListNo] * row._ProductAmount[ListNo] : 0;

    /// <summary>The last recipe consuming <paramref name="crop"/>; recipe 0 when none does.</summary>
    public static int RecipeOf(RecipeBuildingRow row, string crop) => Math.Max(0, Array.LastIndexOf(row._CropName, crop));

    protected override string ProductAfterMerge() => string.Empty;

    protected override void RestartRun(int time, int ListNo) => InitTimer(time, ListNo);

    private static bool HasRecipe(RecipeBuildingRow row, int ListNo) => ListNo >= 0 && ListNo < row._ProductName.Length;
}
