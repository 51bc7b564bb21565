/*
 * Tests how nodes are found, ordered, searched for components and reparented. The constructor
 * builds one fixed tree with two roots, UICanvas and MapCanvas, and xUnit makes a new instance for
 * each test case, so a change of order or an added component stays within its case. The expected
 * orders rest on the creation order in that constructor. Dispose takes the world's sink out of the
 * process-wide log.
 */
using Meadow.Engine.Core;

namespace Meadow.Engine.Tests.Core;

public sealed class NodeTreeTests : IDisposable
{
    private readonly TestWorld t = new();
    private readonly Node canvas;

    public NodeTreeTests()
    {
        canvas = t.Node("UICanvas");
        var scroll = t.Node("Seed_Scroll", canvas);
        var toot = t.Node("SeedToot", scroll);
        t.Node("1", toot);
        var hidden = t.Node("Hidden", canvas);
        hidden.SetActive(false);
        t.Node("Inside", hidden);
        var firstTwin = t.Node("Twin", canvas);
        t.Node("OnlyInFirst", firstTwin);
        // This Twin holds a child the first one lacks, so Twin/OnlyInSecond is found only if the
        // search goes back and tries the next sibling of the same name.
        var secondTwin = t.Node("Twin", canvas);
        t.Node("OnlyInSecond", secondTwin);
        t.Node("MapCanvas");
    }

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("Seed_Scroll/SeedToot/1", "UICanvas/Seed_Scroll/SeedToot/1")]
    [InlineData("Hidden/Inside", "UICanvas/Hidden/Inside")]
    [InlineData("Twin/OnlyInFirst", "UICanvas/Twin/OnlyInFirst")]
    [InlineData("Twin/OnlyInSecond", "UICanvas/Twin/OnlyInSecond")]
    [InlineData("", "UICanvas")]
    [InlineData("Seed_Scroll/Missing", null)]
    [InlineData("seed_scroll", null)]
    public void FindFollowsChildNamesIncludingInactiveOnes(string path, string? expected)
    {
        Assert.Equal(expected, canvas.Find(path)?.Path);
        // A search from the world needs the root's name first, so the empty path becomes UICanvas
        // itself.
        Assert.Equal(expected, t.World.Find(path.Length == 0 ? "UICanvas" : $"UICanvas/{path}")?.Path);
    }

    [Fact]
    public void TheFirstOfSameNamedSiblingsWins()
    {
        var twins = canvas.Children.Where(child => child.Name == "Twin").ToList();
        Assert.Same(twins[0], canvas.Find("Twin"));
        Assert.Same(twins[0], canvas.FindChild("Twin"));
        // Both twins have the same path text, so only a comparison of identity can tell which one
        // was searched.
        Assert.Same(twins[1].Children[0], t.World.Find("UICanvas/Twin/OnlyInSecond"));
    }

    [Fact]
    public void WorldFindStartsAtTheRoots()
    {
        Assert.Same(t.World.Roots[1], t.World.Find("MapCanvas"));
        Assert.Null(t.World.Find("Seed_Scroll"));
        Assert.Null(t.World.Find("Nowhere/1"));
    }

    [Fact]
    public void SiblingOrderFollowsCreationAndSetAsLastSiblingBringsToTheFront()
    {
        var parent = t.Node("parent");
        var a = t.Node("a", parent);
        var b = t.Node("b", parent);
        var c = t.Node("c", parent);
        Assert.Equal(["a", "b", "c"], parent.Children.Select(n => n.Name));

        a.SetAsLastSibling();
        Assert.Equal(["b", "c", "a"], parent.Children.Select(n => n.Name));
        Assert.Equal(2, a.GetSiblingIndex());
        c.SetAsFirstSibling();
        Assert.Equal(["c", "b", "a"], parent.Children.Select(n => n.Name));
        // An index past the end is clamped: taking b out of c, b, a leaves c, a, and b goes last.
        // In the same way -5 below becomes 0.
        b.SetSiblingIndex(99);
        Assert.Equal(["c", "a", "b"], parent.Children.Select(n => n.Name));
        b.SetSiblingIndex(-5);
        Assert.Equal(["b", "c", "a"], parent.Children.Select(n => n.Name));
    }

    [Fact]
    public void RootsHaveASiblingOrderToo()
    {
        canvas.SetAsLastSibling();
        Assert.Equal(["MapCanvas", "UICanvas"], t.World.Roots.Select(n => n.Name));
        Assert.Equal(1, canvas.GetSiblingIndex());
        canvas.SetAsFirstSibling();
        Assert.Equal(["UICanvas", "MapCanvas"], t.World.Roots.Select(n => n.Name));
    }

    [Fact]
    public void ComponentSearchesArePreOrderFromTheNodeItselfIncludingInactiveNodes()
    {
        var hidden = canvas.Find("Hidden/Inside")!;
        var inHidden = hidden.AddComponent(new Probe(t.Journal, "in hidden"));
        var deep = canvas.Find("Seed_Scroll/SeedToot/1")!.AddComponent(new Probe(t.Journal, "deep"));
        // The probe in the hidden node was added first, yet deep is found first: tree order
        // decides, and Seed_Scroll precedes Hidden.
        Assert.Same(deep, canvas.GetComponentInChildren<Probe>());
        Assert.Equal([deep, inHidden], canvas.GetComponentsInChildren<Probe>());
        var own = canvas.AddComponent(new Probe(t.Journal, "own"));
        Assert.Same(own, canvas.GetComponentInChildren<Probe>());
        // The upward search also begins at the node itself, so Inside finds its own probe.
        Assert.Same(inHidden, hidden.GetComponentInParent<Probe>());
        Assert.Same(own, canvas.Find("Seed_Scroll")!.GetComponentInParent<Probe>());
    }

    [Fact]
    public void ANodeCannotBecomeItsOwnDescendant()
    {
        var child = canvas.Find("Seed_Scroll/SeedToot")!;
        // The child lies two levels down, so comparing direct parents alone would not catch this
        // cycle.
        Assert.Throws<InvalidOperationException>(() => canvas.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => canvas.SetParent(canvas));
    }
}
