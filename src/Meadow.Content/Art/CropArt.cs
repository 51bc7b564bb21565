/*
 * Lazily yields, for each kind in the catalog, cells that pair a sprite name and size with a paint
 * callback. The callbacks run only when the atlas is painted, after the names and sizes have been
 * used for packing.
 */
namespace Meadow.Content.Art;

/// <summary>The cells of every crop: the product icon, the seed bags and the field sprites of every merge level.</summary>
internal static class CropArt
{
    private const int Icon = 128;

    public static IEnumerable<ArtCell> Cells()
    {
        foreach (var kind in CropCatalog.Kinds)
        {
            var height = kind.Tall ? 2 * Icon : Icon;
            yield return ArtCell.Square(kind.Name, Icon, c => ProduceArt.Icon(c, kind));
            yield return new ArtCell(FarmSpriteNames.CropLevel(kind.Name, 0), Icon, height, c => SeedBagArt.Paint(c, kind, Icon, height, false));
            yield return new ArtCell(FarmSpriteNames.DoubleSeed(kind.Name), Icon, height, c => SeedBagArt.Paint(c, kind, Icon, height, true));
            yield return new ArtCell(FarmSpriteNames.CropLevel(kind.Name, 1), Icon, height, c => PlantArt.Sprout(c, kind, Icon, height));
            for (var level = Growth.First + 1; level <= Growth.Last; level++)
            {
                // A fresh variable per pass gives each delayed callback its own growth. Growth
                // level 3 is merge level 2, which CropLevel names "Wheat_3".
                var growth = new Growth(level);
                yield return new ArtCell(FarmSpriteNames.CropLevel(kind.Name, level - 1), Icon, height, c => PlantArt.Paint(c, kind, growth, Icon, height));
            }
        }
    }
}
