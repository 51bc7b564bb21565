using System.Numerics;
using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Text;

/// <summary>Text broken into lines, ready to be placed in a box. Positions are in pixels, y down.</summary>
internal sealed class LaidOutText(IReadOnlyList<PlacedGlyph> glyphs, IReadOnlyList<float> lineWidths, float lineHeight, float ascent)
{
    public IReadOnlyList<PlacedGlyph> Glyphs { get; } = glyphs;

    /// <summary>Each line's width without its trailing spaces.</summary>
    public IReadOnlyList<float> LineWidths { get; } = lineWidths;

    public float LineHeight { get; } = lineHeight;

    /// <summary>From the top of a line to its baseline.</summary>
    public float Ascent { get; } = ascent;

    public Vector2 Size => new(LineWidths.Count == 0 ? 0 : LineWidths.Max(), LineWidths.Count * LineHeight);

    /// <summary>The top-left corner of a line inside a box of <paramref name="box"/> size, for an alignment.</summary>
    public Vector2 LineOrigin(int line, Vector2 box, TextAlign align)
    {
        var (horizontal, vertical) = Placement(align);
        var x = (box.X - LineWidths[line]) * horizontal;
        var y = ((box.Y - Size.Y) * vertical) + (line * LineHeight);
        return new Vector2(x, y);
    }

    /// <summary>
    /// Share of the free space left of and above the text: 0, a half or all of it. The alignments are listed
    /// row by row from the top, left to right.
    /// </summary>
    private static (float Horizontal, float Vertical) Placement(TextAlign align)
    {
        var index = (int)align;
        return (index % 3 / 2f, index / 3 / 2f);
    }
}
