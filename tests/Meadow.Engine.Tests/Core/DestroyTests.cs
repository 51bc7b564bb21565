/*
 * Checks that destroying a node or component is only a request, carried out at the end of the
 * frame. Each test builds nodes in a fresh test world, attaches probes that write their callbacks
 * to a shared journal, runs frames and compares the lines. Take returns the lines gathered so far
 * and empties the journal, so a call to it before the step under test drops the setup lines. Hooks
 * on the probes let a test act from inside a callback.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Scheduling;

namespace Meadow.Engine.Tests.Core;

public sealed class DestroyTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void ADestroyedNodeStillExistsAndUpdatesUntilTheEndOfTheFrame()
    {
        var target = t.Node("target");
        // The target's node is made first but its component is added second, so the destroyer's
        // Update runs before the target's. The target must still update and be found by name after
        // the request.
        t.Node("destroyer").AddComponent(new UpdatingProbe(t.Journal, "destroyer")
        {
            OnUpdated = () => Component.Destroy(target),
        });
        target.AddComponent(new UpdatingProbe(t.Journal, "target")
        {
            OnUpdated = () => t.Journal.Add($"found: {t.World.Find("target") is not null}, gone: {target.IsDestroyed}"),
        });
        // The routine resumes after the updates and before the destroys, so it is a second witness
        // that the target still exists.
        t.World.Scheduler.Start(t.Node("watcher"), Watch(target));
        t.Take();

        t.Frame();
        Assert.Equal(
            [
                "destroyer.Start", "target.Start", "destroyer.Update", "target.Update", "found: True, gone: False",
                "watch: found True", "target.OnDisable", "target.OnDestroy",
            ],
            t.Take());
        Assert.True(target.IsDestroyed);
        Assert.Null(t.World.Find("target"));
        Assert.DoesNotContain(target, t.World.Roots);

        t.Frame();
        Assert.Equal(["destroyer.Update"], t.Take());
    }

    [Fact]
    public void DestroyDisablesTheSubtreeThenRunsOnDestroyChildrenFirst()
    {
        var root = t.Node("root");
        var a = t.Node("a", root);
        var a1 = t.Node("a1", a);
        var b = t.Node("b", root);
        foreach (var node in new[] { root, a, a1, b })
            node.AddComponent(new Probe(t.Journal, node.Name));
        t.Frame();
        t.Take();

        Component.Destroy(root);
        t.Frame();
        // The whole subtree is disabled first, parents before children in tree order. Only then
        // does OnDestroy run, children before their parent, so a parent's OnDestroy comes after
        // those of its descendants.
        Assert.Equal(
            [
                "root.OnDisable", "a.OnDisable", "a1.OnDisable", "b.OnDisable",
                "a1.OnDestroy", "a.OnDestroy", "b.OnDestroy", "root.OnDestroy",
            ],
            t.Take());
        Assert.All(new[] { root, a, a1, b }, node => Assert.True(node.IsDestroyed));
        Assert.All(root.Components, component => Assert.True(component.IsDestroyed));
    }

    [Fact]
    public void AnInactiveNodeIsDestroyedWithoutOnDisable()
    {
        var node = t.Node("n");
        node.AddComponent(new Probe(t.Journal, "p"));
        // Deactivating already sends OnDisable, and Take discards that line; the destroy must not
        // send it again.
        node.SetActive(false);
        t.Take();

        Component.Destroy(node);
        t.Frame();
        Assert.Equal(["p.OnDestroy"], t.Take());
    }

    [Fact]
    public void ANodeDestroyedInTheFrameItWasMadeNeverStarts()
    {
        t.Node("maker").AddComponent(new UpdatingProbe(t.Journal, "maker")
        {
            OnStarted = () =>
            {
                // Awake and OnEnable run inside AddComponent, while Start waits for the next
                // frame. The destroy at the end of this frame comes first, so neither Start nor
                // Update is reached.
                var made = t.Node("made");
                made.AddComponent(new UpdatingProbe(t.Journal, "made"));
                Component.Destroy(made);
            },
        });
        t.Frames(2);
        Assert.Equal(["made.Awake", "made.OnEnable", "made.OnDisable", "made.OnDestroy"], t.Journal.Where(l => l.StartsWith("made", StringComparison.Ordinal)));
    }

    [Fact]
    public void DestroyingTwiceRunsOnDestroyOnce()
    {
        var node = t.Node("n");
        // Requests arrive at every stage: two before the frame, one from within OnDestroy, and one
        // after the node is gone.
        node.AddComponent(new Probe(t.Journal, "p") { OnDestroyed = () => Component.Destroy(t.World.Roots[0]) });
        Component.Destroy(node);
        Component.Destroy(node);
        t.Frame();
        Component.Destroy(node);
        t.Frame();
        Assert.Equal(1, t.Journal.Count(line => line == "p.OnDestroy"));
    }

    [Fact]
    public void DestroysRequestedDuringOnDestroyHappenInTheSameFrame()
    {
        var first = t.Node("first");
        var other = t.Node("other");
        var survivor = t.Node("survivor");
        var doomed = survivor.AddComponent(new Probe(t.Journal, "doomed component"));
        survivor.AddComponent(new Probe(t.Journal, "kept component"));
        other.AddComponent(new Probe(t.Journal, "other"));
        first.AddComponent(new Probe(t.Journal, "first")
        {
            OnDestroyed = () =>
            {
                // Both requests are made while the destroy step is running and must be met before
                // the frame ends, in the order made. The second goes through the world and removes
                // one component, leaving its node and the other component in place.
                Component.Destroy(other);
                t.World.Destroy(doomed);
            },
        });
        t.Take();

        Component.Destroy(first);
        t.Frame();
        Assert.True(other.IsDestroyed);
        Assert.True(doomed.IsDestroyed);
        Assert.False(survivor.IsDestroyed);
        Assert.Equal("kept component", ((Probe)Assert.Single(survivor.Components)).Label);
        // This is the first frame for these components, so their Start lines are filtered out to
        // leave the order of disabling and destroying.
        Assert.Equal(
            ["first.OnDisable", "first.OnDestroy", "other.OnDisable", "other.OnDestroy", "doomed component.OnDisable", "doomed component.OnDestroy"],
            t.Take().Where(line => !line.EndsWith(".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void ADestroyedComponentLeavesItsNodeAtTheEndOfTheFrame()
    {
        var node = t.Node("n");
        var probe = node.AddComponent(new UpdatingProbe(t.Journal, "p"));
        t.Frame();
        t.Take();

        Component.Destroy(probe);
        // Until the frame ends the component stays attached and can be looked up; it even gets one
        // more Update.
        Assert.Same(probe, node.GetComponent<UpdatingProbe>());
        t.Frame();
        Assert.Equal(["p.Update", "p.OnDisable", "p.OnDestroy"], t.Take());
        Assert.True(probe.IsDestroyed);
        Assert.Null(node.GetComponent<UpdatingProbe>());
        Assert.False(node.IsDestroyed);
        t.Frame();
        Assert.Empty(t.Take());
    }

    [Fact]
    public void ANodeMadeUnderADyingNodeDuringOnDestroyDiesWithIt()
    {
        var parent = t.Node("parent");
        Node? late = null;
        // The child appears while its parent is already being destroyed, so it was not there when
        // the request was made. It must be destroyed all the same, or it would outlive its parent.
        parent.AddComponent(new Probe(t.Journal, "parent") { OnDestroyed = () => late = t.Node("late", parent) });
        Component.Destroy(parent);
        t.Frame();
        Assert.NotNull(late);
        Assert.True(late.IsDestroyed);
    }

    private IEnumerator<Wait?> Watch(Node target)
    {
        yield return Wait.NextFrame;
        t.Journal.Add($"watch: found {t.World.Find(target.Name) is not null}");
    }
}
