using Meadow.Engine.Core;

namespace Meadow.Engine.Rendering;

/// <summary>A stretch of text drawn in one colour (rich-text colour tags split a label into runs).</summary>
public readonly record struct TextRun(string Text, Color Color);
