namespace Meadow.Game.State;

/// <summary>The saved form of an order: the customer picture and the goods asked, in order, with their amounts.</summary>
public sealed class OrderItemStruct
{
    public string HeadName = string.Empty;

    public Dictionary<string, int> _Elements = new(StringComparer.Ordinal);
}
