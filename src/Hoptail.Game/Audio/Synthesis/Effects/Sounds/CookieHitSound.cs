namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A brittle crack: a sharp burst, the biscuit's short ring, and a few crumbs falling off.</summary>
internal static class CookieHitSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("CookieHit_1", 0.16, (s, rate) => Write(s, rate, ringHz: 2200f, seed: 801)),
        new("CookieHit_2", 0.16, (s, rate) => Write(s, rate, ringHz: 1900f, seed: 802)),
        new("CookieHit_3", 0.16, (s, rate) => Write(s, rate, ringHz: 2600f, seed: 803)),
    ];

    private static void Write(Span<float> output, int sampleRate, float ringHz, ulong seed)
    {
        var random = new SynthRandom(seed);
        var snap = Biquad.HighPass(1500f, 0.7f, sampleRate);
        var ring = Biquad.BandPass(ringHz, 10f, sampleRate);
        var snapLevel = ExponentialSegment.Seconds(1f, 0f, 0.018, sampleRate);
        var ringLevel = ExponentialSegment.Seconds(1f, 0f, 0.04, sampleRate);
        int length = Math.Min(output.Length, (int)(0.04 * sampleRate));
        for (int i = 0; i < length; i++)
        {
            float noise = random.NextSigned();
            output[i] += snap.Process(noise) * snapLevel.Next() + ring.Process(noise) * 3f * ringLevel.Next();
        }

        NoiseGrains.Scatter(output, sampleRate, ref random, new GrainSpread(4, 0.015f, 0.07f, 0.002f, 0.004f, 2500f, 6000f, 0.5f, 0.5f));
    }
}
