using Meadow.Engine.Core;
using Meadow.Engine.Input;

namespace Meadow.Engine.Physics;

/// <summary>
/// Finds trigger contacts in frame step 6, after the frame's moves: a pair whose rectangles overlap now and did not
/// at the previous step begins to touch, and the components implementing <see cref="ITriggerListener"/> on both nodes
/// are told once, each side with the other area; pairs in the order of their left edges, the side further left (or
/// registered earlier) first. Moving apart and back is a new
/// contact. An area that is disabled, deactivated or destroyed drops its contacts (when it comes back while
/// overlapping, that is a new contact). Pairs are found by sort and sweep along x, so hundreds of areas are cheap.
/// </summary>
public sealed class TriggerSystem
{
    private readonly List<TriggerArea> areas = [];
    private readonly List<Entry> entries = [];
    private readonly List<int> open = [];
    private readonly List<(TriggerArea A, TriggerArea B)> begun = [];
    private HashSet<long> touching = [];
    private HashSet<long> next = [];
    private readonly Comparison<int> byLeftEdge;
    private int[] order = [];
    private int nextId = 1;

    private TriggerSystem(World world)
    {
        byLeftEdge = CompareLeftEdges;
        world.AddContactStep(Step);
    }

    public int AreaCount => areas.Count;

    public static TriggerSystem Of(World world) => PerWorld<TriggerSystem>.Get(world, w => new TriggerSystem(w));

    /// <summary>Whether the two areas were touching at the last contact step.</summary>
    public bool AreTouching(TriggerArea a, TriggerArea b) => a.Id != 0 && b.Id != 0 && touching.Contains(PairKey(a.Id, b.Id));

    internal void Add(TriggerArea area)
    {
        area.Id = nextId++;
        areas.Add(area);
    }

    internal void Remove(TriggerArea area)
    {
        areas.Remove(area);
        area.Id = 0;
    }

    private static long PairKey(int a, int b) => a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;

    private void Step()
    {
        Measure();
        Sweep();
        (touching, next) = (next, touching);
        Notify();
    }

    private void Measure()
    {
        entries.Clear();
        foreach (var area in areas)
        {
            var (min, max) = area.MapBounds();
            entries.Add(new Entry(area, min.X, max.X, min.Y, max.Y));
        }

        if (order.Length < entries.Count)
            order = new int[entries.Count * 2];
        for (var i = 0; i < entries.Count; i++)
            order[i] = i;
        order.AsSpan(0, entries.Count).Sort(byLeftEdge);
    }

    /// <summary>By left edge, ties by registration, so the pairs and their order are the same for the same scene.</summary>
    private int CompareLeftEdges(int a, int b)
    {
        var byEdge = entries[a].MinX.CompareTo(entries[b].MinX);
        return byEdge != 0 ? byEdge : entries[a].Area.Id.CompareTo(entries[b].Area.Id);
    }

    private void Sweep()
    {
        next.Clear();
        begun.Clear();
        open.Clear();
        for (var k = 0; k < entries.Count; k++)
        {
            var current = entries[order[k]];
            CloseBefore(current.MinX);
            foreach (var index in open)
                Test(entries[index], current);
            open.Add(order[k]);
        }
    }

    /// <summary>Drops the open entries that end at or before <paramref name="x"/>.</summary>
    private void CloseBefore(float x)
    {
        var kept = 0;
        for (var i = 0; i < open.Count; i++)
        {
            if (entries[open[i]].MaxX > x)
                open[kept++] = open[i];
        }

        open.RemoveRange(kept, open.Count - kept);
    }

    private void Test(Entry a, Entry b)
    {
        if (!(a.Area.IsDynamic || b.Area.IsDynamic) || a.MaxY <= b.MinY || b.MaxY <= a.MinY)
            return;
        var key = PairKey(a.Area.Id, b.Area.Id);
        next.Add(key);
        if (!touching.Contains(key))
            begun.Add((a.Area, b.Area));
    }

    private void Notify()
    {
        if (begun.Count == 0)
            return;
        foreach (var (a, b) in begun.ToArray())
        {
            Tell(a, b);
            Tell(b, a);
        }
    }

    private static void Tell(TriggerArea area, TriggerArea other)
    {
        if (!area.IsActiveAndEnabled || other.IsDestroyed)
            return;
        foreach (var component in area.Node.Components.ToArray())
        {
            if (component is ITriggerListener listener && component.IsActiveAndEnabled)
                World.Guard($"{component.GetType().Name}.OnTriggerEnter", () => listener.OnTriggerEnter(other));
        }
    }

    private readonly record struct Entry(TriggerArea Area, float MinX, float MaxX, float MinY, float MaxY);
}
