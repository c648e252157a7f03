using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Look-ahead peak limiter: the gain starts to fall a couple of milliseconds before a peak arrives
/// and recovers slowly after it, so peaks are held near the threshold without audible pumping; the
/// ceiling is a last clamp the smooth gain should never need. Several channels share one gain, so
/// the image does not shift. Output lags input by <see cref="LatencySamples"/> frames. Allocates
/// nothing once made, so it may run on an audio thread.
/// </summary>
public sealed class PeakLimiter : ISampleProcessor
{
    private readonly float threshold;
    private readonly float ceiling;
    private readonly float releaseCoefficient;
    private readonly float attackCoefficient;
    private readonly int channels;
    private readonly float[] delay;
    private int delayPosition;
    private float envelope;
    private float gain = 1f;

    public PeakLimiter(float threshold, float ceiling, float lookAheadSeconds, float releaseSeconds, int sampleRate, int channels = 1)
    {
        if (threshold <= 0f || ceiling < threshold)
        {
            throw new ArgumentOutOfRangeException(nameof(threshold), $"Expected 0 < threshold ≤ ceiling, found threshold {threshold} and ceiling {ceiling}.");
        }
        if (channels < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, $"Expected at least one channel, found {channels}.");
        }

        this.threshold = threshold;
        this.ceiling = ceiling;
        this.channels = channels;
        LatencySamples = Math.Max(1, (int)Math.Round(lookAheadSeconds * sampleRate));
        delay = new float[LatencySamples * channels];
        // The gain must have arrived (to within 1 %) by the time the peak leaves the delay line.
        attackCoefficient = MathF.Exp(-5f / LatencySamples);
        releaseCoefficient = MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>How many frames the output lags the input.</summary>
    public int LatencySamples { get; }

    /// <summary>Limits interleaved frames (whole frames only) in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> samples)
    {
        float env = envelope;
        float g = gain;
        int p = delayPosition;
        int frames = samples.Length / channels;
        for (int f = 0; f < frames; f++)
        {
            int first = f * channels;
            float magnitude = 0f;
            for (int c = 0; c < channels; c++) magnitude = Math.Max(magnitude, Math.Abs(samples[first + c]));
            env = magnitude > env ? magnitude : magnitude + (env - magnitude) * releaseCoefficient;
            float target = env > threshold ? threshold / env : 1f;
            g = target < g ? target + (g - target) * attackCoefficient : target;

            for (int c = 0; c < channels; c++)
            {
                float delayed = delay[p + c];
                delay[p + c] = samples[first + c];
                samples[first + c] = Math.Clamp(delayed * g, -ceiling, ceiling);
            }
            p += channels;
            if (p == delay.Length) p = 0;
        }

        envelope = env;
        gain = g;
        delayPosition = p;
    }

    /// <summary>
    /// Limits a whole sound that starts from silence with its output lined up with its input: what the delay holds
    /// back at the end is flushed out with silence.
    /// </summary>
    public void ProcessAligned(Span<float> samples)
    {
        int held = delay.Length;
        var flush = new float[held];
        if (samples.Length < held)
        {
            var whole = new float[samples.Length + held];
            samples.CopyTo(whole);
            Process(whole);
            whole.AsSpan(held).CopyTo(samples);
            return;
        }
        Process(samples);
        Process(flush);
        samples[held..].CopyTo(samples);
        flush.CopyTo(samples[^held..]);
    }
}
