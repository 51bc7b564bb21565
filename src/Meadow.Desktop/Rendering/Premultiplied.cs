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

    /// <summary>Multiplies each colour of straight-alpha RGBA pixels by its alpha, in place (no second copy of a large atlas).</summary>
    public static void InPlace(byte[] rgba, int width, int height)
    {
        var result = rgba;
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
    }

    private static byte Channel(float value) => (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
}
