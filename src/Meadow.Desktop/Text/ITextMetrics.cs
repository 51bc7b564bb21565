namespace Meadow.Desktop.Text;

/// <summary>Font metrics for laying out text, all for a one-pixel font size (multiply by the size).</summary>
internal interface ITextMetrics
{
    float Advance(int codepoint, bool bold);

    /// <summary>
    /// The advances of codepoints drawn one after another in one run; a host that shapes text kerns them. Without
    /// shaping, each codepoint's own advance.
    /// </summary>
    void Advances(ReadOnlySpan<int> codepoints, bool bold, Span<float> advances)
    {
        for (var i = 0; i < codepoints.Length; i++)
            advances[i] = Advance(codepoints[i], bold);
    }

    /// <summary>From the top of a line to its baseline.</summary>
    float Ascent { get; }

    /// <summary>From one baseline to the next.</summary>
    float LineHeight { get; }
}
