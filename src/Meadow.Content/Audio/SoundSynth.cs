namespace Meadow.Content.Audio;

/// <summary>
/// Synthesises every sound of the game as a 16-bit mono 44.1 kHz WAV file. Deterministic: the same name always
/// gives the same bytes.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = SampleBuffer.Rate;

    /// <summary>The effects of <see cref="SoundNames.Effects"/> and the music <see cref="SoundNames.Music"/>.</summary>
    public static IReadOnlyList<string> Names { get; } = [.. SoundNames.Effects, SoundNames.Music];

    /// <exception cref="ArgumentException">The name is not one of <see cref="Names"/>.</exception>
    public static byte[] Synthesize(string name)
    {
        var samples = name == SoundNames.Music ? FarmTune.Render() : EffectRecipes.Build(name).Samples;
        return WavEncoder.Encode(samples, SampleRate);
    }
}
