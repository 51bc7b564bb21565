using System.Numerics;

namespace Meadow.Engine.Rendering;

/// <summary>
/// A font-free estimate for headless use: a Latin character is 0.55 x the font size wide, a CJK or full-width one
/// 1.0 x, bold 5 % wider; a line is 1.2 x the font size high; lines break at '\n' only.
/// </summary>
public sealed class EstimateTextMeasurer : ITextMeasurer
{
    public const float LatinWidth = 0.55f;
    public const float WideWidth = 1f;
    public const float LineHeight = 1.2f;
    public const float BoldFactor = 1.05f;

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.Split('\n'))
        {
            widest = MathF.Max(widest, LineWidth(line));
            lines++;
        }

        return new Vector2(widest * fontSize * (bold ? BoldFactor : 1f), lines * fontSize * LineHeight);
    }

    private static float LineWidth(string line)
    {
        var width = 0f;
        foreach (var rune in line.TrimEnd('\r').EnumerateRunes())
            width += IsWide(rune.Value) ? WideWidth : LatinWidth;
        return width;
    }

    private static bool IsWide(int code) =>
        code is (>= 0x1100 and <= 0x115F) or (>= 0x2E80 and <= 0xA4CF) or (>= 0xAC00 and <= 0xD7A3)
            or (>= 0xF900 and <= 0xFAFF) or (>= 0xFE30 and <= 0xFE4F) or (>= 0xFF00 and <= 0xFF60)
            or (>= 0xFFE0 and <= 0xFFE6) or (>= 0x20000 and <= 0x3FFFD);
}
