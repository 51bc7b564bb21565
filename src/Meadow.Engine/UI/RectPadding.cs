namespace Meadow.Engine.UI;

/// <summary>Inner margins of a layout, in world units of its canvas.</summary>
public readonly record struct RectPadding(float Left, float Right, float Top, float Bottom)
{
    public static RectPadding All(float value) => new(value, value, value, value);
}
