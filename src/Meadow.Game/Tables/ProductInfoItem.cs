namespace Meadow.Game.Tables;

/// <summary>One processed product and the coin value of one unit.</summary>
public sealed class ProductInfoItem(string ProductName, string Type, float RewardGold)
{
    public readonly string _ProductName = ProductName;
    public readonly string _Type = Type;
    public readonly float _RewardGold = RewardGold;
}
