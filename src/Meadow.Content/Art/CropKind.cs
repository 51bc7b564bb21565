using SkiaSharp;

namespace Meadow.Content.Art;

/// <summary>
/// The look of one crop kind: its growth habit, its harvested good and colours. Fruit is the good's main colour,
/// Accent its second colour (greens of a root, stripes, husk, flesh), Foliage the plant's leaves, Blossom its flowers.
/// </summary>
internal sealed record CropKind(
    string Name,
    PlantForm Form,
    ProduceShape Shape,
    SKColor Fruit,
    SKColor Accent,
    SKColor Foliage,
    SKColor Blossom,
    FruitTop Top = FruitTop.Leaf)
{
    /// <summary>Tall kinds occupy two blocks and are drawn in cells twice as high as wide.</summary>
    public bool Tall => Form is PlantForm.Stalk or PlantForm.TallFlower or PlantForm.Tree or PlantForm.Palm or PlantForm.Vine;
}
