/*
 * Filters audio one sample at a time, with two state values carrying the past from call to call.
 * The factories and Set methods get cosine and alpha from Prewarp, form their own numerators and
 * leave the scaling to SetCoefficients. Retuning keeps the state, so a sweep does not restart the
 * filter. A copy of the struct has its own state, so samples run through it do not advance this
 * one.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Second-order filter (transposed direct form II) with the usual audio-cookbook coefficients.
/// Coefficients can be changed between samples for sweeps; recompute every few samples, not every one.
/// </summary>
public struct Biquad : ISampleProcessor
{
    private float b0;
    private float b1;
    private float b2;
    private float a1;
    private float a2;
    private float z1;
    private float z2;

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

    public float Process(float input)
    {
        // z1 takes in the z2 left by the previous sample, so it must be updated before z2 is
        // overwritten.
        float output = b0 * input + z1;
        z1 = b1 * input - a1 * output + z2;
        z2 = b2 * input - a2 * output;
        return output;
    }

    private static (float Cos, float Alpha) Prewarp(float frequencyHz, float q, int sampleRate)
    {
        // At 44100 Hz the ceiling is 19845 Hz; omega stays below pi, which keeps the sine and
        // alpha above zero.
        float clamped = Math.Clamp(frequencyHz, 10f, 0.45f * sampleRate);
        float omega = MathF.Tau * clamped / sampleRate;
        return (MathF.Cos(omega), MathF.Sin(omega) / (2f * Math.Max(q, 0.1f)));
    }

    private void SetCoefficients(float n0, float n1, float n2, float d0, float d1, float d2)
    {
        // d0 is 1 + alpha, so above 1. A low-pass with cos 0 and alpha 1 has d0 = 2: b0 0.25, b1
        // 0.5, b2 0.25, a1 and a2 0, which passes a steady input at gain 1.
        b0 = n0 / d0;
        b1 = n1 / d0;
        b2 = n2 / d0;
        a1 = d1 / d0;
        a2 = d2 / d0;
    }
}
