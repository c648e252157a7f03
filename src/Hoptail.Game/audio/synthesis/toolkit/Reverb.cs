namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Small room reverb in the Schroeder style: eight damped feedback combs in parallel, then four
/// all-passes in series. Returns only the wet signal. Each instance owns its delay lines, so one
/// is made per render.
/// </summary>
public sealed class Reverb : ISampleProcessor
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int ReferenceRate = 44_100;
    private const float InputGain = 0.015f;
    private const float AllPassFeedback = 0.5f;

    private readonly float[][] combs;
    private readonly int[] combPositions;
    private readonly float[] combFilterStates;
    private readonly float[][] allPasses;
    private readonly int[] allPassPositions;
    private readonly float feedback;
    private readonly float damping;

    /// <param name="roomSize">0 (small, short tail) to 1 (large, long tail)</param>
    /// <param name="damping">0 (bright tail) to 1 (dark tail)</param>
    public Reverb(float roomSize, float damping, int sampleRate)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        this.damping = 0.4f * Math.Clamp(damping, 0f, 1f);
        combs = CreateLines(CombLengths, sampleRate);
        allPasses = CreateLines(AllPassLengths, sampleRate);
        combPositions = new int[combs.Length];
        combFilterStates = new float[combs.Length];
        allPassPositions = new int[allPasses.Length];
    }

    /// <summary>Seconds until a sound fed in has died away by about 60 dB.</summary>
    public double TailSeconds(int sampleRate)
    {
        double loopsToSilence = Math.Log(0.001) / Math.Log(feedback);
        return loopsToSilence * CombLengths[^1] / ReferenceRate + (double)AllPassLengths.Sum() / ReferenceRate;
    }

    public float Process(float input)
    {
        float scaled = input * InputGain;
        float sum = 0f;
        for (int c = 0; c < combs.Length; c++)
        {
            float[] line = combs[c];
            int position = combPositions[c];
            float delayed = line[position];
            float filtered = delayed * (1f - damping) + combFilterStates[c] * damping;
            combFilterStates[c] = Math.Abs(filtered) < 1e-20f ? 0f : filtered;
            line[position] = scaled + filtered * feedback;
            combPositions[c] = position + 1 == line.Length ? 0 : position + 1;
            sum += delayed;
        }

        for (int a = 0; a < allPasses.Length; a++)
        {
            float[] line = allPasses[a];
            int position = allPassPositions[a];
            float delayed = line[position];
            line[position] = sum + delayed * AllPassFeedback;
            allPassPositions[a] = position + 1 == line.Length ? 0 : position + 1;
            sum = delayed - sum;
        }

        return sum;
    }

    private static float[][] CreateLines(int[] referenceLengths, int sampleRate)
    {
        var lines = new float[referenceLengths.Length][];
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i] = new float[Math.Max(1, (int)Math.Round((double)referenceLengths[i] * sampleRate / ReferenceRate))];
        }

        return lines;
    }
}
