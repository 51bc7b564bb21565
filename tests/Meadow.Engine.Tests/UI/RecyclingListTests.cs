/*
 * Checks how a recycling list creates, fills, places and reuses its cells as the count or the
 * scroll offset changes. The constructor puts a scroll view and the list on one viewport, over
 * content that starts with no height. Setting the count lays cells out at once, so many tests
 * assert without a frame, while a scroll made by moving the content is picked up by the next
 * frame. The factory and fill callbacks feed two logs, and comparing them tells a new cell from a
 * refilled one.
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

/// <summary>A 400 x 600 vertical list of 100-high rows: six rows in view, one more kept beyond each edge.</summary>
public sealed class RecyclingListTests : IDisposable
{
    private readonly UiTestWorld t = new();
    private readonly ScrollView view;
    private readonly RecyclingList list;
    private readonly Node content;
    private readonly List<int> fills = [];
    private int created;

    public RecyclingListTests()
    {
        var viewport = t.Box("List", t.Screen, Vector2.Zero, new Vector2(400, 600), image: false);
        // Anchored and pivoted at the top edge, the content's local y is the distance scrolled.
        // The viewport spans y 660 to 1260, so at rest the content's top is at 1260.
        content = new Node(t.World, "Content", viewport) { Anchor = new Vector2(0.5f, 1f), Pivot = new Vector2(0.5f, 1f), Size = new Vector2(400, 0) };
        view = viewport.AddComponent(new ScrollView { Content = content, Horizontal = false });
        list = viewport.AddComponent(new RecyclingList
        {
            CellSize = new Vector2(400, 100),
            CellFactory = () =>
            {
                // Only factory calls are counted, so a count below the number of fills means that
                // cells were reused.
                created++;
                return new Node(t.World, "cell");
            },
            FillCell = (cell, index) =>
            {
                cell.Name = $"{index}";
                fills.Add(index);
            },
        });
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Sorted, so the comparison doesn't rest on the order in which the cells are enumerated.
    /// </summary>
    private int[] Shown => [.. list.Cells.Keys.Order()];

    [Fact]
    public void OnlyTheCellsInViewAndTheMarginExistEachFilledWithItsEntry()
    {
        list.TotalCount = 100;
        // The view's lower edge, 600, is where row 6 begins, so rows 0 to 6 count as reached and
        // row 7 is the spare one: eight cells.
        Assert.Equal(Enumerable.Range(0, 8), Shown);
        Assert.Equal(Enumerable.Range(0, 8), fills);
        Assert.Equal(8, created);
        Assert.Equal(10000f, content.Height);
        Assert.All(list.Cells, pair => Assert.Equal($"{pair.Key}", pair.Value.Name));
        Assert.Same(content, list.Cells[0].Parent);
        Assert.Equal(new Vector2(540, 1260 - 50), list.Cells[0].Position);
        Assert.Equal(new Vector2(540, 1260 - 350), list.Cells[3].Position);
    }

    [Fact]
    public void ScrollingReusesCellsForTheEntriesComingIntoView()
    {
        list.TotalCount = 100;
        t.Frame();
        fills.Clear();
        content.LocalPosition = new Vector2(0, 1000);
        t.Frame();

        // The view now covers 1000 to 1600, which touches rows 10 to 16. One spare on each side
        // gives 9 to 17, nine cells, so just one is created beyond the eight from the start.
        Assert.Equal(Enumerable.Range(9, 9), Shown);
        Assert.Equal(Enumerable.Range(9, 9), fills.Order());
        Assert.Equal(9, created);
        // Row 9 has its centre 950 below the content's top, which has moved up by 1000 from 1260.
        Assert.Equal(new Vector2(540, 1260 + 1000 - 950), list.Cells[9].Position);
        Assert.Equal(9, content.ChildCount);
    }

    [Fact]
    public void RefillingScrollsBackAndFillsFromTheFirstEntry()
    {
        list.TotalCount = 100;
        t.Frame();
        view.NormalizedPosition = new Vector2(0, 0.5f);
        t.Frame();
        fills.Clear();

        // No frame runs before the asserts: the refill itself must reset the offset and fill the
        // cells, in ascending order.
        list.RefillCells();
        Assert.Equal(0f, content.LocalPosition.Y, 3);
        Assert.Equal(Enumerable.Range(0, 8), fills);
        Assert.Equal(Enumerable.Range(0, 8), Shown);
    }

    [Fact]
    public void SettingTheCountKeepsThePlaceAndFillsTheViewAgain()
    {
        list.TotalCount = 100;
        content.LocalPosition = new Vector2(0, 200);
        t.Frame();
        fills.Clear();

        list.TotalCount = 50;
        // At offset 200 the view reaches rows 2 to 8, and the spares make it 1 to 9. These were on
        // show already, yet a new count fills each of them again.
        Assert.Equal(Enumerable.Range(1, 9), fills);
        Assert.Equal(200f, content.LocalPosition.Y, 3);
    }

    [Fact]
    public void FewerEntriesLeaveFewerCells()
    {
        list.TotalCount = 100;
        list.TotalCount = 3;
        Assert.Equal([0, 1, 2], Shown);
        Assert.Equal(300f, content.Height);
        // Of the eight cells made for the first count, three stay in use. The other five remain
        // children of the content but are inactive.
        Assert.Equal(5, content.Children.Count(cell => !cell.ActiveSelf));

        list.TotalCount = 0;
        Assert.Empty(list.Cells);
    }

    [Fact]
    public void ACellDestroyedByTheGameIsReplaced()
    {
        list.TotalCount = 10;
        t.Frame();
        var doomed = list.Cells[2];
        Component.Destroy(doomed);
        list.RefillCells();
        t.Frame();

        Assert.True(doomed.IsDestroyed);
        Assert.False(list.Cells[2].IsDestroyed);
        Assert.Equal("2", list.Cells[2].Name);
        // Eight cells from the first layout plus one replacement; the seven that survive are used
        // again.
        Assert.Equal(9, created);
    }

    [Fact]
    public void AHorizontalListLaysCellsOutSideways()
    {
        view.Horizontal = true;
        view.Vertical = false;
        content.Anchor = new Vector2(0f, 0.5f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.Size = new Vector2(0, 600);
        list.CellSize = new Vector2(150, 600);
        list.Spacing = new Vector2(10, 0);

        // The count comes last because setting it does the layout, which has to see the sideways
        // settings above.
        list.TotalCount = 32;
        Assert.Equal(Enumerable.Range(0, 4), Shown);
        // 32 cells have only 31 gaps between them, so the width is 4800 + 310 = 5110. Cell 1
        // starts 160 from the left edge at 340, and its centre is 75 further on.
        Assert.Equal(32 * 150 + 31 * 10, content.Width);
        Assert.Equal(new Vector2(340 + 160 + 75, 960), list.Cells[1].Position);
    }

    [Fact]
    public void SeveralCellsPerLine()
    {
        list.CellSize = new Vector2(200, 100);
        list.ConstraintCount = 2;
        list.TotalCount = 7;
        Assert.Equal(Enumerable.Range(0, 7), Shown);
        // Seven entries at two per line need four lines of 100. Entry 3 is second on the second
        // line, so its centre is at x = 340 + 200 + 100 and 150 below the top.
        Assert.Equal(400f, content.Height);
        Assert.Equal(new Vector2(640, 1260 - 150), list.Cells[3].Position);
    }
}
