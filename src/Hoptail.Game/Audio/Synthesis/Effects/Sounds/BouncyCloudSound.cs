/*
 * One Write loop serves both takes. It mixes a triangle and a pulse wave at a shared pitch, adds a
 * band-passed copy of that mix, soft-clips the sum and adds it to the output. The oscillators,
 * filter and envelope are made per call, so takes share no state.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A springy boing: the pitch shoots up and wobbles like a plucked spring while a resonant
/// band sways with it, then everything settles and fades.
/// </summary>
internal static class BouncyCloudSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("BouncyCloudSound_1", 0.55, (s, rate) => Write(s, rate, baseHz: 300f, wobbleHz: 12f)),
        new("BouncyCloudSound_2", 0.55, (s, rate) => Write(s, rate, baseHz: 380f, wobbleHz: 14f)),
    ];

    private static void Write(Span<float> output, int sampleRate, float baseHz, float wobbleHz)
    {
        const float Seconds = 0.5f;
        var body = new Oscillator(Waveform.Triangle);
        var twang = new Oscillator(Waveform.Pulse, 0.3f);
        var sway = new Biquad();
        var level = ExponentialSegment.Seconds(1f, 0f, Seconds, sampleRate);
        int attack = (int)(0.003f * sampleRate);
        int length = Math.Min(output.Length, (int)(Seconds * sampleRate));
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / sampleRate;
            float wobble = MathF.Sin(MathF.Tau * wobbleHz * t);
            // The pitch starts 4 semitones below the base and settles 3 above it while the wobble
            // dies away: a 300 Hz base goes from about 238 Hz to about 357 Hz.
            float semitones = -4f + 7f * (1f - MathF.Exp(-t / 0.06f)) + 1.6f * MathF.Exp(-t / 0.2f) * wobble;
            double increment = baseHz * MathF.Pow(2f, semitones / 12f) / sampleRate;
            // Retuning only every 16th sample saves work. Index 0 counts, so the filter is tuned
            // before it processes anything.
            if (i % 16 == 0)
            {
                sway.SetBandPass(700f + 500f * MathF.Exp(-t / 0.25f) * MathF.Sin(MathF.Tau * wobbleHz * t + 1f), 2f, sampleRate);
            }

            float source = 0.6f * body.Next(increment) + 0.4f * twang.Next(increment);
            float rise = i < attack ? (float)i / attack : 1f;
            output[i] += SoftClipper.Process((0.5f * source + sway.Process(source)) * level.Next() * rise * 1.6f);
        }
    }
}
