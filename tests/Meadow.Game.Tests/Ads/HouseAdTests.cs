/*
 * Runs the local ad service from request to reward, and checks its start-up and the sprites it
 * draws. The first test installs the real local network and analytics into the game world, shows
 * an ad, closes it and then reads the stored events straight from the database file. The start-up
 * test keeps the harness's fakes and looks at what they were given.
 */
using Meadow.Content.Art;
using Meadow.Engine.Services;
using Meadow.Engine.UI;
using Meadow.Game.Ads;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Screens;
using Meadow.Game.Tests.Tables;
using Microsoft.Data.Sqlite;

namespace Meadow.Game.Tests.Ads;

[Collection(GameStaticsCollection.Name)]
public sealed class HouseAdTests : IDisposable
{
    private readonly ScreensHarness h = new();

    public void Dispose() => h.Dispose();

    [Theory]
    [InlineData("en-US", "Sponsored", "Reward in 5s", "Close")]
    [InlineData("zh-CN", "广告", "5秒后获得奖励", "关闭")]
    public void TheLocalAdsShowTheHouseAdAndRewardAfterItCloses(string locale, string title, string countdown, string close)
    {
        // The locale is set before the texts are loaded and the ad is built, so that both follow
        // it.
        ConfigFileMgr.DeviceLocale = locale;
        h.Content.Atlases["Farm"] = TestContent.Atlas("Farm", [.. HouseAdTexts.Showcase, "Panel", "Btn-Green", "Panel-Title"]);
        h.LoadShippedTexts();
        using var analytics = LocalAds.Install(h.Game.World, new AdNetworkSettings(), h.Game.StoreFolder);
        LocalAds.Start(AdNetworkSettings.DefaultAppKey);
        h.Frame(1);

        var rewarded = 0;
        RewardedAdRequest.Make(() => rewarded++);
        // The cast holds because the install above made the local network the current service. The
        // request shows its ad at once, so no frame is needed first.
        var ad = ((LocalAdNetwork)GameServices.AdNetwork).Showing!;
        Assert.Equal(title, ad.Node.Find("Card/Title")!.GetComponent<Text>()!.Value);
        Assert.Equal(countdown, ad.CountdownText);
        Assert.Equal(close, ad.Node.Find("Card/Close/Label")!.GetComponent<Text>()!.Value);
        Assert.Equal(4, ad.Node.Find("Card/Showcase")!.ChildCount);

        for (var i = 0; i < 50; i++)
            h.Frame();
        ad.CloseButton.Click();
        // The callback has run once after the close, and the saved count of watched ads has risen
        // with it.
        Assert.Equal(1, rewarded);
        Assert.Equal(1, PlayerData.GetDataInt(PlayerDataKey.watchAds, 0));
        // The names are read over a separate connection, so pending events must be written to the
        // file first.
        analytics.Flush();
        Assert.Equal(["ShowRewarded_Total"], StoredEventNames());
    }

    [Fact]
    public void StartingLoadsTheTextsAndInitialisesTheNetworkAndAnalyticsOnce()
    {
        h.LoadShippedTexts();
        LocalAds.Start("0123abcd");

        Assert.NotEmpty(ConfigFileMgr.dictionary);
        Assert.Equal("0123abcd", h.Ads.Fake.AppKey);
        Assert.Equal(1, h.Ads.Analytics.InitialiseCount);
    }

    [Fact]
    public void EverySpriteTheHouseAdUsesIsInTheShippedAtlas()
    {
        // The first test draws from an atlas made up with these same names, so it can't notice a
        // sprite that the shipped one lacks; this check can.
        var atlas = FarmAtlas.Build();
        Assert.All([.. HouseAdTexts.Showcase, "Panel", "Btn-Green", "Panel-Title"], name => Assert.NotNull(atlas.Find(name)));
    }

    private List<string> StoredEventNames()
    {
        // With pooling off, disposing the connection really closes the file, so no handle outlives
        // the read.
        using var connection = new SqliteConnection(
            $"Data Source={Path.Combine(h.Game.StoreFolder, LocalAnalyticsService.DatabaseFileName)};Pooling=False");
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = $"SELECT name FROM {LocalAnalyticsService.TableName} ORDER BY id";
        using var reader = select.ExecuteReader();
        var names = new List<string>();
        while (reader.Read())
            names.Add(reader.GetString(0));
        return names;
    }
}
