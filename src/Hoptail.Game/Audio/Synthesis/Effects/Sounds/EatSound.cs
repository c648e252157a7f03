namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Crunchy bites: each one a low jaw chomp under a handful of crisp noise crumbs.</summary>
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
        for (int b = 0; b < biteSeconds.Length; b++)
        {
            // Later bites are smaller, as the mouthful goes down.
            float size = 1f - 0.25f * b;
            Span<float> bite = output[(int)(biteSeconds[b] * sampleRate)..];
            WriteChomp(bite, sampleRate, size);
            NoiseGrains.Scatter(bite, sampleRate, ref random, new GrainSpread(Math.Max(3, (int)(crumbs * size)), 0f, 0.11f, 0.006f, 0.022f, 1200f, 3800f, 0.8f * size, 0.4f));
        }
    }

    private static void WriteChomp(Span<float> output, int sampleRate, float size)
    {
        var jaw = new Oscillator(Waveform.Sine);
        var pitch = ExponentialSegment.Seconds(150f, 85f, 0.04, sampleRate);
        var level = ExponentialSegment.Seconds(0.6f * size, 0f, 0.06, sampleRate);
        for (int i = 0; i < output.Length && !level.Finished; i++)
        {
            output[i] += jaw.Next(pitch.Next() / sampleRate) * level.Next();
        }
    }
}
