/*
 * Checks where GridLayout puts its children and how large it makes itself. Each test adds cells
 * under the one grid node, then either calls Layout directly or lets a frame or a render-list
 * build trigger it. Positions are compared relative to the grid's centre. The constructor's sizes
 * make one step 110 across (100 + 10) and 70 down (50 + 20).
 */
using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.UI;

namespace Meadow.Engine.Tests.UI;

/// <summary>A 300 x 300 grid centred on the screen: its upper-left corner is at local (-150, 150).</summary>
public sealed class GridLayoutTests : IDisposable
{
    private readonly UiTestWorld t = new();
    private readonly GridLayout grid;

    public GridLayoutTests()
    {
        var node = t.Box("Grid", t.Screen, Vector2.Zero, new Vector2(300, 300), image: false);
        // The padding takes 5 at left and right and 7 at top and bottom. The first cell's centre
        // is therefore at x = -150 + 5 + 50 = -95 and y = 150 - 7 - 25 = 118.
        grid = node.AddComponent(new GridLayout { CellSize = new Vector2(100, 50), Spacing = new Vector2(10, 20), Padding = new RectPadding(5, 5, 7, 7) });
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Starts far away and one unit large, so a cell passes only if the grid has set both its
    /// position and its size.
    /// </summary>
    private Node Cell(string name) => t.Box(name, grid.Node, new Vector2(999, 999), new Vector2(1, 1), image: false);

    /// <summary>Cell centres of the first three children, relative to the grid's centre.</summary>
    public static TheoryData<GridCorner, GridAxis, GridConstraint, float[]> Layouts => new()
    {
        { GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.FixedColumnCount, [-95, 118, 15, 118, -95, 48] },
        { GridCorner.UpperRight, GridAxis.Horizontal, GridConstraint.FixedColumnCount, [95, 118, -15, 118, 95, 48] },
        { GridCorner.LowerLeft, GridAxis.Horizontal, GridConstraint.FixedColumnCount, [-95, -118, 15, -118, -95, -48] },
        { GridCorner.UpperLeft, GridAxis.Vertical, GridConstraint.FixedRowCount, [-95, 118, -95, 48, 15, 118] },
        { GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.FixedRowCount, [-95, 118, 15, 118, -95, 48] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void ChildrenFillCellsFromTheStartCornerAlongTheStartAxis(GridCorner corner, GridAxis axis, GridConstraint constraint, float[] centres)
    {
        grid.StartCorner = corner;
        grid.StartAxis = axis;
        grid.Constraint = constraint;
        // As a row count, 2 spreads three children over two columns, which is why the last case
        // expects the same centres as the first.
        grid.ConstraintCount = 2;
        var cells = new[] { Cell("a"), Cell("b"), Cell("c") };
        grid.Layout();
        for (var i = 0; i < cells.Length; i++)
        {
            // The centres are stored flat, as x and y pairs: child i has its x at 2i and its y at
            // 2i + 1.
            Assert.Equal(new Vector2(centres[2 * i], centres[(2 * i) + 1]), cells[i].Position - grid.Node.Position);
            Assert.Equal(grid.CellSize, cells[i].Size);
        }
    }

    [Fact]
    public void InactiveChildrenAreSkippedAndEmptyOnesTakeACell()
    {
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = 2;
        var first = Cell("1");
        // The inactive child stands between the two others, so if it took a cell, the next one
        // would move on to the second row.
        Cell("hidden").SetActive(false);
        var empty = Cell("empty");
        var last = Cell("3");
        grid.Layout();

        var origin = grid.Node.Position;
        Assert.Equal(new Vector2(-95, 118), first.Position - origin);
        Assert.Equal(new Vector2(15, 118), empty.Position - origin);
        Assert.Equal(new Vector2(-95, 48), last.Position - origin);
    }

    [Fact]
    public void AFlexibleGridFitsAsManyColumnsAsTheWidthHolds()
    {
        var cells = Enumerable.Range(0, 4).Select(i => Cell($"{i}")).ToArray();
        // Of the 300 width, 290 is left inside the padding. Two columns need 210 and three need
        // 320, so two fit, and four cells make two rows: 220 by 134 with padding.
        grid.Layout();
        Assert.Equal(cells[0].Position.Y, cells[1].Position.Y);
        Assert.NotEqual(cells[1].Position.Y, cells[2].Position.Y);
        Assert.Equal(new Vector2(220, 134), grid.PreferredSize);
    }

    [Theory]
    [InlineData(GridConstraint.FixedRowCount, GridAxis.Horizontal, 5 * 100 + 4 * 10 + 10, 50 + 14)]
    [InlineData(GridConstraint.Flexible, GridAxis.Horizontal, 300, 3 * 50 + 2 * 20 + 14)]
    [InlineData(GridConstraint.Flexible, GridAxis.Vertical, 2 * 100 + 10 + 10, 300)]
    public void AGridCanSizeItselfToItsChildren(GridConstraint constraint, GridAxis axis, float width, float height)
    {
        grid.Constraint = constraint;
        grid.StartAxis = axis;
        grid.ResizeToFit = true;
        for (var i = 0; i < 5; i++)
            Cell($"{i}");
        grid.Layout();
        // A flexible grid keeps its size along the start axis and fits the other. In the vertical
        // case 286 of height is left: four rows need 260 and five need 330, so five cells take two
        // columns and the width becomes 220.
        Assert.Equal(new Vector2(width, height), grid.Node.Size);
    }

    [Fact]
    public void ACellsPivotIsRespected()
    {
        var cell = Cell("a");
        cell.Pivot = Vector2.Zero;
        grid.Layout();
        // With the pivot at the lower-left corner, Position names that corner instead of the
        // centre: -95 - 50 = -145 and 118 - 25 = 93. The cell itself covers the same area.
        Assert.Equal(new Vector2(-145, 93), cell.Position - grid.Node.Position);
    }

    [Fact]
    public void ChildrenAddedDuringAFrameArePlacedBeforeTheyAreDrawn()
    {
        t.Frame();
        var cell = Cell("late");
        cell.AddComponent(new Image { Color = Color.White });
        // No frame runs after the cell is added, so building the render list must lay out the grid
        // first. Otherwise the command would carry the 999 position.
        var commands = new RenderListBuilder(t.World).Build();
        Assert.Equal(new Vector2(540 - 95, 960 + 118), Assert.Single(commands).Position);
    }

    [Fact]
    public void TheGridKeepsItsChildrenPlacedEveryFrame()
    {
        var cell = Cell("a");
        t.Frame();
        // A position set by hand lasts only until the next frame, when the grid puts the child
        // back.
        cell.LocalPosition = new Vector2(500, 500);
        t.Frame();
        Assert.Equal(new Vector2(-95, 118), cell.Position - grid.Node.Position);
    }
}
