namespace Meadow.Engine.Input;

/// <summary>What the first touch did in the current frame; a touch is in exactly one phase per frame.</summary>
public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}
