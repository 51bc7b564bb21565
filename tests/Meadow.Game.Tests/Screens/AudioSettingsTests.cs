/*
 * Checks sound and music from the player's switches to what the audio device plays. StartAudio
 * builds an AudioCtr on loaded resources, Page builds the settings page by hand, and clicks on its
 * toggles go through SettingView to the saved settings and the volume. ScreensHarness supplies the
 * world, the store and an audio device that records the effects played. Tests about saved settings
 * write them before StartAudio, because they are applied as the audio starts.
 */
using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.Screens;
using Meadow.Game.State;
using Meadow.Game.Tests.Tables;

namespace Meadow.Game.Tests.Screens;

[Collection(GameStaticsCollection.Name)]
public sealed class AudioSettingsTests : IDisposable
{
    /// <summary>
    /// The first clip is the music, the rest are effects. cashRegister is listed twice on purpose:
    /// one request then plays both entries.
    /// </summary>
    private static readonly string[] Clips = ["bgm", "uitap", "cashRegister", "cashRegister", "ordercompleted"];

    private readonly ScreensHarness h = new();

    public AudioSettingsTests()
    {
        // Ten seconds of music, so the position of 5 checked after muting is reached without the
        // loop wrapping round.
        h.Content.SoundData["bgm"] = Wav.Silence(10);
        // Sound data is kept by name, so the doubled clip needs one entry.
        foreach (var effect in Clips.Skip(1).Distinct())
            h.Content.SoundData[effect] = Wav.Silence(0.1);
        h.Content.Texts[ConfigFileMgr.LocalizeXmlPath] = TestContent.ShippedTexts;
    }

    public void Dispose() => h.Dispose();

    [Fact]
    public void WithNoSavedSettingsMusicLoopsAndEffectsAreHeard()
    {
        var audio = StartAudio();

        Assert.Equal("bgm", h.Audio.MusicName);
        Assert.Equal(1f, h.Audio.MusicVolume);
        audio.PlaySouth("uitap");
        Assert.Equal(["uitap"], h.Audio.Played);
        Assert.Same(audio, AudioCtr.Instance);
        Assert.True(audio.Node.DontDestroyOnLoad);
    }

    [Fact]
    public void EveryClipOfTheExactNamePlaysAndUnknownNamesPlayNothing()
    {
        var audio = StartAudio();
        audio.PlaySouth("cashRegister");
        // Differs from the clip only in its first letter and still plays nothing, so the two
        // sounds recorded come from the call before.
        audio.PlaySouth("CashRegister");
        audio.PlaySouth("nosuchsound");

        Assert.Equal(["cashRegister", "cashRegister"], h.Audio.Played);
    }

    [Fact]
    public void SoundsThatArriveAfterTheStartStartTheMusicThen()
    {
        // Unlike StartAudio, this adds the component before any sound data is loaded.
        var audio = new Node(h.Game.World, "Audio").AddComponent(new AudioCtr { AudioClips = [.. Clips] });
        h.Frame();
        Assert.Null(h.Audio.MusicName);

        h.LoadResources();
        // No frame runs between loading and this check: the arrival of the resources starts the
        // music.
        Assert.Equal("bgm", h.Audio.MusicName);
        audio.PlaySouth("uitap");
        Assert.Equal(["uitap"], h.Audio.Played);
    }

    [Fact]
    public void SwitchingSoundOffTapsOnceAndSwitchingItOnTapsNot()
    {
        StartAudio();
        var page = Page();
        var sound = page.soundToggle!;

        sound.Click();
        // The tap for switching off is still heard, although sound is off afterwards.
        Assert.Equal(["uitap"], h.Audio.Played);
        Assert.Equal("False", h.Game.Store.GetString(PlayerDataKey.IsPlaySound));
        Assert.True(sound.Node.Find("Mute")!.ActiveSelf);

        sound.Click();
        // Still the single tap from before, so switching on added none.
        Assert.Equal(["uitap"], h.Audio.Played);
        Assert.Equal("True", h.Game.Store.GetString(PlayerDataKey.IsPlaySound));
        Assert.False(sound.Node.Find("Mute")!.ActiveSelf);
    }

    [Fact]
    public void MutedMusicKeepsPlayingAndResumesWhereItIs()
    {
        StartAudio();
        var music = Page().musicToggle!;
        h.Audio.Update(3);

        music.Click();
        Assert.Equal(0f, h.Audio.MusicVolume);
        Assert.Equal("False", h.Game.Store.GetString(PlayerDataKey.IsPlayMusic));
        // Muting sets the volume to 0 without pausing, so the position moves on while silent: 3 +
        // 2 = 5 seconds.
        h.Audio.Update(2);
        Assert.Equal(5f, h.Audio.MusicPosition, 3);

        music.Click();
        Assert.Equal(1f, h.Audio.MusicVolume);
        Assert.Equal(5f, h.Audio.MusicPosition, 3);
        Assert.Equal("bgm", h.Audio.MusicName);
        Assert.False(h.Audio.IsMusicPaused);
    }

    [Fact]
    public void SavedSettingsApplyAtStartAndTheSwitchesFollowThem()
    {
        // Saved before the audio and the page exist, so both have to read the settings as they
        // start.
        PlayerData.SavePlayToggle(PlayerDataKey.IsPlayMusic, false);
        PlayerData.SavePlayToggle(PlayerDataKey.IsPlaySound, false);
        var audio = StartAudio();
        Assert.Equal(0f, h.Audio.MusicVolume);

        var page = Page();
        Assert.False(page.musicToggle!.IsOn);
        Assert.False(page.soundToggle!.IsOn);
        audio.PlaySouth("uitap");
        Assert.Empty(h.Audio.Played);
    }

    [Fact]
    public void ASavedSettingThatDiffersFromTheSceneRunsTheHandlerOnce()
    {
        PlayerData.SavePlayToggle(PlayerDataKey.IsPlayMusic, false);
        StartAudio();
        // The scene has the switches on while music is saved as off, so the page has to flip one
        // as it starts. keepPlayed leaves the sounds of that start in the record to be counted.
        var page = Page(initiallyOn: true, keepPlayed: true);

        Assert.False(page.musicToggle!.IsOn);
        Assert.Equal(["uitap", "uitap"], h.Audio.Played); // opening the page, then the handler
        Assert.True(page.musicToggle.Node.Find("Mute")!.ActiveSelf);
        Assert.Equal("False", h.Game.Store.GetString(PlayerDataKey.IsPlayMusic));
    }

    [Theory]
    [InlineData("en-US", "Settings", "Sound", "Music")]
    [InlineData("zh-CN", "设置", "音效", "音乐")]
    public void OpeningThePageLabelsItAndQuittingHidesIt(string locale, string title, string sound, string music)
    {
        ConfigFileMgr.DeviceLocale = locale;
        StartAudio();
        var page = Page();
        // Page returns an opened page that has been heard already; closing it and clearing the
        // record leaves one tap for opening and one for quitting to be counted below.
        page.QuitSetting();
        h.Audio.ClearPlayed();

        page.OpenSetting();
        Assert.True(page.Node.ActiveSelf);
        Assert.Equal(title, page.Node.Find("bg/Name")!.GetComponent<Text>()!.Value);
        Assert.Equal(sound, page.soundToggle!.Node.GetComponentInChildren<Text>()!.Value);
        Assert.Equal(music, page.musicToggle!.Node.GetComponentInChildren<Text>()!.Value);
        page.QuitSetting();
        Assert.False(page.Node.ActiveSelf);
        Assert.Equal(["uitap", "uitap"], h.Audio.Played);
    }

    [Fact]
    public void DeletePrefErasesEverythingAndTheSwitchesReadOnAgain()
    {
        var audio = StartAudio();
        PlayerData.SavePlayToggle(PlayerDataKey.IsPlaySound, false);
        PlayerData.SaveDataInt(PlayerDataKey.Cion, 900);
        audio.DeletePref();
        // Reopening makes the checks read what was really stored, not values still held in memory.
        h.Game.ReopenStore();

        Assert.False(h.Game.Store.HasKey(PlayerDataKey.Cion));
        // A setting with no saved value counts as on.
        Assert.True(PlayerData.GetPlayToggle(PlayerDataKey.IsPlaySound));
    }

    /// <summary>
    /// Loads the sounds before adding the component, then runs one frame so that it starts; music
    /// and saved settings are in effect on return.
    /// </summary>
    private AudioCtr StartAudio()
    {
        h.LoadResources();
        var audio = new Node(h.Game.World, "Audio").AddComponent(new AudioCtr { AudioClips = [.. Clips] });
        h.Frame();
        return audio;
    }

    /// <summary>A settings page as the scene lays it out, opened so that it starts.</summary>
    private SettingView Page(bool initiallyOn = true, bool keepPlayed = false)
    {
        var root = new Node(h.Game.World, "Setting");
        new Node(h.Game.World, "Name", new Node(h.Game.World, "bg", root)).AddComponent<Text>();
        var page = root.AddComponent(new SettingView { musicToggle = Switch(root, "Music", initiallyOn), soundToggle = Switch(root, "Sound", initiallyOn) });
        // The page is opened before the frame runs, so SettingView starts within that frame and
        // takes over the saved settings.
        page.OpenSetting();
        h.Frame();
        // Opening plays a tap, which would otherwise be counted among the sounds a test expects.
        if (!keepPlayed)
            h.Audio.ClearPlayed();
        return page;
    }

    /// <summary>
    /// Builds a switch whose Mute mark matches its state, with the mark showing when the switch is
    /// off, as the page expects to find it.
    /// </summary>
    private Toggle Switch(Node page, string name, bool on)
    {
        var node = new Node(h.Game.World, name, page);
        new Node(h.Game.World, "Mute", node).SetActive(!on);
        new Node(h.Game.World, "Label", node).AddComponent<Text>();
        var toggle = node.AddComponent<Toggle>();
        // Set without notifying, so building the page neither runs a handler nor saves a setting.
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }
}
