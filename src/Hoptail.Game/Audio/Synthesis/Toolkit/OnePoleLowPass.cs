/*
 * Moves a running state a fixed fraction of the way towards each input and outputs that state. The
 * state carries over between calls, so one instance serves one continuous signal.
 */
using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>Gentle 6 dB/octave low-pass: smooths noise and takes the edge off bright sounds.</summary>
public struct OnePoleLowPass : ISampleProcessor
{
    private float coefficient;
    private float state;

    public OnePoleLowPass(float cutoffHz, int sampleRate)
    {
        coefficient = 0f;
        state = 0f;
        SetCutoff(cutoffHz, sampleRate);
    }

    /// <summary>
    /// Leaves the state alone, so changing the cutoff mid-signal does not make the output jump.
    /// </summary>
    public void SetCutoff(float cutoffHz, int sampleRate)
    {
        float clamped = Math.Clamp(cutoffHz, 1f, 0.45f * sampleRate);
        // 1000 Hz at 44100 Hz gives 1 - exp(-0.1425), about 0.133 of the gap closed per sample.
        coefficient = 1f - MathF.Exp(-MathF.Tau * clamped / sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        state += coefficient * (input - state);
        return state;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        float s = state;
        for (int i = 0; i < samples.Length; i++)
        {
            s += coefficient * (samples[i] - s);
            samples[i] = s;
        }

        state = s;
    }
}
