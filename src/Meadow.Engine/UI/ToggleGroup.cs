using Meadow.Engine.Core;

namespace Meadow.Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on: switching one on switches the others off (each notifying). Unless
/// <see cref="AllowSwitchOff"/>, clicking the toggle that is on leaves it on.
/// </summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = [];

    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.FirstOrDefault(toggle => toggle.IsOn);

    internal void Add(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void SwitchedOn(Toggle toggle)
    {
        foreach (var other in toggles.ToArray())
        {
            if (other != toggle)
                other.IsOn = false;
        }
    }
}
