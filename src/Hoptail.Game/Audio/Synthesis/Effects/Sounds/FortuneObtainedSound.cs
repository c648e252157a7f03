/*
 * Write gathers bells and pings in a dry buffer, runs a copy of it through the reverb, and adds
 * both to the output at separate levels. Bells come straight from the note list, while the seed
 * affects only the pings. The three static tables describe one bell and are read by each WriteBell
 * call.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A sparkly chime: a quick rising arpeggio of bells, glittering pings around it, and a little room.</summary>
internal static class FortuneObtainedSound
{
    /// <summary>
    /// The three tables are read with the same index, so they must keep equal lengths. Higher
    /// partials are quieter and die sooner, which leaves the fundamental ringing last.
    /// </summary>
    private static readonly float[] PartialRatios = [1f, 2f, 3f, 4.2f, 5.4f];
    private static readonly float[] PartialLevels = [1f, 0.45f, 0.25f, 0.12f, 0.06f];
    private static readonly float[] PartialSeconds = [0.8f, 0.6f, 0.4f, 0.3f, 0.2f];

    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("FortuneObtained_1", 1.1, (s, rate) => Write(s, rate, ["C6", "E6", "G6", "C7", "E7"], seed: 701)),
        new("FortuneObtained_2", 1.1, (s, rate) => Write(s, rate, ["G5", "B5", "D6", "G6", "B6"], seed: 702)),
    ];

    private static void Write(Span<float> output, int sampleRate, string[] notes, ulong seed)
    {
        const double NoteSpacingSeconds = 0.065;
        var random = new SynthRandom(seed);
        var dry = new float[output.Length];
        for (int n = 0; n < notes.Length; n++)
        {
            float frequency = (float)NoteName.Frequency(NoteName.ToMidi(notes[n]));
            // Each note starts 65 ms after the one before and is a tenth softer: the fifth starts
            // at 0.26 s with level 0.6. Tails overlap because the bells add up.
            WriteBell(dry.AsSpan((int)(n * NoteSpacingSeconds * sampleRate)), sampleRate, frequency, 1f - 0.1f * n);
        }

        for (int p = 0; p < 16; p++)
        {
            // A ping may start as late as 0.7 s, so the buffer must be at least that long for the
            // slice to succeed.
            int at = (int)(random.Range(0.05f, 0.7f) * sampleRate);
            WritePing(dry.AsSpan(at), sampleRate, random.Range(3500f, 8000f), random.Range(0.05f, 0.15f), random.Range(0.05f, 0.1f));
        }

        // The reverb overwrites the buffer it is given, so it gets a copy and the dry signal stays
        // intact for the mix.
        var wet = (float[])dry.Clone();
        new Reverb(0.6f, 0.3f, sampleRate).Process(wet);
        Mixer.AddScaled(output, dry, 1f);
        Mixer.AddScaled(output, wet, 0.35f);
    }

    private static void WriteBell(Span<float> output, int sampleRate, float frequency, float level)
    {
        for (int p = 0; p < PartialRatios.Length; p++)
        {
            var partial = new Oscillator(Waveform.Sine);
            var decay = ExponentialSegment.Seconds(PartialLevels[p] * level * 0.3f, 0f, PartialSeconds[p], sampleRate);
            double increment = frequency * PartialRatios[p] / sampleRate;
            int attack = sampleRate / 500;
            for (int i = 0; i < output.Length && !decay.Finished; i++)
            {
                // The raised cosine starts and ends its 2 ms rise with zero slope, reaching 0.5
                // halfway, so the strike has no corner that would click.
                float rise = i < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * i / attack) : 1f;
                output[i] += partial.Next(increment) * decay.Next() * rise;
            }
        }
    }

    /// <summary>A glint: it swells in over 3 ms, or its first sample would click across the whole band.</summary>
    private static void WritePing(Span<float> output, int sampleRate, float frequency, float level, float seconds)
    {
        var ping = new Oscillator(Waveform.Sine);
        var decay = ExponentialSegment.Seconds(level, 0f, seconds, sampleRate);
        int attack = (int)(0.003f * sampleRate);
        for (int i = 0; i < output.Length && !decay.Finished; i++)
        {
            float rise = i < attack ? 0.5f - 0.5f * MathF.Cos(MathF.PI * i / attack) : 1f;
            output[i] += ping.Next(frequency / sampleRate) * decay.Next() * rise;
        }
    }
}
