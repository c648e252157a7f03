/*
 * Adds swelling, filtered noise to a clip buffer. Each recipe from Clips hands Write its own
 * Sweep. Write then sends one noise stream through two band-passes an octave apart and retunes
 * both as the sound runs.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A whoosh of air: noise through a band that sweeps up and back down as it swells and fades.</summary>
internal static class WoosSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("Woos_1", 0.5, (s, rate) => Write(s, rate, new Sweep(0.5f, 350f, 2200f, 700f, 1201))),
        new("Woos_2", 0.4, (s, rate) => Write(s, rate, new Sweep(0.38f, 500f, 3000f, 900f, 1202))),
    ];

    /// <summary>Length, and the band's start, top and end frequency.</summary>
    private readonly record struct Sweep(float Seconds, float FromHz, float TopHz, float ToHz, ulong Seed);

    private static void Write(Span<float> output, int sampleRate, Sweep sweep)
    {
        const float TopAt = 0.45f;
        var random = new SynthRandom(sweep.Seed);
        var wide = new Biquad();
        var narrow = new Biquad();
        int length = Math.Min(output.Length, (int)(sweep.Seconds * sampleRate));
        for (int i = 0; i < length; i++)
        {
            float u = (float)i / length;
            // Also true at i = 0, so both filters are tuned before they process their first
            // sample.
            if (i % 16 == 0)
            {
                // Moves by equal ratios, not equal hertz: halfway up, at u = 0.225, Woos_1 sits at
                // sqrt(350 * 2200), about 877 Hz.
                float centre = u < TopAt
                    ? sweep.FromHz * MathF.Pow(sweep.TopHz / sweep.FromHz, u / TopAt)
                    : sweep.TopHz * MathF.Pow(sweep.ToHz / sweep.TopHz, (u - TopAt) / (1f - TopAt));
                wide.SetBandPass(centre, 1.4f, sampleRate);
                narrow.SetBandPass(centre * 2f, 4f, sampleRate);
            }

            // The exponent pulls the peak forward to u = 0.5^1.25, about 0.42, just before the
            // band tops out at 0.45.
            float swell = MathF.Sin(MathF.PI * MathF.Pow(u, 0.8f));
            float noise = random.NextSigned();
            output[i] += (0.8f * wide.Process(noise) + 0.35f * narrow.Process(noise)) * swell * swell;
        }
    }
}
