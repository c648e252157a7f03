/*
 * Renders a clap whose pitch and length ignore the note: frequencyHz and gateSamples go unused.
 * SoundLength sizes the buffer from the burst and tail times, and Render fills it in one pass.
 * White noise runs through a single band-pass while a restarting burst envelope, then the tail,
 * sets its level.
 */
using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Three quick bursts of band-passed noise (hands not quite together) and a short tail.</summary>
public sealed class HandClap : IInstrument
{
    private const float BurstSpacingSeconds = 0.009f;
    private const int Bursts = 3;

    public float CenterHz { get; init; } = 1300f;

    public float TailSeconds { get; init; } = 0.14f;

    public int SoundLength(int gateSamples, int sampleRate) => (int)Math.Round((BurstSpacingSeconds * Bursts + TailSeconds) * sampleRate) + 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequencyHz, float velocity, int gateSamples, int sampleRate, ref SynthRandom random)
    {
        var band = Biquad.BandPass(CenterHz, 1.1f, sampleRate);
        int spacing = (int)Math.Round(BurstSpacingSeconds * sampleRate);
        var burst = new ExponentialSegment(1f, 0f, spacing);
        var tail = ExponentialSegment.Seconds(0.8f, 0f, TailSeconds, sampleRate);
        int attack = Math.Max(1, sampleRate / 2000);
        for (int i = 0; i < output.Length; i++)
        {
            // Restarts the decay at 0, 432 and 864 samples at 48 kHz. The range test comes first,
            // so a spacing rounded to 0 never reaches the modulo.
            if (i < spacing * Bursts && i % spacing == 0)
            {
                burst = new ExponentialSegment(1f, 0f, spacing);
            }

            float rise = i < attack ? (float)i / attack : 1f;
            // The tail only advances once the bursts are over, so it starts from its full 0.8
            // there.
            float level = (i < spacing * Bursts ? burst.Next() : tail.Next()) * rise;
            output[i] = band.Process(random.NextSigned()) * 2.2f * level * velocity;
        }
    }
}
