/*
 * Pairs a sample array with its rate and derives the duration from the two.
 */
namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A rendered mono sound: float samples in [-1, 1] at a fixed sample rate.</summary>
public sealed class PcmBuffer
{
    public PcmBuffer(float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Expected a positive sample rate, found {sampleRate}.");
        }

        // Keeps the caller's array itself, so later writes to it show here.
        Samples = samples;
        SampleRate = sampleRate;
    }

    public float[] Samples { get; }

    public int SampleRate { get; }

    /// <summary>
    /// The cast avoids integer division: 22050 samples at 44100 Hz give 0.5.
    /// </summary>
    public double DurationSeconds => (double)Samples.Length / SampleRate;
}
