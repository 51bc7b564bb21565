/*
 * Builds a minimal WAV file in memory, a 44-byte header followed by silent samples, for tests that
 * need a sound of known length.
 */
using System.Buffers.Binary;

namespace Meadow.Game.Tests.Screens;

/// <summary>Silent 8-bit mono PCM WAV data of a given length.</summary>
public static class Wav
{
    private const int Rate = 8000;

    public static byte[] Silence(double seconds)
    {
        // One byte per frame; a fraction of a frame is cut off. Half a second gives 4000 frames
        // and an array of 4044 bytes.
        var frames = (int)(seconds * Rate);
        var wav = new byte[44 + frames];
        "RIFF"u8.CopyTo(wav);
        // The RIFF size leaves out its own first 8 bytes: 44 - 8 = 36.
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(4), 36 + frames);
        "WAVEfmt "u8.CopyTo(wav.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(22), 1);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(24), Rate);
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(28), Rate);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(32), 1);
        BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(34), 8);
        "data"u8.CopyTo(wav.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(wav.AsSpan(40), frames);
        // 8-bit PCM is unsigned, so silence is the midpoint 128 and not 0.
        wav.AsSpan(44).Fill(128);
        return wav;
    }
}
