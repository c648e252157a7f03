namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Loudness as broadcasters measure it (ITU-R BS.1770, EBU R 128), in LUFS: the K-weighted mean square of every channel
/// summed (all weighted 1, as for mono and stereo), over 400 ms blocks. Momentary loudness is one block at a time;
/// integrated loudness averages the blocks (overlapping by 75 %) that pass the gates: absolute at −70 LUFS, then
/// relative, 10 LU below the mean of those.
/// </summary>
public static class Loudness
{
    /// <summary>What silence measures: below every gate.</summary>
    public const double Silence = double.NegativeInfinity;

    private const double BlockSeconds = 0.4;
    private const double StepSeconds = 0.01;
    private const int StepsPerBlock = 40;
    private const int StepsPerGatingHop = 10;
    private const double AbsoluteGate = -70.0;
    private const double RelativeGate = -10.0;

    /// <summary>
    /// The loudest 400 ms window, slid in 10 ms steps; silence is taken to come before and after, so a sound shorter
    /// than a block is measured as it is heard (its energy spread over the block).
    /// </summary>
    public static double MomentaryMax(ReadOnlySpan<float> interleaved, int sampleRate, int channels = 1)
    {
        double[] steps = StepEnergies(interleaved, sampleRate, channels);
        int stepSamples = StepSamples(sampleRate);
        double windowSamples = StepsPerBlock * (double)stepSamples;
        double sum = 0.0;
        double loudest = 0.0;
        // Windows run from the one ending at the first step to the one starting at the last.
        for (int end = 0; end < steps.Length + StepsPerBlock - 1; end++)
        {
            if (end < steps.Length) sum += steps[end];
            int leaving = end - StepsPerBlock;
            if (leaving >= 0) sum -= steps[leaving];
            loudest = Math.Max(loudest, sum);
        }
        return ToLufs(loudest / windowSamples);
    }

    /// <summary>Gated loudness of the whole programme; <see cref="Silence"/> when no block passes the absolute gate.</summary>
    public static double Integrated(ReadOnlySpan<float> interleaved, int sampleRate, int channels = 1)
    {
        double[] steps = StepEnergies(interleaved, sampleRate, channels);
        double blockSamples = StepsPerBlock * (double)StepSamples(sampleRate);
        int blocks = steps.Length < StepsPerBlock ? 0 : (steps.Length - StepsPerBlock) / StepsPerGatingHop + 1;
        var meanSquares = new double[blocks];
        for (int b = 0; b < blocks; b++)
        {
            double sum = 0.0;
            int first = b * StepsPerGatingHop;
            for (int s = first; s < first + StepsPerBlock; s++) sum += steps[s];
            meanSquares[b] = sum / blockSamples;
        }

        double absoluteMean = GatedMean(meanSquares, AbsoluteGate);
        if (absoluteMean <= 0.0) return Silence;
        return ToLufs(GatedMean(meanSquares, ToLufs(absoluteMean) + RelativeGate));
    }

    /// <summary>The loudness of a mean square, −0.691 dB of offset making a 1 kHz sine read its RMS level.</summary>
    public static double ToLufs(double meanSquare) => meanSquare > 0.0 ? -0.691 + 10.0 * Math.Log10(meanSquare) : Silence;

    private static double GatedMean(double[] meanSquares, double gate)
    {
        double sum = 0.0;
        int count = 0;
        foreach (double meanSquare in meanSquares)
        {
            if (ToLufs(meanSquare) <= gate) continue;
            sum += meanSquare;
            count++;
        }
        return count == 0 ? 0.0 : sum / count;
    }

    private static int StepSamples(int sampleRate)
    {
        if (sampleRate < 1000)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Expected a sample rate of at least 1000 Hz to measure loudness, found {sampleRate}.");
        }
        return (int)Math.Round(StepSeconds * sampleRate);
    }

    /// <summary>The K-weighted energy of every channel summed, per 10 ms step; a last partial step counts as silence-padded.</summary>
    private static double[] StepEnergies(ReadOnlySpan<float> interleaved, int sampleRate, int channels)
    {
        if (channels < 1 || interleaved.Length % channels != 0)
        {
            throw new ArgumentException($"Expected whole frames of at least one channel, found {interleaved.Length} samples for {channels} channels.", nameof(channels));
        }
        int stepSamples = StepSamples(sampleRate);
        int frames = interleaved.Length / channels;
        var steps = new double[(frames + stepSamples - 1) / stepSamples];
        Span<KWeighting> filters = channels <= 8 ? stackalloc KWeighting[channels] : new KWeighting[channels];
        for (int c = 0; c < channels; c++) filters[c] = new KWeighting(sampleRate);
        for (int c = 0; c < channels; c++)
        {
            ref KWeighting filter = ref filters[c];
            for (int step = 0; step < steps.Length; step++)
            {
                int end = Math.Min(frames, (step + 1) * stepSamples);
                double energy = 0.0;
                for (int f = step * stepSamples; f < end; f++)
                {
                    double weighted = filter.Process(interleaved[f * channels + c]);
                    energy += weighted * weighted;
                }
                steps[step] += energy;
            }
        }
        return steps;
    }
}
