/*
 * Checks the synthesised sound effects one by one for format, length, loudness and clean edges,
 * and then against each other for likeness. Single files are decoded with WavSamples, and pairs
 * are compared through SoundSignature fingerprints. The last two tests cover ownership of the
 * bytes: the library hands out one shared copy, while a content pack can be told to keep its own.
 */
using Meadow.Content.Audio;

namespace Meadow.Content.Tests.Audio;

public sealed class SoundEffectTests
{
    // -40 dBFS: anything quieter is effectively silent at game volume.
    private const double AudibleRms = 0.01;

    // One step of 16-bit audio is 1/32768; a start or end within a few steps of zero cannot click.
    private const double EdgeTolerance = 4 / 32768.0;

    /// <summary>
    /// Cases come from SoundNames.Effects, so an effect added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Effects => [.. SoundNames.Effects];

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectIsAShortAudibleCleanPcmFile(string name)
    {
        var wav = SoundLibrary.Get(name).Span;
        var format = WavSamples.Format(wav);
        Assert.Equal((1, 44100, 16), (format.Channels, format.SampleRate, format.BitsPerSample));
        // The audio data has to end exactly where the file does, with no bytes missing or
        // trailing.
        Assert.Equal(wav.Length, format.DataOffset + format.DataLength);
        Assert.InRange(format.DurationSeconds, 0.05, 2.0);

        var samples = WavSamples.Decode(wav);
        Assert.True(WavSamples.Rms(samples) > AudibleRms, $"{name} is nearly silent");
        Assert.InRange(samples.Max(Math.Abs), 0.3f, 0.95f);
        // Both ends must lie within 4 / 32768, about 0.00012, of zero. The cast makes the value a
        // double like the tolerance.
        Assert.InRange(Math.Abs((double)samples[0]), 0, EdgeTolerance);
        Assert.InRange(Math.Abs((double)samples[^1]), 0, EdgeTolerance);
    }

    [Fact]
    public void EveryPairOfEffectsSoundsDifferent()
    {
        // Each effect is decoded and fingerprinted once, then reused in all its pairs.
        var signatures = SoundNames.Effects.ToDictionary(n => n, n => SoundSignature.Of(WavSamples.Decode(SoundLibrary.Get(n).Span)));
        // The ordinal comparison keeps one order of each pair and drops an effect paired with
        // itself: a, b and c give a/b, a/c and b/c. If the closest pair is far enough apart, the
        // others are too.
        var closest = signatures
            .SelectMany(a => signatures.Where(b => string.CompareOrdinal(a.Key, b.Key) < 0)
                .Select(b => (Pair: $"{a.Key}/{b.Key}", Distance: a.Value.DistanceTo(b.Value))))
            .MinBy(p => p.Distance);
        Assert.True(closest.Distance > 0.25, $"{closest.Pair} are too alike ({closest.Distance:F3})");
    }

    [Fact]
    public void LibraryServesTheSynthesisedBytesAndBuildsEachSoundOnce()
    {
        var name = SoundNames.CropsMergedBuilding;
        var served = new ReadOnlyMemory<byte>[16];
        // Sixteen requests compete for the same name; each writes its own array slot, so no lock
        // is needed.
        Parallel.For(0, served.Length, i => served[i] = SoundLibrary.Get(name));

        // The == operator on spans compares address and length, not content, so a second copy with
        // equal bytes would fail.
        Assert.All(served, s => Assert.True(s.Span == served[0].Span, "each request must share the one synthesised copy"));
        Assert.Equal(SoundSynth.Synthesize(name), served[0].ToArray());
    }

    [Fact]
    public void PackNotSharingSoundsHandsOutItsOwnCopiesOfTheSameBytes()
    {
        var own = new ContentPack { ShareSounds = false }.LoadSounds();
        var shared = new ContentPack().LoadSounds();

        // Both name lists are sorted because the order of the keys does not matter.
        Assert.Equal(SoundSynth.Names.Order(), own.Keys.Order());
        foreach (var name in SoundSynth.Names)
        {
            // SequenceEqual compares the bytes, whereas == in the next check compares the memory
            // they lie in: equal content, separate storage.
            Assert.True(own[name].Span.SequenceEqual(shared[name].Span), $"{name} differs between the two packs");
            Assert.False(own[name].Span == shared[name].Span, $"{name} is the library's copy, which lives as long as the process");
        }
    }
}
