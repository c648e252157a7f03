using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Glides a frequency geometrically (evenly in musical pitch) from a start to an end over a fixed
/// number of samples, then holds the end.
/// </summary>
public struct PitchSweep
{
    private readonly double end;
    private readonly double ratio;
    private double frequency;
    private int remaining;

    public PitchSweep(double startHz, double endHz, int lengthSamples)
    {
        if (startHz <= 0 || endHz <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(startHz), $"Expected positive frequencies, found {startHz} Hz and {endHz} Hz.");
        }

        end = endHz;
        frequency = startHz;
        remaining = Math.Max(0, lengthSamples);
        ratio = remaining > 0 ? Math.Pow(endHz / startHz, 1.0 / remaining) : 1.0;
    }

    public static PitchSweep Seconds(double startHz, double endHz, double seconds, int sampleRate)
        => new(startHz, endHz, (int)Math.Round(seconds * sampleRate));

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public double Next()
    {
        if (remaining <= 0)
        {
            return end;
        }

        double current = frequency;
        frequency *= ratio;
        remaining--;
        return current;
    }
}
