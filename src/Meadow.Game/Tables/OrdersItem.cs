namespace Meadow.Game.Tables;

/// <summary>A good that orders may ask for: from which order number on, and its amount step.</summary>
public sealed class OrdersItem(string Name, int UnlockOrdersAtOrderNumber, int OrdersCoefficient)
{
    public readonly string _Name = Name;
    public readonly int _UnlockOrdersAtOrderNumber = UnlockOrdersAtOrderNumber;
    public readonly int _OrdersCoefficient = OrdersCoefficient;
}
