namespace Meadow.Content.Audio;

/// <summary>
/// One pitched note: a sine carrier, optionally phase-modulated (FM) by a sine at <see cref="ModRatio"/> times
/// its pitch whose depth fades with <see cref="ModDecay"/>; the pitch may glide to <see cref="EndFrequency"/>.
/// </summary>
internal readonly record struct Tone(double Frequency, double Duration, double Amplitude)
{
    public double Attack { get; init; } = 0.004;

    /// <summary>Time constant of the exponential decay after the attack, in seconds.</summary>
    public double Decay { get; init; } = 0.25;

    /// <summary>Length of the smooth fade that ends the note at exactly zero.</summary>
    public double Release { get; init; } = 0.02;

    public double? EndFrequency { get; init; }

    public double ModRatio { get; init; }

    public double ModIndex { get; init; }

    public double ModDecay { get; init; } = 0.1;
}
