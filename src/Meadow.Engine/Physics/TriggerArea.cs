using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Engine.Physics;

/// <summary>
/// A rectangular trigger area: the node's rectangle, or <see cref="Size"/> centred at <see cref="Offset"/> from the
/// pivot, in the node's local space, taken as its axis-aligned bounds in world space. Areas are compared in map space:
/// one on a screen canvas is converted through the world's camera; one on no canvas counts as map space.
/// Two areas touch when their rectangles overlap with a positive area (sharing an edge is not touching), and only
/// when at least one of them <see cref="IsDynamic"/> (like a moving body): two static areas never touch, so objects
/// lying side by side on the field never contact each other. Only active, enabled areas take part.
/// </summary>
public sealed class TriggerArea : Component
{
    /// <summary>Explicit size in local units; null uses the node's rectangle.</summary>
    public Vector2? Size { get; set; }

    public Vector2 Offset { get; set; }

    public bool IsDynamic { get; set; }

    internal int Id { get; set; }

    /// <summary>The rectangle in map space: minimum and maximum corners.</summary>
    public (Vector2 Min, Vector2 Max) MapBounds()
    {
        var (min, max) = Size is { } size ? (Offset - (size / 2f), Offset + (size / 2f)) : Node.LocalRect;
        var matrix = Node.WorldMatrix;
        var low = new Vector2(float.MaxValue);
        var high = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y)])
        {
            var world = Vector2.Transform(corner, matrix);
            low = Vector2.Min(low, world);
            high = Vector2.Max(high, world);
        }

        return Canvas.Of(Node) is { Space: CanvasSpace.Screen }
            ? (World.Camera.ScreenToWorld(low), World.Camera.ScreenToWorld(high))
            : (low, high);
    }

    protected internal override void OnEnable() => TriggerSystem.Of(World).Add(this);

    protected internal override void OnDisable() => TriggerSystem.Of(World).Remove(this);
}
