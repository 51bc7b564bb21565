using Meadow.Engine.Logging;

namespace Meadow.Engine.Audio;

/// <summary>
/// Silent output for tests and headless runs. It behaves like a real device (unknown names play nothing, the
/// music position advances with <see cref="Update"/> and wraps at the track's end) and records what was heard.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private readonly HashSet<string> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> tracks = new(StringComparer.Ordinal);
    private readonly List<string> played = [];
    private double position;

    public NullAudioBackend()
    {
    }

    /// <summary>Starts with the given sound names known, as if their data had been loaded.</summary>
    public NullAudioBackend(IEnumerable<string> knownSounds) => sounds.UnionWith(knownSounds);

    /// <summary>Every sound played, in order.</summary>
    public IReadOnlyList<string> Played => played;

    public string? MusicName { get; private set; }

    public float MusicVolume { get; private set; } = 1f;

    public bool IsMusicPaused { get; private set; }

    public float MusicPosition => (float)position;

    public int PlayCount(string name) => played.Count(n => n == name);

    public void ClearPlayed() => played.Clear();

    public void LoadSound(string name, ReadOnlySpan<byte> wav)
    {
        if (AudioData.IsPlayable(name, wav, out _))
            sounds.Add(name);
    }

    public void PlaySound(string name)
    {
        if (sounds.Contains(name))
            played.Add(name);
    }

    public void LoadMusic(string name, ReadOnlySpan<byte> wav)
    {
        if (AudioData.IsPlayable(name, wav, out var format))
            tracks[name] = format.DurationSeconds;
    }

    public void PlayMusic(string name)
    {
        if (!tracks.ContainsKey(name))
            return;
        MusicName = name;
        IsMusicPaused = false;
        position = 0;
    }

    public void SetMusicVolume(float volume)
    {
        if (AudioData.TryClampVolume(volume, out var clamped))
            MusicVolume = clamped;
    }

    public void PauseMusic() => IsMusicPaused = MusicName is not null;

    public void ResumeMusic() => IsMusicPaused = false;

    public void Update(float deltaSeconds)
    {
        if (MusicName is null || IsMusicPaused || deltaSeconds <= 0)
            return;
        var length = tracks[MusicName];
        position = length > 0 ? (position + deltaSeconds) % length : 0;
    }

    public void Dispose()
    {
        sounds.Clear();
        tracks.Clear();
        MusicName = null;
    }
}
