using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// An on/off switch. A click (as for a button) flips it; setting <see cref="IsOn"/> notifies
/// <see cref="OnValueChanged"/> only when the value changes; <see cref="SetIsOnWithoutNotify"/> never notifies.
/// The optional <see cref="Checkmark"/> node is shown exactly while it is on.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;
    private Node? checkmark;

    public Toggle() => PressedTint = Button.DefaultPressedTint;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public Node? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn)
                group?.SwitchedOn(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public void OnPointerClick(PointerEvent pointer) => Click();

    /// <summary>Flips it as a tap would; does nothing (and returns false) when not interactable.</summary>
    public bool Click()
    {
        if (!IsInteractable || (isOn && group is { AllowSwitchOff: false }))
            return false;
        IsOn = !isOn;
        return true;
    }

    protected internal override void OnDestroy() => group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (value)
            group?.SwitchedOn(this);
        if (notify)
            OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark() => checkmark?.SetActive(isOn);
}
