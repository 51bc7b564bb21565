/*
 * Exercises the silent audio backend, which records what would have been played. The tests load it
 * from the sound library, drive it with play, volume, pause and Update calls, and then read its
 * recorded state. Two tests attach a memory sink to the global log to check the error messages,
 * and detach it in a finally block so that it does not outlive the test.
 */
using Meadow.Content.Audio;
using Meadow.Engine.Audio;
using Meadow.Engine.Logging;

namespace Meadow.Content.Tests.Audio;

public sealed class NullAudioBackendTests
{
    /// <summary>
    /// Each call gives a fresh backend with an empty play record; the caller disposes it.
    /// </summary>
    private static NullAudioBackend LoadedBackend()
    {
        var backend = new NullAudioBackend();
        SoundLibrary.LoadInto(backend);
        return backend;
    }

    [Fact]
    public void PlaysLoadedSoundsInOrderAndIgnoresUnknownNames()
    {
        using var backend = LoadedBackend();
        backend.PlaySound(SoundNames.CropsMergedBuilding);
        backend.PlaySound("no-such-sound");
        // Names are case-sensitive, so this spelling counts as unknown and leaves no entry.
        backend.PlaySound("CROPSMERGED");
        backend.PlaySound(SoundNames.UiTap);
        backend.PlaySound(SoundNames.CropsMergedBuilding);

        // Only the three known names are recorded, in call order and with repeats kept.
        Assert.Equal(new[] { "cropsmerged", "uitap", "cropsmerged" }, backend.Played);
        Assert.Equal(2, backend.PlayCount("cropsmerged"));
    }

    [Fact]
    public void MutedMusicKeepsAdvancingWhilePausedMusicHoldsAndTheTrackWraps()
    {
        using var backend = LoadedBackend();
        var length = WavSamples.Format(SoundLibrary.Get(SoundNames.Music).Span).DurationSeconds;
        backend.PlayMusic(SoundNames.Music);
        // Volume 0 silences the music but must not stop its clock, unlike the pause below.
        backend.SetMusicVolume(0);
        backend.Update(10);
        Assert.Equal(10, backend.MusicPosition, 3);

        backend.PauseMusic();
        backend.Update(5);
        Assert.Equal(10, backend.MusicPosition, 3);

        backend.ResumeMusic();
        backend.SetMusicVolume(1);
        // Moving on by one whole track from 10 seconds wraps round to 10 again: a 40 second track
        // would reach 50 and return to 10. The length is passed as a float, and the check allows
        // for that with two decimals.
        backend.Update((float)length);
        Assert.Equal(10, backend.MusicPosition, 2);
        Assert.Equal((SoundNames.Music, 1f, false), (backend.MusicName, backend.MusicVolume, backend.IsMusicPaused));
    }

    /// <summary>
    /// Values outside 0 to 1 go to the nearer limit. NaN needs its own case because comparisons
    /// with it are false, so a plain clamp would let it through.
    /// </summary>
    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 1f)]
    public void MusicVolumeIsClampedAndNaNIsRefused(float requested, float expected)
    {
        using var backend = new NullAudioBackend();
        backend.SetMusicVolume(requested);
        Assert.Equal(expected, backend.MusicVolume);
    }

    /// <summary>
    /// Each entry fails at a different stage of parsing. Forty bytes end inside the canonical
    /// 44-byte header, "no samples" has a header without audio, and format tag 3 stands for
    /// floating-point samples. The altered sound is made from a ToArray copy, so the library's
    /// shared bytes stay intact.
    /// </summary>
    public static TheoryData<string, byte[]> BadData => new()
    {
        { "empty", [] },
        { "text", "hello, not audio"u8.ToArray() },
        { "truncated", SoundLibrary.Get(SoundNames.UiTap).Span[..40].ToArray() },
        { "no samples", WavEncoder.Encode([], 44100) },
        { "not PCM", WithFormatTag(SoundLibrary.Get(SoundNames.UiTap).ToArray(), 3) },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void BadDataIsLoggedAndNotLoaded(string label, byte[] data)
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            using var backend = new NullAudioBackend();
            // Bad data must not throw; the load is refused and reported in the log.
            backend.LoadSound(label, data);
            backend.LoadMusic(label, data);
            // Playing the refused label must behave like an unknown name, leaving no record and no
            // current music.
            backend.PlaySound(label);
            backend.PlayMusic(label);

            Assert.Empty(backend.Played);
            Assert.Null(backend.MusicName);
            Assert.True(log.Contains(LogLevel.Error, $"\"{label}\" is not playable"));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    [Fact]
    public void UnknownLibraryNameGivesNoBytesAndAnError()
    {
        var log = new MemoryLogSink();
        Log.AddSink(log);
        try
        {
            // The name differs from the real one only in case; the library answers with empty
            // memory and a logged error, not an exception.
            Assert.True(SoundLibrary.Get("Uitap").IsEmpty);
            Assert.True(log.Contains(LogLevel.Error, "no sound named \"Uitap\""));
        }
        finally
        {
            Log.RemoveSink(log);
        }
    }

    private static byte[] WithFormatTag(byte[] wav, byte tag)
    {
        // In the canonical header the format tag is a little-endian 16-bit value at offset 20, so
        // changing its low byte is enough. The array is changed in place and returned.
        wav[20] = tag;
        return wav;
    }
}
