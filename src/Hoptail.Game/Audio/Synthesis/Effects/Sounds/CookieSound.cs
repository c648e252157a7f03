namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// The cookie breaks: a round, hollow pop with a crack on its edge, then a crumble of bright bits that thins out. The
/// pop and the first crumbs sit in the 1–5 kHz band, so the break is heard on any speaker.
/// </summary>
internal static class CookieSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("Cookie_1", 0.55, (s, rate) => Write(s, rate, popHz: 1100f, seed: 901)),
        new("Cookie_2", 0.55, (s, rate) => Write(s, rate, popHz: 900f, seed: 902)),
    ];

    private static void Write(Span<float> output, int sampleRate, float popHz, ulong seed)
    {
        var random = new SynthRandom(seed);
        var pop = new Oscillator(Waveform.Sine);
        var popPitch = ExponentialSegment.Seconds(popHz * 1.6f, popHz * 0.6f, 0.08, sampleRate);
        var popLevel = ExponentialSegment.Seconds(1f, 0f, 0.3, sampleRate);
        var crack = Biquad.BandPass(3200f, 0.8f, sampleRate);
        var crackLevel = ExponentialSegment.Seconds(1.2f, 0f, 0.03, sampleRate);
        var body = Biquad.BandPass(1400f, 0.9f, sampleRate);
        var bodyLevel = ExponentialSegment.Seconds(0.6f, 0f, 0.35, sampleRate);
        int attack = Math.Max(1, sampleRate / 2000);
        int length = Math.Min(output.Length, (int)(0.35 * sampleRate));
        for (int i = 0; i < length; i++)
        {
            float noise = random.NextSigned();
            float rise = i < attack ? (float)i / attack : 1f;
            float sample = pop.Next(popPitch.Next() / sampleRate) * popLevel.Next() + crack.Process(noise) * crackLevel.Next() + body.Process(noise) * bodyLevel.Next();
            output[i] += SoftClipper.Process(sample * 3f * rise);
        }

        NoiseGrains.Scatter(output, sampleRate, ref random, new GrainSpread(45, 0.02f, 0.45f, 0.003f, 0.014f, 1500f, 5500f, 0.8f, 0.8f));
    }
}
