using System.Globalization;
using Meadow.Game.Tables;

namespace Meadow.Game.Progression;

/// <summary>
/// What an order is worth: each good's unit price (a crop's, replaced by a product's of the same name; 0 when
/// neither table has it) times its amount, summed in single precision, and paid as its whole part. It is shown as
/// what is paid, so a card never promises a fraction the purse does not get.
/// </summary>
public static class OrderPrice
{
    public static float UnitPrice(string good)
    {
        var price = 0f;
        var crop = CropInfoManager._ItemsDic.Values.FirstOrDefault(row => row._productName == good);
        if (crop is not null)
            price = crop._rewardGold;
        if (ProductInfoManager._ItemsDic.Values.FirstOrDefault(row => row._ProductName == good) is { } product)
            price = product._RewardGold;
        return price;
    }

    public static float Total(IEnumerable<KeyValuePair<string, int>> elements)
    {
        var total = 0f;
        foreach (var (good, amount) in elements)
            total += UnitPrice(good) * amount;
        return total;
    }

    /// <summary>The coins paid, as digits whatever the machine's locale.</summary>
    public static string Text(float price) => Paid(price).ToString(CultureInfo.InvariantCulture);

    /// <summary>The coins paid: the whole part, the fraction dropped.</summary>
    public static int Paid(float price) => (int)price;
}
