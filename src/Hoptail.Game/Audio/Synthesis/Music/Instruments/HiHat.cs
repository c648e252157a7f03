using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// High-passed noise, optionally mixed with a cluster of detuned square waves for a metallic
/// shimmer (left naive: their aliases only add to the noise they sit in). Short decays give closed
/// hats, longer ones open hats; no metal and a soft attack give a shaker.
/// </summary>
public sealed class HiHat : IInstrument
{
    private static readonly float[] MetalFrequencies = [205.3f, 304.4f, 369.6f, 522.7f, 540.0f, 800.0f];
    private const double MetalPitchScale = 4.0;
    private const double CyclesToPhase = 4294967296.0;

    public float DecaySeconds { get; init; } = 0.05f;

    public float AttackSeconds { get; init; } = 0.001f;

    public float HighPassHz { get; init; } = 7000f;

    /// <summary>0 for pure noise, 1 for pure metal.</summary>
    public float Metal { get; init; } = 0.4f;

    public int SoundLength(int gateSamples, int sampleRate) => (int)Math.Round((AttackSeconds + DecaySeconds) * sampleRate) + 1;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(Span<float> output, double frequencyHz, float velocity, int gateSamples, int sampleRate, ref SynthRandom random)
    {
        float noiseLevel = 1f - Metal;
        for (int i = 0; i < output.Length; i++)
        {
            output[i] = random.NextSigned() * noiseLevel;
        }

        if (Metal > 0f)
        {
            float metalLevel = Metal / MetalFrequencies.Length * 3f;
            for (int m = 0; m < MetalFrequencies.Length; m++)
            {
                uint phase = SineTable.ToPhase(random.NextFloat());
                uint step = (uint)(MetalFrequencies[m] * MetalPitchScale / sampleRate * CyclesToPhase);
                for (int i = 0; i < output.Length; i++, phase += step)
                {
                    output[i] += phase < 0x8000_0000u ? metalLevel : -metalLevel;
                }
            }
        }

        // Two high-passes in a row for a steep 24 dB/octave slope.
        Biquad.HighPass(HighPassHz, 0.8f, sampleRate).Process(output);
        Biquad.HighPass(HighPassHz, 0.8f, sampleRate).Process(output);

        int attack = Math.Max(1, (int)Math.Round(AttackSeconds * sampleRate));
        var decay = ExponentialSegment.Seconds(velocity, 0f, DecaySeconds, sampleRate);
        for (int i = 0; i < output.Length; i++)
        {
            output[i] *= i < attack ? velocity * i / attack : decay.Next();
        }
    }
}
