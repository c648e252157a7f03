namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A crisp, tiny UI tick: a falling high blip with a breath of noise on its edge.</summary>
internal static class MenuClickSound
{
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
        var level = ExponentialSegment.Seconds(1f, 0f, 0.035, sampleRate);
        var tick = ExponentialSegment.Seconds(0.5f, 0f, 0.003, sampleRate);
        var air = Biquad.HighPass(3000f, 0.7f, sampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] += tone.Next(pitch.Next() / sampleRate) * level.Next() + air.Process(random.NextSigned()) * tick.Next();
        }
    }
}
