namespace Meadow.Game.Tables;

/// <summary>A row of a recipe building (bakery, juicery): recipe i turns crops into a product; one run lasts
/// <c>_RequiredTime[i] * _ProductAmount[i]</c> seconds.</summary>
public abstract class RecipeBuildingRow : BuildingRow
{
    public readonly string[] _CropName;
    public readonly int[] _CropAmount;
    public readonly string[] _ProductName;
    public readonly int[] _ProductAmount;
    public readonly int[] _RequiredTime;

    /// <summary>Set from the names file; empty names until then.</summary>
    public string[] _ProductNameCHN;

    private protected RecipeBuildingRow(BuildingRowValues values, RecipeValues recipes)
        : base(values)
    {
        _CropName = recipes.CropName;
        _CropAmount = recipes.CropAmount;
        _ProductName = recipes.ProductName;
        _ProductAmount = recipes.ProductAmount;
        _RequiredTime = recipes.RequiredTime;
        _ProductNameCHN = [.. Enumerable.Repeat(string.Empty, recipes.ProductName.Length)];
    }
}
