using Raylib_cs;

namespace Meadow.Desktop.Audio;

/// <summary>
/// One loaded sound and a few aliases sharing its samples, so a sound played again while still ringing
/// overlaps itself instead of restarting.
/// </summary>
internal sealed class SoundVoices
{
    private const int Count = 4;

    private readonly Sound[] voices;
    private int next;

    private SoundVoices(Sound sound)
    {
        voices = new Sound[Count];
        voices[0] = sound;
        for (var i = 1; i < Count; i++)
            voices[i] = Raylib.LoadSoundAlias(sound);
    }

    /// <summary>Decodes WAV bytes into a sound; null when raylib cannot read them.</summary>
    public static unsafe SoundVoices? Load(ReadOnlySpan<byte> wav)
    {
        using var fileType = new Utf8Buffer(".wav");
        Wave wave;
        fixed (byte* data = wav)
            wave = Raylib.LoadWaveFromMemory(fileType.AsPointer(), data, wav.Length);
        if (!Raylib.IsWaveValid(wave))
            return null;
        var sound = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        return Raylib.IsSoundValid(sound) ? new SoundVoices(sound) : null;
    }

    /// <summary>Plays on an idle voice, or on the one started longest ago when all are busy.</summary>
    public void Play()
    {
        var voice = Array.FindIndex(voices, v => !Raylib.IsSoundPlaying(v));
        if (voice < 0)
        {
            voice = next;
            next = (next + 1) % Count;
        }
        Raylib.PlaySound(voices[voice]);
    }

    public void Unload()
    {
        for (var i = 1; i < Count; i++)
            Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }
}
