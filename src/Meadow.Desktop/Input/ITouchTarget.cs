using System.Numerics;

namespace Meadow.Desktop.Input;

/// <summary>Where the host sends the first touch and the wheel, in logical coordinates (origin bottom-left), before each frame.</summary>
internal interface ITouchTarget
{
    void Press(Vector2 position);

    void Move(Vector2 position);

    void Release(Vector2 position);

    /// <summary>Wheel steps this frame; positive is away from the user (up).</summary>
    void Wheel(float delta);
}
