/*
 * Tests which trigger areas come into contact and in what order their listeners hear of it. Area
 * builds a node with a journaling Probe and a TriggerArea; a test then moves nodes, runs frames
 * and compares what Take returns. Contacts are worked out during a frame, so a change of position,
 * activity or size shows only after the next one. The last test checks the system against a plain
 * comparison of every pair, using PairsOf and Overlap.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Physics;
using Meadow.Engine.Tests.UI;

namespace Meadow.Engine.Tests.Physics;

public sealed class TriggerTests : IDisposable
{
    private readonly UiTestWorld t = new();
    private readonly List<string> journal = [];

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Areas are 100 by 100 around their position unless a size is given, so one at x 0 spans -50
    /// to 50. They lie on the map unless another parent is passed.
    /// </summary>
    private TriggerArea Area(string name, Vector2 at, Node? parent = null, bool dynamic = false, Vector2? size = null)
    {
        var node = new Node(t.World, name, parent ?? t.Map) { LocalPosition = at, Size = size ?? new Vector2(100, 100) };
        node.AddComponent(new Probe(journal));
        return node.AddComponent(new TriggerArea { IsDynamic = dynamic });
    }

    private List<string> Take()
    {
        // Copied before clearing, since the returned list would otherwise be emptied too.
        var lines = journal.ToList();
        journal.Clear();
        return lines;
    }

    [Fact]
    public void BothSidesAreToldOnceWhenAContactBeginsAndAgainAfterSeparating()
    {
        Area("Crop", new Vector2(0, 0));
        var basket = Area("Basket", new Vector2(300, 0), dynamic: true);
        t.Frame();
        Assert.Empty(Take());

        basket.Node.LocalPosition = new Vector2(60, 30);
        t.Frame();
        // The basket now spans x 10 to 110 and overlaps the crop's -50 to 50. Each entry reads
        // listener, then the area it met.
        Assert.Equal(["Crop<-Basket", "Basket<-Crop"], Take());
        basket.Node.LocalPosition = new Vector2(40, 0);
        t.Frames(3);
        // A contact that goes on is not told again, even though the basket moved within it.
        Assert.Empty(Take());

        basket.Node.LocalPosition = new Vector2(300, 0);
        // This frame apart is what ends the contact; without it the move back would go unnoticed
        // and nothing would be told.
        t.Frame();
        basket.Node.LocalPosition = new Vector2(0, 0);
        t.Frame();
        Assert.Equal(["Crop<-Basket", "Basket<-Crop"], Take());
    }

    [Fact]
    public void ContactsBegunTogetherAreToldByTheRightSideThenTheLeftSideLeftEdges()
    {
        Area("A", new Vector2(0, 0));
        Area("B", new Vector2(80, 0));
        Area("C", new Vector2(-140, 0));
        var basket = Area("Basket", new Vector2(600, 0), dynamic: true);
        var bee = Area("Bee", new Vector2(900, 0), dynamic: true);
        t.Frame();
        Assert.Empty(Take());

        // Left edges: C -190, Bee -80, A -50, Basket -10, B 30; C ends before the bee begins, the bee before B.
        basket.Node.LocalPosition = new Vector2(40, 0);
        bee.Node.LocalPosition = new Vector2(-30, 0);
        t.Frame();
        // Contacts are ordered by the left edge of their right-hand area, then by that of the
        // left-hand one: Bee with A (-50), Bee with Basket (-10), A with Basket (-10), Basket with
        // B (30). Within a contact the left-hand area hears first. A and B overlap as well, but
        // both are static.
        Assert.Equal(
            ["Bee<-A", "A<-Bee", "Bee<-Basket", "Basket<-Bee", "A<-Basket", "Basket<-A", "Basket<-B", "B<-Basket"],
            Take());
    }

    [Fact]
    public void TouchingEdgesAndTwoStaticAreasMakeNoContact()
    {
        Area("Left", new Vector2(0, 0));
        // Shares x 0 to 50 with Left, but neither is dynamic, so the pair makes no contact.
        Area("Overlapping", new Vector2(50, 0));
        Area("Basket", new Vector2(200, 0), dynamic: true);
        t.Frame();
        Assert.Empty(Take());
    }

    [Fact]
    public void InactiveDisabledAndDestroyedAreasTakeNoPartAndDropTheirContacts()
    {
        var crop = Area("Crop", new Vector2(0, 0));
        var basket = Area("Basket", new Vector2(0, 0), dynamic: true);
        crop.Node.SetActive(false);
        t.Frame();
        Assert.Empty(Take());

        crop.Node.SetActive(true);
        t.Frame();
        // Both areas have the same left edge, so the entries are sorted and the test does not
        // depend on who hears first.
        Assert.Equal(["Basket<-Crop", "Crop<-Basket"], Take().Order());
        Assert.True(TriggerSystem.Of(t.World).AreTouching(crop, basket));

        crop.Enabled = false;
        t.Frame();
        Assert.False(TriggerSystem.Of(t.World).AreTouching(crop, basket));
        // Disabling ended the contact, so enabling the area again begins a new one that is told to
        // both sides.
        crop.Enabled = true;
        t.Frame();
        Assert.Equal(["Basket<-Crop", "Crop<-Basket"], Take().Order());

        Component.Destroy(crop.Node);
        t.Frames(2);
        Assert.Empty(Take());
        // The destroyed crop must leave the system's list as well, leaving just the basket.
        Assert.Equal(1, TriggerSystem.Of(t.World).AreaCount);
    }

    [Fact]
    public void AScreenAreaIsComparedWithMapAreasThroughTheCamera()
    {
        t.World.Camera.Position = new Vector2(1000, 0);
        // At this size one screen pixel covers 2 map units, so the 20 pixel basket is 40 units
        // wide. From screen x 0 it lies at map x 1000, clear of the crop's 1150 to 1250; from
        // screen x 100 it lies at 1200, inside it.
        t.World.Camera.OrthographicSize = 1920f;
        Area("Crop", new Vector2(1200, 0));
        var basket = Area("Basket", new Vector2(0, 0), parent: t.Screen, dynamic: true, size: new Vector2(20, 20));
        t.Frame();
        Assert.Empty(Take());

        basket.Node.LocalPosition = new Vector2(100, 0);
        t.Frame();
        Assert.Equal(["Crop<-Basket", "Basket<-Crop"], Take());
    }

    [Fact]
    public void AnExplicitRectangleReplacesTheNodes()
    {
        Area("Crop", new Vector2(0, 0));
        var basket = Area("Basket", new Vector2(200, 0), dynamic: true, size: new Vector2(10, 10));
        // Size and Offset on the area override the node's 10 by 10 rectangle: the centre moves to
        // 200 - 140 = 60 and the span becomes 30 to 90, which reaches the crop.
        basket.Size = new Vector2(60, 60);
        basket.Offset = new Vector2(-140, 0);
        t.Frame();
        Assert.Equal(["Crop<-Basket", "Basket<-Crop"], Take());
        Assert.Equal((new Vector2(30, -30), new Vector2(90, 30)), basket.MapBounds());
    }

    [Fact]
    public void AListenerThatFailsIsLoggedAndTheOtherSideIsStillTold()
    {
        var crop = Area("Crop", new Vector2(0, 0));
        // Sits on the side that is told first, so the basket's entry shows that the exception did
        // not stop the remaining notices.
        crop.Node.AddComponent<Thrower>();
        Area("Basket", new Vector2(0, 0), dynamic: true);
        t.Frame();
        Assert.Equal(["Crop<-Basket", "Basket<-Crop"], Take());
        Assert.True(t.Logs.Contains(Logging.LogLevel.Error, "contact broke"));
    }

    [Fact]
    public void SweepingHundredsOfAreasFindsExactlyTheOverlappingPairs()
    {
        // The fixed seed makes the layout and the moves the same in each run.
        var random = new Random(7);
        var areas = Enumerable.Range(0, 400)
            .Select(i => Area($"{i}", new Vector2(random.Next(-3000, 3000), random.Next(0, 600)), dynamic: i % 10 == 0))
            .ToArray();
        var system = TriggerSystem.Of(t.World);
        var begun = 0;
        for (var round = 0; round < 4; round++)
        {
            foreach (var area in areas.Where(area => area.IsDynamic))
                area.Node.LocalPosition += new Vector2(random.Next(-150, 150), random.Next(-60, 60));
            // Taken before the frame, so it holds the contacts of the previous round; the first
            // round starts with none.
            var before = PairsOf(areas, (a, b) => system.AreTouching(a, b));
            t.Frame();
            var bounds = areas.ToDictionary(area => area, area => area.MapBounds());
            var expected = PairsOf(areas, (a, b) => Overlap(a, b, bounds));
            Assert.Equal(expected, PairsOf(areas, (a, b) => system.AreTouching(a, b)));
            // Only pairs that overlap now and did not before count as begun, since lasting
            // contacts are not told again.
            begun += expected.Except(before).Count();
        }

        // Guards against a layout without any contact, where the comparison below would hold
        // trivially.
        Assert.True(begun > 0);
        // Each begun contact gives two entries, one for each side.
        Assert.Equal(2 * begun, Take().Count);
    }

    private static HashSet<(int, int)> PairsOf(TriggerArea[] areas, Func<TriggerArea, TriggerArea, bool> touching)
    {
        var pairs = new HashSet<(int, int)>();
        for (var i = 0; i < areas.Length; i++)
        {
            // Starting at i + 1 takes each unordered pair once and never pairs an area with
            // itself.
            for (var j = i + 1; j < areas.Length; j++)
            {
                if (touching(areas[i], areas[j]))
                    pairs.Add((i, j));
            }
        }

        return pairs;
    }

    private static bool Overlap(TriggerArea a, TriggerArea b, Dictionary<TriggerArea, (Vector2 Min, Vector2 Max)> bounds)
    {
        var (aMin, aMax) = bounds[a];
        var (bMin, bMax) = bounds[b];
        // The strict comparisons mean that areas which only share an edge do not overlap, and a
        // pair needs at least one dynamic area.
        return (a.IsDynamic || b.IsDynamic) && aMin.X < bMax.X && bMin.X < aMax.X && aMin.Y < bMax.Y && bMin.Y < aMax.Y;
    }

    private sealed class Probe(List<string> journal) : Component, ITriggerListener
    {
        public void OnTriggerEnter(TriggerArea other) => journal.Add($"{Node.Name}<-{other.Node.Name}");
    }

    private sealed class Thrower : Component, ITriggerListener
    {
        /// <summary>
        /// The message is the text that the test of failing listeners looks for in the log.
        /// </summary>
        public void OnTriggerEnter(TriggerArea other) => throw new InvalidOperationException("contact broke");
    }
}
