/*
 * Turns WAV bytes into samples between -1 and 1 and measures them for the audio tests. Decode
 * relies on Format, which fails the test if the header cannot be parsed, while Rms and MaxStep
 * work on any span of decoded samples.
 */
using System.Buffers.Binary;
using Meadow.Engine.Audio;

namespace Meadow.Content.Tests.Audio;

/// <summary>Decodes the 16-bit mono WAV files the synthesiser writes, for inspection.</summary>
internal static class WavSamples
{
    public static WavFormat Format(ReadOnlySpan<byte> wav)
    {
        Assert.True(WavFormat.TryParse(wav, out var format), "not a PCM RIFF/WAVE file");
        return format;
    }

    public static float[] Decode(ReadOnlySpan<byte> wav)
    {
        var format = Format(wav);
        // The loop below reads one 16-bit value per frame, so any other depth or a second channel
        // would be misread.
        Assert.Equal(16, format.BitsPerSample);
        Assert.Equal(1, format.Channels);
        var data = wav.Slice(format.DataOffset, format.DataLength);
        var samples = new float[format.FrameCount];
        // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1.
        for (var i = 0; i < samples.Length; i++)
            samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]) / 32768f;
        return samples;
    }

    public static double Rms(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples)
            sum += s * s;
        // An empty span gives 0, where the division would give NaN.
        return samples.IsEmpty ? 0 : Math.Sqrt(sum / samples.Length);
    }

    public static double MaxStep(ReadOnlySpan<float> samples)
    {
        var max = 0.0;
        // Starts at the second sample, so a span with fewer than two samples gives 0.
        for (var i = 1; i < samples.Length; i++)
            max = Math.Max(max, Math.Abs(samples[i] - samples[i - 1]));
        return max;
    }
}
