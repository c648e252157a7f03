/*
 * Write seeds one random generator and passes it by reference through the squawk and then the
 * tumble, so the order of those calls decides which noise each part gets. The tumble works on a
 * later slice of the same buffer and hands a later slice still to the thud. Each part adds to the
 * samples already there, so overlapping parts mix. Only the squawk is soft-clipped.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A knocked-out crane: a nasal, wobbling squawk, then the tumble: a falling slide whistle,
/// fluttering feathers and a soft thud.
/// </summary>
internal static class CraneDefeatedSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("CraneDefeated_1", 1.05, (s, rate) => Write(s, rate, new Squawk(650f, 880f, 520f, 26f, 1200f, 300f, 501))),
        new("CraneDefeated_2", 1.05, (s, rate) => Write(s, rate, new Squawk(720f, 980f, 560f, 31f, 1400f, 340f, 502))),
    ];

    /// <summary>Squawk pitch contour and wobble rate, then the slide whistle's start and end pitch.</summary>
    private readonly record struct Squawk(float StartHz, float PeakHz, float EndHz, float WobbleHz, float SlideFromHz, float SlideToHz, ulong Seed);

    private static void Write(Span<float> output, int sampleRate, Squawk squawk)
    {
        var random = new SynthRandom(squawk.Seed);
        WriteSquawk(output, sampleRate, squawk, ref random);
        // The slice starts at 0.3 s while the squawk lasts 0.38 s, so the tumble fades in under
        // the squawk's last 0.08 s.
        WriteTumble(output[(int)(0.3 * sampleRate)..], sampleRate, squawk, ref random);
    }

    private static void WriteSquawk(Span<float> output, int sampleRate, Squawk squawk, ref SynthRandom random)
    {
        const float Seconds = 0.38f;
        var voice = new Oscillator(Waveform.Saw);
        var formants = new FormantFilter(0.8f, 1f, 0.6f);
        formants.Tune(1000f, 1900f, 3100f, sampleRate);
        // This length is not capped by the output, so the span must hold at least 0.38 s or the
        // loop runs past its end.
        int length = (int)(Seconds * sampleRate);
        int attack = (int)(0.01f * sampleRate);
        for (int i = 0; i < length; i++)
        {
            float u = (float)i / length;
            float t = (float)i / sampleRate;
            float pitch = u < 0.3f
                ? Easing.Lerp(squawk.StartHz, squawk.PeakHz, Easing.Smooth(u / 0.3f))
                : Easing.Lerp(squawk.PeakHz, squawk.EndHz, Easing.Smooth((u - 0.3f) / 0.7f));
            pitch *= 1f + 0.1f * MathF.Sin(MathF.Tau * squawk.WobbleHz * t);
            float level = (i < attack ? (float)i / attack : 1f) * MathF.Pow(1f - u, 1.3f);
            float source = voice.Next(pitch / sampleRate) + 0.3f * random.NextSigned();
            output[i] += SoftClipper.Process(formants.Process(source) * 2.5f * level);
        }
    }

    private static void WriteTumble(Span<float> output, int sampleRate, Squawk squawk, ref SynthRandom random)
    {
        const float SlideSeconds = 0.55f;
        var whistle = new Oscillator(Waveform.Sine);
        var slide = PitchSweep.Seconds(squawk.SlideFromHz, squawk.SlideToHz, SlideSeconds, sampleRate);
        var feathers = Biquad.BandPass(2500f, 0.9f, sampleRate);
        int slideLength = (int)(SlideSeconds * sampleRate);
        int flutterLength = (int)(0.6f * sampleRate);
        for (int i = 0; i < Math.Max(slideLength, flutterLength) && i < output.Length; i++)
        {
            float t = (float)i / sampleRate;
            float sample = 0f;
            if (i < slideLength)
            {
                float u = (float)i / slideLength;
                float vibrato = 1f + 0.03f * MathF.Sin(MathF.Tau * 9f * t);
                // The half-sine raises the whistle from zero to full level at mid-slide and back
                // to zero, so it needs no separate attack or release.
                sample += whistle.Next(slide.Next() * vibrato / sampleRate) * 0.3f * MathF.Sin(MathF.PI * u);
            }

            if (i < flutterLength)
            {
                // The absolute value gives two peaks per cycle, so 7 Hz makes 14 flaps a second;
                // cubing narrows each peak into a distinct beat.
                float flap = MathF.Pow(Math.Abs(MathF.Sin(MathF.Tau * 7f * t)), 3f);
                sample += feathers.Process(random.NextSigned()) * 0.35f * flap * (1f - (float)i / flutterLength);
            }

            output[i] += sample;
        }

        // This span already begins 0.3 s into the clip, so the thud lands at 0.9 s. Slicing throws
        // if the clip is shorter than that.
        WriteThud(output[(int)(0.6 * sampleRate)..], sampleRate);
    }

    private static void WriteThud(Span<float> output, int sampleRate)
    {
        var body = new Oscillator(Waveform.Sine);
        var pitch = ExponentialSegment.Seconds(140f, 60f, 0.06, sampleRate);
        var level = ExponentialSegment.Seconds(0.5f, 0f, 0.12, sampleRate);
        // The loop ends with the fade or the buffer, whichever comes first, so a short tail cuts
        // the thud instead of failing.
        for (int i = 0; i < output.Length && !level.Finished; i++)
        {
            output[i] += body.Next(pitch.Next() / sampleRate) * level.Next();
        }
    }
}
