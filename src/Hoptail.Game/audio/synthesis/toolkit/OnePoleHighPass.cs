namespace Hoptail.Game.Audio.Synthesis;

/// <summary>6 dB/octave high-pass; at a few hertz it is a DC blocker.</summary>
public struct OnePoleHighPass : ISampleProcessor
{
    private OnePoleLowPass lowPass;

    public OnePoleHighPass(float cutoffHz, int sampleRate)
    {
        lowPass = new OnePoleLowPass(cutoffHz, sampleRate);
    }

    public void SetCutoff(float cutoffHz, int sampleRate) => lowPass.SetCutoff(cutoffHz, sampleRate);

    public float Process(float input) => input - lowPass.Process(input);
}
