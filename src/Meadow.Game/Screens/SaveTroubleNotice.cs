using Meadow.Engine.Core;
using Meadow.Game.Platform;

namespace Meadow.Game.Screens;

/// <summary>
/// Shows <see cref="Banner"/> while saves have kept failing for <see cref="ShowAfter"/> (another program holding the
/// save, a full disk), and hides it once a save lands again. The store keeps the changes and retries meanwhile.
/// </summary>
public sealed class SaveTroubleNotice : Component, IUpdatable
{
    public static readonly TimeSpan ShowAfter = TimeSpan.FromMinutes(1);

    public Node? Banner { get; set; }

    public void Update()
    {
        var failing = GameServices.Store.FailingFor >= ShowAfter;
        if (Banner is { } banner && banner.ActiveSelf != failing)
            banner.SetActive(failing);
    }
}
