using Meadow.Engine.Audio;
using Meadow.Engine.Core;
using Meadow.Game.Platform;
using Meadow.Game.State;

namespace Meadow.Game.Screens;

/// <summary>
/// The looping music and the named sound effects. <see cref="AudioClips"/> is the scene's clip list: clip 0 is the
/// music, every other clip a one-shot effect, each a sound name of the resource store. At start it loads them into
/// the audio backend (when the sounds arrive, if they have not yet) and starts the music, which then never stops:
/// the music switch only mutes it, so it keeps its place. The node lives for the whole run.
/// </summary>
public sealed class AudioCtr : Component
{
    public static AudioCtr? Instance;

    public List<string> AudioClips = [];

    private bool loaded;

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
        if (AudioClips.All(resources.Sounds.ContainsKey))
            LoadAndStart(resources.Sounds);
        else
            resources.SoundsLoaded += LoadAndStart;
    }

    protected override void OnDestroy()
    {
        GameServices.Resources.SoundsLoaded -= LoadAndStart;
        if (Instance == this)
            Instance = null;
    }

    private void LoadAndStart(IReadOnlyDictionary<string, ReadOnlyMemory<byte>> sounds)
    {
        if (loaded || AudioClips.Count == 0)
            return;
        loaded = true;
        GameServices.Resources.SoundsLoaded -= LoadAndStart;
        for (var i = 0; i < AudioClips.Count; i++)
        {
            if (!sounds.TryGetValue(AudioClips[i], out var wav))
                continue;
            if (i == 0)
                Audio.LoadMusic(AudioClips[i], wav.Span);
            else
                Audio.LoadSound(AudioClips[i], wav.Span);
        }

        Audio.PlayMusic(AudioClips[0]);
        PlayMusic();
    }
}
