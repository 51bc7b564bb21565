using Meadow.Engine.Logging;

namespace Meadow.Engine.Audio;

/// <summary>The checks every backend applies to what it is handed, with the log lines for bad data.</summary>
public static class AudioData
{
    /// <summary>True for PCM WAV data with samples; otherwise logs an error naming the sound.</summary>
    public static bool IsPlayable(string name, ReadOnlySpan<byte> wav, out WavFormat format)
    {
        if (WavFormat.TryParse(wav, out format) && format.FrameCount > 0)
            return true;
        Log.Error($"Audio: \"{name}\" is not playable PCM WAV data ({wav.Length} bytes); skipped");
        return false;
    }

    /// <summary>Clamps to 0..1; a NaN volume is logged and refused.</summary>
    public static bool TryClampVolume(float volume, out float clamped)
    {
        clamped = Math.Clamp(volume, 0f, 1f);
        if (!float.IsNaN(volume))
            return true;
        Log.Warning("Audio: music volume NaN ignored");
        return false;
    }
}
