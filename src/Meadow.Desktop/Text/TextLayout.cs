/*
 * Lays out coloured runs of text as positioned glyphs and line widths. Layout first flattens the
 * runs into one list of characters with pixel advances; the later steps only pass around index
 * ranges into that list, start included and end excluded. Paragraphs yields the ranges between
 * forced breaks, Lines cuts those to the wrap width with the help of Words and SplitWord, and
 * AddLine turns each final range into glyphs. The ranges are yielded lazily while the list is
 * read, so it must be complete before the first one is taken. Nothing is kept between calls.
 */
using System.Runtime.InteropServices;
using System.Text;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Text;

/// <summary>
/// Breaks text into lines, with the advances of each run as the metrics shape it. Lines end at '\n'; with a wrap width they also end before a word that would cross it.
/// Words break at spaces and around every Chinese, Japanese or Korean character (never before closing or after
/// opening punctuation); a word wider than the whole width breaks between characters. Trailing spaces do not
/// count towards a line's width.
/// </summary>
internal static class TextLayout
{
    private const string NoBreakBefore = ",.!?:;)]}%、。，．！？：；）》」』】〉〕…·～";
    private const string NoBreakAfter = "([{（《「『【〈〔“‘";

    /// <summary>
    /// A null wrap width gives one line per paragraph. Empty text still gives one line of width 0,
    /// and "a\n" gives two lines, the second empty.
    /// </summary>
    public static LaidOutText Layout(IReadOnlyList<TextRun> runs, float fontSize, bool bold, float? wrapWidth, ITextMetrics metrics)
    {
        var characters = Characters(runs, fontSize, bold, metrics);
        var glyphs = new List<PlacedGlyph>();
        var widths = new List<float>();
        foreach (var paragraph in Paragraphs(characters))
        {
            // The count of widths so far is the index of the new line, because AddLine appends
            // exactly one width per call.
            foreach (var (start, end) in Lines(characters, paragraph, wrapWidth))
                AddLine(characters, start, end, widths.Count, glyphs, widths);
        }

        return new LaidOutText(glyphs, widths, metrics.LineHeight * fontSize, metrics.Ascent * fontSize);
    }

    /// <summary>
    /// Runs are shaped separately, so kerning does not cross from one run to the next, but they end
    /// up in one list, so a word may span runs of different colours.
    /// </summary>
    private static List<Character> Characters(IReadOnlyList<TextRun> runs, float fontSize, bool bold, ITextMetrics metrics)
    {
        var characters = new List<Character>();
        var codepoints = new List<int>();
        foreach (var run in runs)
        {
            codepoints.Clear();
            foreach (var rune in run.Text.EnumerateRunes())
            {
                // Dropping '\r' makes "\r\n" a single break; a tab becomes one plain space.
                var codepoint = rune.Value switch
                {
                    '\r' => -1,
                    '\t' => ' ',
                    _ => rune.Value,
                };
                // The control test looks at the rune as it came in, so '\n' and a tab already
                // turned into a space need their own way past it.
                if (codepoint >= 0 && (codepoint == '\n' || !Rune.IsControl(rune) || codepoint == ' '))
                    codepoints.Add(codepoint);
            }

            AddShaped(characters, CollectionsMarshal.AsSpan(codepoints), run.Color, fontSize, bold, metrics);
        }

        return characters;
    }

    /// <summary>One run's characters, shaped a line at a time; a forced break has no advance.</summary>
    private static void AddShaped(List<Character> characters, ReadOnlySpan<int> codepoints, Color color, float fontSize, bool bold, ITextMetrics metrics)
    {
        var advances = new float[codepoints.Length];
        var start = 0;
        // The loop runs one step past the end so the stretch after the last '\n' is shaped too:
        // "ab\ncd" is shaped as 0..2 and 3..5.
        for (var i = 0; i <= codepoints.Length; i++)
        {
            if (i < codepoints.Length && codepoints[i] != '\n')
                continue;
            metrics.Advances(codepoints[start..i], bold, advances.AsSpan(start, i - start));
            start = i + 1;
        }

        for (var i = 0; i < codepoints.Length; i++)
            characters.Add(new Character(codepoints[i], codepoints[i] == '\n' ? 0 : advances[i] * fontSize, color));
    }

    /// <summary>Ranges between forced line breaks (the '\n' itself belongs to none).</summary>
    private static IEnumerable<(int Start, int End)> Paragraphs(List<Character> characters)
    {
        var start = 0;
        for (var i = 0; i < characters.Count; i++)
        {
            if (characters[i].Codepoint != '\n')
                continue;
            yield return (start, i);
            start = i + 1;
        }

        yield return (start, characters.Count);
    }

    /// <summary>
    /// Greedy wrapping: a word joins the open line if its visible part fits. With a limit of 100
    /// and words 40 wide plus a space of 10, the second reaches 90 and stays, the third would reach
    /// 140 and starts a new line.
    /// </summary>
    private static IEnumerable<(int Start, int End)> Lines(List<Character> characters, (int Start, int End) paragraph, float? wrapWidth)
    {
        if (wrapWidth is not { } limit)
        {
            yield return paragraph;
            yield break;
        }

        var lineStart = paragraph.Start;
        var lineWidth = 0f;
        foreach (var (start, end) in Words(characters, paragraph))
        {
            var visible = VisibleWidth(characters, start, end);
            // The first test keeps an empty line from being yielded before a word that already
            // stands at the line's start.
            if (lineStart < start && lineWidth + visible > limit)
            {
                yield return (lineStart, start);
                lineStart = start;
                lineWidth = 0;
            }

            if (lineStart == start && visible > limit)
            {
                foreach (var piece in SplitWord(characters, start, end, limit))
                {
                    // The last piece of a split word stays open as the current line, so following
                    // words can still join it.
                    if (piece.End < end)
                        yield return piece;
                    else
                        (lineStart, lineWidth) = (piece.Start, Width(characters, piece.Start, end));
                }

                continue;
            }

            // Trailing spaces are ignored when testing the fit but counted here, since they take
            // up room once another word follows.
            lineWidth += Width(characters, start, end);
        }

        yield return (lineStart, paragraph.End);
    }

    /// <summary>Unbreakable stretches of a paragraph, each with its trailing spaces.</summary>
    private static IEnumerable<(int Start, int End)> Words(List<Character> characters, (int Start, int End) paragraph)
    {
        var start = paragraph.Start;
        for (var i = start + 1; i < paragraph.End; i++)
        {
            if (!CanBreakBetween(characters[i - 1].Codepoint, characters[i].Codepoint))
                continue;
            yield return (start, i);
            start = i;
        }

        if (start < paragraph.End)
            yield return (start, paragraph.End);
    }

    /// <summary>Cuts a word wider than the limit between characters; every piece holds at least one.</summary>
    private static IEnumerable<(int Start, int End)> SplitWord(List<Character> characters, int start, int end, float limit)
    {
        var pieceStart = start;
        var width = 0f;
        for (var i = start; i < end; i++)
        {
            var advance = characters[i].Advance;
            // A piece is cut only once it holds a character, so a limit narrower than one glyph
            // still makes progress. Spaces never start a piece. Four characters of 4 with a limit
            // of 10 split into two and two.
            if (i > pieceStart && width + advance > limit && characters[i].Codepoint != ' ')
            {
                yield return (pieceStart, i);
                pieceStart = i;
                width = 0;
            }

            width += advance;
        }

        yield return (pieceStart, end);
    }

    private static bool CanBreakBetween(int previous, int next)
    {
        // These bans come first because IsCjk also covers punctuation such as '。', which would
        // otherwise allow a break before it.
        if (next == ' ' || IsIn(NoBreakBefore, next) || IsIn(NoBreakAfter, previous))
            return false;
        return previous == ' ' || IsCjk(previous) || IsCjk(next);
    }

    /// <summary>
    /// The range check keeps codepoints that do not fit in one char away from the cast, where they
    /// could be cut down to a listed character.
    /// </summary>
    private static bool IsIn(string set, int codepoint) => codepoint <= char.MaxValue && set.Contains((char)codepoint);

    private static bool IsCjk(int codepoint) =>
        codepoint is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF)
            or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFFEF) or (>= 0x20000 and <= 0x3FFFF);

    private static void AddLine(List<Character> characters, int start, int end, int line, List<PlacedGlyph> glyphs, List<float> widths)
    {
        var x = 0f;
        for (var i = start; i < end; i++)
        {
            var character = characters[i];
            // A space moves the pen but leaves no glyph.
            if (character.Codepoint != ' ')
                glyphs.Add(new PlacedGlyph(character.Codepoint, x, line, character.Color));
            x += character.Advance;
        }

        widths.Add(VisibleWidth(characters, start, end));
    }

    private static float Width(List<Character> characters, int start, int end)
    {
        var width = 0f;
        for (var i = start; i < end; i++)
            width += characters[i].Advance;
        return width;
    }

    private static float VisibleWidth(List<Character> characters, int start, int end)
    {
        while (end > start && characters[end - 1].Codepoint == ' ')
            end--;
        return Width(characters, start, end);
    }

    private readonly record struct Character(int Codepoint, float Advance, Color Color);
}
