namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A cartoon bonk that carries on small speakers: a hollow wood-block knock in the 1–3 kHz band a laptop plays well,
/// with a smack of noise on its edge, over a short falling thump that bigger speakers add weight with.
/// </summary>
internal static class HitSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("Hits_1", 0.3, (s, rate) => Write(s, rate, knockHz: 1250f, seed: 601)),
        new("Hits_2", 0.3, (s, rate) => Write(s, rate, knockHz: 1040f, seed: 602)),
    ];

    private static void Write(Span<float> output, int sampleRate, float knockHz, ulong seed)
    {
        // The second partial at 2.52× the first is what makes it read as hollow wood rather than a bell.
        const float HollowRatio = 2.52f;
        var random = new SynthRandom(seed);
        var thump = new Oscillator(Waveform.Sine);
        var thumpPitch = ExponentialSegment.Seconds(170f, 65f, 0.07, sampleRate);
        var thumpLevel = ExponentialSegment.Seconds(0.35f, 0f, 0.16, sampleRate);
        var knock = new Oscillator(Waveform.Sine);
        var overtone = new Oscillator(Waveform.Sine);
        var knockPitch = ExponentialSegment.Seconds(knockHz * 1.06f, knockHz, 0.03, sampleRate);
        var knockLevel = ExponentialSegment.Seconds(0.75f, 0f, 0.5, sampleRate);
        var overtoneLevel = ExponentialSegment.Seconds(0.4f, 0f, 0.2, sampleRate);
        var smack = Biquad.BandPass(2600f, 1.2f, sampleRate);
        var smackLevel = ExponentialSegment.Seconds(1.2f, 0f, 0.025, sampleRate);
        int attack = Math.Max(1, sampleRate / 1000);
        for (int i = 0; i < output.Length; i++)
        {
            float knockIncrement = knockPitch.Next() / sampleRate;
            float rise = i < attack ? (float)i / attack : 1f;
            float sample = thump.Next(thumpPitch.Next() / sampleRate) * thumpLevel.Next()
                + knock.Next(knockIncrement) * knockLevel.Next()
                + overtone.Next(knockIncrement * HollowRatio) * overtoneLevel.Next()
                + smack.Process(random.NextSigned()) * smackLevel.Next();
            output[i] += SoftClipper.Process(sample * 2.2f * rise);
        }
    }
}
