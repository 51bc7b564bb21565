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

    private readonly CoverCells covers = new();
    private readonly Stack<PixelRect> clips = new();
    private readonly List<(int Index, PixelRect Box)> fresh = [];
    private readonly List<PixelRect> boxes = [];
    private readonly List<PixelRect> merged = [];
    private Picture shown = new();
    private Picture next = new();

    /// <summary>The picture the last <see cref="Damage"/> worked out (the shown one once remembered).</summary>
    private Picture measured = new();

    /// <summary>Whether each of the shown commands is drawn again as it was (not gone, not rewritten).</summary>
    private bool[] kept = [];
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
        var target = PixelRect.FromEdges(0, 0, (int)view.Window.X, (int)view.Window.Y);
        covers.Clear(target);
        clips.Clear();
        fresh.Clear();
        if (kept.Length < shown.Count)
            kept = new bool[Math.Max(shown.Count, kept.Length * 2)];
        Array.Clear(kept, 0, shown.Count);
        var whole = invalid || view != shownView;
        var lastIndex = -1;
        var same = !whole;
        var cursor = 0;
        Unchanged = 0;
        for (var i = 0; i < commands.Count; i++)
        {
            var command = commands[i];
            var at = shown.Find(command, ref cursor);
            var old = at >= 0 ? shown[at] : default;
            // A command listed again after its shown place was taken is drawn once more: new pixels.
            var known = old.Bounds is not null && old.Revision == command.Revision && !kept[at];
            if (same && clips.Count == 0)
                Unchanged = i;
            same &= known && at == i;
            var entry = known && !whole ? old : Measure(command, bounds, opaque);
            FollowClips(command, entry.Bounds, target);
            next.Add(entry);
            if (entry.Bounds is not { } box)
                continue;
            if (known)
            {
                kept[at] = true;
                whole |= at < lastIndex;
                lastIndex = at;
                if (entry.Opaque is { } cover)
                    covers.Add(i, at, cover.Intersect(clips.Count > 0 ? clips.Peek() : target));
            }
            else
            {
                fresh.Add((i, box));
            }
        }

        if (same && clips.Count == 0)
            Unchanged = commands.Count;
        next.TakeIndexFrom(shown);
        if (whole)
            return null;
        boxes.Clear();
        foreach (var (index, box) in fresh)
        {
            if (Uncovered(box, index, before: false) is { } shows)
                boxes.Add(shows);
        }

        for (var at = 0; at < shown.Count; at++)
        {
            if (!kept[at] && shown[at].Bounds is { } box && Uncovered(box, at, before: true) is { } shows)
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

    /// <summary>
    /// The bounds remembered for a command of the last <see cref="Damage"/>, if it draws anything; cheapest when asked
    /// in the list's order.
    /// </summary>
    public PixelRect? BoundsOf(RenderCommand command) => measured.BoundsOf(command);

    /// <summary>Takes the commands last passed to <see cref="Damage"/> as the picture now shown.</summary>
    public void Remember(Letterbox view)
    {
        (shown, next) = (next, shown);
        shownView = view;
        invalid = false;
    }

    /// <summary>Forgets the picture (the window may have lost it), so the next frame is drawn whole.</summary>
    public void Invalidate() => invalid = true;

    private static Entry Measure(RenderCommand command, Func<RenderCommand, PixelRect?> bounds, Func<RenderCommand, PixelRect?>? opaque)
    {
        var box = bounds(command);
        return new Entry(command, box, box is null ? null : opaque?.Invoke(command), command.Revision);
    }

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
        var near = covers.Near(box, covers.FirstAfter(index, before));
        for (var cut = true; cut;)
        {
            cut = false;
            // By index: a foreach over the interface would box an enumerator for every changed command.
            for (var i = 0; i < near.Count; i++)
            {
                var rect = covers[near[i]];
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

    private readonly record struct Entry(RenderCommand Command, PixelRect? Bounds, PixelRect? Opaque, int Revision);

    /// <summary>
    /// A frame's commands in list order with what was worked out for each. A command is found in step with a walk in
    /// the same order, else through an index of the commands made when first needed and handed on to the next
    /// picture while the list keeps its commands.
    /// </summary>
    private sealed class Picture
    {
        private readonly List<Entry> entries = [];
        private Dictionary<RenderCommand, int> positions = new(ReferenceEqualityComparer.Instance);
        private bool indexed;
        private int asked;

        public int Count => entries.Count;

        public Entry this[int at] => entries[at];

        public void Clear()
        {
            entries.Clear();
            indexed = false;
            asked = 0;
        }

        public void Add(Entry entry) => entries.Add(entry);

        /// <summary>
        /// Where <paramref name="command"/> is listed (its first place, if more than one), or -1; looked at first where
        /// <paramref name="cursor"/> points, which then moves past the place found.
        /// </summary>
        public int Find(RenderCommand command, ref int cursor)
        {
            if (cursor < entries.Count && ReferenceEquals(entries[cursor].Command, command))
                return cursor++;
            if (!indexed)
                Index();
            if (!positions.TryGetValue(command, out var at))
                return -1;
            if (at >= cursor)
                cursor = at + 1;
            return at;
        }

        public PixelRect? BoundsOf(RenderCommand command) => Find(command, ref asked) is var at and >= 0 ? entries[at].Bounds : null;

        /// <summary>Takes over <paramref name="other"/>'s index when both list the same commands in the same order.</summary>
        public void TakeIndexFrom(Picture other)
        {
            if (indexed || !other.indexed || other.Count != Count)
                return;
            for (var i = 0; i < entries.Count; i++)
            {
                if (!ReferenceEquals(entries[i].Command, other.entries[i].Command))
                    return;
            }

            (positions, other.positions) = (other.positions, positions);
            (indexed, other.indexed) = (true, false);
        }

        private void Index()
        {
            positions.Clear();
            for (var i = 0; i < entries.Count; i++)
                positions.TryAdd(entries[i].Command, i);
            indexed = true;
        }
    }
}
