using System.Globalization;
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Tables;

namespace Meadow.Game.Progression;

/// <summary>
/// Development check of the orders table against the unlock levels. Each <see cref="ChenkOrder"/> draws an order as
/// the board would after <see cref="CompleteTotal"/> completed orders and logs whether every good in it can be
/// produced at the level those orders give; only an order that passes counts. It changes no saved data.
/// </summary>
public sealed class ChenkData : Component
{
    public const int UnavailableMarks = 74;

    /// <summary>Stands for the completed-orders total.</summary>
    public static int CompleteTotal;

    static ChenkData() => GameStatics.RegisterScene(() => CompleteTotal = 0);

    public static void ChenkOrder()
    {
        var order = OrderController.DrawGoods(OrderController.OrderableAt(CompleteTotal), _ => 1);
        var level = OrderUnlockCheck.LevelAt(CompleteTotal);
        var available = OrderUnlockCheck.AvailableGoods(level);
        var unavailable = order.Keys.Where(good => !available.Contains(good)).ToList();
        foreach (var good in unavailable)
            Log.Error(good + new string('=', UnavailableMarks));
        var names = string.Concat(order.Keys.Select(good => "==" + good));
        if (unavailable.Count == 0)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"{level}级：第{CompleteTotal + 1}单：{names}"));
            CompleteTotal++;
        }
        else
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"{level}级：第{CompleteTotal + 1}单包含有未解锁作物：{names}"));
        }
    }
}
