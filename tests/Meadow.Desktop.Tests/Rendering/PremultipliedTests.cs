/*
 * Checks the conversion to premultiplied alpha, for a buffer of RGBA bytes changed in place and
 * for a single colour given as floats.
 */
using Meadow.Desktop.Rendering;
using Meadow.Engine.Core;

namespace Meadow.Desktop.Tests.Rendering;

public class PremultipliedTests
{
    [Fact]
    public void PixelsAreMultipliedByTheirAlpha()
    {
        // Four RGBA pixels. In the second, 200 * 128 / 255 is about 100.4 and gives 100; in the
        // last, alpha 1 brings 30 down to 0. Alpha itself is unchanged.
        byte[] pixels = [200, 100, 50, 255, 200, 100, 50, 128, 255, 255, 255, 0, 10, 20, 30, 1];

        Premultiplied.InPlace(pixels, 2, 2);

        Assert.Equal([200, 100, 50, 255, 100, 50, 25, 128, 0, 0, 0, 0, 0, 0, 0, 1], pixels);
    }

    /// <summary>
    /// 0.5 * 255 = 127.5 becomes 128. Values outside 0 to 1 must end within the byte range and not
    /// wrap round.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 1f, 255, 128, 0, 255)]
    [InlineData(1f, 1f, 1f, 0.5f, 128, 128, 128, 128)]
    [InlineData(2f, -1f, 0.5f, 0f, 0, 0, 0, 0)]
    [InlineData(1f, 1f, 1f, 1.5f, 255, 255, 255, 255)]
    public void ColoursArePremultipliedAndClamped(float r, float g, float b, float a, int pr, int pg, int pb, int pa)
    {
        var colour = Premultiplied.Color(new Color(r, g, b, a));

        Assert.Equal((pr, pg, pb, pa), (colour.R, colour.G, colour.B, colour.A));
    }
}
