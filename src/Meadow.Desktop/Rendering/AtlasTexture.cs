using System.Diagnostics;
using System.Numerics;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// One atlas on the GL side, painted at <see cref="Scale"/> of its sprite rectangles' size and trimmed to what shows
/// of each sprite; draws take sprite-rectangle sources and land on the trimmed pixels.
/// </summary>
internal sealed class AtlasTexture
{
    private readonly Texture2D texture;
    private readonly IReadOnlyDictionary<Sprite, TrimmedRegion> regions;
    private bool mipmapped;

    private AtlasTexture(Texture2D texture, IReadOnlyDictionary<Sprite, TrimmedRegion> regions, float scale)
    {
        this.texture = texture;
        this.regions = regions;
        Scale = scale;
    }

    public float Scale { get; }

    public bool Uploaded => texture.Id != 0;

    /// <summary>
    /// Draws <paramref name="source"/> of <paramref name="sprite"/> on a box of <paramref name="size"/> at
    /// <paramref name="pivot"/>, its top-left <paramref name="origin"/> before the pivot, turned by <paramref name="rotation"/>.
    /// </summary>
    public void Draw(Sprite sprite, Rectangle source, Vector2 pivot, Vector2 size, Vector2 origin, float rotation, Color tint)
    {
        if (!regions.TryGetValue(sprite, out var region) || region.Map(source, size, origin) is not { } cut)
            return;
        Raylib.DrawTexturePro(texture, cut.Texture, new Rectangle(pivot, cut.Size), cut.Origin, rotation, tint);
    }

    /// <summary>As <see cref="Draw"/>, sliced: <paramref name="border"/> is left, bottom, right, top in source pixels.</summary>
    public void DrawSliced(Sprite sprite, Rectangle source, Vector4 border, Vector2 pivot, Vector2 size, Vector2 origin, float rotation, Color tint)
    {
        Span<(Rectangle Source, Vector2 Offset, Vector2 Size)> pieces = stackalloc (Rectangle, Vector2, Vector2)[NinePatch.MaxPieces];
        var count = NinePatch.Pieces(source, border, size, pieces);
        foreach (var piece in pieces[..count])
            Draw(sprite, piece.Source, pivot, piece.Size, origin - piece.Offset, rotation, tint);
    }

    /// <summary>
    /// Readies <paramref name="painted"/>'s pixels (the atlas itself or a repaint of it) for <paramref name="atlas"/>'s
    /// sprites off the main loop: trimmed, premultiplied, the painted ones let go. Null when they were let go already.
    /// </summary>
    public static TrimmedAtlas? Prepare(SpriteAtlas atlas, SpriteAtlas painted)
    {
        if (painted.Rgba.Length != painted.PixelWidth * painted.PixelHeight * 4)
        {
            Log.Error($"atlas \"{atlas.Name}\" has no pixels left to upload; its sprites will not show");
            return null;
        }

        var trimmed = TrimmedAtlas.Of(atlas, painted);
        painted.ReleasePixels();
        Premultiplied.InPlace(trimmed.Rgba, trimmed.Width, trimmed.Height);
        return trimmed;
    }

    /// <summary>Puts prepared pixels on the GL side (main loop only).</summary>
    public static unsafe AtlasTexture Upload(SpriteAtlas atlas, TrimmedAtlas? prepared)
    {
        var watch = Stopwatch.StartNew();
        if (prepared is null)
            return new AtlasTexture(default, new Dictionary<Sprite, TrimmedRegion>(), 1f);
        var (pixels, width, height) = (prepared.Rgba, prepared.Width, prepared.Height);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (texture.Id == 0)
            Log.Error($"atlas \"{atlas.Name}\" ({width}x{height}) could not be uploaded; its sprites will not show");
        else
            Log.Info($"atlas \"{atlas.Name}\" uploaded: {width}x{height} (scale {prepared.Scale:0.##}, trimmed from {prepared.UntrimmedWidth}x{prepared.UntrimmedHeight}) in {watch.Elapsed.TotalMilliseconds:0} ms");
        return new AtlasTexture(texture, prepared.Regions, prepared.Scale);
    }

    /// <summary>Builds the mipmaps once, so sprites drawn small stay smooth.</summary>
    public void Mipmap()
    {
        if (mipmapped || texture.Id == 0)
            return;
        mipmapped = true;
        var built = texture;
        Raylib.GenTextureMipmaps(ref built);
        Raylib.SetTextureFilter(built, TextureFilter.Trilinear);
    }

    public void Unload()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
    }
}
