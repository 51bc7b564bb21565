/*
 * Checks the ids handed to analytics at start, the form of a tracked event and the rule for
 * developer keys. The manager is used through static members, so the class joins the collection
 * for game statics, whose tests don't run in parallel with one another. The harness supplies the
 * analytics double that records what was sent.
 */
using Meadow.Engine.Logging;
using Meadow.Game.Ads;
using Meadow.Game.Tests.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class AttributionMgrTests : IDisposable
{
    private readonly ScreensHarness h = new();

    public void Dispose() => h.Dispose();

    [Fact]
    public void InitializeUsesTheAppIdAndTheDefaultDeveloperKey()
    {
        AttributionMgr.Initialize();

        Assert.Equal(("merge-meadow", "Xq7hWm3RcZt5PvNd8LsGfJ"), (h.Ads.Analytics.AppId, h.Ads.Analytics.DevKey));
    }

    [Fact]
    public void AnEventIsItsNameWithAOneEntryMap()
    {
        AttributionMgr.TrackEvent("Level:8", "1");

        var sent = Assert.Single(h.Ads.Analytics.Events);
        Assert.Equal("Level:8", sent.Name);
        Assert.Equal(new Dictionary<string, string> { ["Level:8"] = "1" }, sent.Values);
        Assert.Equal(h.Game.Clock.Now, sent.Time);
    }

    /// <summary>
    /// After the valid key come one of 21 characters, one of 23, and two of 22 with a hyphen and an
    /// accented letter, so only unaccented letters pass.
    /// </summary>
    [Theory]
    [InlineData("Ab3Ab3Ab3Ab3Ab3Ab3Ab3A", "Ab3Ab3Ab3Ab3Ab3Ab3Ab3A")]
    [InlineData("Ab3Ab3Ab3Ab3Ab3Ab3Ab3", AttributionMgr.DefaultDevKey)]
    [InlineData("Ab3Ab3Ab3Ab3Ab3Ab3Ab3A4", AttributionMgr.DefaultDevKey)]
    [InlineData("Ab3Ab3Ab3Ab3Ab3Ab3Ab-A", AttributionMgr.DefaultDevKey)]
    [InlineData("Ab3Ab3Ab3Ab3Ab3Ab3Ab3é", AttributionMgr.DefaultDevKey)]
    public void TheDeveloperKeyIsASettingOf22LettersAndDigits(string given, string used)
    {
        AttributionMgr.DevKey = given;
        Assert.Equal(used, AttributionMgr.DevKey);
        // The warning must appear exactly when the key was replaced, and not for a valid one.
        Assert.Equal(used != given, h.Game.Logs.Contains(LogLevel.Warning, "developer key must be 22 letters and digits"));
    }
}
