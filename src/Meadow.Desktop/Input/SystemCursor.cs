using Meadow.Engine.Core;
using Meadow.Game.Screens;
using Raylib_cs;

namespace Meadow.Desktop.Input;

/// <summary>
/// Shows the game's cursor for the pointer: the hand over what reacts to a click, and while dragging the move cursor,
/// the closest the window system offers to a grabbing hand. Only a change is sent to the window.
/// </summary>
internal sealed class SystemCursor
{
    private CursorShape shown;

    public void Follow(World world)
    {
        var shape = PointerCursor.Shape(world);
        if (shape == shown)
            return;
        shown = shape;
        Raylib.SetMouseCursor(shape switch
        {
            CursorShape.Hand => MouseCursor.PointingHand,
            CursorShape.Grab => MouseCursor.ResizeAll,
            _ => MouseCursor.Default,
        });
    }
}
