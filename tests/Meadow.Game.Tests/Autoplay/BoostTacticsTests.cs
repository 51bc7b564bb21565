/*
 * Plays half an hour of game time with the bot's boosts on or off, then reads the ad analytics and
 * the run's figures. With boosts on, each of the three boost events must have been counted at
 * least once.
 */
using Meadow.Content;
using Meadow.Game.Autoplay;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Autoplay;

/// <summary>The bot with the ad boosts taken, and with them switched off.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class BoostTacticsTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("meadow-boosts-").FullName;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_bot_takes_every_boost_offered_or_with_boosts_off_never_sees_an_ad(bool boosts)
    {
        using var run = new SoakRun(folder, () => new ContentPack(), 5) { Boosts = boosts };

        var figures = run.Play(0.5);

        Assert.Empty(figures.Violations);
        var analytics = run.Game.Ads.Analytics;
        var taken = new[] { "ShowRewarded_AutomaticSynthesis", "ShowRewarded_DoubleSeed", "ShowRewarded_DoubleHarvests" }.Select(analytics.Count);
        if (boosts)
        {
            Assert.All(taken, count => Assert.True(count > 0));
            Assert.True(figures.AdsWatched > 0);
        }
        else
        {
            // The total event also counts requests made while no ad is ready, so zero means the
            // bot never asked for one, not merely that none was shown.
            Assert.Equal(0, analytics.Count("ShowRewarded_Total"));
            Assert.Equal(0, figures.AdsWatched);
        }
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);
}
