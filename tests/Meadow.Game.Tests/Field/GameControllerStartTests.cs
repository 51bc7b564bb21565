using System.Numerics;
using Meadow.Content;
using Meadow.Engine.Time;
using Meadow.Game.Field;
using Meadow.Game.Hosting;
using Meadow.Game.Scene;
using Meadow.Game.State;

namespace Meadow.Game.Tests.Field;

/// <summary>What the field input does when the main scene starts: the banner, the start count and the interstitial.</summary>
public sealed class GameControllerStartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-starts-").FullName;
    private readonly ManualClock clock = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>Starts the game up to the main scene, with an interstitial ready or not; returns the interstitials shown.</summary>
    private (int Count, int Interstitials, bool Banner, Vector2 MapRoot) StartOnce(bool interstitialReady)
    {
        using var game = HeadlessGame.Start(folder, new ContentPack(), clock);
        game.Ads.Fake.InterstitialReady = interstitialReady;
        Assert.True(game.RunUntil(() => game.World.Scenes.ActiveScene == MainScene.Name, limitSeconds: 25));
        game.Advance(0.2);
        var map = game.Find("MapCanvas/MapRoot")!;
        return (PlayerData.GetDataInt(GameController.StartCountKey, 0), game.Ads.Fake.InterstitialsShown, game.Ads.Fake.BannerRequested, map.LocalPosition);
    }

    [Fact]
    public void Every_start_asks_for_the_banner_and_counts_itself_and_the_map_keeps_its_place()
    {
        var first = StartOnce(interstitialReady: false);
        var second = StartOnce(interstitialReady: false);

        Assert.Equal((1, 0, true), (first.Count, first.Interstitials, first.Banner));
        Assert.Equal(2, second.Count);
        Assert.Equal(Vector2.Zero, first.MapRoot);
    }

    [Fact]
    public void From_the_fifth_start_a_ready_interstitial_may_open_the_session_and_that_start_is_not_counted()
    {
        var count = 0;
        for (var start = 1; start <= 9; start++)
        {
            var result = StartOnce(interstitialReady: true);
            if (start <= 4)
                Assert.Equal(0, result.Interstitials);
            Assert.InRange(result.Interstitials, 0, 1);
            // Either the interstitial was shown or the start was counted, never both.
            Assert.Equal(count + 1 - result.Interstitials, result.Count);
            count = result.Count;
        }
    }
}
