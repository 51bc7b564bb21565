/*
 * Checks line breaking, glyph positions and alignment with made-up metrics, so each expected
 * number can be worked out by hand and no font is needed. The Layout helper turns one white run
 * into a laid-out text at size 10, with or without a wrapping width. The wrapping test then goes
 * backwards: Lines rebuilds the text of each line from glyph positions and compares it with the
 * expected strings.
 */
using System.Numerics;
using Meadow.Desktop.Text;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Tests.Text;

public class TextLayoutTests
{
    // At size 10: Latin characters are 5 wide, CJK ones 10; lines are 12 apart.
    private const float Size = 10;

    [Fact]
    public void UnwrappedTextKeepsOneLinePerParagraph()
    {
        var layout = Layout("ab cd\nxyz\n", wrap: null);

        // The final newline opens a third, empty line, so the height is 3 * 12 = 36. The space in
        // "ab cd" has no glyph but takes 5, which puts 'c' at 15.
        Assert.Equal([25f, 15f, 0f], layout.LineWidths);
        Assert.Equal(new Vector2(25, 36), layout.Size);
        Assert.Equal(8, layout.Ascent);
        Assert.Equal(
            [('a', 0f, 0), ('b', 5f, 0), ('c', 15f, 0), ('d', 20f, 0), ('x', 0f, 1), ('y', 5f, 1), ('z', 10f, 1)],
            layout.Glyphs.Select(g => ((char)g.Codepoint, g.X, g.Line)));
    }

    /// <summary>
    /// "aaa bbb" is seven characters of 5, so it fits in 35 but not in 34. In "中文，好。" at 20, the
    /// first two characters would fit, but the comma would then start a line, so '文' moves down
    /// with it.
    /// </summary>
    [Theory]
    [InlineData("aaa bbb ccc", 40, new[] { "aaa bbb", "ccc" })]
    [InlineData("aaa bbb ccc", 35, new[] { "aaa bbb", "ccc" })] // a line may end exactly at the width
    [InlineData("aaa bbb ccc", 34, new[] { "aaa", "bbb", "ccc" })]
    [InlineData("abcdefghij", 22, new[] { "abcd", "efgh", "ij" })] // a word wider than the box breaks between letters
    [InlineData("ab abcdefghij cd", 22, new[] { "ab", "abcd", "efgh", "ij", "cd" })]
    [InlineData("中文字符测试", 35, new[] { "中文字", "符测试" })] // Chinese breaks between any two characters
    [InlineData("中文，好。", 20, new[] { "中", "文，", "好。" })] // but never before closing punctuation
    [InlineData("《中》文", 30, new[] { "《中》", "文" })] // nor after opening punctuation
    [InlineData("hello世界", 30, new[] { "hello", "世界" })]
    [InlineData("ab\n\ncd ef", 12, new[] { "ab", "", "cd", "ef" })]
    [InlineData("a", 1, new[] { "a" })] // every line holds at least one character
    public void WrappingBreaksAtWordsAndAroundChineseCharacters(string text, float width, string[] lines)
    {
        var layout = Layout(text, width);

        Assert.Equal(lines, Lines(layout, text));
    }

    [Fact]
    public void TrailingSpacesDoNotCountTowardsTheWidth()
    {
        var layout = Layout("ab   \n  cd", wrap: null);

        // The three spaces after "ab" are left out of its width of 10, whereas the two before "cd"
        // count: 'c' starts at 10 and the line is 20 wide.
        Assert.Equal([10f, 20f], layout.LineWidths);
        Assert.Equal(10f, layout.Glyphs.Single(g => g.Codepoint == 'c').X);
    }

    [Fact]
    public void EachRunKeepsItsColourAndTabsAndControlCharactersDoNotShow()
    {
        var gold = Color.FromHex("#FFC83D")!.Value;
        var runs = new[] { new TextRun("Coins:\t", Color.White), new TextRun("1\r2\u00073", gold) };

        var layout = TextLayout.Layout(runs, Size, false, null, new FakeMetrics());

        Assert.Equal("Coins:123", string.Concat(layout.Glyphs.Select(g => (char)g.Codepoint)));
        Assert.Equal(gold, layout.Glyphs.Single(g => g.Codepoint == '2').Color);
        Assert.Equal(Color.White, layout.Glyphs.Single(g => g.Codepoint == ':').Color);
        // "Coins:" is 6 * 5 = 30 wide and the tab adds 5, as a space would.
        Assert.Equal(35f, layout.Glyphs.Single(g => g.Codepoint == '1').X);
    }

    [Theory]
    [InlineData(TextAlign.UpperLeft, 0, 0)]
    [InlineData(TextAlign.UpperCenter, 40, 0)]
    [InlineData(TextAlign.UpperRight, 80, 0)]
    [InlineData(TextAlign.MiddleLeft, 0, 19)]
    [InlineData(TextAlign.MiddleCenter, 40, 19)]
    [InlineData(TextAlign.MiddleRight, 80, 19)]
    [InlineData(TextAlign.LowerLeft, 0, 38)]
    [InlineData(TextAlign.LowerCenter, 40, 38)]
    [InlineData(TextAlign.LowerRight, 80, 38)]
    public void LinesArePlacedInTheBoxByTheAlignment(TextAlign align, float x, float y)
    {
        // The text is 20 by 12 in a box of 100 by 50, which leaves 80 and 38 over; centring takes
        // half of each, 40 and 19.
        var layout = Layout("abcd", wrap: null);

        Assert.Equal(new Vector2(x, y), layout.LineOrigin(0, new Vector2(100, 50), align));
    }

    [Fact]
    public void EachLineOfABlockIsAlignedOnItsOwn()
    {
        var layout = Layout("abcd\nab", wrap: null);

        // Two lines are 24 high, so the block starts at (50 - 24) / 2 = 13 and its second line at
        // 25. Their widths of 20 and 10 give the separate x values 40 and 45.
        Assert.Equal(new Vector2(40, 13), layout.LineOrigin(0, new Vector2(100, 50), TextAlign.MiddleCenter));
        Assert.Equal(new Vector2(45, 25), layout.LineOrigin(1, new Vector2(100, 50), TextAlign.MiddleCenter));
    }

    private static LaidOutText Layout(string text, float? wrap) =>
        TextLayout.Layout([new TextRun(text, Color.White)], Size, false, wrap, new FakeMetrics());

    /// <summary>Rebuilds each line's text (with inner spaces) from glyph positions.</summary>
    private static string[] Lines(LaidOutText layout, string text)
    {
        var lines = new string[layout.LineWidths.Count];
        for (var line = 0; line < lines.Length; line++)
        {
            var glyphs = layout.Glyphs.Where(g => g.Line == line).ToList();
            var builder = new System.Text.StringBuilder();
            var x = 0f;
            foreach (var glyph in glyphs)
            {
                // Each gap of 5 before a glyph stands for one space, since spaces leave no glyph.
                // The 0.01 keeps float rounding from adding one too many.
                for (; x < glyph.X - 0.01f; x += 5)
                    builder.Append(' ');
                builder.Append(char.ConvertFromUtf32(glyph.Codepoint));
                x = glyph.X + FakeMetrics.AdvanceOf(glyph.Codepoint) * Size;
            }

            lines[line] = builder.ToString();
        }

        // Every character that is not white space must have exactly one glyph, so wrapping can
        // neither drop nor repeat any.
        Assert.Equal(text.Count(c => !char.IsWhiteSpace(c)), layout.Glyphs.Count);
        return lines;
    }

    /// <summary>
    /// Values are fractions of the text size: at size 10 the ascent is 8 and the line height 12.
    /// Bold makes no difference.
    /// </summary>
    private sealed class FakeMetrics : ITextMetrics
    {
        public float Ascent => 0.8f;

        public float LineHeight => 1.2f;

        /// <summary>
        /// Static so that Lines can step over a glyph by the same width the layout used. The
        /// full-width punctuation in the tests lies above the limit too and counts as 1.
        /// </summary>
        public static float AdvanceOf(int codepoint) => codepoint >= 0x2E80 ? 1f : 0.5f;

        public float Advance(int codepoint, bool bold) => AdvanceOf(codepoint);
    }
}
