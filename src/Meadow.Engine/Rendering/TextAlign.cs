namespace Meadow.Engine.Rendering;

/// <summary>Where text sits in its box: horizontal and vertical placement combined.</summary>
public enum TextAlign
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
