/*
 * Mixes each burst onto what the output already holds, drawing its start, length, level, pitch and
 * noise in that order from the caller's generator, so reordering the draws changes the sound.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Scatters short bursts of band-passed noise: the crumbs of crunches, cracks and crumbles.</summary>
internal static class NoiseGrains
{
    public static void Scatter(Span<float> output, int sampleRate, ref SynthRandom random, GrainSpread spread)
    {
        for (int g = 0; g < spread.Count; g++)
        {
            float at = random.Range(spread.FromSeconds, spread.ToSeconds);
            float seconds = random.Range(spread.MinSeconds, spread.MaxSeconds);
            // Near 0 for the earliest start and 1 for the latest: with a falloff of 0.6, a burst
            // halfway keeps 0.7 of its level. The floor prevents 0/0 when both times are equal.
            float lateness = (at - spread.FromSeconds) / Math.Max(1e-6f, spread.ToSeconds - spread.FromSeconds);
            float level = spread.Level * random.Range(0.5f, 1f) * (1f - spread.Falloff * lateness);
            var band = Biquad.BandPass(random.Range(spread.MinHz, spread.MaxHz), 1.5f, sampleRate);
            int start = (int)(at * sampleRate);
            // Cuts off a burst that would run past the buffer's end.
            int length = Math.Min((int)(seconds * sampleRate), output.Length - start);
            var decay = new ExponentialSegment(level, 0f, length);
            // Half a millisecond of linear rise, 24 samples at 48 kHz, so the burst starts from
            // zero without a click.
            int attack = Math.Max(1, sampleRate / 2000);
            for (int i = 0; i < length; i++)
            {
                float rise = i < attack ? (float)i / attack : 1f;
                output[start + i] += band.Process(random.NextSigned()) * 2f * decay.Next() * rise;
            }
        }
    }
}
