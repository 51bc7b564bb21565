namespace Meadow.Game.Tables;

/// <summary>The recipe columns of a bakery or juicery row, one array element per recipe.</summary>
internal readonly record struct RecipeValues(
    string[] CropName,
    int[] CropAmount,
    string[] ProductName,
    int[] ProductAmount,
    int[] RequiredTime);
