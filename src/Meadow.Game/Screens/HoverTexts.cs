using System.Globalization;
using Meadow.Game.Field;
using Meadow.Game.Progression;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>The lines of the hover card for field objects, seed slots and order goods, in the player's language.</summary>
public static class HoverTexts
{
    /// <summary>Name, merge level, what it makes and how fast (a seed: when it sprouts), and its sale price.</summary>
    public static string FieldObject(CropItem item)
    {
        if (item is BuildingItem building)
            return BuildingHoverTexts.Describe(building);
        if (CropInfoManager.GetInfoItem(item.level) is not { } crop || !InfoPageParts.HasLevel(crop, item._cropleve))
            return item._cropType;
        var m = item._cropleve;
        return Lines(
            InfoPageParts.LevelName(crop, m),
            Level(m),
            InfoPageParts.Rate(m == 0 ? "BURGEON" : "PRODUCTION", crop, m),
            Text("UI_SellsFor", crop._lvSell[m]));
    }

    /// <summary>The crop of a seed slot, its seed price, or the level that unlocks it.</summary>
    public static string? SeedSlot(int kind)
    {
        if (CropInfoManager.GetInfoItem(kind) is not { } crop)
            return null;
        if (kind > LeverController.GetLevel())
            return Lines(InfoPageParts.ProductName(crop), Text("UI_UnlockLevel", kind));
        return Lines(InfoPageParts.ProductName(crop), Text("UI_SeedPrice", crop._purchaseGold), InfoPageParts.Rate("BURGEON", crop, 0));
    }

    /// <summary>A good an order asks for: its name and how many are in storage.</summary>
    public static string Good(string good) => Lines(GoodName(good), Text("UI_InStorage", LeverController.GetCropProduct(good)));

    /// <summary>A crop's product name from the crop table; other goods by their own name, capitalised.</summary>
    public static string GoodName(string good)
    {
        foreach (var crop in CropInfoManager._ItemsDic.Values)
        {
            if (string.Equals(crop._productName, good, StringComparison.OrdinalIgnoreCase))
                return InfoPageParts.ProductName(crop);
        }

        return good.Length == 0 ? good : char.ToUpperInvariant(good[0]) + good[1..];
    }

    internal static string Level(int m) => Text("UI_MergeLevel", m);

    internal static string Text(string key, int value) =>
        ConfigFileMgr.GetContentByKey(key, value.ToString(CultureInfo.InvariantCulture)) ?? "";

    internal static string Lines(params string[] lines) => string.Join("\n", lines.Where(line => line.Length > 0));
}
