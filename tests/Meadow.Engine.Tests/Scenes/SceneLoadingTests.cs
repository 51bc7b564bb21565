/*
 * Checks what loading a scene does to the node tree and in which order the components hear of it.
 * The constructor builds one root that survives loading, one old root with a child, and a
 * registered scene "Main"; probes write their callbacks to a shared journal. Tests then load
 * between frames, inside a frame, or with a failing scene, and compare the journal.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Tests.Core;

namespace Meadow.Engine.Tests.Scenes;

public sealed class SceneLoadingTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly Node kept;
    private readonly Node old;

    public SceneLoadingTests()
    {
        kept = t.Node("Kept");
        kept.DontDestroyOnLoad = true;
        kept.AddComponent(new UpdatingProbe(t.Journal, "kept"));
        old = t.Node("Old");
        t.Node("OldChild", old).AddComponent(new Probe(t.Journal, "old child"));
        old.AddComponent(new Probe(t.Journal, "old"));
        t.World.Scenes.Register("Main", world =>
        {
            var root = new Node(world, "Fresh");
            root.AddComponent(new UpdatingProbe(t.Journal, "fresh"));
        });
        // Runs the first frame and empties the journal, so the tests see just what the load itself
        // causes.
        t.Frame();
        t.Take();
    }

    public void Dispose() => t.Dispose();

    [Fact]
    public void LoadingBetweenFramesReplacesTheScenesRootsAtOnce()
    {
        t.World.Scenes.LoadScene("Main");
        // Disabling goes from parent to child, destruction from child to parent, and the new scene
        // awakes after both. The old probes were attached child first, so the order follows the
        // tree.
        Assert.Equal(["old.OnDisable", "old child.OnDisable", "old child.OnDestroy", "old.OnDestroy", "fresh.Awake", "fresh.OnEnable"], Lines());
        Assert.True(old.IsDestroyed);
        Assert.Equal(["Kept", "Fresh"], t.World.Roots.Select(root => root.Name));
        Assert.Equal("Main", t.World.Scenes.ActiveScene);

        t.Frame();
        // Start is held back until the next frame, where it comes before the updates.
        Assert.Equal(["fresh.Start", "kept.Update", "fresh.Update"], t.Take());
    }

    [Fact]
    public void ALoadRequestedInsideAFrameHappensAtItsEnd()
    {
        kept.AddComponent(new UpdatingProbe(t.Journal, "loader")
        {
            OnUpdated = () =>
            {
                // Without this check the surviving loader would load the scene again in each later
                // frame.
                if (t.World.Scenes.ActiveScene is null)
                    t.World.Scenes.LoadScene("Main");
            },
        });
        // Its line comes before the first OnDisable, which shows that the old tree is still whole
        // during the frame.
        t.World.Post(() => t.Journal.Add($"old still found: {t.World.Find("Old/OldChild") is not null}"));
        t.Frame();
        Assert.Equal(
            ["old still found: True", "old.OnDisable", "old child.OnDisable", "old child.OnDestroy", "old.OnDestroy", "fresh.Awake", "fresh.OnEnable"],
            Lines());
        Assert.Null(t.World.Find("Old"));
        Assert.NotNull(t.World.Find("Fresh"));

        t.Frame();
        Assert.Equal(["fresh.Start", "kept.Update", "loader.Update", "fresh.Update"], t.Take());
    }

    [Fact]
    public void AnUnknownSceneIsLoggedAndChangesNothing()
    {
        // A random name ties the log entry to this test.
        var name = $"Nowhere{Guid.NewGuid():N}";
        t.World.Scenes.LoadScene(name);
        Assert.True(t.LoggedError(name));
        Assert.False(old.IsDestroyed);
        Assert.Null(t.World.Scenes.ActiveScene);
        Assert.False(t.World.Scenes.IsRegistered(name));
    }

    [Fact]
    public void AFailingSceneBuilderIsLogged()
    {
        var message = $"builder failed {Guid.NewGuid()}";
        t.World.Scenes.Register("Broken", _ => throw new InvalidOperationException(message));
        t.World.Scenes.LoadScene("Broken");
        Assert.True(t.LoggedError(message));
        // The old roots go before the builder runs, so a failing builder does not bring them back.
        Assert.True(old.IsDestroyed);
        t.Frame();
    }

    /// <summary>
    /// Leaves out the surviving probes, whose lines are not part of the swap.
    /// </summary>
    private List<string> Lines() => t.Take().Where(line => !line.StartsWith("kept", StringComparison.Ordinal) && !line.StartsWith("loader", StringComparison.Ordinal)).ToList();
}
