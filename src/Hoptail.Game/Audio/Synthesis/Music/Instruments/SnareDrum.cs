/*
 * Renders a snare from its own settings, ignoring the note's frequency and gate. For each sample,
 * Render adds a triangle tone and band-passed noise, each with its own decay, then applies a
 * shared attack and the velocity. SoundLength must cover whichever layer lasts longer.
 */
using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>A short pitched body under a band of noise (the wires).</summary>
public sealed class SnareDrum : IInstrument
{
    public float ToneHz { get; init; } = 190f;

    public float ToneDecaySeconds { get; init; } = 0.09f;

    public float ToneLevel { get; init; } = 0.5f;

    public float NoiseCenterHz { get; init; } = 3500f;

    public float NoiseDecaySeconds { get; init; } = 0.18f;

    public float NoiseLevel { get; init; } = 0.8f;

    /// <summary>
    /// With the defaults the noise decides: 0.18 s at 48 kHz gives 8640 samples, plus one.
    /// </summary>
    public int SoundLength(int gateSamples, int sampleRate) => (int)Math.Round(Math.Max(ToneDecaySeconds, NoiseDecaySeconds) * sampleRate) + 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequencyHz, float velocity, int gateSamples, int sampleRate, ref SynthRandom random)
    {
        var body = new Oscillator(Waveform.Triangle);
        // The tone starts 1.4 times too high and settles within 20 ms, by default from 266 Hz to
        // 190 Hz.
        var pitch = ExponentialSegment.Seconds(ToneHz * 1.4f, ToneHz, 0.02, sampleRate);
        var toneLevel = ExponentialSegment.Seconds(ToneLevel, 0f, ToneDecaySeconds, sampleRate);
        var noiseLevel = ExponentialSegment.Seconds(NoiseLevel, 0f, NoiseDecaySeconds, sampleRate);
        var wires = Biquad.BandPass(NoiseCenterHz, 0.6f, sampleRate);
        // A rise of about 1 ms, 48 samples at 48 kHz, over both layers.
        var attack = new ExponentialSegment(0f, 1f, sampleRate / 1000);
        for (int i = 0; i < output.Length; i++)
        {
            float sample = body.Next(pitch.Next() / sampleRate) * toneLevel.Next() + wires.Process(random.NextSigned()) * 1.6f * noiseLevel.Next();
            output[i] = sample * attack.Next() * velocity;
        }
    }
}
