using System.Numerics;
using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, shown left to right. The optional
/// <see cref="Fill"/> node's image is filled to the normalised value; the optional <see cref="Handle"/> (a child of the
/// slider's node) is anchored at that fraction of the width. When interactable, a press sets the value under the
/// pointer and dragging follows it (no drag threshold). Setting <see cref="Value"/> notifies only on change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float minValue;
    private float maxValue = 1f;
    private float value;
    private Node? fill;
    private Node? handle;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => minValue;
        set
        {
            minValue = value;
            Set(this.value, notify: true);
        }
    }

    public float MaxValue
    {
        get => maxValue;
        set
        {
            maxValue = value;
            Set(this.value, notify: true);
        }
    }

    public bool WholeNumbers { get; set; }

    public float Value
    {
        get => value;
        set => Set(value, notify: true);
    }

    public float NormalizedValue
    {
        get => maxValue == minValue ? 0f : (value - minValue) / (maxValue - minValue);
        set => Value = minValue + (Math.Clamp(value, 0f, 1f) * (maxValue - minValue));
    }

    public Node? Fill
    {
        get => fill;
        set
        {
            fill = value;
            ShowValue();
        }
    }

    public Node? Handle
    {
        get => handle;
        set
        {
            handle = value;
            ShowValue();
        }
    }

    bool IDragHandler.UseDragThreshold => false;

    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        FollowPointer(pointer);
    }

    public void OnDrag(PointerEvent pointer) => FollowPointer(pointer);

    private void FollowPointer(PointerEvent pointer)
    {
        if (!IsInteractable || Node.Width <= 0)
            return;
        var local = Node.WorldToLocal(pointer.WorldPosition);
        var (min, _) = Node.LocalRect;
        NormalizedValue = (local.X - min.X) / Node.Width;
    }

    private void Set(float newValue, bool notify)
    {
        var low = MathF.Min(minValue, maxValue);
        var high = MathF.Max(minValue, maxValue);
        var clamped = float.IsNaN(newValue) ? low : Math.Clamp(newValue, low, high);
        if (WholeNumbers)
            clamped = MathF.Round(clamped);
        if (clamped == value)
        {
            ShowValue();
            return;
        }

        value = clamped;
        ShowValue();
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowValue()
    {
        var normalized = Math.Clamp(NormalizedValue, 0f, 1f);
        if (fill?.GetComponent<Image>() is { } image)
            image.FillAmount = normalized;
        if (handle is not null)
        {
            handle.Anchor = handle.Anchor with { X = normalized };
            handle.LocalPosition = handle.LocalPosition with { X = 0f };
        }
    }
}
