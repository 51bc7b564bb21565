namespace Meadow.Content.Art;

/// <summary>What a form painter needs: the kind, its growth, a stable random source and the full plant height.</summary>
internal sealed record PlantContext(CropKind Kind, Growth Growth, Random Random, float Height);
