using System.Numerics;
using Meadow.Engine.Core;
using Meadow.Game.Platform;

namespace Meadow.Game.Screens;

/// <summary>
/// Shows <see cref="Banner"/> while saves have kept failing for <see cref="ShowAfter"/> (another program holding the
/// save, a full disk), just below <see cref="Below"/> whatever the screen's shape, and hides it once a save lands
/// again. The store keeps the changes and retries meanwhile.
/// </summary>
public sealed class SaveTroubleNotice : Component, IUpdatable
{
    public static readonly TimeSpan ShowAfter = TimeSpan.FromMinutes(1);

    private const float Gap = 12f;

    public Node? Banner { get; set; }

    /// <summary>The node the banner sits under (an order-board card); without it the banner stays where it was built.</summary>
    public Node? Below { get; set; }

    public void Update()
    {
        if (Banner is not { } banner)
            return;
        var failing = GameServices.Store.FailingFor >= ShowAfter;
        if (failing)
            PlaceUnder(banner);
        if (banner.ActiveSelf != failing)
            banner.SetActive(failing);
    }

    private void PlaceUnder(Node banner)
    {
        if (Below is not { } above)
            return;
        var (aboveLow, _) = above.WorldBounds();
        var (low, high) = banner.WorldBounds();
        banner.Position = new Vector2(banner.Position.X, aboveLow.Y - Gap - ((high.Y - low.Y) / 2));
    }
}
