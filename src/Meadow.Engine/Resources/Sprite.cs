namespace Meadow.Engine.Resources;

/// <summary>A named region of an atlas. Its native size is the rectangle's pixel size.</summary>
public sealed class Sprite(SpriteAtlas atlas, string name, SpriteRect rect)
{
    public SpriteAtlas Atlas { get; } = atlas;

    public string Name { get; } = name;

    public SpriteRect Rect { get; } = rect;

    public int Width => Rect.Width;

    public int Height => Rect.Height;
}
