using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Engine.Rendering;
using Meadow.Engine.Resources;

namespace Meadow.Engine.UI;

/// <summary>
/// Draws a sprite over its node's rectangle, multiplied by <see cref="Color"/> (and by the state tint of a selectable on
/// the same node). <see cref="FillAmount"/> shows only that fraction of the width from <see cref="FillOrigin"/>
/// (cropping the sprite; a sliced image shrinks its box instead). With no sprite nothing is drawn, unless
/// <see cref="Color"/> has been assigned: then the rectangle is filled with that colour.
/// </summary>
public sealed class Image : Component
{
    private Color color = Color.White;
    private bool raycastTarget = true;
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public Color Color
    {
        get => color;
        set
        {
            color = value;
            ColorAssigned = true;
        }
    }

    /// <summary>Whether a press on it is caught (and kept from what lies below).</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set => SetRoleSetting(ref raycastTarget, value);
    }

    /// <summary>Shown fraction of the width, 0 to 1 (values outside are clamped, NaN counts as 0).</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>Nine-slice border (left, bottom, right, top) in sprite pixels; zero draws the sprite stretched.</summary>
    public Vector4 SliceBorder { get; set; }

    public bool IsSliced => SliceBorder != Vector4.Zero;

    /// <summary>Fits the sprite inside the rectangle keeping its proportions, centred.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>True once <see cref="Color"/> has been set: a sprite-less image then draws a filled box.</summary>
    public bool ColorAssigned { get; private set; }

    /// <summary>The colour it is drawn with: its own times the state tint of a selectable on its node.</summary>
    public Color DrawColor => Node.GetComponent<Selectable>() is { } control ? color * control.StateTint : color;

    internal override ComponentRoles Roles => raycastTarget ? ComponentRoles.RaycastCandidate : ComponentRoles.None;

    internal RenderCommand? LastCommand { get; set; }

    /// <summary>Sets the node's size to the sprite's own pixel size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite is { } sprite)
            Node.Size = new Vector2(sprite.Width, sprite.Height);
    }
}
