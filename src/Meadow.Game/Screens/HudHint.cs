using Meadow.Engine.Core;
using Meadow.Engine.Scheduling;
using Meadow.Engine.UI;

namespace Meadow.Game.Screens;

/// <summary>
/// A short line over the HUD that answers a tap which did nothing (a locked slot, a busy building): shown on its
/// pill <see cref="Pill"/> with the "uiinactivetap" sound, on top of the HUD, for <see cref="ShowSeconds"/>. A new
/// hint replaces the one showing. Its node stays active so its timer runs; only the pill is shown and hidden.
/// </summary>
public sealed class HudHint : Component
{
    public const double ShowSeconds = 2.5;

    public static HudHint? Instance;

    public Node? Pill;

    public Text? Label;

    private Routine? hiding;

    static HudHint() => GameStatics.RegisterScene(() => Instance = null);

    /// <summary>The text showing, or null while no hint is up.</summary>
    public string? Showing => Pill is { ActiveSelf: true } ? Label?.Value : null;

    /// <summary>Shows <paramref name="text"/> on the HUD's hint, when the scene has one.</summary>
    public static void Show(string? text)
    {
        if (Instance is { IsDestroyed: false } hint && !string.IsNullOrEmpty(text))
            hint.Display(text);
    }

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
            Instance = null;
    }

    private void Display(string text)
    {
        AudioCtr.Instance?.PlaySouth("uiinactivetap");
        if (Label is not null)
            Label.Value = text;
        Node.SetAsLastSibling();
        Pill?.SetActive(true);
        hiding?.Stop();
        hiding = Delay(ShowSeconds, () => Pill?.SetActive(false));
    }
}
