namespace Meadow.Engine.Resources;

/// <summary>
/// One texture with named sprites. Sprite rectangles and <see cref="Width"/>/<see cref="Height"/> are in the art's
/// own pixels; the pixels themselves may be painted at a smaller <see cref="PixelScale"/> (a small window needs fewer),
/// so <see cref="Rgba"/> is <see cref="PixelWidth"/> by <see cref="PixelHeight"/>. Pixels are straight-alpha RGBA,
/// row-major from the top-left. Sprite names are looked up case-insensitively.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.OrdinalIgnoreCase);

    public SpriteAtlas(string name, int width, int height, byte[] rgba, IEnumerable<KeyValuePair<string, SpriteRect>> rects, float pixelScale = 1f)
    {
        if (!(pixelScale > 0f && pixelScale <= 1f))
            throw new ArgumentOutOfRangeException(nameof(pixelScale), "the pixel scale must be above 0 and at most 1");
        Name = name;
        Width = width;
        Height = height;
        PixelScale = pixelScale;
        if (rgba.Length != PixelWidth * PixelHeight * 4)
            throw new ArgumentException("pixel buffer does not match the atlas size", nameof(rgba));
        Rgba = rgba;
        foreach (var (spriteName, rect) in rects)
            sprites[spriteName] = new Sprite(this, spriteName, rect);
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels of <see cref="Rgba"/> per pixel of the sprite rectangles.</summary>
    public float PixelScale { get; }

    public int PixelWidth => PixelsFor(Width, PixelScale);

    public int PixelHeight => PixelsFor(Height, PixelScale);

    /// <summary>Straight-alpha pixels, row by row; empty once <see cref="ReleasePixels"/> was called.</summary>
    public byte[] Rgba { get; private set; }

    /// <summary>Lets go of the pixels once a host holds them elsewhere (uploaded to the GL); the sprites stay.</summary>
    public void ReleasePixels() => Rgba = [];

    public IEnumerable<Sprite> Sprites => sprites.Values;

    public Sprite? Find(string spriteName) => sprites.GetValueOrDefault(spriteName);

    /// <summary>Whole pixels covering <paramref name="length"/> art pixels at <paramref name="scale"/>.</summary>
    public static int PixelsFor(int length, float scale) => (int)MathF.Ceiling(length * scale - 0.001f);
}
