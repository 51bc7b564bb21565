namespace Meadow.Content.Art;

/// <summary>The growth habit of a crop on the field, which decides its silhouette at every merge level.</summary>
internal enum PlantForm
{
    Grain,
    Stalk,
    Root,
    Bush,
    Patch,
    Head,
    Melon,
    Sprigs,
    Rosette,
    TallFlower,
    Tree,
    Palm,
    Vine,
}
