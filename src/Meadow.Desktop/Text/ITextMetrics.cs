namespace Meadow.Desktop.Text;

/// <summary>Font metrics for laying out text, all for a one-pixel font size (multiply by the size).</summary>
internal interface ITextMetrics
{
    float Advance(int codepoint, bool bold);

    /// <summary>From the top of a line to its baseline.</summary>
    float Ascent { get; }

    /// <summary>From one baseline to the next.</summary>
    float LineHeight { get; }
}
