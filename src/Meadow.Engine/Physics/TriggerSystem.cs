using Meadow.Engine.Core;
using Meadow.Engine.Input;

namespace Meadow.Engine.Physics;

/// <summary>
/// Finds trigger contacts in frame step 6, after the frame's moves: a pair whose rectangles overlap now and did not
/// at the previous step begins to touch, and the components implementing <see cref="ITriggerListener"/> on both nodes
/// are told once, each side with the other area; pairs in the order of their left edges (ties by registration),
/// ordered by the side further right, then by the side further left, which is told first. Moving apart and back is a
/// new contact. An area that is disabled, deactivated or destroyed drops its contacts (when it comes back while
/// overlapping, that is a new contact). Only pairs with a dynamic side can touch, so each dynamic area is compared
/// with every other: a field of hundreds of static areas and one moving basket costs one pass over the field.
/// </summary>
public sealed class TriggerSystem
{
    private readonly List<TriggerArea> areas = [];
    private readonly List<Entry> entries = [];
    private readonly List<int> dynamic = [];
    private readonly List<(int First, int Second)> begun = [];
    private readonly Comparison<(int First, int Second)> inNoticeOrder;
    private HashSet<long> touching = [];
    private HashSet<long> next = [];
    private int nextId = 1;

    private TriggerSystem(World world)
    {
        inNoticeOrder = CompareNoticeOrder;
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
        FindPairs();
        (touching, next) = (next, touching);
        Notify();
    }

    private void Measure()
    {
        entries.Clear();
        dynamic.Clear();
        foreach (var area in areas)
        {
            var (min, max) = area.MapBounds();
            if (area.IsDynamic)
                dynamic.Add(entries.Count);
            entries.Add(new Entry(area, min.X, max.X, min.Y, max.Y));
        }
    }

    /// <summary>Every pair with a dynamic side, once: two dynamic areas are paired by the one registered first.</summary>
    private void FindPairs()
    {
        next.Clear();
        begun.Clear();
        foreach (var d in dynamic)
        {
            for (var other = 0; other < entries.Count; other++)
            {
                if (other != d && !(other < d && entries[other].Area.IsDynamic))
                    Test(d, other);
            }
        }

        begun.Sort(inNoticeOrder);
    }

    private void Test(int a, int b)
    {
        var (one, two) = (entries[a], entries[b]);
        if (one.MaxX <= two.MinX || two.MaxX <= one.MinX || one.MaxY <= two.MinY || two.MaxY <= one.MinY)
            return;
        var key = PairKey(one.Area.Id, two.Area.Id);
        next.Add(key);
        if (!touching.Contains(key))
            begun.Add(CompareLeftEdges(a, b) < 0 ? (a, b) : (b, a));
    }

    /// <summary>By left edge, ties by registration, so the pairs and their order are the same for the same scene.</summary>
    private int CompareLeftEdges(int a, int b)
    {
        var byEdge = entries[a].MinX.CompareTo(entries[b].MinX);
        return byEdge != 0 ? byEdge : entries[a].Area.Id.CompareTo(entries[b].Area.Id);
    }

    private int CompareNoticeOrder((int First, int Second) x, (int First, int Second) y)
    {
        var bySecond = CompareLeftEdges(x.Second, y.Second);
        return bySecond != 0 ? bySecond : CompareLeftEdges(x.First, y.First);
    }

    private void Notify()
    {
        if (begun.Count == 0)
            return;
        foreach (var (first, second) in begun.ToArray())
        {
            var (a, b) = (entries[first].Area, entries[second].Area);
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
