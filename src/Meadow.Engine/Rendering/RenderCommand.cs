using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Resources;

namespace Meadow.Engine.Rendering;

/// <summary>
/// One drawing step on the logical screen (origin bottom-left, y up, 1920 high). A host executes the list in order.
/// <para>
/// Sprite: <see cref="Sprite"/>'s <see cref="Source"/> pixels (already cropped for fill amounts) drawn into a box of
/// <see cref="Size"/> screen pixels whose <see cref="Pivot"/> (0..1) sits at <see cref="Position"/>, rotated by
/// <see cref="Rotation"/> degrees counter-clockwise around it, tinted by <see cref="Color"/>. A non-zero
/// <see cref="Border"/> (left, bottom, right, top, in source pixels) draws it nine-sliced.
/// </para>
/// <para>
/// Text: <see cref="Runs"/> laid out in the box (wrapped at its width when <see cref="Wrap"/>), placed by
/// <see cref="Align"/>, at <see cref="FontSize"/> screen pixels, with an outline when <see cref="OutlineWidth"/> &gt; 0.
/// </para>
/// <para>FillRect: the box filled with <see cref="Color"/>. PushClip/PopClip: nested scissor rectangles.</para>
/// </summary>
public sealed record RenderCommand
{
    public RenderCommandKind Kind { get; init; }

    public Sprite? Sprite { get; init; }

    public SpriteRect Source { get; init; }

    public Vector4 Border { get; init; }

    public Vector2 Position { get; init; }

    public Vector2 Size { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    public float Rotation { get; init; }

    public Color Color { get; init; } = Color.White;

    public IReadOnlyList<TextRun> Runs { get; init; } = [];

    public float FontSize { get; init; }

    public TextAlign Align { get; init; } = TextAlign.MiddleCenter;

    public bool Wrap { get; init; }

    public bool Bold { get; init; }

    public Color OutlineColor { get; init; } = Color.Black;

    public float OutlineWidth { get; init; }

    public ScreenRect Clip { get; init; }
}
