namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A brittle crack that carries: a sharp snap of noise, then the biscuit's body — two resonant modes in the 2–4 kHz
/// band, held for a moment and cut short as a hard biscuit does — with a few crumbs inside it. It ends with the body.
/// </summary>
internal static class CookieHitSound
{
    private const float BodySeconds = 0.07f;

    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("CookieHit_1", 0.08, (s, rate) => Write(s, rate, ringHz: 2200f, seed: 801)),
        new("CookieHit_2", 0.08, (s, rate) => Write(s, rate, ringHz: 1900f, seed: 802)),
        new("CookieHit_3", 0.08, (s, rate) => Write(s, rate, ringHz: 2600f, seed: 803)),
    ];

    private static void Write(Span<float> output, int sampleRate, float ringHz, ulong seed)
    {
        // Modes of a small plate are not harmonic: the second at about 1.6× the first is what reads as brittle.
        const float SecondMode = 1.59f;
        var random = new SynthRandom(seed);
        var snap = Biquad.BandPass(4200f, 0.9f, sampleRate);
        var first = Biquad.BandPass(ringHz, 12f, sampleRate);
        var second = Biquad.BandPass(ringHz * SecondMode, 10f, sampleRate);
        var snapLevel = ExponentialSegment.Seconds(1f, 0f, 0.012, sampleRate);
        int length = Math.Min(output.Length, (int)(BodySeconds * sampleRate));
        int hold = (int)(0.035f * sampleRate);
        var fall = new ExponentialSegment(1f, 0f, length - hold);
        int attack = Math.Max(1, sampleRate / 2000);
        for (int i = 0; i < length; i++)
        {
            float noise = random.NextSigned();
            float body = i < hold ? 1f : fall.Next();
            float rise = i < attack ? (float)i / attack : 1f;
            float sample = snap.Process(noise) * snapLevel.Next() + (first.Process(noise) * 5f + second.Process(noise) * 3.5f) * body;
            output[i] += SoftClipper.Process(sample * 2.5f * rise);
        }

        NoiseGrains.Scatter(output[..length], sampleRate, ref random, new GrainSpread(3, 0.012f, 0.05f, 0.003f, 0.008f, 2500f, 6000f, 0.4f, 0.5f));
    }
}
