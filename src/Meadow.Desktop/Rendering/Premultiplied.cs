using EngineColor = Meadow.Engine.Core.Color;
using RayColor = Raylib_cs.Color;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// The logical screen is drawn with premultiplied alpha throughout (textures and colours), so that filtered
/// sprite edges and glyph edges blend without dark fringes.
/// </summary>
internal static class Premultiplied
{
    public static RayColor Color(EngineColor color)
    {
        var alpha = Math.Clamp(color.A, 0f, 1f);
        return new RayColor(Channel(color.R * alpha), Channel(color.G * alpha), Channel(color.B * alpha), Channel(alpha));
    }

    /// <summary>A copy of straight-alpha RGBA pixels with each colour multiplied by its alpha.</summary>
    public static byte[] Pixels(byte[] rgba, int width, int height)
    {
        var result = new byte[rgba.Length];
        Parallel.For(0, height, row =>
        {
            var start = row * width * 4;
            for (var i = start; i < start + (width * 4); i += 4)
            {
                int alpha = rgba[i + 3];
                result[i] = (byte)(((rgba[i] * alpha) + 127) / 255);
                result[i + 1] = (byte)(((rgba[i + 1] * alpha) + 127) / 255);
                result[i + 2] = (byte)(((rgba[i + 2] * alpha) + 127) / 255);
                result[i + 3] = (byte)alpha;
            }
        });
        return result;
    }

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
