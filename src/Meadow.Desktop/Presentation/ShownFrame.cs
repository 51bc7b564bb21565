using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// What the window shows: the commands of the last frame drawn and the view they were drawn in. The render list
/// hands over the same command objects while nothing about them changes, so only commands that came or went
/// change pixels, and only inside their bounds: those bounds are the damage to draw again. Commands kept from the
/// last frame must keep their order, or the whole picture is damaged.
/// </summary>
internal sealed class ShownFrame
{
    /// <summary>Past this share of the target damaged, one full redraw is cheaper than many pieces.</summary>
    private const double FullShare = 0.5;

    /// <summary>At most this many separate damaged boxes; beyond it the nearest are merged.</summary>
    private const int MaxBoxes = 8;

    private readonly Dictionary<RenderCommand, (int Index, PixelRect Bounds)> shown = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RenderCommand, (int Index, PixelRect Bounds)> next = new(ReferenceEqualityComparer.Instance);
    private Letterbox shownView;
    private bool invalid = true;

    /// <summary>
    /// What drawing <paramref name="commands"/> in <paramref name="view"/> would change: nothing (an empty list), a
    /// few boxes, or everything (<c>null</c>). <paramref name="bounds"/> gives a command's pixels on the target
    /// (null for commands that draw nothing themselves).
    /// </summary>
    public IReadOnlyList<PixelRect>? Damage(IReadOnlyList<RenderCommand> commands, Letterbox view, Func<RenderCommand, PixelRect?> bounds)
    {
        next.Clear();
        var whole = invalid || view != shownView;
        var boxes = new List<PixelRect>();
        var lastIndex = -1;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            if (bounds(command) is not { } box)
                continue;
            next[command] = (i, box);
            if (shown.TryGetValue(command, out var old))
            {
                whole |= old.Index < lastIndex;
                lastIndex = old.Index;
            }
            else
            {
                boxes.Add(box);
            }
        }

        if (whole)
            return null;
        foreach (var (command, old) in shown)
        {
            if (!next.ContainsKey(command))
                boxes.Add(old.Bounds);
        }

        return Merge(boxes, view);
    }

    /// <summary>Takes the commands last passed to <see cref="Damage"/> as the picture now shown.</summary>
    public void Remember(Letterbox view)
    {
        shown.Clear();
        foreach (var (command, entry) in next)
            shown[command] = entry;
        shownView = view;
        invalid = false;
    }

    /// <summary>Forgets the picture (the window may have lost it), so the next frame is drawn whole.</summary>
    public void Invalidate() => invalid = true;

    private static List<PixelRect>? Merge(List<PixelRect> boxes, Letterbox view)
    {
        var target = PixelRect.FromEdges(0, 0, (int)view.Window.X, (int)view.Window.Y);
        var merged = new List<PixelRect>();
        foreach (var box in boxes)
        {
            var clipped = box.Intersect(target);
            if (!clipped.IsEmpty)
                Add(merged, clipped);
        }

        while (merged.Count > MaxBoxes)
            MergeCheapestPair(merged);
        return merged.Sum(b => b.Area) > target.Area * FullShare ? null : merged;
    }

    /// <summary>Adds a box, swallowing every box it overlaps (and again, until nothing overlaps).</summary>
    private static void Add(List<PixelRect> boxes, PixelRect box)
    {
        for (var i = boxes.Count - 1; i >= 0; i--)
        {
            if (boxes[i].Intersects(box))
            {
                box = box.Union(boxes[i]);
                boxes.RemoveAt(i);
                Add(boxes, box);
                return;
            }
        }

        boxes.Add(box);
    }

    private static void MergeCheapestPair(List<PixelRect> boxes)
    {
        var (best, a, b) = (long.MaxValue, 0, 1);
        for (var i = 0; i < boxes.Count; i++)
        {
            for (var j = i + 1; j < boxes.Count; j++)
            {
                var growth = boxes[i].Union(boxes[j]).Area - boxes[i].Area - boxes[j].Area;
                if (growth < best)
                    (best, a, b) = (growth, i, j);
            }
        }

        var union = boxes[a].Union(boxes[b]);
        boxes.RemoveAt(b);
        boxes.RemoveAt(a);
        Add(boxes, union);
    }
}
