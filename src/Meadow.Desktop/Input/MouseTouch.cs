using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Input;
using Raylib_cs;

namespace Meadow.Desktop.Input;

/// <summary>
/// The left mouse button as the first touch, the wheel as the wheel delta. The pointer's moves are fed also while no
/// button is held, so the wheel scrolls what is under it. A press still held when the window loses the focus is
/// cancelled, since its release will never arrive.
/// </summary>
internal sealed class MouseTouch
{
    private bool held;
    private Vector2? last;

    public void Feed(TouchInput input, Letterbox letterbox)
    {
        var position = letterbox.WindowToLogical(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            input.Press(position);
            held = true;
        }
        else if (position != last)
        {
            input.Move(position);
        }

        last = position;

        if (held && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            input.Release(position);
            held = false;
        }

        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
            input.Wheel(wheel);
    }

    public void Cancel(TouchInput input)
    {
        if (!held)
            return;
        input.Cancel();
        held = false;
    }
}
