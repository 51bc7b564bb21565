using System.Numerics;

namespace Meadow.Engine.Rendering;

/// <summary>Measures text as the host will draw it (the headless host uses an estimate).</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize, bool bold);
}
