using System.Numerics;
using Meadow.Desktop.Text;
using Meadow.Engine.Rendering;
using Raylib_cs;
using EngineColor = Meadow.Engine.Core.Color;

namespace Meadow.Desktop.Rendering;

/// <summary>
/// Draws text commands from the glyph cache: laid out in the command's box, aligned, rotated about the pivot, each run
/// in its own colour, with the outline drawn first as eight offset copies in the outline colour. Glyphs come from the
/// size bucket of the size on the target (logical size times the view's scale), so a small window rasterises and
/// samples small glyphs. Glyph quads are relative to the pivot and laid out for a font size of one (text layout scales
/// linearly with its size), so they are kept by what shapes them (the runs, the box in font sizes, the glyph size used,
/// the view's scale) rather than by command: a label that only moves, or only grows and shrinks with a pulse, keeps its
/// layout. Layouts not asked for during a whole generation of lookups are dropped, so changing texts never pile up.
/// </summary>
internal sealed class TextDrawer(FontFaces faces, GlyphCache glyphs, GlyphTextures pages)
{
    private static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    private const int FitSteps = 4;

    /// <summary>Shrinks a hair further than the measured overflow, so rounding never leaves a glyph over the edge.</summary>
    private const float ShrinkMargin = 0.98f;

    /// <summary>
    /// Boxes in font sizes are kept to this many steps per unit, so a box and size scaled together (whose quotient
    /// wobbles in its last bits) find one layout; the box moves by far less than a pixel's hundredth.
    /// </summary>
    private const float BoxSteps = 65536f;

    /// <summary>Lookups per generation: several seconds of frames of a busy screen.</summary>
    internal const int GenerationLookups = 50_000;

    private Dictionary<LayoutKey, LaidOut> current = [];
    private Dictionary<LayoutKey, LaidOut> previous = [];
    private int lookups;

    /// <summary>Layouts held now (both generations).</summary>
    internal int LayoutCount => current.Count + previous.Count;

    public void Draw(RenderCommand command, float targetHeight, float scale)
    {
        if (command.FontSize <= 0 || command.Runs.Count == 0)
            return;
        var quads = LaidOutFor(command, scale).Quads;
        var size = command.FontSize;
        Rlgl.PushMatrix();
        Rlgl.Translatef(command.Position.X, targetHeight - command.Position.Y, 0);
        if (command.Rotation != 0)
            Rlgl.Rotatef(-command.Rotation, 0, 0, 1);
        if (command.OutlineWidth > 0)
        {
            foreach (var direction in OutlineDirections)
                DrawQuads(quads, size, direction * command.OutlineWidth, command.OutlineColor);
        }

        DrawQuads(quads, size, Vector2.Zero, null);
        Rlgl.PopMatrix();
    }

    /// <summary>Where the command's glyphs and their outline reach, relative to its pivot (y down, unrotated); null when it draws nothing.</summary>
    public (Vector2 Min, Vector2 Max)? Extent(RenderCommand command, float scale)
    {
        if (command.FontSize <= 0 || command.Runs.Count == 0)
            return null;
        var laid = LaidOutFor(command, scale);
        if (laid.Quads.Length == 0)
            return null;
        var outline = new Vector2(command.OutlineWidth > 0 ? command.OutlineWidth : 0);
        return ((laid.Min * command.FontSize) - outline, (laid.Max * command.FontSize) + outline);
    }

    private LaidOut LaidOutFor(RenderCommand command, float scale)
    {
        if (++lookups >= GenerationLookups)
        {
            (previous, current) = (current, previous);
            current.Clear();
            lookups = 0;
        }

        var box = Vector2.Abs(command.Size) / command.FontSize;
        box = new Vector2(MathF.Round(box.X * BoxSteps), MathF.Round(box.Y * BoxSteps)) / BoxSteps;
        var key = new LayoutKey(command.Runs, box, command.Pivot, command.Bold, command.Wrap, command.Align, scale);
        var fontSize = command.FontSize;
        var found = current.TryGetValue(key, out var cached) || previous.Remove(key, out cached);
        if (!found || !cached!.Fits(fontSize, scale))
            cached = Lay(command, box, fontSize, scale);
        current[key] = cached;
        return cached;
    }

    private LaidOut Lay(RenderCommand command, Vector2 box, float fontSize, float scale)
    {
        var (layout, fitted) = FitLayout(command, box);
        var bucket = SizeBuckets.IndexFor(fitted * fontSize * scale);
        var quads = Build(command, box, layout, fitted, bucket);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var quad in quads)
        {
            var corner = new Vector2(quad.Destination.X, quad.Destination.Y);
            min = Vector2.Min(min, corner);
            max = Vector2.Max(max, corner + new Vector2(quad.Destination.Width, quad.Destination.Height));
        }

        return new LaidOut(quads, min, max, fitted, bucket);
    }

    /// <summary>The command's glyphs from size <paramref name="bucket"/> as quads relative to its pivot (y down), for a font size of one.</summary>
    private Quad[] Build(RenderCommand command, Vector2 box, LaidOutText layout, float fontSize, int bucket)
    {
        var topLeft = new Vector2(-command.Pivot.X * box.X, -(1 - command.Pivot.Y) * box.Y);
        var scale = fontSize / SizeBuckets.Sizes[bucket];
        var baselines = new Vector2[layout.LineWidths.Count];
        for (var line = 0; line < baselines.Length; line++)
            baselines[line] = topLeft + layout.LineOrigin(line, box, command.Align) + new Vector2(0, layout.Ascent);
        var quads = new List<Quad>(layout.Glyphs.Count);
        foreach (var glyph in layout.Glyphs)
        {
            var faceId = faces.FaceFor(glyph.Codepoint, command.Bold);
            var entry = glyphs.Get(faceId, faces[faceId].Glyph(glyph.Codepoint), bucket);
            if (entry.Width == 0)
                continue;
            var pen = baselines[glyph.Line] + new Vector2(glyph.X, 0);
            var destination = new Rectangle(
                pen.X + (entry.OffsetX * scale), pen.Y + (entry.OffsetY * scale), entry.Width * scale, entry.Height * scale);
            quads.Add(new Quad(entry.Page, new Rectangle(entry.X, entry.Y, entry.Width, entry.Height), destination, glyph.Color));
        }

        return [.. quads];
    }

    /// <summary>The command's text laid out at a font size of one in <paramref name="box"/> (in font sizes), or shrunk until it fits (a few steps at most).</summary>
    private (LaidOutText Layout, float FontSize) FitLayout(RenderCommand command, Vector2 box)
    {
        var fontSize = 1f;
        var layout = TextLayout.Layout(command.Runs, fontSize, command.Bold, command.Wrap ? box.X : null, faces);
        for (var step = 0; step < FitSteps; step++)
        {
            var shrink = TextFit.Scale(layout.Size, layout.LineWidths.Count, box, command.Wrap);
            if (shrink >= 1f)
                break;
            // Re-wrapped text gains width as it shrinks, so shrinking by the height alone would overshoot.
            fontSize *= command.Wrap ? MathF.Sqrt(shrink) : shrink * ShrinkMargin;
            layout = TextLayout.Layout(command.Runs, fontSize, command.Bold, command.Wrap ? box.X : null, faces);
        }

        return (layout, fontSize);
    }

    /// <summary>
    /// Draws every quad moved by <paramref name="offset"/>, in its own colour or all in <paramref name="color"/>
    /// (then keeping each quad's transparency).
    /// </summary>
    private void DrawQuads(Quad[] quads, float size, Vector2 offset, EngineColor? color)
    {
        foreach (var quad in quads)
        {
            var tint = color is { } fixedColor ? fixedColor.WithAlpha(fixedColor.A * quad.Color.A) : quad.Color;
            var at = quad.Destination;
            var destination = new Rectangle((at.X * size) + offset.X, (at.Y * size) + offset.Y, at.Width * size, at.Height * size);
            Raylib.DrawTexturePro(pages[quad.Page], quad.Source, destination, Vector2.Zero, 0, Premultiplied.Color(tint));
        }
    }

    /// <summary>Quads and their reach for a font size of one, shrunk to <c>Fitted</c> to fit, with glyphs from size <c>Bucket</c>.</summary>
    private sealed record LaidOut(Quad[] Quads, Vector2 Min, Vector2 Max, float Fitted, int Bucket)
    {
        /// <summary>Whether text of <paramref name="fontSize"/> in a view of <paramref name="scale"/> takes its glyphs from the same size.</summary>
        public bool Fits(float fontSize, float scale) => SizeBuckets.IndexFor(Fitted * fontSize * scale) == Bucket;
    }

    /// <summary>What a layout depends on; the runs by reference, as the engine hands the same runs for an unchanged text.</summary>
    private readonly record struct LayoutKey(IReadOnlyList<TextRun> Runs, Vector2 Box, Vector2 Pivot, bool Bold, bool Wrap, TextAlign Align, float Scale);

    private readonly record struct Quad(int Page, Rectangle Source, Rectangle Destination, EngineColor Color);
}
