using Meadow.Engine.Core;

namespace Meadow.Engine.Rendering;

/// <summary>How a text command draws its runs: colour, size on the screen, placement and outline.</summary>
internal readonly record struct TextLook(
    Color Color, float FontSize, TextAlign Align, bool Wrap, bool Bold, Color OutlineColor, float OutlineWidth);
