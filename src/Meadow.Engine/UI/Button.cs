using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// Clicks when a press that began on it is released over it, while it is interactable and active, unless a scroll view
/// took the drag over. It plays no sound itself. "Replacing its click actions" is
/// <c>OnClick.RemoveAllListeners()</c> followed by <c>OnClick.AddListener(...)</c>.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public static readonly Color DefaultPressedTint = new(0.85f, 0.85f, 0.85f);

    public Button() => PressedTint = DefaultPressedTint;

    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEvent pointer) => Click();

    /// <summary>Runs the click actions as a tap would; does nothing (and returns false) when not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable)
            return false;
        OnClick.Invoke();
        return true;
    }
}
