/*
 * Finds a block's largest magnitude and, from it, the single gain that brings the block to a
 * chosen peak in place.
 */
namespace Hoptail.Game.Audio.Synthesis;

public static class PeakLevel
{
    public static float Of(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float sample in samples)
        {
            peak = Math.Max(peak, Math.Abs(sample));
        }

        return peak;
    }

    /// <summary>Scales the samples so their largest magnitude is <paramref name="targetPeak"/>.</summary>
    public static void NormalizeTo(Span<float> samples, float targetPeak)
    {
        float peak = Of(samples);
        // Silence or an empty span gives 0, and Math.Max passes NaN on, so one such sample is
        // caught here before any is scaled.
        if (peak <= 0f || !float.IsFinite(peak))
        {
            throw new InvalidOperationException($"Expected a finite, audible signal to normalise, found a peak of {peak}.");
        }

        float gain = targetPeak / peak;
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= gain;
        }
    }
}
