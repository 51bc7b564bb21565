using System.Runtime.CompilerServices;

namespace Meadow.Content.Audio;

/// <summary>A <see cref="Tone"/>'s timing turned into per-sample steps.</summary>
internal readonly struct ToneShape
{
    public ToneShape(Tone tone)
    {
        Count = SampleBuffer.ToIndex(tone.Duration);
        AttackSamples = Math.Max(1, SampleBuffer.ToIndex(tone.Attack));
        ReleaseSamples = Math.Min(Count, Math.Max(1, SampleBuffer.ToIndex(tone.Release)));
        Amplitude = tone.Amplitude;
        Step = 2 * Math.PI * tone.Frequency / SampleBuffer.Rate;
        Glide = Math.Pow((tone.EndFrequency ?? tone.Frequency) / tone.Frequency, 1.0 / Math.Max(1, Count));
        DecayStep = Math.Exp(-1.0 / (tone.Decay * SampleBuffer.Rate));
    }

    public int Count { get; }

    public int AttackSamples { get; }

    public int ReleaseSamples { get; }

    public double Amplitude { get; }

    /// <summary>Phase advance per sample at the starting pitch, in radians.</summary>
    public double Step { get; }

    /// <summary>Factor applied to the phase step each sample.</summary>
    public double Glide { get; }

    /// <summary>Factor applied to the level each sample after the attack.</summary>
    public double DecayStep { get; }

    /// <summary>The smooth rise over the attack times the smooth fall over the release; 1 between them.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Edge(int i)
    {
        var remaining = Count - i;
        if (i >= AttackSamples && remaining >= ReleaseSamples)
            return 1;
        var rise = i < AttackSamples ? Shapes.SmoothStep((double)i / AttackSamples) : 1;
        return remaining < ReleaseSamples ? rise * Shapes.SmoothStep((double)remaining / ReleaseSamples) : rise;
    }
}
