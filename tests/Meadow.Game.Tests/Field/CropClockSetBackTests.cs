/*
 * Plants a wheat crop in one game, then starts a second game on the same save with a clock that
 * may stand years earlier. The crop must still produce there, and its time must no longer lie
 * ahead of the clock.
 */
using Meadow.Engine.Time;
using Meadow.Game.Progression;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Field;

/// <summary>A crop saved with a time that is after now when the game starts again (the clock was set back) grows from now.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class CropClockSetBackTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-clock-back-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Zero days back is the ordinary restart for comparison; merge level 0 is a seed that must
    /// still grow up.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(3650, 2)]
    [InlineData(3650, 0)]
    public void A_crop_timed_in_the_future_produces_from_now(int daysBack, int mergeLevel)
    {
        DateTimeOffset saved;
        using (var first = CropGame.Start(folder))
        {
            first.Create(CropGame.Wheat, mergeLevel);
            first.Seconds(4);
            saved = first.Clock.Now;
        }

        using var game = CropGame.Start(folder, new ManualClock(saved.AddDays(-daysBack)));
        var row = CropGame.Row(CropGame.Wheat);
        // Covers the sowing and three level 2 intervals; the 4 wheat asked for below are two units
        // doubled.
        game.Seconds(row._lvInterval[0] + (3 * row._lvInterval[2]) + 2);
        CropGame.At(-2, 1).Harvest();

        Assert.True(LeverController.GetCropProduct("Wheat") >= 4, $"only {LeverController.GetCropProduct("Wheat")} wheat");
        Assert.True(CropGame.At(-2, 1)._Time <= game.Clock.Now);
    }
}
