using System.Diagnostics;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>One atlas on the GL side, painted at <see cref="Scale"/> of its sprite rectangles' size.</summary>
internal sealed class AtlasTexture
{
    private readonly Texture2D texture;
    private bool mipmapped;

    private AtlasTexture(Texture2D texture, Texture2D view, float scale)
    {
        this.texture = texture;
        View = view;
        Scale = scale;
    }

    public float Scale { get; }

    /// <summary>
    /// The texture with the size of the atlas's sprite rectangles: raylib divides source rectangles by a texture's
    /// size to find texture coordinates, so those rectangles then land on the right pixels at any scale.
    /// </summary>
    public Texture2D View { get; private set; }

    public bool Uploaded => texture.Id != 0;

    /// <summary>Uploads <paramref name="painted"/>'s pixels for <paramref name="atlas"/> (the same atlas or a repaint of it) and lets them go.</summary>
    public static unsafe AtlasTexture Upload(SpriteAtlas atlas, SpriteAtlas painted)
    {
        var watch = Stopwatch.StartNew();
        var pixels = painted.Rgba;
        var (width, height) = (painted.PixelWidth, painted.PixelHeight);
        if (pixels.Length != width * height * 4)
        {
            Log.Error($"atlas \"{atlas.Name}\" has no pixels left to upload; its sprites will not show");
            return new AtlasTexture(default, default, painted.PixelScale);
        }

        Premultiplied.InPlace(pixels, width, height);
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

        painted.ReleasePixels();
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (texture.Id == 0)
            Log.Error($"atlas \"{atlas.Name}\" ({width}x{height}) could not be uploaded; its sprites will not show");
        else
            Log.Info($"atlas \"{atlas.Name}\" uploaded: {width}x{height} (scale {painted.PixelScale:0.##}) in {watch.Elapsed.TotalMilliseconds:0} ms");
        return new AtlasTexture(texture, texture with { Width = atlas.Width, Height = atlas.Height }, painted.PixelScale);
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
        View = View with { Mipmaps = built.Mipmaps };
    }

    public void Unload()
    {
        if (texture.Id != 0)
            Raylib.UnloadTexture(texture);
    }
}
