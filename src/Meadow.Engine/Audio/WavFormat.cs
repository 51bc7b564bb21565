/*
 * Walks the chunks of a RIFF/WAVE file to find where its PCM samples lie and how to read them.
 * TryParse steps from chunk to chunk, ReadFmt decodes the format chunk, and TryBuild checks that
 * result and joins it to the data chunk's place and length. No samples are copied: DataOffset and
 * DataLength index into the bytes that were parsed.
 */
using System.Buffers.Binary;

namespace Meadow.Engine.Audio;

/// <summary>The facts of a PCM RIFF/WAVE file that playback needs, read from its header chunks.</summary>
public readonly record struct WavFormat(int Channels, int SampleRate, int BitsPerSample, int DataOffset, int DataLength)
{
    private const int RiffHeaderLength = 12;
    private const int ChunkHeaderLength = 8;
    private const ushort PcmTag = 1;

    /// <summary>
    /// Counts whole frames only: 10 bytes of 16-bit stereo give 10 / 4 = 2. A default value has no
    /// channels and would divide by zero, so read this only after TryParse succeeds.
    /// </summary>
    public int FrameCount => DataLength / (Channels * (BitsPerSample / 8));

    public double DurationSeconds => (double)FrameCount / SampleRate;

    /// <summary>Reads a PCM WAV header; false for anything else (other encodings, truncated or foreign data).</summary>
    public static bool TryParse(ReadOnlySpan<byte> wav, out WavFormat format)
    {
        format = default;
        if (wav.Length < RiffHeaderLength || !wav[..4].SequenceEqual("RIFF"u8) || !wav[8..12].SequenceEqual("WAVE"u8))
            return false;
        (int channels, int rate, int bits)? fmt = null;
        var offset = RiffHeaderLength;
        while (offset + ChunkHeaderLength <= wav.Length)
        {
            var id = wav.Slice(offset, 4);
            var size = BinaryPrimitives.ReadInt32LittleEndian(wav.Slice(offset + 4, 4));
            var body = offset + ChunkHeaderLength;
            if (size < 0 || body + size > wav.Length)
                return false;
            // The walk ends at the first data chunk, so a format chunk placed after it is not seen
            // and the parse fails.
            if (id.SequenceEqual("fmt "u8))
                fmt = ReadFmt(wav.Slice(body, size));
            else if (id.SequenceEqual("data"u8))
                return TryBuild(fmt, body, size, out format);
            // Chunks are padded to an even length: a size of 5 moves 6 bytes past the body start.
            offset = body + size + (size & 1);
        }
        return false;
    }

    private static (int, int, int)? ReadFmt(ReadOnlySpan<byte> chunk)
    {
        if (chunk.Length < 16 || BinaryPrimitives.ReadUInt16LittleEndian(chunk) != PcmTag)
            return null;
        return (BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]),
                BinaryPrimitives.ReadInt32LittleEndian(chunk[4..]),
                BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]));
    }

    private static bool TryBuild((int channels, int rate, int bits)? fmt, int offset, int length, out WavFormat format)
    {
        format = default;
        if (fmt is null)
            return false;
        var (channels, rate, bits) = fmt.Value;
        if (channels < 1 || rate < 1 || bits is not (8 or 16 or 24 or 32))
            return false;
        format = new WavFormat(channels, rate, bits, offset, length);
        return true;
    }
}
