namespace Meadow.Engine.Resources;

/// <summary>
/// One texture with named sprites. Pixels are straight-alpha RGBA, row-major from the top-left.
/// Sprite names are looked up case-insensitively.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.OrdinalIgnoreCase);

    public SpriteAtlas(string name, int width, int height, byte[] rgba, IEnumerable<KeyValuePair<string, SpriteRect>> rects)
    {
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("pixel buffer does not match the atlas size", nameof(rgba));
        Name = name;
        Width = width;
        Height = height;
        Rgba = rgba;
        foreach (var (spriteName, rect) in rects)
            sprites[spriteName] = new Sprite(this, spriteName, rect);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public byte[] Rgba { get; }

    public IEnumerable<Sprite> Sprites => sprites.Values;

    public Sprite? Find(string spriteName) => sprites.GetValueOrDefault(spriteName);
}
