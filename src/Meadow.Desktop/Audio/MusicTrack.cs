using System.Runtime.InteropServices;
using Raylib_cs;

namespace Meadow.Desktop.Audio;

/// <summary>
/// A streamed track and the native copy of its file, which raylib keeps reading for the stream's whole life;
/// the copy is freed only after the stream is unloaded.
/// </summary>
internal sealed class MusicTrack
{
    private readonly IntPtr data;

    private MusicTrack(IntPtr data, Music music)
    {
        this.data = data;
        Music = music;
    }

    public Music Music { get; }

    /// <summary>Opens a looping stream over WAV bytes; null when raylib cannot read them.</summary>
    public static unsafe MusicTrack? Load(ReadOnlySpan<byte> wav)
    {
        var data = Marshal.AllocHGlobal(wav.Length);
        wav.CopyTo(new Span<byte>((void*)data, wav.Length));
        using var fileType = new Utf8Buffer(".wav");
        var music = Raylib.LoadMusicStreamFromMemory(fileType.AsPointer(), (byte*)data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            Marshal.FreeHGlobal(data);
            return null;
        }
        music.Looping = true;
        return new MusicTrack(data, music);
    }

    public void Unload()
    {
        Raylib.UnloadMusicStream(Music);
        Marshal.FreeHGlobal(data);
    }
}
