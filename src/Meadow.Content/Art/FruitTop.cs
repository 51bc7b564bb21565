namespace Meadow.Content.Art;

/// <summary>What crowns a round fruit.</summary>
internal enum FruitTop
{
    Leaf,
    Sepals,
    Cleft,
}
