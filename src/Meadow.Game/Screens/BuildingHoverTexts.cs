using System.Globalization;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.State;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>
/// The hover card of a building, in the player's language: its name and merge level, what it makes and how fast, and
/// what it sells for. A running recipe building names what it makes now; an idle one its first recipes and the
/// range of their times. A construction site says so.
/// </summary>
public static class BuildingHoverTexts
{
    /// <summary>How many products an idle recipe building names before it counts the rest.</summary>
    public const int NamedProducts = 2;

    public static string Describe(BuildingItem building)
    {
        if (building.CurrentRow is not { } row)
            return building._cropType;
        var name = BuildingItem.DisplayName(row);
        var sells = HoverTexts.Text("UI_SellsFor", row._SellPrice);
        if (building._cropleve == 0)
            return HoverTexts.Lines(name, ConfigFileMgr.GetContentByKey("UNDERCONSTRUCTION") ?? "", sells);
        return HoverTexts.Lines(name, HoverTexts.Level(building._cropleve), Makes(building, row), sells);
    }

    private static string Makes(BuildingItem building, BuildingRow row) => row switch
    {
        FeedBuildingRow feed => ConfigFileMgr.GetContentByKey(building is ChickenItem ? "EggTimes" : "MilkTimes", feed._ActivityTime / 60, feed._ActivityTime % 60) ?? "",
        RecipeBuildingRow recipes => Array.IndexOf(recipes._CropName, building.RunTag) is var running and >= 0
            ? Makes(ProductName(recipes, running), recipes._RequiredTime[running])
            : Recipes(recipes),
        _ => "",
    };

    /// <summary>An idle recipe building: the first products and how many more, then the fastest and slowest unit.</summary>
    private static string Recipes(RecipeBuildingRow row)
    {
        var count = Math.Min(row._ProductName.Length, row._RequiredTime.Length);
        if (count == 0)
            return "";
        if (count == 1)
            return Makes(ProductName(row, 0), row._RequiredTime[0]);
        var named = string.Join(ListSeparator, Enumerable.Range(0, Math.Min(count, NamedProducts)).Select(i => ProductName(row, i)));
        var products = count > NamedProducts
            ? ConfigFileMgr.GetContentByKey("UI_MakesMore", named, Decimal(count - NamedProducts))
            : ConfigFileMgr.GetContentByKey("UI_MakesAll", named);
        var times = row._RequiredTime.Take(count).ToArray();
        var pace = ConfigFileMgr.GetContentByKey("UI_OneEvery", Clock(times.Min()), Clock(times.Max()));
        return HoverTexts.Lines(products ?? "", pace ?? "");
    }

    /// <summary>Chinese lists take the enumeration comma.</summary>
    private static string ListSeparator => ConfigFileMgr.GetSysLanguage() == "Chinese" ? "、" : ", ";

    private static string Makes(string product, int seconds) =>
        ConfigFileMgr.GetContentByKey("UI_Makes", product, Clock(seconds)) ?? "";

    private static string ProductName(RecipeBuildingRow row, int i) =>
        JuiceItem.DisplayName(row._ProductName[i], i < row._ProductNameCHN.Length ? row._ProductNameCHN[i] : "");

    private static string Clock(int seconds) => TheTimerController.TimeFormat(seconds);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
