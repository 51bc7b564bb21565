using System.Globalization;
using Meadow.Game.Tables;

namespace Meadow.Game.Field;

/// <summary>
/// What tells the building kinds apart on the field: the kind's name (also its template's), the picture node and the
/// image in it that gets the level sprite, and the sprites of a built building ("{0}" the level), a construction site
/// and the info page of a site; and the kind's table rows by building level (0 the construction site).
/// </summary>
public sealed record BuildingLook(
    string Kind, string Description, string PictureName, string LevelImagePath, string BuiltFormat, string SiteSprite, string InfoPicture, Func<int, BuildingRow?> Rows)
{
    public static readonly BuildingLook Bakery = new(
        "Bread", "bakery", "Bread", "Bread", "Bakery_{0}_Preview", "Bakery_build_Preview", "Bakery_1_Preview", level => BakeryManager._ItemsDic.GetValueOrDefault(level));

    public static readonly BuildingLook Juicery = new(
        "Juicery", "juicery", "Juicery", "Juicery/icon", "Juicery_{0}_Preview", "Juicery_build_Preview", "Juicery_1_Preview", level => JuiceryManager._ItemsDic.GetValueOrDefault(level));

    public static readonly BuildingLook ChickenCoop = new(
        "Chicken", "chicken coop", "chicken", "chicken/icon", "Chicken-{0}-preview", "Chicken-build-preview", "Chicken-1-preview", level => ChickenCoopManager._ItemsDic.GetValueOrDefault(level));

    public static readonly BuildingLook CowPen = new(
        "Cow", "cow pen", "Cow", "Cow/icon", "Cow-{0}-preview", "Cow-build-preview", "Cow-1-preview", level => CowPenManager._ItemsDic.GetValueOrDefault(level));

    /// <summary>The four kinds, in the order the shop offers them.</summary>
    public static readonly IReadOnlyList<BuildingLook> All = [Bakery, CowPen, Juicery, ChickenCoop];

    /// <summary>The player level from which the kind's products exist (its construction row's); 0 without that row.</summary>
    public int UnlockLevel => Rows(0)?._UnlockAtLevel ?? 0;

    public string BuiltSprite(int buildingLevel) => string.Format(CultureInfo.InvariantCulture, BuiltFormat, buildingLevel);
}
