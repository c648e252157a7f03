using System.Runtime.CompilerServices;

namespace Hoptail.Game.Audio.Synthesis;

/// <summary>
/// Polynomial band-limited step: the correction that rounds off a waveform's jump over the one
/// sample either side of it, which removes most of the aliasing a naive jump would fold back.
/// </summary>
internal static class PolyBlep
{
    /// <param name="phase">position in the cycle, [0, 1), with the jump at 0</param>
    /// <param name="increment">phase advance per sample</param>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static double Residual(double phase, double increment)
    {
        if (phase < increment)
        {
            double t = phase / increment;
            return t + t - t * t - 1.0;
        }

        if (phase > 1.0 - increment)
        {
            double t = (phase - 1.0) / increment;
            return t * t + t + t + 1.0;
        }

        return 0.0;
    }
}
