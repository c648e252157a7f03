using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// One or two oscillators through a resonant low-pass whose cutoff jumps up at the note's start
/// and falls back: plucks, leads, pads and basses depending on the settings. Renders in short
/// blocks; the cutoff and vibrato move once per block, far faster than the ear follows.
/// </summary>
public sealed class SubtractiveSynth : IInstrument
{
    private const int Block = 64;
    // d(2^(s/12))/ds at s = 0: small vibrato depths in semitones become frequency factors.
    private const float SemitoneSlope = 0.057762265f;

    public Waveform Wave { get; init; } = Waveform.Saw;

    public float PulseWidth { get; init; } = 0.5f;

    public Waveform SecondWave { get; init; } = Waveform.Saw;

    public float SecondLevel { get; init; }

    public float SecondDetuneCents { get; init; }

    public int SecondOctave { get; init; }

    public Adsr Envelope { get; init; } = new(0.005f, 0.2f, 0.7f, 0.2f);

    public float CutoffHz { get; init; } = 2000f;

    /// <summary>How far above <see cref="CutoffHz"/> the cutoff starts, falling back over <see cref="CutoffDecaySeconds"/>.</summary>
    public float CutoffEnvelopeHz { get; init; }

    public float CutoffDecaySeconds { get; init; } = 0.25f;

    /// <summary>Cutoff rises by this many hertz per hertz of the note, so high notes stay as bright as low ones.</summary>
    public float KeyTracking { get; init; }

    public float Resonance { get; init; } = 0.707f;

    public float VibratoHz { get; init; } = 5.5f;

    public float VibratoSemitones { get; init; }

    public float VibratoDelaySeconds { get; init; } = 0.2f;

    /// <summary>
    /// Renders the oscillators and the filter at twice the sample rate and brings them down through a half-band
    /// filter, so what a bright wave has above the output's Nyquist frequency is removed instead of folding back.
    /// Worth its cost on bright, high parts with vibrato, whose aliases would otherwise slide against the notes.
    /// </summary>
    public bool Oversampled { get; init; }

    public int SoundLength(int gateSamples, int sampleRate) => gateSamples + (int)Math.Round(Envelope.Release * sampleRate) + 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequencyHz, float velocity, int gateSamples, int sampleRate, ref SynthRandom random)
    {
        int factor = Oversampled ? 2 : 1;
        int renderRate = sampleRate * factor;
        var envelope = new AdsrEnvelope(Envelope, gateSamples, sampleRate);
        var first = new Oscillator(Wave, PulseWidth, random.NextFloat());
        var second = new Oscillator(SecondWave, PulseWidth, random.NextFloat());
        var filterEnvelope = new ExponentialSegment(CutoffEnvelopeHz, 0f, (int)(CutoffDecaySeconds * sampleRate / Block));
        var filter = Biquad.LowPass(CutoffHz + KeyTracking * (float)frequencyHz + CutoffEnvelopeHz, Resonance, renderRate);
        HalfBandDecimator decimator = Oversampled ? new HalfBandDecimator() : null;
        float baseCutoff = CutoffHz + KeyTracking * (float)frequencyHz;
        double increment = frequencyHz / renderRate;
        double secondIncrement = increment * Math.Pow(2.0, SecondOctave + SecondDetuneCents / 1200.0);
        double vibratoCycles = VibratoHz / (double)sampleRate;
        float vibratoRamp = 1f / Math.Max(1f, VibratoDelaySeconds * sampleRate);
        Span<float> levels = stackalloc float[Block];
        Span<float> fine = stackalloc float[Block * 2];
        Span<float> layer = stackalloc float[Block * 2];

        for (int start = 0; start < output.Length; start += Block)
        {
            Span<float> block = output.Slice(start, Math.Min(Block, output.Length - start));
            Span<float> source = decimator == null ? block : fine[..(block.Length * factor)];
            if (CutoffEnvelopeHz != 0f && start > 0)
            {
                filter.SetLowPass(baseCutoff + filterEnvelope.Next(), Resonance, renderRate);
            }

            double bend = 1.0;
            if (VibratoSemitones > 0f)
            {
                float depth = VibratoSemitones * Math.Min(1f, start * vibratoRamp);
                bend = 1.0 + depth * SemitoneSlope * SineTable.Sample(vibratoCycles * start);
            }

            first.Fill(source, increment * bend);
            if (SecondLevel > 0f)
            {
                Span<float> extra = layer[..source.Length];
                second.Fill(extra, secondIncrement * bend);
                Mixer.AddScaled(source, extra, SecondLevel);
            }

            filter.Process(source);
            decimator?.Decimate(source, block);
            Span<float> level = levels[..block.Length];
            envelope.Fill(level);
            for (int i = 0; i < block.Length; i++)
            {
                block[i] *= level[i] * velocity;
            }
        }
    }
}
