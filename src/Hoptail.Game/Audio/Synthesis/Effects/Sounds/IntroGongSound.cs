namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A soft gong struck with a padded mallet: inharmonic partials, each a slowly beating pair, the
/// middle ones blooming a moment after the strike, the high ones dying first. The upper partials
/// (up to about 3.5 kHz) and a shimmer that swells after the strike are what small speakers play:
/// without them the gong is only a hum below 1 kHz.
/// </summary>
internal static class IntroGongSound
{
    private static readonly float[] Ratios = [1f, 1.47f, 2.09f, 2.56f, 2.98f, 3.52f, 4.18f, 4.97f, 5.81f, 6.75f, 7.93f, 9.27f, 10.8f, 12.6f, 14.7f, 17.1f, 19.9f, 23.2f];
    private static readonly float[] Levels = [1f, 0.7f, 0.55f, 0.45f, 0.35f, 0.3f, 0.22f, 0.2f, 0.18f, 0.17f, 0.16f, 0.15f, 0.14f, 0.12f, 0.1f, 0.09f, 0.07f, 0.05f];
    private static readonly float[] DecaySeconds = [2.8f, 2.4f, 2.0f, 1.7f, 1.4f, 1.2f, 1.0f, 1.0f, 0.95f, 0.9f, 0.85f, 0.8f, 0.75f, 0.7f, 0.6f, 0.5f, 0.45f, 0.4f];

    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("IntroGong_1", 2.9, (s, rate) => Write(s, rate, fundamentalHz: 150f)),
    ];

    private static void Write(Span<float> output, int sampleRate, float fundamentalHz)
    {
        const float BeatHz = 0.35f;
        var dry = new float[output.Length];
        int attack = (int)(0.015f * sampleRate);
        float bloomCoefficient = MathF.Exp(-1f / (0.12f * sampleRate));
        for (int p = 0; p < Ratios.Length; p++)
        {
            var low = new Oscillator(Waveform.Sine);
            var high = new Oscillator(Waveform.Sine, startPhase: 0.25);
            var decay = ExponentialSegment.Seconds(Levels[p] * 0.5f, 0f, DecaySeconds[p], sampleRate);
            double centre = fundamentalHz * Ratios[p];
            bool blooms = p is >= 1 and <= 4;
            float notYetBloomed = 1f;
            for (int i = 0; i < dry.Length && !decay.Finished; i++)
            {
                float rise = i < attack ? (float)i / attack : 1f;
                float bloom = blooms ? 1f - notYetBloomed * 0.7f : 1f;
                notYetBloomed *= bloomCoefficient;
                dry[i] += (low.Next((centre - BeatHz) / sampleRate) + high.Next((centre + BeatHz) / sampleRate)) * decay.Next() * rise * bloom;
            }
        }

        var mallet = new Oscillator(Waveform.Sine);
        var malletLevel = ExponentialSegment.Seconds(0.25f, 0f, 0.25, sampleRate);
        for (int i = 0; i < dry.Length && !malletLevel.Finished; i++)
        {
            float rise = i < attack ? (float)i / attack : 1f;
            dry[i] += mallet.Next(70.0 / sampleRate) * malletLevel.Next() * rise;
        }

        WriteShimmer(dry, sampleRate, attack);
        RoundTheStrike(dry);

        var wet = (float[])dry.Clone();
        new Reverb(0.7f, 0.4f, sampleRate).Process(wet);
        Mixer.AddScaled(output, dry, 1f);
        Mixer.AddScaled(output, wet, 0.25f);
    }

    /// <summary>The partials all peak together at the strike; rounding that moment off lets the ring be heard louder.</summary>
    private static void RoundTheStrike(Span<float> dry)
    {
        const float Drive = 1.8f;
        float scale = Drive / PeakLevel.Of(dry);
        for (int i = 0; i < dry.Length; i++) dry[i] = SoftClipper.Process(dry[i] * scale);
    }

    /// <summary>The wash of high overtones a struck gong swells into a moment after the strike.</summary>
    private static void WriteShimmer(Span<float> output, int sampleRate, int attack)
    {
        var random = new SynthRandom(1401);
        var band = Biquad.BandPass(2800f, 1.5f, sampleRate);
        var decay = ExponentialSegment.Seconds(0.05f, 0f, 1.6, sampleRate);
        float swell = 0f;
        float swellCoefficient = 1f - MathF.Exp(-1f / (0.25f * sampleRate));
        for (int i = 0; i < output.Length && !decay.Finished; i++)
        {
            swell += (1f - swell) * swellCoefficient;
            float rise = i < attack ? (float)i / attack : 1f;
            output[i] += band.Process(random.NextSigned()) * decay.Next() * swell * rise;
        }
    }
}
