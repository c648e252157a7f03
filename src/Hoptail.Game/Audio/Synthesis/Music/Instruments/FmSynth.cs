using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Two-operator frequency modulation: a sine modulator bends a sine carrier. The modulation index
/// falls from its start to a sustained share, so notes begin bright and mellow out: bells,
/// electric pianos, mallets.
/// </summary>
public sealed class FmSynth : IInstrument
{
    private const int Block = 64;
    private const double CyclesToPhase = 4294967296.0;
    // The index is in radians of carrier phase; phases here are 32-bit fractions of a cycle.
    private const float RadiansToPhase = (float)(CyclesToPhase / (2.0 * Math.PI));

    public float CarrierRatio { get; init; } = 1f;

    public float ModulatorRatio { get; init; } = 1f;

    public float ModulationIndex { get; init; } = 1f;

    /// <summary>The share of <see cref="ModulationIndex"/> left once <see cref="IndexDecaySeconds"/> have passed.</summary>
    public float IndexSustain { get; init; } = 0.2f;

    public float IndexDecaySeconds { get; init; } = 0.3f;

    public Adsr Envelope { get; init; } = new(0.002f, 1f, 0f, 0.2f);

    /// <summary>
    /// When above 0, high notes get less modulation, so their sidebands (about index + 1 modulator frequencies either
    /// side of the carrier) stay below this frequency instead of spraying the strike across the band and folding back
    /// above Nyquist. Low notes keep the full index.
    /// </summary>
    public float MaxSidebandHz { get; init; }

    public int SoundLength(int gateSamples, int sampleRate) => RingingGate(gateSamples, sampleRate) + (int)Math.Round(Envelope.Release * sampleRate) + 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequencyHz, float velocity, int gateSamples, int sampleRate, ref SynthRandom random)
    {
        var envelope = new AdsrEnvelope(Envelope, RingingGate(gateSamples, sampleRate), sampleRate);
        float peakIndex = PeakIndex(frequencyHz);
        var index = ExponentialSegment.Seconds(peakIndex * RadiansToPhase, peakIndex * IndexSustain * RadiansToPhase, IndexDecaySeconds, sampleRate);
        uint carrierStep = (uint)(frequencyHz * CarrierRatio / sampleRate * CyclesToPhase);
        uint modulatorStep = (uint)(frequencyHz * ModulatorRatio / sampleRate * CyclesToPhase);
        uint carrier = 0;
        uint modulator = SineTable.ToPhase(random.NextFloat());
        Span<float> levels = stackalloc float[Block];
        Span<float> depths = stackalloc float[Block];
        for (int start = 0; start < output.Length; start += Block)
        {
            Span<float> block = output.Slice(start, Math.Min(Block, output.Length - start));
            Span<float> level = levels[..block.Length];
            Span<float> depth = depths[..block.Length];
            envelope.Fill(level);
            index.Fill(depth);
            for (int i = 0; i < block.Length; i++)
            {
                uint bent = carrier + (uint)(long)(SineTable.Sample(modulator) * depth[i]);
                block[i] = SineTable.Sample(bent) * level[i] * velocity;
                carrier += carrierStep;
                modulator += modulatorStep;
            }
        }
    }

    private float PeakIndex(double frequencyHz)
    {
        if (MaxSidebandHz <= 0f) return ModulationIndex;
        double room = (MaxSidebandHz - frequencyHz * CarrierRatio) / (frequencyHz * ModulatorRatio) - 1.0;
        return (float)Math.Clamp(room, 0.0, ModulationIndex);
    }

    /// <summary>Struck sounds (no sustain) ring for their whole decay even when the note is short.</summary>
    private int RingingGate(int gateSamples, int sampleRate)
        => Envelope.Sustain <= 0f ? Math.Max(gateSamples, (int)Math.Round((Envelope.Attack + Envelope.Decay) * sampleRate)) : gateSamples;
}
