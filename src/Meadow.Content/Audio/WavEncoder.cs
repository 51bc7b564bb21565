/*
 * Builds a whole WAV file in one array sized up front: Encode writes the 44-byte header field by
 * field, then puts each sample through ToPcm and stores it as two little-endian bytes.
 */
using System.Buffers.Binary;
using System.Runtime.CompilerServices;

namespace Meadow.Content.Audio;

/// <summary>Encodes float samples (-1..1) as a 16-bit mono PCM RIFF/WAVE file.</summary>
public static class WavEncoder
{
    private const int HeaderLength = 44;
    private const short BitsPerSample = 16;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate)
    {
        var dataLength = samples.Length * 2;
        var bytes = new byte[HeaderLength + dataLength];
        var span = bytes.AsSpan();
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and itself, 8 bytes: 100 samples give 36 + 200 =
        // 236.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], HeaderLength - 8 + dataLength);
        "WAVEfmt "u8.CopyTo(span[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], sampleRate * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], BitsPerSample);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataLength);
        for (var i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(span[(HeaderLength + (i * 2))..], ToPcm(samples[i]));
        return bytes;
    }

    /// <summary>
    /// Clamping first keeps the cast in range: 2.0 gives 32767 and -1.0 gives -32767, so -32768 is
    /// not produced. A half rounds outward: 0.5 is 16383.5 and becomes 16384.
    /// </summary>
    private static short ToPcm(float sample) =>
        (short)Math.Round(Math.Clamp(sample, -1f, 1f) * short.MaxValue, MidpointRounding.AwayFromZero);
}
