/*
 * Checks the synthesised music track as decoded samples: its format and length, its loudness
 * second by second, the seam where it loops, and its quiet start. The tests share one decoded copy
 * and measure it with the WavSamples helpers. A last test synthesises the track again and compares
 * the bytes with those the library serves.
 */
using Meadow.Content.Audio;

namespace Meadow.Content.Tests.Audio;

public sealed class MusicTests
{
    /// <summary>
    /// Decoded once for the class, because xUnit creates a new instance for each test. The tests
    /// only read it.
    /// </summary>
    private static readonly float[] Samples = WavSamples.Decode(SoundLibrary.Get(SoundNames.Music).Span);

    [Fact]
    public void MusicIsAHalfMinuteTrackThatIsNeverSilentForLong()
    {
        var format = WavSamples.Format(SoundLibrary.Get(SoundNames.Music).Span);
        Assert.Equal((1, 44100, 16), (format.Channels, format.SampleRate, format.BitsPerSample));
        Assert.InRange(format.DurationSeconds, 30, 60);

        // The track is mono, so one second holds exactly SampleRate samples.
        var second = format.SampleRate;
        // Only whole seconds are measured; in a track of 30.5 seconds the last half second is left
        // to the seam test.
        for (var start = 0; start + second <= Samples.Length; start += second)
            Assert.True(WavSamples.Rms(Samples.AsSpan(start, second)) > 0.03, $"second {start / second} is too quiet");
        // The peak has to be clearly audible yet stay below full scale, where samples would clip.
        Assert.InRange(Samples.Max(Math.Abs), 0.3f, 0.95f);
    }

    [Fact]
    public void LoopEndJoinsItsStartWithoutAJumpOrAGap()
    {
        // 2205 samples are 50 ms at 44100 Hz.
        const int Window = 2205;
        // When the track loops, the first sample follows the last one directly, so their
        // difference is the jump a listener would hear.
        var seam = Math.Abs(Samples[0] - Samples[^1]);
        // The largest step just inside either end is the yardstick: a seam no bigger than that
        // blends into the waveform.
        var nearby = Math.Max(WavSamples.MaxStep(Samples.AsSpan(0, Window)), WavSamples.MaxStep(Samples.AsSpan(Samples.Length - Window)));
        Assert.True(seam <= nearby, $"seam step {seam:F4} exceeds the steps around it ({nearby:F4})");

        // A tune that fades out or starts late would leave a hole at every turn of the loop.
        var overall = WavSamples.Rms(Samples);
        Assert.True(WavSamples.Rms(Samples.AsSpan(Samples.Length - Window)) > 0.15 * overall, "the loop fades out before its end");
        Assert.True(WavSamples.Rms(Samples.AsSpan(0, Window)) > 0.15 * overall, "the loop starts with a gap");
    }

    /// <summary>
    /// The first play comes out of silence, so a first sample far from zero would click even if the
    /// loop seam is smooth.
    /// </summary>
    [Fact]
    public void FirstPlayStartsQuietly() => Assert.InRange(Math.Abs(Samples[0]), 0f, 0.03f);

    /// <summary>
    /// Synthesises afresh and compares byte by byte, so any dependence on time or unseeded
    /// randomness would show up.
    /// </summary>
    [Fact]
    public void MusicIsTheSameOnEveryRun() =>
        Assert.True(SoundSynth.Synthesize(SoundNames.Music).AsSpan().SequenceEqual(SoundLibrary.Get(SoundNames.Music).Span));
}
