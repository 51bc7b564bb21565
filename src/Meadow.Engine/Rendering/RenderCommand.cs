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
/// <para>
/// The render list keeps one command per drawing component and rewrites it in place when what it draws changes, so a
/// frame allocates nothing for it; every rewrite gives a new <see cref="Revision"/>. A host may keep what it worked out
/// for a command (its bounds, its pixels) for as long as both the object and its revision are the same. Hosts only read.
/// </para>
/// </summary>
public sealed record RenderCommand
{
    private RenderCommandKind kind;
    private Sprite? sprite;
    private SpriteRect source;
    private Vector4 border;
    private Vector2 position;
    private Vector2 size;
    private Vector2 pivot = new(0.5f, 0.5f);
    private float rotation;
    private Color color = Color.White;
    private IReadOnlyList<TextRun> runs = [];
    private float fontSize;
    private TextAlign align = TextAlign.MiddleCenter;
    private bool wrap;
    private bool bold;
    private Color outlineColor = Color.Black;
    private float outlineWidth;
    private ScreenRect clip;

    /// <summary>Changes with every rewrite of what the command draws; a new command starts at 0.</summary>
    public int Revision { get; private set; }

    public RenderCommandKind Kind { get => kind; init => kind = value; }

    public Sprite? Sprite { get => sprite; init => sprite = value; }

    public SpriteRect Source { get => source; init => source = value; }

    public Vector4 Border { get => border; init => border = value; }

    public Vector2 Position { get => position; init => position = value; }

    public Vector2 Size { get => size; init => size = value; }

    public Vector2 Pivot { get => pivot; init => pivot = value; }

    public float Rotation { get => rotation; init => rotation = value; }

    public Color Color { get => color; init => color = value; }

    public IReadOnlyList<TextRun> Runs { get => runs; init => runs = value; }

    public float FontSize { get => fontSize; init => fontSize = value; }

    public TextAlign Align { get => align; init => align = value; }

    public bool Wrap { get => wrap; init => wrap = value; }

    public bool Bold { get => bold; init => bold = value; }

    public Color OutlineColor { get => outlineColor; init => outlineColor = value; }

    public float OutlineWidth { get => outlineWidth; init => outlineWidth = value; }

    public ScreenRect Clip { get => clip; init => clip = value; }

    /// <summary>Makes this a sprite (with <paramref name="drawn"/>) or a filled box (without) drawing exactly this.</summary>
    internal void DrawBox(Sprite? drawn, SpriteRect from, Vector4 slices, Vector2 at, Vector2 box, float turn, Color tint)
    {
        var asKind = drawn is null ? RenderCommandKind.FillRect : RenderCommandKind.Sprite;
        if (Revision > 0 && kind == asKind && sprite == drawn && source == from && border == slices && position == at && size == box
            && rotation == turn && color == tint)
            return;
        (kind, sprite, source, border, position, size, rotation, color) = (asKind, drawn, from, slices, at, box, turn, tint);
        Revision++;
    }

    /// <summary>Makes this a text command drawing <paramref name="text"/> in <paramref name="style"/> exactly so.</summary>
    internal void DrawText(IReadOnlyList<TextRun> text, Vector2 at, Vector2 box, float turn, in TextLook style)
    {
        if (Revision > 0 && kind == RenderCommandKind.Text && runs == text && position == at && size == box && rotation == turn
            && style == new TextLook(color, fontSize, align, wrap, bold, outlineColor, outlineWidth))
            return;
        (kind, runs, position, size, rotation) = (RenderCommandKind.Text, text, at, box, turn);
        (color, fontSize, align, wrap, bold, outlineColor, outlineWidth) = style;
        Revision++;
    }

    /// <summary>Makes this a clip push to <paramref name="rect"/>.</summary>
    internal void PushClip(ScreenRect rect)
    {
        if (Revision > 0 && kind == RenderCommandKind.PushClip && clip == rect)
            return;
        (kind, clip) = (RenderCommandKind.PushClip, rect);
        Revision++;
    }
}
