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

    /// <summary>Straight-alpha pixels, row by row; empty once <see cref="ReleasePixels"/> was called.</summary>
    public byte[] Rgba { get; private set; }

    /// <summary>Lets go of the pixels once a host holds them elsewhere (uploaded to the GL); the sprites stay.</summary>
    public void ReleasePixels() => Rgba = [];

    public IEnumerable<Sprite> Sprites => sprites.Values;

    public Sprite? Find(string spriteName) => sprites.GetValueOrDefault(spriteName);
}
