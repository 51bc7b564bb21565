using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// Places its active children in cells of <see cref="CellSize"/> in sibling order, from <see cref="StartCorner"/>
/// along <see cref="StartAxis"/>; inactive children are skipped, an empty child still takes its cell. Each placed child
/// is anchored at the grid's upper-left corner and sized to the cell. Layout runs every frame in its update and again
/// just before hit tests and drawing, so children added during a frame are placed before they are seen.
/// The grid's own size is left alone (<see cref="PreferredSize"/> tells what would fit) unless
/// <see cref="ResizeToFit"/> is set: then each layout sizes it to hold its children (a flexible grid keeps the size
/// along its start axis, from which it counts its cells), as scroll content needs.
/// </summary>
public sealed class GridLayout : Component, IUpdatable
{
    private readonly List<Node> placed = [];

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    public Vector2 Spacing { get; set; }

    public RectPadding Padding { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    public GridAxis StartAxis { get; set; } = GridAxis.Horizontal;

    public GridConstraint Constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints (at least 1).</summary>
    public int ConstraintCount { get; set; } = 1;

    public bool ResizeToFit { get; set; }

    /// <summary>The size that holds every active child with the padding.</summary>
    public Vector2 PreferredSize
    {
        get
        {
            var (columns, rows) = Dimensions(ActiveChildCount());
            return new Vector2(
                Padding.Left + Padding.Right + Span(columns, CellSize.X, Spacing.X),
                Padding.Top + Padding.Bottom + Span(rows, CellSize.Y, Spacing.Y));
        }
    }

    internal override ComponentRoles Roles => ComponentRoles.Layout;

    public void Update() => Layout();

    /// <summary>Places the active children now.</summary>
    public void Layout()
    {
        placed.Clear();
        for (var i = 0; i < Node.ChildCount; i++)
        {
            var child = Node.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed)
                placed.Add(child);
        }

        if (ResizeToFit)
            Fit();
        var (columns, rows) = Dimensions(placed.Count);
        for (var i = 0; i < placed.Count; i++)
        {
            var (column, row) = StartAxis == GridAxis.Horizontal ? (i % columns, i / columns) : (i / rows, i % rows);
            Place(placed[i], column, row);
        }
    }

    internal void LayoutIfActive()
    {
        if (IsActiveAndEnabled)
            Layout();
    }

    private void Fit()
    {
        var preferred = PreferredSize;
        Node.Size = Constraint != GridConstraint.Flexible ? preferred
            : StartAxis == GridAxis.Horizontal ? Node.Size with { Y = preferred.Y }
            : Node.Size with { X = preferred.X };
    }

    private static float Span(int count, float cell, float spacing) => count <= 0 ? 0 : (count * cell) + ((count - 1) * spacing);

    private int ActiveChildCount() => Node.Children.Count(child => child.ActiveSelf && !child.IsDestroyed);

    private (int Columns, int Rows) Dimensions(int count)
    {
        var fixedCount = Math.Max(1, ConstraintCount);
        switch (Constraint)
        {
            case GridConstraint.FixedColumnCount:
                return (fixedCount, Lines(count, fixedCount));
            case GridConstraint.FixedRowCount:
                return (Lines(count, fixedCount), fixedCount);
            case GridConstraint.Flexible when StartAxis == GridAxis.Horizontal:
                var columns = Fit(Node.Width - Padding.Left - Padding.Right, CellSize.X, Spacing.X);
                return (columns, Lines(count, columns));
            default:
                var rows = Fit(Node.Height - Padding.Top - Padding.Bottom, CellSize.Y, Spacing.Y);
                return (Lines(count, rows), rows);
        }
    }

    private static int Lines(int count, int perLine) => Math.Max(1, (count + perLine - 1) / perLine);

    private static int Fit(float room, float cell, float spacing) =>
        Math.Max(1, (int)MathF.Floor((room + spacing + 0.001f) / MathF.Max(0.001f, cell + spacing)));

    private void Place(Node child, int column, int row)
    {
        var step = CellSize + Spacing;
        var left = StartCorner is GridCorner.UpperLeft or GridCorner.LowerLeft
            ? Padding.Left + (column * step.X)
            : Node.Width - Padding.Right - CellSize.X - (column * step.X);
        var fromTop = StartCorner is GridCorner.UpperLeft or GridCorner.UpperRight
            ? Padding.Top + (row * step.Y)
            : Node.Height - Padding.Bottom - CellSize.Y - (row * step.Y);
        child.Anchor = new Vector2(0f, 1f);
        child.Size = CellSize;
        child.LocalPosition = new Vector2(left + (child.Pivot.X * CellSize.X), -(fromTop + ((1f - child.Pivot.Y) * CellSize.Y)));
    }
}
