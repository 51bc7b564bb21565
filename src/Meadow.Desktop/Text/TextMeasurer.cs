using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Text;

/// <summary>
/// Measures text with the same faces and layout the renderer draws it with (unwrapped: width of the widest
/// line, height of all lines). Results are cached; the cache is dropped whole when it grows large, since
/// counters and timers make an endless stream of distinct strings. Main loop only, like the drawing it shares
/// its faces with.
/// </summary>
internal sealed class TextMeasurer(ITextMetrics metrics) : ITextMeasurer
{
    private const int CacheLimit = 8192;
    private readonly Dictionary<(string Text, float Size, bool Bold), Vector2> cache = [];

    public Vector2 Measure(string text, float fontSize, bool bold)
    {
        if (cache.TryGetValue((text, fontSize, bold), out var size))
            return size;
        if (cache.Count >= CacheLimit)
            cache.Clear();
        size = TextLayout.Layout([new TextRun(text, Color.White)], fontSize, bold, null, metrics).Size;
        cache[(text, fontSize, bold)] = size;
        return size;
    }
}
