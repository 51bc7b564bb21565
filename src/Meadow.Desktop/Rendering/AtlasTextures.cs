using System.Diagnostics;
using Meadow.Engine.Logging;
using Meadow.Engine.Resources;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// Each sprite atlas uploaded once, on first use (or ahead of it, under the splash), as a premultiplied-alpha texture.
/// Once the window draws the logical screen below <see cref="MipmapBelowScale"/>, every atlas gets its mipmaps
/// (built once, kept) so sprites drawn small stay smooth; a large window never pays their memory. The atlas's own
/// pixels are let go once they are on the GL side.
/// </summary>
internal sealed class AtlasTextures : IDisposable
{
    private const float MipmapBelowScale = 0.75f;

    private readonly Dictionary<SpriteAtlas, Texture2D> textures = new(ReferenceEqualityComparer.Instance);
    private bool mipmapped;

    public Texture2D For(SpriteAtlas atlas)
    {
        if (!textures.TryGetValue(atlas, out var texture))
        {
            texture = Upload(atlas);
            if (mipmapped)
                Mipmap(ref texture);
            textures[atlas] = texture;
        }

        return texture;
    }

    /// <summary>Called with the scale the logical screen is drawn at; builds the mipmaps the first time it is small.</summary>
    public void DrawingAt(float scale)
    {
        if (mipmapped || scale >= MipmapBelowScale)
            return;
        mipmapped = true;
        foreach (var atlas in textures.Keys.ToList())
        {
            var texture = textures[atlas];
            Mipmap(ref texture);
            textures[atlas] = texture;
        }
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
            Raylib.UnloadTexture(texture);
        textures.Clear();
    }

    private static unsafe Texture2D Upload(SpriteAtlas atlas)
    {
        var watch = Stopwatch.StartNew();
        var pixels = atlas.Rgba;
        if (pixels.Length != atlas.Width * atlas.Height * 4)
        {
            Log.Error($"atlas \"{atlas.Name}\" has no pixels left to upload; its sprites will not show");
            return default;
        }

        Premultiplied.InPlace(pixels, atlas.Width, atlas.Height);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            var image = new Image
            {
                Data = data,
                Width = atlas.Width,
                Height = atlas.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            texture = Raylib.LoadTextureFromImage(image);
        }

        atlas.ReleasePixels();

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, TextureWrap.Clamp);
        if (texture.Id == 0)
            Log.Error($"atlas \"{atlas.Name}\" ({atlas.Width}x{atlas.Height}) could not be uploaded; its sprites will not show");
        else
            Log.Info($"atlas \"{atlas.Name}\" uploaded: {atlas.Width}x{atlas.Height} in {watch.Elapsed.TotalMilliseconds:0} ms");
        return texture;
    }

    private static void Mipmap(ref Texture2D texture)
    {
        if (texture.Id == 0)
            return;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
    }
}
