namespace Meadow.Content.Audio;

/// <summary>Pitch and envelope curves shared by the voices.</summary>
internal static class Shapes
{
    /// <summary>0 at 0, 1 at 1, with zero slope at both ends (3x² - 2x³).</summary>
    public static double SmoothStep(double x) => x <= 0 ? 0 : x >= 1 ? 1 : x * x * (3 - (2 * x));

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Attack rises smoothly, then the level decays exponentially with time constant decay.</summary>
    public static double AttackDecay(double t, double attack, double decay) =>
        t < attack ? SmoothStep(t / attack) : Math.Exp(-(t - attack) / decay);

    /// <summary>1 until the last release seconds of a note, then a smooth fall to 0 at its end.</summary>
    public static double Release(double t, double duration, double release) =>
        release <= 0 ? 1 : SmoothStep((duration - t) / release);
}
