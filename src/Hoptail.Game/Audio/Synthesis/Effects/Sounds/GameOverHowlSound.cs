/*
 * Write computes pitch, vibrato, mouth shape and level from the time in seconds, with the rise,
 * hold and fall lengths of the Howl setting the boundaries. A saw with a little breath noise goes
 * through the formant filter, and a sine at the same pitch is added beside it.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A sad dog's howl: the voice swells up to a long "ooo" with a vibrato that grows, then sinks
/// away in pitch and level.
/// </summary>
internal static class GameOverHowlSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("GameOverHowl_1", 2.6, (s, rate) => Write(s, rate, new Howl(430f, 650f, 380f, 0.45f, 1.1f, 0.95f, 301))),
        new("GameOverHowl_2", 2.3, (s, rate) => Write(s, rate, new Howl(480f, 610f, 350f, 0.3f, 0.9f, 1.0f, 302))),
    ];

    /// <summary>Pitch contour in hertz and the seconds of its rise, hold and fall.</summary>
    private readonly record struct Howl(float StartHz, float PeakHz, float EndHz, float RiseSeconds, float HoldSeconds, float FallSeconds, ulong Seed);

    private static void Write(Span<float> output, int sampleRate, Howl howl)
    {
        var random = new SynthRandom(howl.Seed);
        var buzz = new Oscillator(Waveform.Saw);
        var pure = new Oscillator(Waveform.Sine);
        var formants = new FormantFilter(1f, 0.6f, 0.2f);
        var breath = Biquad.BandPass(1200f, 0.7f, sampleRate);
        float holdEnd = howl.RiseSeconds + howl.HoldSeconds;
        float end = holdEnd + howl.FallSeconds;
        int length = Math.Min(output.Length, (int)(end * sampleRate));
        for (int i = 0; i < length; i++)
        {
            float t = (float)i / sampleRate;
            // The three pieces meet without a jump: the hold drifts up by 2 percent and the fall
            // starts from that raised pitch. With a 650 Hz peak, the fall begins at 663 Hz.
            float pitch = t < howl.RiseSeconds
                ? Easing.Lerp(howl.StartHz, howl.PeakHz, Easing.Smooth(t / howl.RiseSeconds))
                : t < holdEnd
                    ? howl.PeakHz * (1f + 0.02f * (t - howl.RiseSeconds) / howl.HoldSeconds)
                    : Easing.Lerp(howl.PeakHz * 1.02f, howl.EndHz, Easing.Smooth((t - holdEnd) / howl.FallSeconds));
            // The vibrato is absent until 0.3 s and reaches its full 2.5 percent at 1 s. This
            // relies on Smooth limiting its input to 0..1, as do the level curves below.
            float vibratoDepth = 0.025f * Easing.Smooth((t - 0.3f) / 0.7f);
            pitch *= 1f + vibratoDepth * MathF.Sin(MathF.Tau * 5.2f * t);

            if (i % 32 == 0)
            {
                float open = MathF.Sin(MathF.PI * Math.Clamp(t / end, 0f, 1f));
                formants.Tune(Easing.Lerp(380f, 520f, open), Easing.Lerp(850f, 1150f, open), 2500f, sampleRate);
            }

            // The fade begins 0.2 s before the hold ends and reaches silence exactly at the end of
            // the fall: for the first clip, from 1.35 s to 2.5 s.
            float level = Easing.Smooth(t / 0.3f) * (1f - Easing.Smooth((t - holdEnd + 0.2f) / (howl.FallSeconds + 0.2f)));
            float increment = pitch / sampleRate;
            float source = 0.6f * buzz.Next(increment) + 0.06f * breath.Process(random.NextSigned());
            output[i] += (formants.Process(source) * 1.6f + 0.35f * pure.Next(increment)) * level;
        }
    }
}
