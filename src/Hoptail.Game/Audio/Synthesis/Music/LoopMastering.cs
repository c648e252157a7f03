namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// The finishing chain of a music loop: DC removal, loudness matched between tracks, and a gentle
/// look-ahead limiter. Every stage runs as a loop, so the seam stays seamless.
/// </summary>
internal static class LoopMastering
{
    private const float TargetRms = 0.15f;
    // Never push peaks more than about 3 dB into the limiter: it should catch, not squash.
    private const float MaxPeakBeforeLimiter = 1.25f;
    private const float LimiterThreshold = 0.9f;
    public const float Ceiling = 0.95f;

    public static void Apply(Span<float> loop, int sampleRate)
    {
        LoopProcessor.ProcessInPlace(new OnePoleHighPass(20f, sampleRate), loop, sampleRate);

        double energy = 0.0;
        foreach (float sample in loop)
        {
            energy += sample * sample;
        }

        float rms = (float)Math.Sqrt(energy / loop.Length);
        float peak = PeakLevel.Of(loop);
        if (rms <= 0f || !float.IsFinite(peak))
        {
            throw new InvalidOperationException($"Expected an audible, finite mix, found an RMS of {rms} and a peak of {peak}.");
        }

        float gain = Math.Min(TargetRms / rms, MaxPeakBeforeLimiter / peak);
        for (int i = 0; i < loop.Length; i++)
        {
            loop[i] *= gain;
        }

        var limiter = new PeakLimiter(LimiterThreshold, Ceiling, 0.0015f, 0.12f, sampleRate);
        LoopProcessor.ProcessInPlace(limiter, loop, sampleRate, limiter.LatencySamples);
    }
}
