using System.Numerics;
using Raylib_cs;

namespace Meadow.Desktop.Replay;

/// <summary>
/// One timed line of a replay: a touch at a logical point (origin bottom-left) or on a node, a screenshot name, a key,
/// or the end.
/// </summary>
internal sealed record ReplayEvent(double Time, ReplayEventKind Kind)
{
    public Vector2 Position { get; init; }

    /// <summary>A node's path ("UICanvas/Setting_Btn"): the touch lands on its point on screen instead of <see cref="Position"/>.</summary>
    public string Path { get; init; } = "";

    /// <summary>The screenshot's file name without ".png".</summary>
    public string Name { get; init; } = "";

    public KeyboardKey Key { get; init; }

    /// <summary>Down and up change the touch phase; the player never feeds two phase changes in one frame.</summary>
    public bool ChangesTouchPhase => Kind is ReplayEventKind.Down or ReplayEventKind.Up;
}
