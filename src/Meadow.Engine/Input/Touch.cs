using System.Numerics;

namespace Meadow.Engine.Input;

/// <summary>
/// The first touch as seen in one frame: its phase, its position in logical screen pixels (origin bottom-left, y up)
/// and its movement since the previous frame (zero on the frame it began).
/// </summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 Delta);
