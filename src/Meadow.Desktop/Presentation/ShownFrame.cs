using Meadow.Engine.Rendering;

namespace Meadow.Desktop.Presentation;

/// <summary>
/// What the window shows: the commands of the last frame drawn and the view they were drawn in. The render list
/// hands over the same command objects, at the same revision while nothing about them changes, so only commands that
/// came, went or were rewritten change pixels, and only inside their bounds: those bounds are the damage to draw
/// again, less what a kept command drawn above them covers with opaque pixels (within the clips around it), in both
/// frames: all of a box, or a whole side of it. Commands kept from
/// the last frame must keep their order, or the whole picture is damaged. A kept command's bounds are remembered
/// with it, so an unchanged view does not work them out again.
/// </summary>
internal sealed class ShownFrame
{
    /// <summary>Past this share of the target damaged, one full redraw is cheaper than many pieces.</summary>
    private const double FullShare = 0.5;

    /// <summary>At most this many separate damaged boxes; beyond it the nearest are merged.</summary>
    private const int MaxBoxes = 8;

    private readonly List<(int Index, int OldIndex, PixelRect Rect)> covers = [];
    private readonly Stack<PixelRect> clips = new();
    private readonly List<(int Index, PixelRect Box)> fresh = [];
    private readonly List<PixelRect> boxes = [];
    private readonly List<PixelRect> merged = [];
    private Dictionary<RenderCommand, Entry> shown = new(ReferenceEqualityComparer.Instance);
    private Dictionary<RenderCommand, Entry> next = new(ReferenceEqualityComparer.Instance);

    /// <summary>The entries the last <see cref="Damage"/> measured (they become the shown ones when remembered).</summary>
    private Dictionary<RenderCommand, Entry>? measured;
    private Letterbox shownView;
    private bool invalid = true;

    /// <summary>
    /// What drawing <paramref name="commands"/> in <paramref name="view"/> would change: nothing (an empty list), a
    /// few boxes, or everything (<c>null</c>). <paramref name="bounds"/> gives a command's pixels on the target
    /// (null for commands that draw nothing themselves), <paramref name="opaque"/> the pixels it covers for sure.
    /// <paramref name="owed"/> are boxes an earlier pass left undrawn; they join the damage. The boxes are valid until
    /// the next call.
    /// </summary>
    public IReadOnlyList<PixelRect>? Damage(
        IReadOnlyList<RenderCommand> commands,
        Letterbox view,
        Func<RenderCommand, PixelRect?> bounds,
        Func<RenderCommand, PixelRect?>? opaque = null,
        IReadOnlyList<PixelRect>? owed = null)
    {
        next.Clear();
        measured = next;
        covers.Clear();
        clips.Clear();
        fresh.Clear();
        var target = PixelRect.FromEdges(0, 0, (int)view.Window.X, (int)view.Window.Y);
        var whole = invalid || view != shownView;
        var lastIndex = -1;
        var same = !whole;
        Unchanged = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var known = shown.TryGetValue(command, out var old) && old.Revision == command.Revision;
            if (same && clips.Count == 0)
                Unchanged = i;
            same &= known && old.Index == i;
            var entry = known && !whole ? old with { Index = i } : Measure(command, i, bounds, opaque);
            FollowClips(command, entry.Bounds, target);
            if (entry.Bounds is not { } box)
                continue;
            next[command] = entry;
            if (known)
            {
                whole |= old.Index < lastIndex;
                lastIndex = old.Index;
                if (entry.Opaque is { } cover)
                    covers.Add((i, old.Index, cover.Intersect(clips.Count > 0 ? clips.Peek() : target)));
            }
            else
            {
                fresh.Add((i, box));
            }
        }

        if (same && clips.Count == 0)
            Unchanged = commands.Count;
        if (whole)
            return null;
        boxes.Clear();
        foreach (var (index, box) in fresh)
        {
            if (Uncovered(box, index, before: false) is { } shows)
                boxes.Add(shows);
        }

        foreach (var (command, old) in shown)
        {
            if (!Kept(command, old) && old.Bounds is { } box && Uncovered(box, old.Index, before: true) is { } shows)
                boxes.Add(shows);
        }

        if (owed is not null)
            boxes.AddRange(owed);

        return Merge(target);
    }

    /// <summary>
    /// How many commands the last <see cref="Damage"/> began with that are the shown ones in the same places, ending
    /// outside any clip; 0 when the picture was to be drawn whole for want of a shown one.
    /// </summary>
    public int Unchanged { get; private set; }

    /// <summary>The bounds remembered for a command of the last <see cref="Damage"/>, if it draws anything.</summary>
    public PixelRect? BoundsOf(RenderCommand command) => measured is not null && measured.TryGetValue(command, out var entry) ? entry.Bounds : null;

    /// <summary>Takes the commands last passed to <see cref="Damage"/> as the picture now shown.</summary>
    public void Remember(Letterbox view)
    {
        (shown, next) = (next, shown);
        shownView = view;
        invalid = false;
    }

    /// <summary>Forgets the picture (the window may have lost it), so the next frame is drawn whole.</summary>
    public void Invalidate() => invalid = true;

    private static Entry Measure(RenderCommand command, int index, Func<RenderCommand, PixelRect?> bounds, Func<RenderCommand, PixelRect?>? opaque)
    {
        var box = bounds(command);
        return new Entry(index, box, box is null ? null : opaque?.Invoke(command), command.Revision);
    }

    /// <summary>Whether a shown command is drawn again as it was (not gone, not rewritten).</summary>
    private bool Kept(RenderCommand command, Entry old) => next.TryGetValue(command, out var now) && now.Revision == old.Revision;

    /// <summary>Keeps the clip in force at each command: an opaque command only covers what its clips let through.</summary>
    private void FollowClips(RenderCommand command, PixelRect? bounds, PixelRect target)
    {
        if (command.Kind == RenderCommandKind.PushClip)
            clips.Push((bounds ?? default).Intersect(clips.Count > 0 ? clips.Peek() : target));
        else if (command.Kind == RenderCommandKind.PopClip && clips.Count > 0)
            clips.Pop();
    }

    /// <summary>
    /// What of <paramref name="box"/> is not hidden under the kept opaque commands drawn after the one at
    /// <paramref name="index"/> (in the last frame's order when <paramref name="before"/>, else this one's): null when
    /// one hides all of it; a cover across a whole side of the box cuts that side off, as often as one does.
    /// </summary>
    private PixelRect? Uncovered(PixelRect box, int index, bool before)
    {
        var first = FirstCoverAfter(index, before);
        for (var cut = true; cut;)
        {
            cut = false;
            for (var i = first; i < covers.Count; i++)
            {
                var rect = covers[i].Rect;
                if (!rect.Intersects(box))
                    continue;
                if (rect.Contains(box))
                    return null;
                var left = Without(box, rect);
                (cut, box) = (cut || left != box, left);
            }
        }

        return box;
    }

    /// <summary>
    /// The first cover drawn after the command at <paramref name="index"/>. Covers are listed in drawing order, which
    /// is the same in both frames (a kept command that moved back makes the whole picture damaged before this runs).
    /// </summary>
    private int FirstCoverAfter(int index, bool before)
    {
        var (low, high) = (0, covers.Count);
        while (low < high)
        {
            var middle = (low + high) / 2;
            var at = before ? covers[middle].OldIndex : covers[middle].Index;
            if (at <= index)
                low = middle + 1;
            else
                high = middle;
        }

        return low;
    }

    /// <summary>The box less a cover that overlaps it across a whole side (the box itself for any other cover).</summary>
    private static PixelRect Without(PixelRect box, PixelRect cover)
    {
        var rows = cover.Y <= box.Y && cover.Bottom >= box.Bottom;
        var columns = cover.X <= box.X && cover.Right >= box.Right;
        if (rows && cover.X <= box.X)
            return PixelRect.FromEdges(cover.Right, box.Y, box.Right, box.Bottom);
        if (rows && cover.Right >= box.Right)
            return PixelRect.FromEdges(box.X, box.Y, cover.X, box.Bottom);
        if (columns && cover.Y <= box.Y)
            return PixelRect.FromEdges(box.X, cover.Bottom, box.Right, box.Bottom);
        if (columns && cover.Bottom >= box.Bottom)
            return PixelRect.FromEdges(box.X, box.Y, box.Right, cover.Y);
        return box;
    }

    private List<PixelRect>? Merge(PixelRect target)
    {
        merged.Clear();
        foreach (var box in boxes)
        {
            var clipped = box.Intersect(target);
            if (!clipped.IsEmpty)
                Add(merged, clipped);
        }

        while (merged.Count > MaxBoxes)
            MergeCheapestPair(merged);
        long area = 0;
        foreach (var box in merged)
            area += box.Area;
        return area > target.Area * FullShare ? null : merged;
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

    private readonly record struct Entry(int Index, PixelRect? Bounds, PixelRect? Opaque, int Revision);
}
