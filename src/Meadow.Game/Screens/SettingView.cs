using Meadow.Engine.Core;
using Meadow.Engine.UI;
using Meadow.Game.State;

namespace Meadow.Game.Screens;

/// <summary>
/// The settings page: a music and a sound switch, each with a child "Mute" (shown while it is off) and a text label,
/// and the title "bg/Name". The switches take the saved settings at the page's first start; setting one that differs
/// from its scene state runs its change handler once.
/// </summary>
public sealed class SettingView : Component
{
    public Toggle? musicToggle;

    public Toggle? soundToggle;

    public void OpenSetting()
    {
        Node.SetActive(true);
        SetLabel(Node.Find("bg/Name")?.GetComponent<Text>(), "Setting");
        SetLabel(soundToggle?.Node.GetComponentInChildren<Text>(), "Sound");
        SetLabel(musicToggle?.Node.GetComponentInChildren<Text>(), "Music");
        Tap();
    }

    public void QuitSetting()
    {
        Node.SetActive(false);
        Tap();
    }

    public void TogglePlayMusic(bool isPlay)
    {
        Tap();
        ShowMute(musicToggle, isPlay);
        PlayerData.SavePlayToggle(PlayerDataKey.IsPlayMusic, isPlay);
        AudioCtr.Instance?.PlayMusic();
    }

    public void TogglePlaySound(bool isPlay)
    {
        Tap();
        ShowMute(soundToggle, isPlay);
        PlayerData.SavePlayToggle(PlayerDataKey.IsPlaySound, isPlay);
    }

    protected override void Start()
    {
        musicToggle?.OnValueChanged.AddListener(TogglePlayMusic);
        soundToggle?.OnValueChanged.AddListener(TogglePlaySound);
        if (musicToggle is not null)
            musicToggle.IsOn = PlayerData.GetPlayToggle(PlayerDataKey.IsPlayMusic);
        if (soundToggle is not null)
            soundToggle.IsOn = PlayerData.GetPlayToggle(PlayerDataKey.IsPlaySound);
    }

    private static void Tap() => AudioCtr.Instance?.PlaySouth("uitap");

    private static void ShowMute(Toggle? toggle, bool isPlay) => toggle?.Node.Find("Mute")?.SetActive(!isPlay);

    private static void SetLabel(Text? label, string key)
    {
        if (label is not null)
            ConfigFileMgr.SetUIText(label, key);
    }
}
