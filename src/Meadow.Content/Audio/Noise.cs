namespace Meadow.Content.Audio;

/// <summary>A burst of filtered white noise whose cutoff sweeps exponentially from start to end.</summary>
internal readonly record struct Noise(double Duration, double Amplitude, FilterMode Mode, double CutoffStart)
{
    public double? CutoffEnd { get; init; }

    public double Q { get; init; } = 0.7;

    public double Attack { get; init; } = 0.003;

    public double Decay { get; init; } = 0.05;

    public double Release { get; init; } = 0.01;
}
