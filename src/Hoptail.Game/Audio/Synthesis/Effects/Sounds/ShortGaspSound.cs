namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A quick startled intake of breath: shaped noise whose vowel opens as it rises, with a hint of voice at the top.</summary>
internal static class ShortGaspSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("ShortGasp_1", 0.32, (s, rate) => Write(s, rate, 0.3f, 1.0f, seed: 401)),
        new("ShortGasp_2", 0.26, (s, rate) => Write(s, rate, 0.24f, 1.15f, seed: 402)),
    ];

    // Breath is noise, all spikes; driven a little it has the density of a real gasp.
    private const float Drive = 4f;

    private static void Write(Span<float> output, int sampleRate, float seconds, float brightness, ulong seed)
    {
        var random = new SynthRandom(seed);
        var formants = new FormantFilter(1f, 0.9f, 0.5f);
        var hiss = Biquad.HighPass(2500f, 0.7f, sampleRate);
        var voice = new Oscillator(Waveform.Triangle);
        int length = Math.Min(output.Length, (int)(seconds * sampleRate));
        for (int i = 0; i < length; i++)
        {
            float u = (float)i / length;
            if (i % 32 == 0)
            {
                float open = Easing.Smooth(u / 0.5f);
                formants.Tune(Easing.Lerp(650f, 1000f, open) * brightness, Easing.Lerp(1400f, 2100f, open) * brightness, 2900f * brightness, sampleRate);
            }

            float level = Easing.Smooth(u / 0.2f) * MathF.Pow(1f - u, 2f);
            float noise = random.NextSigned();
            float voiced = voice.Next((300f + 80f * u) * brightness / sampleRate) * 0.12f * Easing.Smooth((u - 0.1f) / 0.15f) * (1f - Easing.Smooth((u - 0.3f) / 0.2f));
            output[i] += SoftClipper.Process((formants.Process(noise) * 3f + hiss.Process(noise) * 0.05f + voiced) * level * Drive);
        }
    }
}
