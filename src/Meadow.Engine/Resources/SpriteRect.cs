namespace Meadow.Engine.Resources;

/// <summary>A sprite's pixel rectangle inside its atlas (origin top-left of the atlas image).</summary>
public readonly record struct SpriteRect(int X, int Y, int Width, int Height);
