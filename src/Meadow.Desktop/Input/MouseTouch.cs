using System.Numerics;
using Meadow.Desktop.Presentation;
using Raylib_cs;

namespace Meadow.Desktop.Input;

/// <summary>The left mouse button as the first touch; the wheel as the engine's wheel delta.</summary>
internal sealed class MouseTouch
{
    private Vector2? last;

    public void Feed(ITouchTarget target, Letterbox letterbox)
    {
        var position = letterbox.WindowToLogical(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            target.Press(position);
            last = position;
        }
        else if (last is { } previous && Raylib.IsMouseButtonDown(MouseButton.Left) && position != previous)
        {
            target.Move(position);
            last = position;
        }

        if (last is not null && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            target.Release(position);
            last = null;
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
            target.Wheel(wheel);
    }
}
