/*
 * Adds a tone to the buffer sample by sample, on top of what is already there. Add converts the
 * tone to a ToneShape and picks a path: fixed-pitch, unmodulated tones take a cheap recurrence,
 * while tones with modulation or a glide compute their sines directly. Both paths scale by the
 * shape's edge and start the decay only once AttackSamples is reached.
 */
using System.Runtime.CompilerServices;

namespace Meadow.Content.Audio;

/// <summary>Writes <see cref="Tone"/>s into a buffer.</summary>
internal static class ToneRenderer
{
    private const double TwoPi = 2 * Math.PI;

    // Below this depth the modulator no longer changes the sound and is skipped.
    private const double NegligibleModulation = 1e-4;

    public static void Add(SampleBuffer buffer, double start, Tone tone)
    {
        var shape = new ToneShape(tone);
        var first = SampleBuffer.ToIndex(start);
        if (tone.ModIndex == 0 && tone.EndFrequency is null)
            AddSteadySine(buffer, first, shape);
        else
            AddModulated(buffer, first, tone, shape);
    }

    /// <summary>A plain sine at a fixed pitch, by the two-term recurrence (no per-sample sine).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddSteadySine(SampleBuffer buffer, int first, ToneShape shape)
    {
        var twoCos = 2 * Math.Cos(shape.Step);
        // Seeded with sin(-step) and sin(0), so the outputs run 0, sin(step), sin(2 * step) and so
        // on. The recurrence holds only while the step is constant, which is why gliding tones go
        // elsewhere.
        double previous = -Math.Sin(shape.Step), current = 0, level = shape.Amplitude;
        for (var i = 0; i < shape.Count; i++)
        {
            buffer.Add(first + i, level * shape.Edge(i) * current);
            if (i >= shape.AttackSamples)
                level *= shape.DecayStep;
            (previous, current) = (current, (twoCos * current) - previous);
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void AddModulated(SampleBuffer buffer, int first, Tone tone, ToneShape shape)
    {
        var modStep = Math.Exp(-1.0 / (tone.ModDecay * SampleBuffer.Rate));
        var step = shape.Step;
        double phase = 0, modPhase = 0, level = shape.Amplitude, modLevel = tone.ModIndex;
        for (var i = 0; i < shape.Count; i++)
        {
            var modulation = 0.0;
            // Once the depth falls this low it stops changing, so the modulator stays off for the
            // rest of the note. A glide with ModIndex 0 never enters here.
            if (modLevel > NegligibleModulation)
            {
                modulation = modLevel * Math.Sin(modPhase);
                modLevel *= modStep;
                modPhase = Wrap(modPhase + (step * tone.ModRatio));
            }
            buffer.Add(first + i, level * shape.Edge(i) * Math.Sin(phase + modulation));
            if (i >= shape.AttackSamples)
                level *= shape.DecayStep;
            // Wrap subtracts a single turn, which is enough only while each advance is below
            // TwoPi.
            phase = Wrap(phase + step);
            // The modulator's advance also derives from step, so it keeps its ratio to the carrier
            // during a glide.
            step *= shape.Glide;
        }
    }

    private static double Wrap(double phase) => phase >= TwoPi ? phase - TwoPi : phase;
}
