namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A friendly medium-sized dog: a rough, breathy burst as the bark is forced out, then a buzzy voice whose pitch
/// jumps up and falls, shaped by an open vowel that closes ("wuff"). The voice flutters irregularly at first (a
/// throat, not an oscillator) and is driven into a little grit.
/// </summary>
internal static class BarkSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("Barks_1", 0.36, (s, rate) => Write(s, rate, new Call(330f, 480f, 260f, 0.30f, 1.0f, 201))),
        new("Barks_2", 0.28, (s, rate) => Write(s, rate, new Call(400f, 600f, 340f, 0.22f, 1.12f, 202))),
        new("Barks_3", 0.5, (s, rate) =>
        {
            Write(s, rate, new Call(360f, 500f, 330f, 0.15f, 1.06f, 203));
            Write(s[(int)(0.19 * rate)..], rate, new Call(350f, 520f, 280f, 0.26f, 1.0f, 204));
        }),
    ];

    /// <summary>Pitch contour in hertz, length, how bright the vowel is (formant scale) and the noise seed.</summary>
    private readonly record struct Call(float StartHz, float PeakHz, float EndHz, float Seconds, float Brightness, ulong Seed);

    private static void Write(Span<float> output, int sampleRate, Call call)
    {
        const float PeakAt = 0.18f;
        const float BurstSeconds = 0.045f;
        const float RoughSeconds = 0.12f;
        var random = new SynthRandom(call.Seed);
        var voice = new Oscillator(Waveform.Saw);
        var formants = new FormantFilter(1f, 0.8f, 0.35f);
        var breath = Biquad.BandPass(1800f * call.Brightness, 0.8f, sampleRate);
        var burst = Biquad.BandPass(2600f * call.Brightness, 0.7f, sampleRate);
        int length = Math.Min(output.Length, (int)(call.Seconds * sampleRate));
        int attack = (int)(0.002f * sampleRate);
        int flutterStep = sampleRate / 160;
        float jitter = 0f;
        float flutter = 1f, flutterTarget = 1f;
        for (int i = 0; i < length; i++)
        {
            float u = (float)i / length;
            float t = (float)i / sampleRate;
            float rough = 1f - Easing.Smooth(t / RoughSeconds);
            if (i % 32 == 0)
            {
                float closing = Easing.Smooth(u);
                formants.Tune(Easing.Lerp(800f, 480f, closing) * call.Brightness, Easing.Lerp(1700f, 1100f, closing) * call.Brightness, 2900f * call.Brightness, sampleRate);
                // A slow random wander of the pitch keeps the voice from sounding like a synth; wilder while it is rough.
                jitter = jitter * 0.9f + random.NextSigned() * (0.004f + 0.02f * rough);
            }

            // The throat's flutter: the voice's strength jumps about irregularly a hundred-odd times a second.
            if (i % flutterStep == 0) flutterTarget = 1f - 0.7f * rough * random.NextFloat();
            flutter += (flutterTarget - flutter) * 0.05f;

            float pitch = u < PeakAt
                ? Easing.Lerp(call.StartHz, call.PeakHz, Easing.Smooth(u / PeakAt))
                : Easing.Lerp(call.PeakHz, call.EndHz, Easing.Smooth((u - PeakAt) / (1f - PeakAt)));
            float level = (i < attack ? (float)i / attack : 1f) * (u < 0.25f ? 1f : MathF.Pow((1f - u) / 0.75f, 1.6f));
            float noise = random.NextSigned();
            float puff = u < 0.1f ? 0.6f : 0.2f;
            float source = voice.Next(pitch * (1f + jitter) / sampleRate) * flutter + breath.Process(noise) * puff;
            float forced = burst.Process(noise) * 1.4f * (1f - Easing.Smooth(t / BurstSeconds));
            output[i] += SoftClipper.Process((formants.Process(source) + forced) * level * 3.5f);
        }
    }
}
