using Meadow.Content;
using Meadow.Game.Autoplay;
using Meadow.Game.Tests.Tables;
using Xunit.Abstractions;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>
/// The bot plays the real game from a fresh save, the tutorial through by touches first, then for simulated hours:
/// the invariants every minute, a restart every hour.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SoakTests(ITestOutputHelper output) : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-soak-").FullName;

    [Theory]
    [InlineData(24, 1)]
    public void The_bot_plays_for_hours_without_a_violation(double hours, int seed)
    {
        using var run = new SoakRun(folder, () => new ContentPack(), seed, tutorial: true);
        var figures = run.Play(hours);
        output.WriteLine(figures.Format());
        Assert.Empty(figures.Violations);
        Assert.NotNull(figures.TutorialSeconds);
        Assert.True(run.Game.App.Store.HasKey(Meadow.Game.State.PlayerDataKey.NewbieGuide), "the tutorial never ended");
        Assert.True(figures.Hours >= hours, $"the run stopped at {figures.Hours} hours");
        Assert.True(figures.Orders > 0, "no order was delivered");
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
