using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;

namespace Meadow.Engine.UI;

/// <summary>
/// A text label drawn in its node's rectangle. With <see cref="RichText"/> (the default) colour tags in
/// <see cref="Value"/> split it into coloured runs (see <see cref="Rendering.RichText"/>). Labels are not raycast
/// targets unless <see cref="RaycastTarget"/> is set, so they never hide what lies below from a press.
/// </summary>
public sealed class Text : Component
{
    public static readonly Color DefaultColor = new(0x4A / 255f, 0x2E / 255f, 0x1B / 255f);

    private string value = "";
    private Color color = DefaultColor;
    private bool richText = true;
    private bool raycastTarget;
    private IReadOnlyList<TextRun>? runs;

    public string Value
    {
        get => value;
        set => Invalidate(ref this.value, value ?? "");
    }

    public Color Color
    {
        get => color;
        set => Invalidate(ref color, value);
    }

    public bool RichText
    {
        get => richText;
        set => Invalidate(ref richText, value);
    }

    /// <summary>Font size in world units of its canvas (screen pixels on the screen canvas).</summary>
    public float FontSize { get; set; } = 36f;

    public TextAlign Align { get; set; } = TextAlign.MiddleCenter;

    public bool Wrap { get; set; }

    public bool Bold { get; set; }

    public Color OutlineColor { get; set; } = DefaultColor;

    /// <summary>Outline width in world units; 0 draws no outline.</summary>
    public float OutlineWidth { get; set; }

    public bool RaycastTarget
    {
        get => raycastTarget;
        set => SetRoleSetting(ref raycastTarget, value);
    }

    /// <summary>The coloured runs it draws (cached until the text, colour or rich-text flag changes).</summary>
    public IReadOnlyList<TextRun> Runs => runs ??= RichText
        ? Rendering.RichText.Parse(value, color)
        : value.Length == 0 ? [] : [new TextRun(value, color)];

    /// <summary>The text without its tags.</summary>
    public string PlainText => RichText ? Rendering.RichText.Strip(value) : value;

    internal override ComponentRoles Roles => raycastTarget ? ComponentRoles.RaycastCandidate : ComponentRoles.None;

    internal RenderCommand? LastCommand { get; set; }

    /// <summary>Size the text needs at its font size, measured by <paramref name="measurer"/>.</summary>
    public Vector2 GetPreferredSize(ITextMeasurer measurer) => measurer.Measure(PlainText, FontSize, Bold);

    private void Invalidate<T>(ref T field, T newValue)
    {
        if (EqualityComparer<T>.Default.Equals(field, newValue))
            return;
        field = newValue;
        runs = null;
    }
}
