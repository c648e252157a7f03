/*
 * Gets its high-pass by subtracting a low-passed copy from the input; the filter's memory sits in
 * the embedded low-pass, so both Process forms continue the same signal.
 */
using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>6 dB/octave high-pass; at a few hertz it is a DC blocker.</summary>
public struct OnePoleHighPass : ISampleProcessor
{
    private OnePoleLowPass lowPass;

    public OnePoleHighPass(float cutoffHz, int sampleRate)
    {
        lowPass = new OnePoleLowPass(cutoffHz, sampleRate);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input) => input - lowPass.Process(input);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            // The low-pass reads the dry sample, because the store happens last.
            samples[i] -= lowPass.Process(samples[i]);
        }
    }
}
