/*
 * Checks the hex colour parser: six or eight digits become channels from 0 to 1, and malformed
 * text gives null.
 */
using Meadow.Engine.Core;

namespace Meadow.Engine.Tests.Core;

public sealed class ColorTests
{
    [Theory]
    [InlineData("#FF8000", 1f, 128 / 255f, 0f, 1f)]
    [InlineData("00000080", 0f, 0f, 0f, 128 / 255f)]
    [InlineData("#ffffff", 1f, 1f, 1f, 1f)]
    public void HexColoursParse(string text, float r, float g, float b, float a)
    {
        Assert.Equal(new Color(r, g, b, a), Color.FromHex(text));
    }

    /// <summary>
    /// "#+FF000" has the right length, but its sign, which number parsers may accept, must be
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("#FFF")]
    [InlineData("#GG0000")]
    [InlineData("#FF00001")]
    [InlineData("#+FF000")]
    public void AnythingElseIsNoColour(string text)
    {
        Assert.Null(Color.FromHex(text));
    }
}
