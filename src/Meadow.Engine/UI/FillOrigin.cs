namespace Meadow.Engine.UI;

/// <summary>The edge a horizontally filled image keeps.</summary>
public enum FillOrigin
{
    Left,
    Right,
}
