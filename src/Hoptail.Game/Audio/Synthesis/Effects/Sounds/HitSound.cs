namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A soft cartoon bonk: a low falling thump under a short hollow, wood-block-like tone.</summary>
internal static class HitSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("Hits_1", 0.3, (s, rate) => Write(s, rate, bonkHz: 520f, seed: 601)),
        new("Hits_2", 0.3, (s, rate) => Write(s, rate, bonkHz: 430f, seed: 602)),
    ];

    private static void Write(Span<float> output, int sampleRate, float bonkHz, ulong seed)
    {
        // The second partial at 2.52× the first is what makes it read as hollow wood rather than a bell.
        const float HollowRatio = 2.52f;
        var random = new SynthRandom(seed);
        var thump = new Oscillator(Waveform.Sine);
        var thumpPitch = ExponentialSegment.Seconds(170f, 60f, 0.09, sampleRate);
        var thumpLevel = ExponentialSegment.Seconds(1f, 0f, 0.25, sampleRate);
        var bonk = new Oscillator(Waveform.Sine);
        var overtone = new Oscillator(Waveform.Sine);
        var bonkPitch = ExponentialSegment.Seconds(bonkHz * 1.04f, bonkHz, 0.05, sampleRate);
        var bonkLevel = ExponentialSegment.Seconds(0.5f, 0f, 0.12, sampleRate);
        var overtoneLevel = ExponentialSegment.Seconds(0.25f, 0f, 0.06, sampleRate);
        var click = ExponentialSegment.Seconds(0.4f, 0f, 0.004, sampleRate);
        var clickTone = new OnePoleLowPass(3000f, sampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float bonkIncrement = bonkPitch.Next() / sampleRate;
            float sample = thump.Next(thumpPitch.Next() / sampleRate) * thumpLevel.Next()
                + bonk.Next(bonkIncrement) * bonkLevel.Next()
                + overtone.Next(bonkIncrement * HollowRatio) * overtoneLevel.Next()
                + clickTone.Process(random.NextSigned()) * click.Next();
            output[i] += SoftClipper.Process(sample * 1.3f);
        }
    }
}
