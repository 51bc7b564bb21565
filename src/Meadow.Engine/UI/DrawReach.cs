using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// A promise about a node's subtree: everything it draws, whatever its descendants do, stays inside the node's
/// rectangle grown by <see cref="Margin"/> (in the node's own units) on every side. The render list passes by a
/// subtree whose reach lies wholly outside the clip, without visiting it: nothing in it is drawn, and the layouts
/// inside it are arranged when it comes into view again.
/// </summary>
public sealed class DrawReach : Component
{
    public Vector2 Margin { get; set; }
}
