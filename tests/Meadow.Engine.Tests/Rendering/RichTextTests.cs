/*
 * Checks how label markup becomes coloured runs, and how the same markup is revealed step by step,
 * stripped and counted. Parse takes a base colour for untagged text; Reveal, Strip and
 * VisibleLength work on the markup string alone.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;

namespace Meadow.Engine.Tests.Rendering;

public sealed class RichTextTests
{
    /// <summary>
    /// Names for the colours in the expected strings. Green is #008000, distinct from the
    /// full-strength lime, and "base" matches no tag colour.
    /// </summary>
    private static readonly Dictionary<string, Color> Colors = new()
    {
        ["base"] = new Color(0.2f, 0.3f, 0.4f),
        ["red"] = new Color(1, 0, 0),
        ["lime"] = new Color(0, 1, 0),
        ["green"] = Color.FromHex("#008000")!.Value,
    };

    /// <summary>Expected runs as "text|colour" separated by ";".</summary>
    [Theory]
    [InlineData("plain", "plain|base")]
    [InlineData("a<color=#FF0000>b</color>c", "a|base;b|red;c|base")]
    [InlineData("<color=red>x<color=#00FF00>y</color>z</color>w", "x|red;y|lime;z|red;w|base")]
    [InlineData("<COLOR=\"green\">g</color>", "g|green")]
    [InlineData("<color=red>open", "open|red")]
    [InlineData("a</color>b", "ab|base")]
    [InlineData("<b>bold</b> <size=40>big</size><i>!</i>", "bold big!|base")]
    [InlineData("<color=nope>x</color>", "<color=nope>x|base")]
    [InlineData("1 < 2 > 0 <", "1 < 2 > 0 <|base")]
    [InlineData("<color=red></color>", "")]
    [InlineData("<color=red>a</color><color=#ff0000>b</color>", "ab|red")]
    public void TagsSplitTheTextIntoColouredRuns(string text, string expected)
    {
        var runs = RichText.Parse(text, Colors["base"]);
        // Single throws if a run's colour is not in the table, so an unexpected colour fails the
        // test too.
        var shown = string.Join(";", runs.Select(run => $"{run.Text}|{Colors.Single(pair => pair.Value == run.Color).Key}"));
        Assert.Equal(expected, shown);
    }

    [Fact]
    public void TheLabelsAlphaFadesTaggedRunsToo()
    {
        var runs = RichText.Parse("a<color=#FF000080>b</color>", Color.White.WithAlpha(0.5f));
        // Alphas multiply: 80 in hexadecimal is 128, so the tagged run gets 0.5 × 128 / 255, about
        // 0.25.
        Assert.Equal([0.5f, 0.5f * (128 / 255f)], runs.Select(run => run.Color.A));
    }

    /// <summary>
    /// Tags cost nothing and are copied up to the next hidden character: 0 already gives the
    /// opening tag, and 2 brings the closing tag along. A count past the end gives the whole text.
    /// </summary>
    [Theory]
    [InlineData(0, "<color=red>")]
    [InlineData(1, "<color=red>a")]
    [InlineData(2, "<color=red>ab</color>")]
    [InlineData(3, "<color=red>ab</color>c")]
    [InlineData(9, "<color=red>ab</color>c")]
    public void RevealingKeepsTagsWhole(int visible, string expected)
    {
        Assert.Equal(expected, RichText.Reveal("<color=red>ab</color>c", visible));
    }

    [Fact]
    public void StrippingLeavesTheVisibleText()
    {
        const string text = "<b>Get</b> <color=#FFC83D>500</color> coins <x>";
        Assert.Equal("Get 500 coins <x>", RichText.Strip(text));
        // The unknown tag <x> counts as three visible characters: 3 + 1 + 3 + 1 + 5 + 1 + 3 = 17.
        Assert.Equal(17, RichText.VisibleLength(text));
    }
}
