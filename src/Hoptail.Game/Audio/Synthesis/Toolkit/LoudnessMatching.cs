namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Brings a whole sound to a stated loudness with its peaks under a ceiling: scales it, limits what then rises past
/// the limiter's threshold, and scales again for the loudness the limiting took, a few passes until it lands within
/// 0.1 LU. A sound that needs no limiting is scaled once, in place.
/// </summary>
internal static class LoudnessMatching
{
    private const int Passes = 8;
    private const double Tolerance = 0.1;
    private const float LookAheadSeconds = 0.0015f;

    public static void Apply(Span<float> sound, int sampleRate, LoudnessMeasure measure, double targetLufs, PeakCeiling ceiling, string soundName)
    {
        double measured = Measure(sound, sampleRate, measure);
        if (!double.IsFinite(measured))
        {
            throw new InvalidOperationException($"Expected \"{soundName}\" to have a measurable loudness, found {measured} LUFS.");
        }

        double gain = Math.Pow(10.0, (targetLufs - measured) / 20.0);
        if (PeakLevel.Of(sound) * gain <= ceiling.Threshold)
        {
            // Loudness scales exactly with gain: one pass, and no copy.
            for (int i = 0; i < sound.Length; i++) sound[i] = (float)(sound[i] * gain);
            return;
        }

        float[] dry = sound.ToArray();
        for (int pass = 0; pass < Passes; pass++)
        {
            for (int i = 0; i < dry.Length; i++) sound[i] = (float)(dry[i] * gain);
            if (PeakLevel.Of(sound) > ceiling.Threshold)
            {
                new PeakLimiter(ceiling.Threshold, ceiling.Ceiling, LookAheadSeconds, ceiling.ReleaseSeconds, sampleRate).ProcessAligned(sound);
            }
            double miss = targetLufs - Measure(sound, sampleRate, measure);
            if (Math.Abs(miss) < Tolerance) return;
            gain *= Math.Pow(10.0, miss / 20.0);
        }
    }

    private static double Measure(ReadOnlySpan<float> sound, int sampleRate, LoudnessMeasure measure) => measure == LoudnessMeasure.MomentaryMax
        ? Loudness.MomentaryMax(sound, sampleRate)
        : Loudness.Integrated(sound, sampleRate);
}
