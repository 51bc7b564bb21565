using System.Text;
using Meadow.Engine.Core;

namespace Meadow.Engine.Rendering;

/// <summary>
/// The rich-text tags labels understand. <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c> and
/// <c>&lt;color=red&gt;</c> (a named colour, quotes allowed) colour the text up to the matching <c>&lt;/color&gt;</c>;
/// tags nest. <c>&lt;b&gt;</c>, <c>&lt;i&gt;</c> and <c>&lt;size=N&gt;</c> with their closing tags are accepted and
/// dropped. Anything else between angle brackets, an unknown colour included, stays literal text. An unclosed colour
/// runs to the end; a stray closing tag is dropped. The label's alpha multiplies every run's alpha.
/// </summary>
public static class RichText
{
    private static readonly Dictionary<string, Color> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["black"] = Hex("#000000"), ["white"] = Hex("#FFFFFF"), ["red"] = Hex("#FF0000"), ["green"] = Hex("#008000"),
        ["blue"] = Hex("#0000FF"), ["yellow"] = Hex("#FFFF00"), ["orange"] = Hex("#FFA500"), ["purple"] = Hex("#800080"),
        ["brown"] = Hex("#A52A2A"), ["grey"] = Hex("#808080"), ["gray"] = Hex("#808080"), ["cyan"] = Hex("#00FFFF"),
        ["aqua"] = Hex("#00FFFF"), ["magenta"] = Hex("#FF00FF"), ["fuchsia"] = Hex("#FF00FF"), ["lime"] = Hex("#00FF00"),
        ["navy"] = Hex("#000080"), ["teal"] = Hex("#008080"), ["olive"] = Hex("#808000"), ["maroon"] = Hex("#800000"),
        ["silver"] = Hex("#C0C0C0"), ["darkblue"] = Hex("#0000A0"), ["lightblue"] = Hex("#ADD8E6"),
    };

    private enum TagKind
    {
        None,
        OpenColor,
        CloseColor,
        Ignored,
    }

    /// <summary>Splits <paramref name="text"/> into runs, untagged text in <paramref name="baseColor"/>; adjacent runs of one colour merge.</summary>
    public static IReadOnlyList<TextRun> Parse(string text, Color baseColor)
    {
        var runs = new List<TextRun>();
        var colors = new Stack<Color>();
        var pending = new StringBuilder();
        var current = baseColor;
        for (var i = 0; i < text.Length;)
        {
            var (kind, length, tagColor) = ReadTag(text, i);
            if (kind == TagKind.None)
            {
                pending.Append(text[i++]);
                continue;
            }

            var next = kind switch
            {
                TagKind.OpenColor => tagColor.WithAlpha(tagColor.A * baseColor.A),
                TagKind.CloseColor when colors.Count > 0 => colors.Peek(),
                _ => current,
            };
            if (kind == TagKind.OpenColor)
                colors.Push(current);
            else if (kind == TagKind.CloseColor && colors.Count > 0)
                colors.Pop();
            if (next != current)
                Flush(runs, pending, current);
            current = next;
            i += length;
        }

        Flush(runs, pending, current);
        return runs;
    }

    /// <summary>The text with every recognised tag removed.</summary>
    public static string Strip(string text)
    {
        var plain = new StringBuilder(text.Length);
        for (var i = 0; i < text.Length;)
        {
            var (kind, length, _) = ReadTag(text, i);
            if (kind == TagKind.None)
                plain.Append(text[i++]);
            else
                i += length;
        }

        return plain.ToString();
    }

    /// <summary>Number of visible characters (tags not counted).</summary>
    public static int VisibleLength(string text) => Strip(text).Length;

    /// <summary>
    /// The prefix showing the first <paramref name="visibleCount"/> visible characters with every tag kept whole,
    /// for typing a tagged text out letter by letter.
    /// </summary>
    public static string Reveal(string text, int visibleCount)
    {
        var shown = 0;
        var i = 0;
        while (i < text.Length)
        {
            var (kind, length, _) = ReadTag(text, i);
            if (kind != TagKind.None)
            {
                i += length;
                continue;
            }

            if (shown == visibleCount)
                break;
            shown++;
            i++;
        }

        return text[..i];
    }

    private static void Flush(List<TextRun> runs, StringBuilder pending, Color color)
    {
        if (pending.Length == 0)
            return;
        if (runs.Count > 0 && runs[^1].Color == color)
            runs[^1] = runs[^1] with { Text = runs[^1].Text + pending };
        else
            runs.Add(new TextRun(pending.ToString(), color));
        pending.Clear();
    }

    private static (TagKind Kind, int Length, Color Color) ReadTag(string text, int start)
    {
        if (text[start] != '<')
            return (TagKind.None, 0, default);
        var end = text.IndexOf('>', start + 1);
        if (end < 0)
            return (TagKind.None, 0, default);
        var body = text.AsSpan(start + 1, end - start - 1);
        var length = end - start + 1;
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase))
            return (TagKind.CloseColor, length, default);
        if (IsIgnoredTag(body))
            return (TagKind.Ignored, length, default);
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && ParseColor(body[6..]) is { } color)
            return (TagKind.OpenColor, length, color);
        return (TagKind.None, 0, default);
    }

    private static bool IsIgnoredTag(ReadOnlySpan<char> body) =>
        body is "b" or "/b" or "i" or "/i" or "/size"
        || (body.StartsWith("size=") && float.TryParse(body[5..], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out _));

    private static Color? ParseColor(ReadOnlySpan<char> value)
    {
        var name = value.Trim().Trim('"').Trim('\'').ToString();
        return name.StartsWith('#') ? Color.FromHex(name) : Named.TryGetValue(name, out var named) ? named : null;
    }

    private static Color Hex(string hex) => Color.FromHex(hex)!.Value;
}
