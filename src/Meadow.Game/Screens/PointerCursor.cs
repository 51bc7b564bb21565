using Meadow.Engine.Core;
using Meadow.Engine.Input;
using Meadow.Engine.UI;
using Meadow.Game.Field;
using Meadow.Game.Scene;

namespace Meadow.Game.Screens;

/// <summary>
/// Which cursor the pointer should show now: the grabbing one while a press drags an object, the map or a list,
/// the hand over a control that can be pressed or over a field object (a click opens its page), else the arrow.
/// </summary>
public static class PointerCursor
{
    public static CursorShape Shape(World world)
    {
        var events = EventSystem.Of(world);
        if (events.IsPressHeld)
            return events.IsDragging || GameController.seedItem is not null ? CursorShape.Grab : CursorShape.Hand;
        var pointer = TouchInput.Of(world).PointerPosition;
        if (events.HitRoot(pointer) is not { } root)
            return CursorShape.Arrow;
        if (root.Name == MainScene.MapCanvasName)
            return root.GetComponent<FieldHover>()?.Hovered is not null ? CursorShape.Hand : CursorShape.Arrow;
        return Pressable(events.HitTest(pointer)) ? CursorShape.Hand : CursorShape.Arrow;
    }

    private static bool Pressable(Node? hit)
    {
        for (var node = hit; node is not null; node = node.Parent)
        {
            if (node.GetComponent<Selectable>() is { Enabled: true } control)
                return control.IsInteractable;
        }

        return false;
    }
}
