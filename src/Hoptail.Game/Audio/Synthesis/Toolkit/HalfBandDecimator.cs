using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Brings a signal rendered at twice the sample rate down to the sample rate: a 63-tap Kaiser-windowed low-pass at a
/// quarter of the doubled rate (flat to about 19 kHz at 44.1 kHz, at least 70 dB down from about 25 kHz), then every
/// second sample. What a waveform has between the two Nyquist frequencies is removed instead of folding back as
/// aliases. The output lags by 15.5 output samples (0.35 ms at 44.1 kHz). Half the taps of a half-band filter are
/// zero, so only the others are summed.
/// </summary>
public sealed class HalfBandDecimator
{
    private const int Taps = 63;
    private const int Centre = Taps / 2;
    private const double KaiserBeta = 7.0;

    // The nonzero taps off the centre, at odd offsets 1, 3, 5, …; the filter is symmetric.
    private static readonly float[] OddTaps = DesignOddTaps();

    private readonly float[] history = new float[Taps - 1];
    private float[] window = Array.Empty<float>();

    /// <summary>Filters <paramref name="input"/> (twice the length of <paramref name="output"/>) into <paramref name="output"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Decimate(ReadOnlySpan<float> input, Span<float> output)
    {
        if (input.Length != 2 * output.Length)
        {
            throw new ArgumentException($"Expected twice the {output.Length} output samples as input, found {input.Length}.", nameof(input));
        }
        int needed = history.Length + input.Length;
        if (window.Length < needed) window = new float[needed];
        history.CopyTo(window, 0);
        input.CopyTo(window.AsSpan(history.Length));

        for (int o = 0; o < output.Length; o++)
        {
            // The newest input of this output sits at history.Length + 2o + 1; the centre tap is Centre back from it.
            int centre = history.Length + 2 * o + 1 - Centre;
            float sum = 0.5f * window[centre];
            for (int k = 0; k < OddTaps.Length; k++)
            {
                int offset = 2 * k + 1;
                sum += OddTaps[k] * (window[centre - offset] + window[centre + offset]);
            }
            output[o] = sum;
        }
        window.AsSpan(needed - history.Length, history.Length).CopyTo(history);
    }

    private static float[] DesignOddTaps()
    {
        var taps = new float[(Centre + 1) / 2];
        double norm = BesselI0(KaiserBeta);
        for (int k = 0; k < taps.Length; k++)
        {
            int offset = 2 * k + 1;
            double x = Math.PI * offset / 2.0;
            double sinc = Math.Sin(x) / x;
            double ratio = (double)offset / Centre;
            double kaiser = BesselI0(KaiserBeta * Math.Sqrt(1.0 - ratio * ratio)) / norm;
            taps[k] = (float)(0.5 * sinc * kaiser);
        }
        // The window takes a little off the sum; the centre's 0.5 and twice these make exactly 1 at DC.
        float sum = 0f;
        foreach (float tap in taps) sum += tap;
        for (int k = 0; k < taps.Length; k++) taps[k] *= 0.25f / sum;
        return taps;
    }

    private static double BesselI0(double x)
    {
        double sum = 1.0, term = 1.0;
        for (int k = 1; k < 40; k++)
        {
            term *= x / (2.0 * k) * (x / (2.0 * k));
            sum += term;
        }
        return sum;
    }
}
