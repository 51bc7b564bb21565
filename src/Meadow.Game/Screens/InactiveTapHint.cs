using Meadow.Engine.Core;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// Answers a tap on its node's button while the button is disabled: <see cref="HudHint"/> shows <see cref="Reason"/>,
/// so a greyed button says why it does nothing instead of staying silent. An enabled button is left to its own click.
/// </summary>
public sealed class InactiveTapHint : Component, IPointerClickHandler
{
    /// <summary>Why the button is disabled now; null or empty shows nothing.</summary>
    public Func<string?>? Reason;

    public void OnPointerClick(PointerEvent pointer)
    {
        if (GetComponent<Button>() is { IsInteractable: false } && Reason?.Invoke() is { Length: > 0 } text)
            HudHint.Show(text);
    }
}
