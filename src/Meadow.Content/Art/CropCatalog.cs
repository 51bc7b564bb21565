/*
 * Holds the table that drives crop painting: CropArt walks it once and turns each row into an
 * icon, two seed bags and the field sprites. A row's name becomes the stem of its sprite names,
 * its form decides through CropKind.Tall whether the field cells are double height, and its shape
 * and colours are handed to the painters with the row. The table is built once, when the class is
 * first used, and is only read afterwards.
 */
using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>The look of the 30 crop kinds, in crop id order.</summary>
internal static class CropCatalog
{
    /// <summary>
    /// Names and order match FarmSpriteNames.Crops entry by entry, so a crop added, renamed or
    /// moved here needs the same change there, or lookups by crop name miss their sprites. The four
    /// colours are positional: fruit, accent, foliage, blossom. Swapping two still compiles and
    /// merely paints the wrong parts. A row without a last argument gets FruitTop.Leaf.
    /// </summary>
    public static readonly IReadOnlyList<CropKind> Kinds =
    [
        new("Wheat", PlantForm.Grain, ProduceShape.Ear, C(0xF2C14E), C(0xD99A2B), C(0x8BC34A), C(0xE6F0A0)),
        new("Carrot", PlantForm.Root, ProduceShape.Taproot, C(0xFF8A1F), C(0x55B536), C(0x55B536), C(0xFFFFFF)),
        new("Tomato", PlantForm.Bush, ProduceShape.Globe, C(0xEC3B32), C(0x3E9B2F), C(0x4E9F3D), C(0xFFD54F), FruitTop.Sepals),
        new("Corn", PlantForm.Stalk, ProduceShape.Cob, C(0xFFD84D), C(0x9CCC5A), C(0x6DB33F), C(0xE8C766)),
        new("Potato", PlantForm.Root, ProduceShape.Tuber, C(0xD9A560), C(0x9C6B3A), C(0x5E9E3A), C(0xE6D8F7)),
        new("Strawberry", PlantForm.Patch, ProduceShape.Heart, C(0xF03E4E), C(0x4CAF50), C(0x3F9B3A), C(0xFFFFFF)),
        new("Cabbage", PlantForm.Head, ProduceShape.LeafyHead, C(0xB4E08A), C(0x78B044), C(0x5FA68C), C(0xFFF59D)),
        new("Pumpkin", PlantForm.Melon, ProduceShape.Ribbed, C(0xFF8F1F), C(0x6D8B2F), C(0x5FA83A), C(0xFFC107)),
        new("Sunflower", PlantForm.TallFlower, ProduceShape.FlowerHead, C(0xFFC928), C(0x7A4B22), C(0x5DA83A), C(0xFFE082)),
        new("Apple", PlantForm.Tree, ProduceShape.Dimpled, C(0xE8383D), C(0x4CAF50), C(0x5DBB46), C(0xFFF6F8)),
        new("Eggplant", PlantForm.Bush, ProduceShape.Drop, C(0x7E3FA6), C(0x4E8B3A), C(0x6E9A62), C(0xC59BE8)),
        new("Pepper", PlantForm.Bush, ProduceShape.Bell, C(0xFFB300), C(0x3E8E2F), C(0x2E8C3C), C(0xFFFFFF)),
        new("Orange", PlantForm.Tree, ProduceShape.Globe, C(0xFF9A1A), C(0x3E8E3E), C(0x3E8E3E), C(0xFFFFFF)),
        new("Grape", PlantForm.Vine, ProduceShape.Cluster, C(0x8E44AD), C(0x6BA83A), C(0x6BA83A), C(0xD4E157)),
        new("Watermelon", PlantForm.Melon, ProduceShape.Striped, C(0x5DBB4C), C(0x1F6E25), C(0x4E9468), C(0xFFD54F)),
        new("Sugarcane", PlantForm.Stalk, ProduceShape.Cane, C(0xC2D45E), C(0x7E9B3A), C(0x7CB342), C(0xF3EEDC)),
        new("Onion", PlantForm.Root, ProduceShape.Bulb, C(0xB8437F), C(0x7CB342), C(0x7CB342), C(0xDCC6F2)),
        new("Pineapple", PlantForm.Rosette, ProduceShape.Pine, C(0xF5B82E), C(0x4C9A4A), C(0x5C9E6B), C(0xD05A9A)),
        new("Cherry", PlantForm.Tree, ProduceShape.Pair, C(0xD81B3C), C(0x4CAF50), C(0x3F9F5A), C(0xFF9EC4)),
        new("Blueberry", PlantForm.Bush, ProduceShape.Cluster, C(0x4257C8), C(0x8FA0E8), C(0x4F9A6A), C(0xFFF0F5), FruitTop.Sepals),
        new("Lemon", PlantForm.Tree, ProduceShape.Lemon, C(0xFFE03D), C(0x4CAF50), C(0x9CC84A), C(0xFFFFFF)),
        new("Peach", PlantForm.Tree, ProduceShape.Dimpled, C(0xFFA77E), C(0x5FA83A), C(0x66A84A), C(0xE8638C), FruitTop.Cleft),
        new("Cotton", PlantForm.Bush, ProduceShape.Boll, C(0xFFFFFF), C(0x8D6E4A), C(0x7A9A4A), C(0xF8E5A0)),
        new("Rice", PlantForm.Grain, ProduceShape.Bowl, C(0xFFFDF5), C(0x4FA3E0), C(0x52B47A), C(0xF0F4C3)),
        new("Banana", PlantForm.Palm, ProduceShape.Bunch, C(0xFFE135), C(0x7A8B2A), C(0x6DBE45), C(0x8E3A59)),
        new("Cocoa", PlantForm.Tree, ProduceShape.Pod, C(0xD9731E), C(0x7A3E1A), C(0x3C8C3C), C(0xFADADD)),
        new("Coffee", PlantForm.Bush, ProduceShape.Beans, C(0x6D3B1F), C(0xD32F2F), C(0x2F7D32), C(0xFFFFFF)),
        new("Lavender", PlantForm.Sprigs, ProduceShape.Spikes, C(0x9B6FD0), C(0x6E4AB0), C(0x8FA98A), C(0xC8A8F0)),
        new("Mango", PlantForm.Tree, ProduceShape.Mango, C(0xFFB300), C(0xFF5A2A), C(0x2E7D32), C(0xF0E68C)),
        new("Coconut", PlantForm.Palm, ProduceShape.Nut, C(0x8D5A2B), C(0xFFFDF5), C(0x5CB040), C(0xF2E6A0)),
    ];

    /// <summary>
    /// Splits a 0xRRGGBB number into an opaque colour; each byte cast keeps only the lowest eight
    /// bits after the shift. 0xF2C14E gives red 0xF2, green 0xC1 and blue 0x4E. Bits above the
    /// lowest 24 are dropped, so an alpha value put there has no effect.
    /// </summary>
    private static SKColor C(uint rgb) => new((byte)(rgb >> 16), (byte)(rgb >> 8), (byte)rgb);
}
