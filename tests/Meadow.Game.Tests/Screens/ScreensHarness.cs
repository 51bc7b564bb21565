using Meadow.Engine.Audio;
using Meadow.Engine.Resources;
using Meadow.Engine.Services;
using Meadow.Game.Platform;
using Meadow.Game.Screens;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

/// <summary>
/// A clean game with the services this folder needs: a resource store over <see cref="Content"/> (started with
/// <see cref="LoadResources"/>), a silent audio backend that records what it played, and the fake ad services.
/// </summary>
public sealed class ScreensHarness : IDisposable
{
    public ScreensHarness(string locale = "en-US")
    {
        ConfigFileMgr.DeviceLocale = locale;
        GameServices.Resources = Resources;
        GameServices.Audio = Audio;
        Ads = new FakeRewardedAdService(Game.World, Game.Store);
        GameServices.Ads = Ads;
        GameServices.AdNetwork = Ads.Fake;
        GameServices.Analytics = Ads.Analytics;
        Resources.SoundsLoaded += LoadIntoBackend;
    }

    public GameHarness Game { get; } = new();

    public TestContent Content { get; } = new();

    public ResourceStore Resources { get; } = new();

    public NullAudioBackend Audio { get; } = new();

    public FakeRewardedAdService Ads { get; }

    /// <summary>Starts the resource store and runs frames until everything has arrived.</summary>
    public void LoadResources()
    {
        Resources.BeginLoad(Game.World, Content);
        Assert.True(
            SpinWait.SpinUntil(() => { Game.World.Frame(); return Resources.IsReady; }, TimeSpan.FromSeconds(30)),
            "the resources never arrived");
    }

    /// <summary>Loads the shipped texts as the only resource.</summary>
    public void LoadShippedTexts()
    {
        Content.Texts[ConfigFileMgr.LocalizeXmlPath] = TestContent.ShippedTexts;
        LoadResources();
    }

    /// <summary>What the host does when sounds arrive: "bgm" is music, the rest are effects.</summary>
    private void LoadIntoBackend(IReadOnlyDictionary<string, ReadOnlyMemory<byte>> sounds)
    {
        foreach (var (name, wav) in sounds)
        {
            if (name == "bgm")
                Audio.LoadMusic(name, wav.Span);
            else
                Audio.LoadSound(name, wav.Span);
        }
    }

    public void Frame(double seconds = 0.1)
    {
        Game.Clock.Advance(seconds);
        Game.World.Frame();
    }

    public void Dispose()
    {
        Audio.Dispose();
        Game.Dispose();
    }
}
