using Meadow.Game.Progression;

namespace Meadow.Game.Autoplay;

/// <summary>What the order board asks for that storage does not hold, and whether any of it can go out now.</summary>
public static class BoardDemand
{
    /// <summary>Whether some order on the board can be delivered now.</summary>
    public static bool AnyDeliverable() => OrderItem.AllOrders.Any(card => card.Completed);

    /// <summary>Units of <paramref name="good"/> the board asks for beyond what is in storage.</summary>
    public static long Shortfall(string good) =>
        Math.Max(0, OrderItem.AllOrders.Sum(card => (long)card._Elements.GetValueOrDefault(good)) - LeverController.GetCropProduct(good));
}
