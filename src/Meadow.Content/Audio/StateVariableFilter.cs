/*
 * Filters one sample per Process call, carrying its memory in ic1 and ic2, so samples must arrive
 * in order and each signal needs its own instance. As a mutable struct it must be kept in one
 * variable, since a copy would carry on with separate state.
 */
namespace Meadow.Content.Audio;

/// <summary>A trapezoidal state-variable filter: stable at any cutoff below Nyquist, cheap to sweep.</summary>
internal struct StateVariableFilter(FilterMode mode, double q)
{
    private readonly double k = 1 / q;
    private double ic1;
    private double ic2;
    /// <summary>
    /// NaN differs from every cutoff, so the first Process call always computes the coefficients.
    /// </summary>
    private double lastCutoff = double.NaN;
    private double a1;
    private double a2;
    private double a3;

    public double Process(double input, double cutoff)
    {
        if (cutoff != lastCutoff)
            SetCutoff(cutoff);
        var v3 = input - ic2;
        var v1 = (a1 * ic1) + (a2 * v3);
        var v2 = ic2 + (a2 * ic1) + (a3 * v3);
        ic1 = (2 * v1) - ic1;
        ic2 = (2 * v2) - ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            _ => input - (k * v1) - v2,
        };
    }

    private void SetCutoff(double cutoff)
    {
        lastCutoff = cutoff;
        // Capped at 19845 Hz, because the tangent grows without bound towards half the sample
        // rate.
        var g = Math.Tan(Math.PI * Math.Min(cutoff, SampleBuffer.Rate * 0.45) / SampleBuffer.Rate);
        a1 = 1 / (1 + (g * (g + k)));
        a2 = g * a1;
        a3 = g * a2;
    }
}
