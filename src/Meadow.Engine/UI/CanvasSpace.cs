namespace Meadow.Engine.UI;

public enum CanvasSpace
{
    /// <summary>World units are logical screen pixels (origin bottom-left); the root spans the screen.</summary>
    Screen,

    /// <summary>World units are map units, seen through <see cref="Core.World.Camera"/>.</summary>
    Map,
}
