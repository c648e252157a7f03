/*
 * Write builds the blast in one pass over the whole buffer, summing pop, filtered noise and sub
 * before soft-clipping, then scatters five short blips on top. One seeded generator supplies the
 * pop's pitch, the noise and the blips in that order, so an added or moved draw changes everything
 * after it.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// A cartoon pop-explosion: a bright pop, a puff of noise whose brightness falls fast, a sub
/// thump, and a few popcorn crackles in the cloud.
/// </summary>
internal static class ExplosionSound
{
    public static IReadOnlyList<SoundClipRecipe> Clips() =>
    [
        new("Explosion_1", 0.85, (s, rate) => Write(s, rate, seed: 1001)),
        new("Explosion_2", 0.85, (s, rate) => Write(s, rate, seed: 1002)),
    ];

    private static void Write(Span<float> output, int sampleRate, ulong seed)
    {
        var random = new SynthRandom(seed);
        var pop = new Oscillator(Waveform.Sine);
        // The start pitch is the first draw from the generator, so the seed varies the pop as well
        // as the noise.
        var popPitch = ExponentialSegment.Seconds(random.Range(800f, 1000f), 160f, 0.035, sampleRate);
        var popLevel = ExponentialSegment.Seconds(0.6f, 0f, 0.07, sampleRate);
        var puff = new Biquad();
        var brightness = ExponentialSegment.Seconds(6000f, 200f, 0.55, sampleRate);
        var puffLevel = ExponentialSegment.Seconds(1f, 0f, 0.75, sampleRate);
        var sub = new Oscillator(Waveform.Sine);
        var subPitch = ExponentialSegment.Seconds(120f, 40f, 0.3, sampleRate);
        var subLevel = ExponentialSegment.Seconds(0.5f, 0f, 0.5, sampleRate);
        int attack = (int)(0.003f * sampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            // The envelope must advance on every sample to keep its 0.55 s timing, although the
            // filter takes a new cutoff only on every 16th.
            float cutoff = brightness.Next();
            if (i % 16 == 0)
            {
                puff.SetLowPass(cutoff, 0.9f, sampleRate);
            }

            // The 3 ms rise applies to the noise alone; the two sine layers start at full level.
            float rise = i < attack ? (float)i / attack : 1f;
            float sample = pop.Next(popPitch.Next() / sampleRate) * popLevel.Next()
                + puff.Process(random.NextSigned()) * puffLevel.Next() * rise
                + sub.Next(subPitch.Next() / sampleRate) * subLevel.Next();
            output[i] += SoftClipper.Process(sample * 2.6f);
        }

        // The blips are added after the soft clipper, so they sit on top of its output unshaped.
        // Starts reach up to 0.45 s, and the slice throws on a shorter buffer.
        for (int c = 0; c < 5; c++)
        {
            WritePopcorn(output[(int)(random.Range(0.08f, 0.45f) * sampleRate)..], sampleRate, random.Range(500f, 1200f));
        }
    }

    private static void WritePopcorn(Span<float> output, int sampleRate, float frequency)
    {
        var blip = new Oscillator(Waveform.Sine);
        var pitch = ExponentialSegment.Seconds(frequency, frequency * 0.7f, 0.025, sampleRate);
        var level = ExponentialSegment.Seconds(0.25f, 0f, 0.025, sampleRate);
        for (int i = 0; i < output.Length && !level.Finished; i++)
        {
            output[i] += blip.Next(pitch.Next() / sampleRate) * level.Next();
        }
    }
}
