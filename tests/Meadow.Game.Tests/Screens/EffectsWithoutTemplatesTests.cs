/*
 * Checks that, in a bare world with no effect templates, asking for any of the four kinds logs an
 * error and leaves both the owner and the controller's collections empty.
 */
using Meadow.Engine.Core;
using Meadow.Engine.Logging;
using Meadow.Game.Screens;

namespace Meadow.Game.Tests.Screens;

public sealed class EffectsWithoutTemplatesTests : IDisposable
{
    private readonly ScreensHarness h = new();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData(EffType.Eff_collect)]
    [InlineData(EffType.Eff_flashing)]
    [InlineData(EffType.Eff_aperture)]
    [InlineData(EffType.Eff_accelerate)]
    public void AKindWhoseTemplateIsMissingLogsAndShowsNothing(EffType kind)
    {
        var world = h.Game.World;
        var fx = new Node(world, "Effects").AddComponent<EffectsController>();
        h.Frame();
        var owner = new Node(world, "Owner");

        fx.CreatEff(owner, kind);
        // Runs past the 3.2 s by which a normal burst has been taken back, so a late return would
        // show too.
        h.Frame(3.5);

        Assert.Empty(owner.Children);
        Assert.True(h.Game.Logs.Contains(LogLevel.Error, "特效为空"));
        Assert.All(fx.Dic_Dic.Values, Assert.Empty);
        Assert.All(fx.Dic_list.Values, Assert.Empty);
    }
}
