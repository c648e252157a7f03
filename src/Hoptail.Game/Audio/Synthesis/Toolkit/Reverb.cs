using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Small room reverb in the Schroeder style: eight damped feedback combs in parallel, then four
/// all-passes in series. Replaces its input with the wet signal only. Each instance owns its delay
/// lines, so one is made per render.
/// </summary>
public sealed class Reverb : ISampleProcessor
{
    private static readonly int[] CombLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllPassLengths = [556, 441, 341, 225];
    private const int ReferenceRate = 44_100;
    private const float InputGain = 0.015f;
    private const float AllPassFeedback = 0.5f;
    private const int ChunkSamples = 256;

    private readonly float[][] combLines;
    private readonly int[] combPositions;
    private readonly float[] combStores;
    private readonly float[][] allPassLines;
    private readonly int[] allPassPositions;
    private readonly float feedback;
    private readonly float damp;

    /// <param name="roomSize">0 (small, short tail) to 1 (large, long tail)</param>
    /// <param name="damping">0 (bright tail) to 1 (dark tail)</param>
    public Reverb(float roomSize, float damping, int sampleRate)
    {
        feedback = 0.7f + 0.28f * Math.Clamp(roomSize, 0f, 1f);
        damp = 0.4f * Math.Clamp(damping, 0f, 1f);
        combLines = CreateLines(CombLengths, sampleRate);
        combPositions = new int[CombLengths.Length];
        combStores = new float[CombLengths.Length];
        allPassLines = CreateLines(AllPassLengths, sampleRate);
        allPassPositions = new int[AllPassLengths.Length];
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        Span<float> wet = stackalloc float[ChunkSamples];
        while (!samples.IsEmpty)
        {
            int count = Math.Min(ChunkSamples, samples.Length);
            Span<float> chunk = samples[..count];
            Span<float> sum = wet[..count];
            sum.Clear();
            AccumulateCombs(0, chunk, sum);
            AccumulateCombs(4, chunk, sum);
            for (int a = 0; a < allPassLines.Length; a++)
            {
                AllPass(a, sum);
            }

            sum.CopyTo(chunk);
            samples = samples[count..];
        }
    }

    /// <summary>
    /// Four combs side by side: each comb's damping is a serial chain, so running four at once
    /// lets the processor overlap them instead of waiting on one.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AccumulateCombs(int first, ReadOnlySpan<float> input, Span<float> sum)
    {
        float[] l0 = combLines[first], l1 = combLines[first + 1], l2 = combLines[first + 2], l3 = combLines[first + 3];
        int p0 = combPositions[first], p1 = combPositions[first + 1], p2 = combPositions[first + 2], p3 = combPositions[first + 3];
        float s0 = combStores[first], s1 = combStores[first + 1], s2 = combStores[first + 2], s3 = combStores[first + 3];
        float fb = feedback;
        float d = damp;
        for (int i = 0; i < input.Length; i++)
        {
            float x = input[i] * InputGain;
            float d0 = l0[p0], d1 = l1[p1], d2 = l2[p2], d3 = l3[p3];
            s0 = d0 + (s0 - d0) * d;
            s1 = d1 + (s1 - d1) * d;
            s2 = d2 + (s2 - d2) * d;
            s3 = d3 + (s3 - d3) * d;
            l0[p0] = x + s0 * fb;
            l1[p1] = x + s1 * fb;
            l2[p2] = x + s2 * fb;
            l3[p3] = x + s3 * fb;
            p0 = p0 + 1 == l0.Length ? 0 : p0 + 1;
            p1 = p1 + 1 == l1.Length ? 0 : p1 + 1;
            p2 = p2 + 1 == l2.Length ? 0 : p2 + 1;
            p3 = p3 + 1 == l3.Length ? 0 : p3 + 1;
            sum[i] += d0 + d1 + d2 + d3;
        }

        combPositions[first] = p0;
        combPositions[first + 1] = p1;
        combPositions[first + 2] = p2;
        combPositions[first + 3] = p3;
        combStores[first] = Flushed(s0);
        combStores[first + 1] = Flushed(s1);
        combStores[first + 2] = Flushed(s2);
        combStores[first + 3] = Flushed(s3);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void AllPass(int index, Span<float> samples)
    {
        float[] line = allPassLines[index];
        int p = allPassPositions[index];
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i];
            float delayed = line[p];
            line[p] = input + delayed * AllPassFeedback;
            p = p + 1 == line.Length ? 0 : p + 1;
            samples[i] = delayed - input;
        }

        allPassPositions[index] = p;
    }

    /// <summary>A dying tail is flushed to zero before it turns denormal and slows the CPU to a crawl.</summary>
    private static float Flushed(float store) => Math.Abs(store) < 1e-20f ? 0f : store;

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
