using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Look-ahead peak limiter: the gain starts to fall a couple of milliseconds before a peak arrives
/// and recovers slowly after it, so peaks are held near the threshold without audible pumping.
/// Output lags input by <see cref="LatencySamples"/>.
/// </summary>
public sealed class PeakLimiter : ISampleProcessor
{
    private readonly float threshold;
    private readonly float ceiling;
    private readonly float releaseCoefficient;
    private readonly float attackCoefficient;
    private readonly float[] delay;
    private int delayPosition;
    private float envelope;
    private float gain = 1f;

    public PeakLimiter(float threshold, float ceiling, float lookAheadSeconds, float releaseSeconds, int sampleRate)
    {
        if (threshold <= 0f || ceiling < threshold)
        {
            throw new ArgumentOutOfRangeException(nameof(threshold), $"Expected 0 < threshold ≤ ceiling, found threshold {threshold} and ceiling {ceiling}.");
        }

        this.threshold = threshold;
        this.ceiling = ceiling;
        delay = new float[Math.Max(1, (int)Math.Round(lookAheadSeconds * sampleRate))];
        // The gain must have arrived (to within 1 %) by the time the peak leaves the delay line.
        attackCoefficient = MathF.Exp(-5f / delay.Length);
        releaseCoefficient = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    public int LatencySamples => delay.Length;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        float env = envelope;
        float g = gain;
        int p = delayPosition;
        for (int i = 0; i < samples.Length; i++)
        {
            float input = samples[i];
            float magnitude = Math.Abs(input);
            env = magnitude > env ? magnitude : magnitude + (env - magnitude) * releaseCoefficient;
            float target = env > threshold ? threshold / env : 1f;
            g = target < g ? target + (g - target) * attackCoefficient : target;

            float delayed = delay[p];
            delay[p] = input;
            p = p + 1 == delay.Length ? 0 : p + 1;
            samples[i] = Math.Clamp(delayed * g, -ceiling, ceiling);
        }

        envelope = env;
        gain = g;
        delayPosition = p;
    }
}
