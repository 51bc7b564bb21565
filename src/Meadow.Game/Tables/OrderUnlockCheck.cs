namespace Meadow.Game.Tables;

/// <summary>
/// Checks the orders table against the unlock levels: no order may ask for a good before the player can produce
/// it. Crop kind N is available from player level N; a building's products from its row-0 unlock level.
/// </summary>
public static class OrderUnlockCheck
{
    public const int MaxLevel = 30;

    /// <summary>The player level after <paramref name="completedOrders"/> orders: the level rows walked in file order.</summary>
    public static int LevelAt(int completedOrders)
    {
        var xp = completedOrders;
        var level = 1;
        foreach (var row in LevelManager._ItemsDic.Values)
        {
            if (xp < row._XPForNextLevel)
                break;
            xp -= row._XPForNextLevel;
            level++;
        }

        return Math.Min(level, MaxLevel);
    }

    /// <summary>The goods that can be produced at <paramref name="level"/>: crop names and building product names.</summary>
    public static HashSet<string> AvailableGoods(int level)
    {
        var goods = new HashSet<string>(StringComparer.Ordinal);
        for (var id = 1; id <= level; id++)
        {
            if (CropInfoManager._ItemsDic.TryGetValue(id, out var crop))
                goods.Add(crop._productName);
        }

        AddProducts(goods, level, BakeryManager._ItemsDic, row => row._ProductName);
        AddProducts(goods, level, JuiceryManager._ItemsDic, row => row._ProductName);
        AddProducts(goods, level, ChickenCoopManager._ItemsDic, row => [row._ProductName]);
        AddProducts(goods, level, CowPenManager._ItemsDic, row => [row._ProductName]);
        return goods;
    }

    /// <summary>The goods orderable before they can be produced, for order numbers 1 to <paramref name="orderCount"/>.</summary>
    public static List<EarlyOrderGood> FindEarlyGoods(int orderCount)
    {
        var early = new List<EarlyOrderGood>();
        for (var number = 1; number <= orderCount; number++)
        {
            var level = LevelAt(number - 1);
            var available = AvailableGoods(level);
            foreach (var order in OrdersManager._ItemsDic.Values)
            {
                if (order._UnlockOrdersAtOrderNumber <= number && !available.Contains(order._Name))
                    early.Add(new EarlyOrderGood(number, level, order._Name));
            }
        }

        return early;
    }

    private static void AddProducts<TRow>(HashSet<string> goods, int level, Dictionary<int, TRow> rows, Func<TRow, string[]> products)
        where TRow : BuildingRow
    {
        if (!rows.TryGetValue(0, out var site) || level < site._UnlockAtLevel || !rows.TryGetValue(1, out var first))
            return;
        foreach (var product in products(first))
        {
            if (product.Length > 0)
                goods.Add(product);
        }
    }
}
