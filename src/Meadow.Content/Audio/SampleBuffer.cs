using System.Runtime.CompilerServices;

namespace Meadow.Content.Audio;

/// <summary>
/// Mono float samples at <see cref="Rate"/>. A circular buffer wraps writes past its end to the start, so a
/// loop rendered into it joins its end to its beginning without a seam.
/// </summary>
internal sealed class SampleBuffer
{
    public const int Rate = 44100;

    public SampleBuffer(double seconds, bool circular = false)
        : this((int)Math.Ceiling(seconds * Rate), circular)
    {
    }

    public SampleBuffer(int length, bool circular)
    {
        Samples = new float[length];
        Circular = circular;
    }

    public float[] Samples { get; }

    public bool Circular { get; }

    public int Length => Samples.Length;

    public static int ToIndex(double seconds) => (int)Math.Round(seconds * Rate);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void Add(int index, double value)
    {
        if ((uint)index < (uint)Length)
            Samples[index] += (float)value;
        else if (Circular)
            Samples[Wrap(index, Length)] += (float)value;
    }

    /// <summary>Adds another buffer of the same length, read <paramref name="delay"/> samples late, scaled.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Mix(SampleBuffer source, double gain, int delay = 0)
    {
        var g = (float)gain;
        for (var i = 0; i < Length; i++)
        {
            var from = i - delay;
            if ((uint)from < (uint)source.Length)
                Samples[i] += source.Samples[from] * g;
            else if (source.Circular)
                Samples[i] += source.Samples[Wrap(from, source.Length)] * g;
        }
    }

    private static int Wrap(int index, int length) => ((index % length) + length) % length;

    /// <summary>Adds all of a shorter buffer into this one starting at <paramref name="offset"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Accumulate(SampleBuffer source, int offset)
    {
        for (var i = 0; i < source.Length; i++)
            Add(offset + i, source.Samples[i]);
    }

    public float Peak()
    {
        var peak = 0f;
        foreach (var sample in Samples)
            peak = Math.Max(peak, Math.Abs(sample));
        return peak;
    }

    public void Normalize(double peak)
    {
        var current = Peak();
        if (current <= 0)
            return;
        var gain = (float)(peak / current);
        for (var i = 0; i < Length; i++)
            Samples[i] *= gain;
    }

    /// <summary>Smooth fades so the first and last samples are exactly silent.</summary>
    public void FadeEdges(double fadeInSeconds, double fadeOutSeconds)
    {
        var fadeIn = Math.Min(Length, ToIndex(fadeInSeconds));
        var fadeOut = Math.Min(Length, ToIndex(fadeOutSeconds));
        for (var i = 0; i < fadeIn; i++)
            Samples[i] *= (float)Shapes.SmoothStep((double)i / fadeIn);
        for (var i = 0; i < fadeOut; i++)
            Samples[Length - 1 - i] *= (float)Shapes.SmoothStep((double)i / fadeOut);
    }
}
