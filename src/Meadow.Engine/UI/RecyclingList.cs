using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// A long list on a <see cref="ScrollView"/> (same node) that keeps only the cells in view plus <see cref="Margin"/>
/// lines on each side. Cells come from <see cref="CellFactory"/>, are parented to the scroll view's content, sized to
/// <see cref="CellSize"/> and placed in lines of <see cref="ConstraintCount"/> cells (rows going down for a vertical
/// list, columns going right when the scroll view is horizontal only); <see cref="FillCell"/> is asked to show entry i
/// in a cell. Cells leaving the view are deactivated and reused for entries coming into view. The content's length
/// along the list is set to hold <see cref="TotalCount"/> entries.
/// <para>
/// Setting <see cref="TotalCount"/> keeps the scroll position and fills every cell in view again;
/// <see cref="RefillCells"/> scrolls back to the first entry and fills from it; <see cref="RefreshCells"/> fills the
/// cells in view again where they are. A cell whose node is destroyed is dropped and replaced.
/// </para>
/// </summary>
public sealed class RecyclingList : Component, IUpdatable
{
    private readonly Dictionary<int, Node> cells = [];
    private readonly Stack<Node> pool = new();
    private readonly List<int> leaving = [];
    private int totalCount;

    public Func<Node>? CellFactory { get; set; }

    public Action<Node, int>? FillCell { get; set; }

    public Vector2 CellSize { get; set; } = new(100f, 100f);

    /// <summary>Gaps between cells (x between columns, y between rows).</summary>
    public Vector2 Spacing { get; set; }

    public RectPadding Padding { get; set; }

    /// <summary>Cells per line across the list.</summary>
    public int ConstraintCount { get; set; } = 1;

    /// <summary>Lines kept beyond each edge of the view.</summary>
    public int Margin { get; set; } = 1;

    public int TotalCount
    {
        get => totalCount;
        set
        {
            totalCount = Math.Max(0, value);
            Refresh(fillAll: true);
        }
    }

    /// <summary>The cells that exist now, by entry index.</summary>
    public IReadOnlyDictionary<int, Node> Cells => cells;

    private ScrollView? ScrollView => GetComponent<ScrollView>();

    private bool IsVertical => ScrollView is not { Vertical: false, Horizontal: true };

    private int PerLine => Math.Max(1, ConstraintCount);

    public void Update() => Refresh(fillAll: false);

    public void RefillCells()
    {
        if (ScrollView is { } view)
            view.NormalizedPosition = IsVertical ? view.NormalizedPosition with { Y = 1f } : view.NormalizedPosition with { X = 0f };
        foreach (var index in cells.Keys.ToArray())
            Release(index);
        Refresh(fillAll: true);
    }

    public void RefreshCells() => Refresh(fillAll: true);

    private void Refresh(bool fillAll)
    {
        if (ScrollView?.Content is not { } content || CellFactory is null)
            return;
        SizeContent(content);
        ScrollView.Clamp();
        var (first, last) = VisibleRange(content);
        leaving.Clear();
        foreach (var (index, cell) in cells)
        {
            if (index < first || index > last || IsGone(cell))
                leaving.Add(index);
        }

        foreach (var index in leaving)
            Release(index);
        for (var index = first; index <= last; index++)
            Show(content, index, fillAll);
    }

    private void Show(Node content, int index, bool fill)
    {
        if (!cells.TryGetValue(index, out var cell))
        {
            cell = Acquire(content);
            if (cell is null)
                return;
            cells[index] = cell;
            fill = true;
        }

        Place(cell, index);
        if (fill && FillCell is { } fillCell)
            World.Guard("RecyclingList.FillCell", () => fillCell(cell, index));
    }

    private Node? Acquire(Node content)
    {
        while (pool.TryPop(out var pooled))
        {
            if (IsGone(pooled))
                continue;
            pooled.SetActive(true);
            return pooled;
        }

        Node? created = null;
        World.Guard("RecyclingList.CellFactory", () => created = CellFactory!());
        created?.SetParent(content);
        return created;
    }

    private void Release(int index)
    {
        var cell = cells[index];
        cells.Remove(index);
        if (IsGone(cell))
            return;
        cell.SetActive(false);
        pool.Push(cell);
    }

    private static bool IsGone(Node cell) => cell.IsDestroyed || cell.DestroyPending;

    private int LineCount => (totalCount + PerLine - 1) / PerLine;

    private Vector2 Step => CellSize + Spacing;

    private void SizeContent(Node content)
    {
        var lines = LineCount;
        if (IsVertical)
            content.Height = Padding.Top + Padding.Bottom + (lines * CellSize.Y) + (Math.Max(0, lines - 1) * Spacing.Y);
        else
            content.Width = Padding.Left + Padding.Right + (lines * CellSize.X) + (Math.Max(0, lines - 1) * Spacing.X);
    }

    /// <summary>Entry indices in view plus the margin, from the viewport's rectangle seen in the content's space.</summary>
    private (int First, int Last) VisibleRange(Node content)
    {
        if (totalCount == 0)
            return (0, -1);
        var (viewMin, viewMax) = ViewInContent(content);
        var (contentMin, contentMax) = content.LocalRect;
        var (from, to, start, step) = IsVertical
            ? (contentMax.Y - viewMax.Y, contentMax.Y - viewMin.Y, Padding.Top, Step.Y)
            : (viewMin.X - contentMin.X, viewMax.X - contentMin.X, Padding.Left, Step.X);
        var firstLine = Math.Max(0, (int)MathF.Floor((from - start) / MathF.Max(0.001f, step)) - Margin);
        var lastLine = Math.Min(LineCount - 1, (int)MathF.Floor((to - start) / MathF.Max(0.001f, step)) + Margin);
        return firstLine > lastLine ? (0, -1) : (firstLine * PerLine, Math.Min(totalCount - 1, ((lastLine + 1) * PerLine) - 1));
    }

    private (Vector2 Min, Vector2 Max) ViewInContent(Node content)
    {
        Matrix3x2.Invert(content.LocalMatrix, out var toContent);
        var (min, max) = Node.LocalRect;
        var a = Vector2.Transform(min, toContent);
        var b = Vector2.Transform(max, toContent);
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private void Place(Node cell, int index)
    {
        var line = index / PerLine;
        var slot = index % PerLine;
        var (column, row) = IsVertical ? (slot, line) : (line, slot);
        var left = Padding.Left + (column * Step.X);
        var fromTop = Padding.Top + (row * Step.Y);
        cell.Anchor = new Vector2(0f, 1f);
        cell.Size = CellSize;
        cell.LocalPosition = new Vector2(left + (cell.Pivot.X * CellSize.X), -(fromTop + ((1f - cell.Pivot.Y) * CellSize.Y)));
    }
}
