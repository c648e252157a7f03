namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A crisp, tiny UI tick: a high blip that falls a fifth and holds its note for a moment before it dies, so it has
/// body enough to be heard over the music, with a breath of noise on its edge.
/// </summary>
internal static class MenuClickSound
{
    private const float HoldSeconds = 0.02f;

    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("MenuClick_1", 0.06, (s, rate) => Write(s, rate, 2000f, 1300f, seed: 101)),
        new("MenuClick_2", 0.06, (s, rate) => Write(s, rate, 1600f, 1100f, seed: 102)),
    ];

    private static void Write(Span<float> output, int sampleRate, float fromHz, float toHz, ulong seed)
    {
        var random = new SynthRandom(seed);
        var tone = new Oscillator(Waveform.Sine);
        var pitch = PitchSweep.Seconds(fromHz, toHz, 0.012, sampleRate);
        int hold = (int)(HoldSeconds * sampleRate);
        var fall = new ExponentialSegment(1f, 0f, output.Length - hold);
        var tick = ExponentialSegment.Seconds(0.5f, 0f, 0.003, sampleRate);
        var air = Biquad.HighPass(3000f, 0.7f, sampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            float level = i < hold ? 1f : fall.Next();
            output[i] += SoftClipper.Process(1.5f * (tone.Next(pitch.Next() / sampleRate) * level + air.Process(random.NextSigned()) * tick.Next()));
        }
    }
}
