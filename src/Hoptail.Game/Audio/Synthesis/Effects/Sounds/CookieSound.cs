namespace Hoptail.Game.Audio.Synthesis;

/// <summary>The cookie breaks: a round pop, then a crumble of bits that thins out.</summary>
internal static class CookieSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("Cookie_1", 0.6, (s, rate) => Write(s, rate, popHz: 1100f, seed: 901)),
        new("Cookie_2", 0.6, (s, rate) => Write(s, rate, popHz: 900f, seed: 902)),
    ];

    private static void Write(Span<float> output, int sampleRate, float popHz, ulong seed)
    {
        var random = new SynthRandom(seed);
        var pop = new Oscillator(Waveform.Sine);
        var popPitch = ExponentialSegment.Seconds(popHz, 260f, 0.03, sampleRate);
        var popLevel = ExponentialSegment.Seconds(1f, 0f, 0.05, sampleRate);
        var click = ExponentialSegment.Seconds(0.3f, 0f, 0.003, sampleRate);
        var body = new OnePoleLowPass(800f, sampleRate);
        var bodyLevel = ExponentialSegment.Seconds(0.25f, 0f, 0.25, sampleRate);
        int length = Math.Min(output.Length, (int)(0.25 * sampleRate));
        for (int i = 0; i < length; i++)
        {
            float noise = random.NextSigned();
            output[i] += pop.Next(popPitch.Next() / sampleRate) * popLevel.Next() + noise * click.Next() + body.Process(noise) * 2f * bodyLevel.Next();
        }

        NoiseGrains.Scatter(output, sampleRate, ref random, new GrainSpread(45, 0.02f, 0.5f, 0.003f, 0.014f, 1500f, 5500f, 0.55f, 0.8f));
    }
}
