/*
 * Adds a shaped noise burst to whatever the buffer already holds, drawing one random value per
 * sample and passing it through a filter local to the call. The caller's generator advances by the
 * sample count, so changing a burst's duration alters everything drawn from that generator
 * afterwards.
 */
using System.Runtime.CompilerServices;

namespace Meadow.Content.Audio;

/// <summary>Writes <see cref="Noise"/> bursts into a buffer.</summary>
internal static class NoiseRenderer
{
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer buffer, double start, Noise noise, SynthRandom random)
    {
        var count = SampleBuffer.ToIndex(noise.Duration);
        var first = SampleBuffer.ToIndex(start);
        // Per-sample ratio that takes the cutoff from start to end over count steps; without
        // CutoffEnd it is 1 and the cutoff stays put.
        var sweep = Math.Pow((noise.CutoffEnd ?? noise.CutoffStart) / noise.CutoffStart, 1.0 / Math.Max(1, count));
        var filter = new StateVariableFilter(noise.Mode, noise.Q);
        var cutoff = noise.CutoffStart;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleBuffer.Rate;
            var envelope = Shapes.AttackDecay(t, noise.Attack, noise.Decay) * Shapes.Release(t, noise.Duration, noise.Release);
            buffer.Add(first + i, noise.Amplitude * envelope * filter.Process(random.NextSigned(), cutoff));
            cutoff *= sweep;
        }
    }
}
