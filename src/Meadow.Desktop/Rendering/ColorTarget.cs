using Meadow.Engine.Logging;
using Raylib_cs;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// Render textures with a colour buffer only. raylib's own come with a depth buffer as large again, which the
/// game's flat drawing never tests against: a window-sized one costs 8 MB more at 1080x1920, for nothing.
/// Unloaded as raylib's own (<see cref="Raylib.UnloadRenderTexture"/>), which finds no depth to free.
/// </summary>
internal static class ColorTarget
{
    /// <summary>An RGBA target of that size; as with raylib's, an incomplete one is logged and returned all the same.</summary>
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        var framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0)
        {
            Log.Error($"no framebuffer for a {width}x{height} picture");
            return default;
        }

        Rlgl.EnableFramebuffer(framebuffer);
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.FramebufferAttach(framebuffer, texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        var complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (!complete)
            Log.Error($"the GL could not complete a {width}x{height} picture; what is drawn into it may not show");
        return new RenderTexture2D { Id = framebuffer, Texture = texture };
    }
}
