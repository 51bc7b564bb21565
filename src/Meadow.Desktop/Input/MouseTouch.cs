using System.Numerics;
using Meadow.Desktop.Presentation;
using Meadow.Engine.Input;
using Raylib_cs;

namespace Meadow.Desktop.Input;

/// <summary>
/// The left mouse button as the first touch, the wheel as the wheel delta, and a drag with the right or the middle
/// button as a sideways pan. The pointer's moves are fed also while no button is held, so the wheel and hover see
/// what is under it. One button drives at a time: a left press during a pan is ignored, and so is a pan during a left
/// press. A press still held when the window loses the focus is cancelled, since its release will never arrive.
/// </summary>
internal sealed class MouseTouch
{
    private bool held;
    private bool panning;
    private Vector2? last;

    public void Feed(TouchInput input, Letterbox letterbox)
    {
        var position = letterbox.WindowToLogical(Raylib.GetMousePosition());
        FeedPan(input, position);
        if (!panning && Raylib.IsMouseButtonPressed(MouseButton.Left))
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
        panning = false;
        if (!held)
            return;
        input.Cancel();
        held = false;
    }

    private void FeedPan(TouchInput input, Vector2 position)
    {
        var down = Raylib.IsMouseButtonDown(MouseButton.Right) || Raylib.IsMouseButtonDown(MouseButton.Middle);
        if (!down)
        {
            panning = false;
            return;
        }

        if (panning && last is { } before && position.X != before.X)
            input.Pan(position.X - before.X);
        else if (!held)
            panning = true;
    }
}
