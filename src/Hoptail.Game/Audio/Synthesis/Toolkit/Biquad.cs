using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Second-order filter (direct form I) with the usual audio-cookbook coefficients.
/// Coefficients can be changed between samples for sweeps; recompute every few samples, not every one.
/// </summary>
public struct Biquad : ISampleProcessor
{
    private float b0;
    private float b1;
    private float b2;
    private float a1;
    private float a2;
    private float x1;
    private float x2;
    private float y1;
    private float y2;

    public static Biquad LowPass(float frequencyHz, float q, int sampleRate)
    {
        var filter = new Biquad();
        filter.SetLowPass(frequencyHz, q, sampleRate);
        return filter;
    }

    public static Biquad HighPass(float frequencyHz, float q, int sampleRate)
    {
        var filter = new Biquad();
        filter.SetHighPass(frequencyHz, q, sampleRate);
        return filter;
    }

    /// <summary>Band-pass with 0 dB gain at its centre, so a sweep keeps its level.</summary>
    public static Biquad BandPass(float frequencyHz, float q, int sampleRate)
    {
        var filter = new Biquad();
        filter.SetBandPass(frequencyHz, q, sampleRate);
        return filter;
    }

    public void SetLowPass(float frequencyHz, float q, int sampleRate)
    {
        (float cos, float alpha) = Prewarp(frequencyHz, q, sampleRate);
        float a0 = 1f + alpha;
        SetCoefficients((1f - cos) * 0.5f, 1f - cos, (1f - cos) * 0.5f, a0, -2f * cos, 1f - alpha);
    }

    public void SetHighPass(float frequencyHz, float q, int sampleRate)
    {
        (float cos, float alpha) = Prewarp(frequencyHz, q, sampleRate);
        float a0 = 1f + alpha;
        SetCoefficients((1f + cos) * 0.5f, -(1f + cos), (1f + cos) * 0.5f, a0, -2f * cos, 1f - alpha);
    }

    public void SetBandPass(float frequencyHz, float q, int sampleRate)
    {
        (float cos, float alpha) = Prewarp(frequencyHz, q, sampleRate);
        float a0 = 1f + alpha;
        SetCoefficients(alpha, 0f, -alpha, a0, -2f * cos, 1f - alpha);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        float output = b0 * input + b1 * x1 + b2 * x2 - a2 * y2 - a1 * y1;
        x2 = x1;
        x1 = input;
        y2 = y1;
        y1 = output;
        return output;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        float in1 = x1, in2 = x2, out1 = y1, out2 = y2;
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i];
            // The feedback of the last output is added last: it is the only serial dependency,
            // so everything else can be computed while the previous sample finishes.
            float output = b0 * input + b1 * in1 + b2 * in2 - a2 * out2 - a1 * out1;
            in2 = in1;
            in1 = input;
            out2 = out1;
            out1 = output;
            samples[i] = output;
        }

        x1 = in1;
        x2 = in2;
        y1 = out1;
        y2 = out2;
    }

    private static (float Cos, float Alpha) Prewarp(float frequencyHz, float q, int sampleRate)
    {
        float clamped = Math.Clamp(frequencyHz, 10f, 0.45f * sampleRate);
        float omega = MathF.Tau * clamped / sampleRate;
        return (MathF.Cos(omega), MathF.Sin(omega) / (2f * Math.Max(q, 0.1f)));
    }

    private void SetCoefficients(float n0, float n1, float n2, float d0, float d1, float d2)
    {
        b0 = n0 / d0;
        b1 = n1 / d0;
        b2 = n2 / d0;
        a1 = d1 / d0;
        a2 = d2 / d0;
    }
}
