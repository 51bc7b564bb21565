using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// What a pointer handler is told. Screen values are logical pixels (origin bottom-left); <see cref="WorldPosition"/>
/// is the pointer in the world space of the receiving component's canvas (map units on the map canvas).
/// </summary>
public sealed class PointerEvent
{
    public Vector2 ScreenPosition { get; init; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressScreenPosition { get; init; }

    /// <summary>Screen movement since the previous frame.</summary>
    public Vector2 Delta { get; init; }

    public Vector2 WorldPosition { get; init; }

    /// <summary>Wheel movement (scroll events only); positive is up.</summary>
    public float ScrollDelta { get; init; }

    /// <summary>The topmost raycast target under the pointer, if any.</summary>
    public Node? Hit { get; init; }

    /// <summary>The press ended without a release (the window lost the pointer): whatever it carried goes back.</summary>
    public bool Canceled { get; init; }
}
