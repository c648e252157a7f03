using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Moves from a start value to an end value over a fixed number of samples along an exponential
/// curve (steep first, like a natural decay) that lands exactly on the end value and holds it.
/// Landing exactly matters: a decay that merely approaches zero leaves a click when the sound is cut.
/// </summary>
public struct ExponentialSegment
{
    // ln 1000: the curve covers 60 dB of shape before it lands.
    private const double CurveDepth = 6.907755278982137;
    private const double CurveFloor = 0.001;

    private readonly float end;
    private readonly double scale;
    private readonly double ratio;
    private double weight;
    private int remaining;

    public ExponentialSegment(float start, float end, int lengthSamples)
    {
        this.end = end;
        scale = (start - end) / (1.0 - CurveFloor);
        remaining = Math.Max(0, lengthSamples);
        ratio = remaining > 0 ? Math.Exp(-CurveDepth / remaining) : 0.0;
        weight = 1.0;
    }

    public static ExponentialSegment Seconds(float start, float end, double seconds, int sampleRate)
        => new(start, end, (int)Math.Round(seconds * sampleRate));

    public readonly bool Finished => remaining <= 0;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        if (remaining <= 0)
        {
            return end;
        }

        float value = end + (float)(scale * (weight - CurveFloor));
        weight *= ratio;
        remaining--;
        return value;
    }

    /// <summary>The next <c>output.Length</c> values; cheaper than calling <see cref="Next"/> per sample.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Fill(Span<float> output)
    {
        int moving = Math.Min(remaining, output.Length);
        double w = weight;
        for (int i = 0; i < moving; i++)
        {
            output[i] = end + (float)(scale * (w - CurveFloor));
            w *= ratio;
        }

        output[moving..].Fill(end);
        weight = w;
        remaining -= moving;
    }
}
