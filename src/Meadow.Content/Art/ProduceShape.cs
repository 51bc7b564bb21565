namespace Meadow.Content.Art;

/// <summary>The drawing of a harvested good, shared by the product icon and the fruit shown on the plant.</summary>
internal enum ProduceShape
{
    Ear,
    Taproot,
    Globe,
    Cob,
    Tuber,
    Heart,
    LeafyHead,
    Ribbed,
    FlowerHead,
    Dimpled,
    Drop,
    Bell,
    Cluster,
    Striped,
    Cane,
    Bulb,
    Pine,
    Pair,
    Lemon,
    Boll,
    Bowl,
    Bunch,
    Pod,
    Beans,
    Spikes,
    Mango,
    Nut,
}
