/*
 * Checks when components receive Awake, OnEnable, Start, Update and OnDisable as nodes are made,
 * switched on and off, and moved. Probes write each callback to the journal of a test world; a
 * test changes something, runs frames where needed and compares the lines Take hands over, which
 * also empties the journal. Awake and OnEnable come at once on an active node, Start waits for the
 * next frame, and a component runs only while it is enabled and its node and the node's ancestors
 * are active.
 */
using Meadow.Engine.Core;

namespace Meadow.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestWorld t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void AwakeAndOnEnableRunAtAddStartOnTheNextFrameBeforeTheFirstUpdate()
    {
        var node = t.Node("n");
        node.AddComponent(new Probe(t.Journal, "a"));
        node.AddComponent(new UpdatingProbe(t.Journal, "b"));
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], t.Take());

        t.Frame();
        // The starts of the frame all come before its first update, even though "b" was added
        // after "a".
        Assert.Equal(["a.Start", "b.Start", "b.Update"], t.Take());
        t.Frame();
        Assert.Equal(["b.Update"], t.Take());
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    public void ObjectsCreatedInAFrameStartOnTheNextFrameAfterAllOfThemExist(string creatingCallback)
    {
        void Spawn()
        {
            // Update calls this in every frame, so the check keeps the pair from being made again.
            if (t.World.Find("first") is not null)
                return;
            t.Node("first").AddComponent(new UpdatingProbe(t.Journal, "first")
            {
                OnStarted = () => t.Journal.Add($"first sees second: {t.World.Find("second") is not null}"),
            });
            t.Node("second").AddComponent(new UpdatingProbe(t.Journal, "second"));
        }

        t.Node("spawner").AddComponent(creatingCallback == "Start"
            ? new UpdatingProbe(t.Journal, "spawner") { OnStarted = Spawn }
            : new UpdatingProbe(t.Journal, "spawner") { OnUpdated = Spawn });
        t.Frame();
        Assert.DoesNotContain("first.Start", t.Journal);
        Assert.DoesNotContain("first.Update", t.Journal);
        t.Take();

        t.Frame();
        Assert.Equal(
            ["first.Start", "first sees second: True", "second.Start", "spawner.Update", "first.Update", "second.Update"],
            t.Take());
    }

    [Fact]
    public void UpdatesRunInCreationOrderOnlyForStartedActiveEnabledComponents()
    {
        var parent = t.Node("parent");
        var late = t.Node("late", parent);
        var early = t.Node("early", parent);
        // Puts the node made second ahead of its sibling, so the expected order can only come from
        // creation and not from position in the tree.
        early.SetAsFirstSibling();
        late.AddComponent(new UpdatingProbe(t.Journal, "made first"));
        early.AddComponent(new UpdatingProbe(t.Journal, "made second"));
        var hidden = t.Node("hidden", parent);
        hidden.AddComponent(new UpdatingProbe(t.Journal, "inactive"));
        hidden.SetActive(false);
        // Disabled only after being added, so it has been enabled once but never starts or
        // updates.
        t.Node("off").AddComponent(new UpdatingProbe(t.Journal, "disabled")).Enabled = false;
        t.Node("plain").AddComponent(new Probe(t.Journal, "no update"));
        t.Frame();
        t.Take();

        t.Frame();
        Assert.Equal(["made first.Update", "made second.Update"], t.Take());
    }

    [Theory]
    [InlineData("between frames")]
    [InlineData("in an Update")]
    [InlineData("in a Start")]
    public void AComponentAddedToAnInactiveNodeStartsOnTheFrameAfterItBecomesActive(string when)
    {
        var hidden = t.Node("hidden");
        hidden.SetActive(false);
        void Activate() => hidden.SetActive(true);
        if (when == "in an Update")
            t.Node("switch").AddComponent(new UpdatingProbe(t.Journal, "switch") { OnUpdated = Activate });
        if (when == "in a Start")
            t.Node("switch").AddComponent(new Probe(t.Journal, "switch") { OnStarted = Activate });
        // Added after the switch, so its turn would still come in the frame that activates it.
        // Even then it may not start or update until the next one.
        hidden.AddComponent(new UpdatingProbe(t.Journal, "late"));
        if (when == "between frames")
        {
            t.Frames(3);
            Activate();
        }
        else
        {
            t.Frame();
        }

        // Awake as well as OnEnable waits for the node to become active: neither adding the
        // component nor the three frames spent inactive ran it.
        Assert.Equal(["late.Awake", "late.OnEnable"], Late());
        t.Frame();
        Assert.Equal(["late.Start", "late.Update"], Late());
    }

    /// <summary>
    /// Keeps the lines of the component under test and drops those of the switch, but empties the
    /// whole journal.
    /// </summary>
    private List<string> Late() => t.Take().Where(line => line.StartsWith("late", StringComparison.Ordinal)).ToList();

    [Fact]
    public void DeactivatingAnAncestorDisablesAndReactivatingItEnablesWithoutASecondStart()
    {
        var top = t.Node("top");
        var middle = t.Node("middle", top);
        var leaf = t.Node("leaf", middle);
        leaf.AddComponent(new UpdatingProbe(t.Journal, "leaf"));
        t.Frame();
        t.Take();

        top.SetActive(false);
        Assert.Equal(["leaf.OnDisable"], t.Take());
        // The middle node is switched off while its parent is off too, so nothing is sent. When
        // the parent returns, the leaf stays inactive because of the middle node, although its own
        // flag is still true.
        middle.SetActive(false);
        top.SetActive(true);
        t.Frame();
        Assert.Empty(t.Take());
        Assert.False(leaf.ActiveInHierarchy);
        Assert.True(leaf.ActiveSelf);

        middle.SetActive(true);
        Assert.Equal(["leaf.OnEnable"], t.Take());
        t.Frame();
        // No second leaf.Start appears: a component starts once, and reactivation brings only
        // OnEnable and further updates.
        Assert.Equal(["leaf.Update"], t.Take());
    }

    [Fact]
    public void TogglingEnabledSendsOnDisableAndOnEnableOnlyWhenTheStateChanges()
    {
        var node = t.Node("n");
        var probe = node.AddComponent(new UpdatingProbe(t.Journal, "p"));
        t.Frame();
        t.Take();

        probe.Enabled = false;
        // Setting the same value again is no change, so only one OnDisable is expected.
        probe.Enabled = false;
        t.Frame();
        Assert.Equal(["p.OnDisable"], t.Take());

        node.SetActive(false);
        // Enabling on an inactive node sends nothing yet; OnEnable follows when the node becomes
        // active, since both conditions have to hold.
        probe.Enabled = true;
        Assert.Empty(t.Take());
        node.SetActive(true);
        Assert.Equal(["p.OnEnable"], t.Take());
        t.Frame();
        Assert.Equal(["p.Update"], t.Take());
    }

    [Fact]
    public void AComponentDisabledBeforeItIsAddedNeitherEnablesNorStartsUntilEnabled()
    {
        var node = t.Node("n");
        // The initializer sets Enabled before AddComponent is called. Awake depends only on the
        // node and still runs, while OnEnable and Start wait for the component to be enabled.
        var probe = node.AddComponent(new UpdatingProbe(t.Journal, "p") { Enabled = false });
        t.Frames(2);
        Assert.Equal(["p.Awake"], t.Take());
        Assert.False(probe.Started);

        probe.Enabled = true;
        Assert.Equal(["p.OnEnable"], t.Take());
        t.Frame();
        Assert.Equal(["p.Start", "p.Update"], t.Take());
    }

    [Fact]
    public void MovingANodeUnderAnInactiveParentDisablesItAndBackEnablesIt()
    {
        var hiddenParent = t.Node("hidden");
        hiddenParent.SetActive(false);
        var node = t.Node("n");
        node.AddComponent(new Probe(t.Journal, "p"));
        t.Take();

        // Moving the node changes whether it is active in the tree, so its callbacks are sent at
        // once, without a frame. A null parent puts it back at the top level.
        node.SetParent(hiddenParent);
        Assert.Equal(["p.OnDisable"], t.Take());
        node.SetParent(null);
        Assert.Equal(["p.OnEnable"], t.Take());
    }
}
