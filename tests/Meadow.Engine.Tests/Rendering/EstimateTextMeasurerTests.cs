/*
 * Checks the estimated text size: the widest line gives the width and the line count gives the
 * height.
 */
using System.Numerics;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.Rendering;

public sealed class EstimateTextMeasurerTests
{
    /// <summary>
    /// At size 10, "abcd" is 4 × 5.5 = 22 wide, a Chinese character takes 10, bold multiplies by
    /// 1.05, and each line adds 12. Empty text keeps one line's height.
    /// </summary>
    [Theory]
    [InlineData("abcd", false, 22f, 12f)]
    [InlineData("中文", false, 20f, 12f)]
    [InlineData("ab\n中", false, 11f, 24f)]
    [InlineData("ab\r\ncd", false, 11f, 24f)]
    [InlineData("abcd", true, 23.1f, 12f)]
    [InlineData("", false, 0f, 12f)]
    public void WidthsFollowTheScriptAndLinesStack(string text, bool bold, float width, float height)
    {
        var size = new EstimateTextMeasurer().Measure(text, 10f, bold);
        Assert.Equal(width, size.X, 3);
        Assert.Equal(height, size.Y, 3);
    }

    [Fact]
    public void ALabelMeasuresItsVisibleText()
    {
        var label = new Text { Value = "<color=red>ab</color>", FontSize = 20f };
        Assert.Equal(new Vector2(22f, 24f), label.GetPreferredSize(new EstimateTextMeasurer()));
    }
}
