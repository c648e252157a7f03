namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// The finishing chain of a track, which plays once from silence and ends into silence: DC removal, a short fade-in
/// so the first note never steps in, a fade over the last two seconds so it ends rather than stops, then every track
/// brought to one integrated loudness under a gentle look-ahead limiter.
/// </summary>
internal static class TrackMastering
{
    public const double FadeInSeconds = 0.015;
    public const double FadeOutSeconds = 2.0;
    public const float Ceiling = 0.95f;
    private static readonly PeakCeiling Peaks = new(0.9f, Ceiling, 0.12f);

    public static void Apply(Span<float> track, int sampleRate, string trackName)
    {
        var dcBlocker = new OnePoleHighPass(20f, sampleRate);
        dcBlocker.Process(track);
        FadeIn(track[..Math.Min(track.Length, (int)(FadeInSeconds * sampleRate))]);
        FadeOut(track[^Math.Min(track.Length, (int)(FadeOutSeconds * sampleRate))..]);
        LoudnessMatching.Apply(track, sampleRate, LoudnessMeasure.Integrated, MixPlan.TrackLoudness, Peaks, trackName);
    }

    private static void FadeIn(Span<float> span)
    {
        for (int i = 0; i < span.Length; i++)
        {
            span[i] *= 0.5f - 0.5f * MathF.Cos(MathF.PI * i / span.Length);
        }
    }

    /// <summary>A quadratic fall (−6 dB a third of the way, −12 dB halfway): it eases out like a hand on a fader, to exactly 0.</summary>
    private static void FadeOut(Span<float> span)
    {
        int last = span.Length - 1;
        for (int i = 0; i <= last; i++)
        {
            float left = last == 0 ? 0f : (float)(last - i) / last;
            span[i] *= left * left;
        }
    }
}
