using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Engine.UI;
using Meadow.Game.Tables;

namespace Meadow.Game.Screens;

/// <summary>What the crop and seed info pages share: the crop texts of a merge level and the sale confirmation.</summary>
public static class InfoPageParts
{
    public const string SalePanelName = "Sell";
    public const string SellButtonName = "SellButton";

    /// <summary>The page's button that opens the sale confirmation, and its price label, so the price shows before any tap.</summary>
    public const string SaleOpenerName = "SellOpen";
    public const string OpenerPriceName = "Price";
    public const string NoButtonName = "NoButton";

    /// <summary>Whether the row has a name, sale price, interval and capacity at merge level <paramref name="m"/>; logged when not.</summary>
    public static bool HasLevel(CropInfoItem row, int m)
    {
        var levels = new[] { row._lvSell.Length, row._lvName.Length, row._lvNameCHN.Length, row._lvInterval.Length, row._lvCapacity.Length }.Min();
        if (m >= 0 && m < levels)
            return true;
        Log.Error($"crop kind {row._id} has no merge level {m}; its info page is not shown");
        return false;
    }

    /// <summary>The merge level's name in the player's language.</summary>
    public static string LevelName(CropInfoItem row, int m) => IsChinese ? row._lvNameCHN[m] : row._lvName[m];

    /// <summary>The product's name in the player's language; in English with its first letter in upper case.</summary>
    public static string ProductName(CropInfoItem row)
    {
        if (IsChinese)
            return row._productNameCHN;
        var name = row._productName;
        return name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..];
    }

    /// <summary>The format text <paramref name="key"/> with the product name and the level's seconds per unit.</summary>
    public static string Rate(string key, CropInfoItem row, int m) =>
        ConfigFileMgr.GetContentByKey(key, ProductName(row), row._lvInterval[m].ToString(CultureInfo.InvariantCulture)) ?? string.Empty;

    /// <summary>Sets the label at or below the page's child <paramref name="path"/>.</summary>
    public static void SetLabel(Node page, string path, string text)
    {
        if (page.Find(path)?.GetComponentInChildren<Text>() is { } label)
            label.Value = text;
    }

    /// <summary>Sets the label to the localised text of <paramref name="key"/>.</summary>
    public static void SetLocalised(Node page, string path, string key)
    {
        if (page.Find(path)?.GetComponentInChildren<Text>() is { } label)
            ConfigFileMgr.SetUIText(label, key);
    }

    /// <summary>
    /// Readies the page's sale confirmation for <paramref name="price"/>: the price on <paramref name="priceLabel"/>, and
    /// the sell and no buttons' actions replaced by <paramref name="sale"/> and <paramref name="quit"/>.
    /// </summary>
    public static void OfferSale(Node page, Text? priceLabel, int price, Action sale, Action quit)
    {
        var text = price.ToString(CultureInfo.InvariantCulture);
        if (priceLabel is not null)
            priceLabel.Value = text;
        if (page.Find(SaleOpenerName + "/" + OpenerPriceName)?.GetComponent<Text>() is { } shown)
            shown.Value = text;
        Rebind(page.Find(SalePanelName + "/" + SellButtonName), sale);
        Rebind(page.Find(SalePanelName + "/" + NoButtonName), quit);
    }

    public static void ShowSale(Node page, bool shown) => page.FindChild(SalePanelName)?.SetActive(shown);

    /// <summary>Opens a page over everything else on the HUD.</summary>
    public static void Open(Node page)
    {
        page.SetAsLastSibling();
        page.SetActive(true);
    }

    public static void Tap() => AudioCtr.Instance?.PlaySouth("uitap");

    private static bool IsChinese => ConfigFileMgr.GetSysLanguage() == "Chinese";

    private static void Rebind(Node? node, Action click)
    {
        if (node?.GetComponent<Button>() is not { } button)
            return;
        button.OnClick.RemoveAllListeners();
        button.OnClick.AddListener(click);
    }
}
