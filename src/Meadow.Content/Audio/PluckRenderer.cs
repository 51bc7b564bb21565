using System.Runtime.CompilerServices;

namespace Meadow.Content.Audio;

/// <summary>Plucked strings (Karplus-Strong): a softened noise burst circulating in a damped delay line.</summary>
internal static class PluckRenderer
{
    private const double Attack = 0.002;

    /// <param name="damping">Loop gain per pass, just below 1; lower dies faster.</param>
    /// <param name="brightness">0..1: how much of the burst's top end survives the first pass.</param>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Add(SampleBuffer buffer, double start, double frequency, double duration, double amplitude,
        double damping, double brightness, SynthRandom random)
    {
        var line = Burst((int)Math.Round(SampleBuffer.Rate / frequency), brightness, random);
        var count = SampleBuffer.ToIndex(duration);
        var first = SampleBuffer.ToIndex(start);
        var position = 0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / SampleBuffer.Rate;
            var next = position + 1 == line.Length ? 0 : position + 1;
            var value = line[position];
            line[position] = damping * 0.5 * (value + line[next]);
            position = next;
            var envelope = Shapes.SmoothStep(t / Attack) * Shapes.Release(t, duration, 0.03);
            buffer.Add(first + i, amplitude * envelope * value);
        }
    }

    private static double[] Burst(int length, double brightness, SynthRandom random)
    {
        var line = new double[Math.Max(2, length)];
        var smoothed = 0.0;
        for (var i = 0; i < line.Length; i++)
        {
            smoothed += brightness * (random.NextSigned() - smoothed);
            line[i] = smoothed;
        }
        var mean = line.Average();
        var peak = line.Max(v => Math.Abs(v - mean));
        for (var i = 0; i < line.Length; i++)
            line[i] = peak > 0 ? (line[i] - mean) / peak : 0;
        return line;
    }
}
