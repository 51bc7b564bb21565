namespace Meadow.Engine.Audio;

/// <summary>
/// The sound output the game talks to. Every call comes from the main loop. Sounds and music are WAV data
/// addressed by name; loading a name again replaces it. Playing an unknown name is a silent no-op, bad data is
/// logged and skipped: no call throws.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Keeps a one-shot sound under <paramref name="name"/>.</summary>
    void LoadSound(string name, ReadOnlySpan<byte> wav);

    /// <summary>Plays the sound once; overlapping calls overlap instead of cutting each other off.</summary>
    void PlaySound(string name);

    /// <summary>Keeps a music track under <paramref name="name"/>.</summary>
    void LoadMusic(string name, ReadOnlySpan<byte> wav);

    /// <summary>Starts the track from its beginning, looping forever; it replaces any track playing.</summary>
    void PlayMusic(string name);

    /// <summary>0 to 1. Volume 0 mutes while the position keeps advancing; the volume outlives track changes.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Freezes the position of the current track.</summary>
    void PauseMusic();

    /// <summary>Continues the current track from where it was paused.</summary>
    void ResumeMusic();

    /// <summary>Seconds into the current track (0 when none plays).</summary>
    float MusicPosition { get; }

    /// <summary>Called once per frame with the frame's duration; keeps the music stream fed.</summary>
    void Update(float deltaSeconds);
}
