using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.Tests.Field;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Hosting;

/// <summary>
/// Sessions played one after the other on one clock (a restart): a quit session leaves nothing ticking, so the
/// countdowns of the next one run at one second a second, however short its frames.
/// </summary>
[Collection(GameStaticsCollection.Name)]
public sealed class SessionsOnOneClockTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-sessions-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_seed_sown_after_three_restarts_takes_its_whole_sowing_time_on_short_frames()
    {
        var clock = new ManualClock();
        for (var session = 0; session < 3; session++)
            CropGame.Start(folder, clock).Dispose();
        using var game = CropGame.Start(folder, clock);
        var seed = game.Create(CropGame.Wheat);
        var sowing = CropGame.Row(CropGame.Wheat)._lvInterval[0];

        game.Game.FrameLength = 1.0 / 30;
        game.Game.Advance(sowing - 2);

        Assert.Equal(0, seed._cropleve);
        game.Game.Advance(3);
        Assert.Equal(2, seed._cropleve);
    }
}
