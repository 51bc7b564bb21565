/*
 * Keeps loaded sounds and music tracks by name and drives raylib with them. Public calls pass
 * through Usable first, so a missing device, a disposed backend or a foreign thread turns them
 * into no-ops. At most one track is current: PlayMusic chooses it, and pausing, volume and
 * position act on it. Update has to be called regularly while music plays, because it refills the
 * stream's buffers.
 */
using Meadow.Engine.Audio;
using Meadow.Engine.Logging;
using Raylib_cs;

namespace Meadow.Desktop.Audio;

/// <summary>
/// Sound through raylib's audio device. Without a device every call is a silent no-op. raylib is not
/// thread-safe: the backend serves only the thread that created it and refuses (with a log line) any other.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    private readonly Dictionary<string, SoundVoices> sounds = new(StringComparer.Ordinal);
    private readonly Dictionary<string, MusicTrack> tracks = new(StringComparer.Ordinal);
    private readonly int ownerThread = Environment.CurrentManagedThreadId;
    private readonly bool ready;
    private MusicTrack? current;
    private float volume = 1f;
    private bool disposed;

    public RaylibAudioBackend()
    {
        AlsaQuiet.InitAudioDevice();
        ready = Raylib.IsAudioDeviceReady();
        if (!ready)
            Log.Warning("Audio: no sound device available; playing silently");
    }

    /// <summary>True when a sound device was opened.</summary>
    public bool IsReady => ready && !disposed;

    public float MusicPosition => Usable() && current is not null ? Raylib.GetMusicTimePlayed(current.Music) : 0f;

    public void LoadSound(string name, ReadOnlySpan<byte> wav)
    {
        if (!Usable() || !AudioData.IsPlayable(name, wav, out _))
            return;
        // The old sound goes before the new one is read, so a failed load leaves the name without
        // a sound.
        if (sounds.Remove(name, out var old))
            old.Unload();
        if (SoundVoices.Load(wav) is { } voices)
            sounds[name] = voices;
        else
            Log.Error($"Audio: raylib could not load sound \"{name}\"");
    }

    public void PlaySound(string name)
    {
        if (Usable() && sounds.TryGetValue(name, out var voices))
            voices.Play();
    }

    public void LoadMusic(string name, ReadOnlySpan<byte> wav)
    {
        if (!Usable() || !AudioData.IsPlayable(name, wav, out _))
            return;
        // Goes through the private Unload, so replacing the playing track also stops it and clears
        // current; the new one stays silent until PlayMusic.
        if (tracks.Remove(name, out var old))
            Unload(old);
        if (MusicTrack.Load(wav) is { } track)
            tracks[name] = track;
        else
            Log.Error($"Audio: raylib could not load music \"{name}\"");
    }

    public void PlayMusic(string name)
    {
        if (!Usable() || !tracks.TryGetValue(name, out var track))
            return;
        if (current is not null && current != track)
            Raylib.StopMusicStream(current.Music);
        current = track;
        Raylib.SetMusicVolume(track.Music, volume);
        Raylib.PlayMusicStream(track.Music);
    }

    public void SetMusicVolume(float requested)
    {
        if (!Usable() || !AudioData.TryClampVolume(requested, out var clamped))
            return;
        // Remembered even with no current track, since PlayMusic applies it to whichever track
        // starts next.
        volume = clamped;
        if (current is not null)
            Raylib.SetMusicVolume(current.Music, volume);
    }

    public void PauseMusic()
    {
        if (Usable() && current is not null)
            Raylib.PauseMusicStream(current.Music);
    }

    public void ResumeMusic()
    {
        if (Usable() && current is not null)
            Raylib.ResumeMusicStream(current.Music);
    }

    public void Update(float deltaSeconds)
    {
        if (Usable() && current is not null)
            Raylib.UpdateMusicStream(current.Music);
    }

    public void Dispose()
    {
        // A call from another thread leaves disposed false, so the owner can still dispose later.
        if (disposed || !OnOwnerThread())
            return;
        disposed = true;
        if (!ready)
            return;
        // Sounds and tracks are released while the device is still open; closing it comes last.
        foreach (var voices in sounds.Values)
            voices.Unload();
        foreach (var track in tracks.Values)
            Unload(track);
        sounds.Clear();
        tracks.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Unload(MusicTrack track)
    {
        // current must not outlive its track, or the next Update would read an unloaded stream.
        if (current == track)
        {
            Raylib.StopMusicStream(track.Music);
            current = null;
        }
        track.Unload();
    }

    /// <summary>
    /// The thread is checked last, so a backend without a device stays quiet instead of logging on
    /// calls from other threads.
    /// </summary>
    private bool Usable() => ready && !disposed && OnOwnerThread();

    private bool OnOwnerThread()
    {
        if (Environment.CurrentManagedThreadId == ownerThread)
            return true;
        Log.Error("Audio: called off the main thread; ignored");
        return false;
    }
}
