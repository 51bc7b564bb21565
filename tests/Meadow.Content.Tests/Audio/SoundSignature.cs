/*
 * Reduces a decoded sound to two short vectors that can be compared by distance. Of is the only
 * way to create one: BandEnergies runs windowed frames through Fft and sums their power into
 * log-spaced bands, and Loudness measures the volume in fixed time slots. Both results pass
 * through Normalise, so overall level counts for little and shape decides. DistanceTo adds the
 * distances of the two vectors.
 */
using System.Numerics;

namespace Meadow.Content.Tests.Audio;

/// <summary>
/// A coarse fingerprint of a sound: its average spectrum in log-spaced bands and its loudness over time, each
/// normalised, so that two recipes that sound alike come out close together.
/// </summary>
internal sealed class SoundSignature
{
    /// <summary>
    /// Must be a power of two for Fft. At 44100 Hz a frame lasts about 23 ms and each bin is about
    /// 43 Hz wide.
    /// </summary>
    private const int Frame = 1024;
    private const int Bands = 16;
    /// <summary>
    /// Twelve slots of 0.125 seconds cover the first 1.5 seconds; later sound does not enter the
    /// envelope.
    /// </summary>
    private const int TimeSlots = 12;
    private const double SlotSeconds = 0.125;
    /// <summary>
    /// Sounds are taken to have this rate. Other rates would shift the bands and the slots.
    /// </summary>
    private const int SampleRate = 44100;

    private SoundSignature(double[] spectrum, double[] envelope)
    {
        Spectrum = spectrum;
        Envelope = envelope;
    }

    public double[] Spectrum { get; }

    public double[] Envelope { get; }

    public static SoundSignature Of(float[] samples) => new(Normalise(BandEnergies(samples)), Normalise(Loudness(samples)));

    /// <summary>0 for identical fingerprints, up to 2 for entirely different ones.</summary>
    public double DistanceTo(SoundSignature other) => Distance(Spectrum, other.Spectrum) + Distance(Envelope, other.Envelope);

    /// <summary>
    /// Plain Euclidean distance. Zip would stop at the shorter array, but both sides have the same
    /// fixed length.
    /// </summary>
    private static double Distance(double[] a, double[] b) => Math.Sqrt(a.Zip(b, (x, y) => (x - y) * (x - y)).Sum());

    private static double[] Normalise(double[] values)
    {
        // Scales the vector to length 1, so [3, 4] becomes [0.6, 0.8]. A silent sound has length 0
        // and is returned unchanged, which avoids dividing by zero.
        var length = Math.Sqrt(values.Sum(v => v * v));
        return length == 0 ? values : values.Select(v => v / length).ToArray();
    }

    private static double[] Loudness(float[] samples)
    {
        // 5512 samples, as the half sample is cut off.
        var slot = (int)(SlotSeconds * SampleRate);
        var slots = new double[TimeSlots];
        for (var s = 0; s < TimeSlots; s++)
        {
            var start = s * slot;
            // Slots past the end stay 0 and a partly filled one is measured over the samples it
            // has. A sound of 13230 samples fills two slots, puts 2206 samples in the third and
            // leaves nine at 0.
            if (start < samples.Length)
                slots[s] = WavSamples.Rms(samples.AsSpan(start, Math.Min(slot, samples.Length - start)));
        }
        return slots;
    }

    private static double[] BandEnergies(float[] samples)
    {
        var bands = new double[Bands];
        var buffer = new Complex[Frame];
        // Frames overlap by half, so what the window fades at the edge of one frame counts fully
        // in the next. A tail shorter than a frame is skipped, and a sound under 1024 samples
        // gives only zeros.
        for (var start = 0; start + Frame <= samples.Length; start += Frame / 2)
        {
            // A Hann window fades both ends of the frame, reaching weight 1 at sample 512. Without
            // it the cut edges would smear energy across the bands.
            for (var i = 0; i < Frame; i++)
                buffer[i] = samples[start + i] * (0.5 - (0.5 * Math.Cos(2 * Math.PI * i / Frame)));
            Fft(buffer);
            // Bin 0 is the constant offset and carries no tone; the upper half mirrors the lower
            // one for real input, so both are left out.
            for (var bin = 1; bin < Frame / 2; bin++)
                bands[Band(bin * (double)SampleRate / Frame)] += buffer[bin].Magnitude * buffer[bin].Magnitude;
        }
        // The logarithm keeps a few strong bands from drowning the rest, and adding 1 maps an
        // empty band to 0 instead of minus infinity.
        return bands.Select(e => Math.Log10(1 + (e * 1e3))).ToArray();
    }

    /// <summary>Log-spaced bands from 60 Hz to 16 kHz; anything outside falls into the first or last.</summary>
    private static int Band(double frequency)
    {
        // Equal frequency ratios take equal steps: 1000 Hz gives about 8.06 and lands in band 8.
        // Bin 1 at 43 Hz gives a negative position and is clamped to band 0, while 20 kHz gives
        // 16.6 and goes to band 15.
        var position = Math.Log(frequency / 60) / Math.Log(16000.0 / 60) * Bands;
        return Math.Clamp((int)position, 0, Bands - 1);
    }

    /// <summary>
    /// Iterative radix-2 transform that overwrites its input; the length must be a power of two.
    /// </summary>
    private static void Fft(Complex[] data)
    {
        var n = data.Length;
        // Puts the data in bit-reversed order, which the in-place passes below need. j counts
        // upwards with its bits mirrored: for eight values, index 1 pairs with 4 and index 3 with
        // 6.
        for (int i = 1, j = 0; i < n; i++)
        {
            var bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1)
                j ^= bit;
            j ^= bit;
            // Swaps each pair once; without the test the second visit would undo the first.
            if (i < j)
                (data[i], data[j]) = (data[j], data[i]);
        }
        // Merges finished blocks of half the length into blocks of 2, 4, 8 and so on, so the
        // passes must run in this order.
        for (var length = 2; length <= n; length <<= 1)
        {
            var step = Complex.FromPolarCoordinates(1, -2 * Math.PI / length);
            for (var i = 0; i < n; i += length)
            {
                var w = Complex.One;
                for (var k = 0; k < length / 2; k++)
                {
                    // Both inputs are read before either is overwritten, as the results go back to
                    // the same two places.
                    var even = data[i + k];
                    var odd = data[i + k + (length / 2)] * w;
                    data[i + k] = even + odd;
                    data[i + k + (length / 2)] = even - odd;
                    w *= step;
                }
            }
        }
    }
}
