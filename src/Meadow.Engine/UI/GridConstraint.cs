namespace Meadow.Engine.UI;

/// <summary>How a grid decides its column or row count.</summary>
public enum GridConstraint
{
    /// <summary>As many cells per line as fit in the grid's rectangle along the start axis.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
