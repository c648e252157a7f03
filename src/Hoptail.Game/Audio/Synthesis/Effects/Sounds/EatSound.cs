namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Crunchy bites: each one a jaw chomp with a crisp crunch of noise in the 1–4 kHz band on its edge, and a handful of
/// crumbs after it. The crunch carries the bite on small speakers; the chomp gives it weight on big ones.
/// </summary>
internal static class EatSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("Eat_1", 0.36, (s, rate) => Write(s, rate, [0f, 0.16f], crumbs: 7, seed: 1101)),
        new("Eat_2", 0.42, (s, rate) => Write(s, rate, [0f, 0.11f, 0.22f], crumbs: 6, seed: 1102)),
        new("Eat_3", 0.4, (s, rate) => Write(s, rate, [0f, 0.2f], crumbs: 11, seed: 1103)),
    ];

    private static void Write(Span<float> output, int sampleRate, float[] biteSeconds, int crumbs, ulong seed)
    {
        var random = new SynthRandom(seed);
        var bites = new float[output.Length];
        for (int b = 0; b < biteSeconds.Length; b++)
        {
            // Later bites are smaller, as the mouthful goes down.
            float size = 1f - 0.25f * b;
            Span<float> bite = bites.AsSpan((int)(biteSeconds[b] * sampleRate));
            WriteChomp(bite, sampleRate, size, ref random);
            NoiseGrains.Scatter(bite, sampleRate, ref random, new GrainSpread(Math.Max(3, (int)(crumbs * size)), 0.01f, 0.11f, 0.006f, 0.022f, 1200f, 3800f, 0.8f * size, 0.4f));
        }

        for (int i = 0; i < output.Length; i++)
        {
            output[i] += SoftClipper.Process(bites[i] * 3f);
        }
    }

    private static void WriteChomp(Span<float> output, int sampleRate, float size, ref SynthRandom random)
    {
        var jaw = new Oscillator(Waveform.Sine);
        var pitch = ExponentialSegment.Seconds(220f, 110f, 0.04, sampleRate);
        var level = ExponentialSegment.Seconds(0.5f * size, 0f, 0.14, sampleRate);
        var crunch = Biquad.BandPass(2400f, 0.9f, sampleRate);
        var crunchLevel = ExponentialSegment.Seconds(1.4f * size, 0f, 0.14, sampleRate);
        int attack = Math.Max(1, sampleRate / 2000);
        for (int i = 0; i < output.Length && !level.Finished; i++)
        {
            float rise = i < attack ? (float)i / attack : 1f;
            output[i] += (jaw.Next(pitch.Next() / sampleRate) * level.Next() + crunch.Process(random.NextSigned()) * crunchLevel.Next()) * rise;
        }
    }
}
