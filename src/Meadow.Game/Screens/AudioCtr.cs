using Meadow.Engine.Audio;
using Meadow.Engine.Core;
using Meadow.Game.Platform;
using Meadow.Game.State;

namespace Meadow.Game.Screens;

/// <summary>
/// The looping music and the named sound effects. <see cref="AudioClips"/> is the scene's clip list: clip 0 is the
/// music, every other clip a one-shot effect, each a sound the host loads into the audio backend when the resource
/// store's sounds arrive. At start (or when the sounds arrive, if later) it starts the music, which then never stops:
/// the music switch only mutes it, so it keeps its place. The node lives for the whole run.
/// </summary>
public sealed class AudioCtr : Component
{
    public static AudioCtr? Instance;

    public List<string> AudioClips = [];

    private bool started;

    static AudioCtr() => GameStatics.Register(() => Instance = null);

    private static IAudioBackend Audio => GameServices.Audio;

    /// <summary>Plays every clip of that exact name once, overlapping, when the sound switch is on.</summary>
    public void PlaySouth(string name)
    {
        if (!PlayerData.GetPlayToggle(PlayerDataKey.IsPlaySound))
            return;
        foreach (var clip in AudioClips)
        {
            if (clip == name)
                Audio.PlaySound(clip);
        }
    }

    /// <summary>Mutes the music exactly when the music switch is off.</summary>
    public void PlayMusic() => Audio.SetMusicVolume(PlayerData.GetPlayToggle(PlayerDataKey.IsPlayMusic) ? 1f : 0f);

    /// <summary>Erases every saved key and value of the game.</summary>
    public void DeletePref()
    {
        GameServices.Store.DeleteAll();
        GameServices.Store.Save();
    }

    protected override void Awake() => Instance = this;

    protected override void Start()
    {
        Node.Root.DontDestroyOnLoad = true;
        var resources = GameServices.Resources;
        if (AudioClips.Count > 0 && resources.HasSound(AudioClips[0]))
            StartMusic();
        else
            resources.SoundsLoaded += StartMusicWhenLoaded;
    }

    protected override void OnDestroy()
    {
        GameServices.Resources.SoundsLoaded -= StartMusicWhenLoaded;
        if (Instance == this)
            Instance = null;
    }

    // Subscribed after the host's loader, so the backend has the sounds by the time this runs.
    private void StartMusicWhenLoaded(IReadOnlyDictionary<string, ReadOnlyMemory<byte>> sounds)
    {
        if (AudioClips.Count > 0 && sounds.ContainsKey(AudioClips[0]))
            StartMusic();
    }

    private void StartMusic()
    {
        if (started)
            return;
        started = true;
        GameServices.Resources.SoundsLoaded -= StartMusicWhenLoaded;
        Audio.PlayMusic(AudioClips[0]);
        PlayMusic();
    }
}
