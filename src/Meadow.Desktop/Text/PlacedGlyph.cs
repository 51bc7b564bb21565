using Meadow.Engine.Core;

namespace Meadow.Desktop.Text;

/// <summary>A visible character of laid-out text: its pen position from the start of its line, in pixels.</summary>
internal readonly record struct PlacedGlyph(int Codepoint, float X, int Line, Color Color);
