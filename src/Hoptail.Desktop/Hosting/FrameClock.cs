using System.Diagnostics;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// Real time between frames, read from the clock once per frame, in whole steps of <see cref="Grain"/>: what is left
/// over waits for the next frame, so no time is lost. Frame times then repeat from frame to frame, and a recorded
/// run's deltas pack into a few bits each instead of the clock's noise.
/// </summary>
internal sealed class FrameClock
{
    /// <summary>A tenth of a millisecond: far below what a player can see, far above the clock's jitter.</summary>
    public const double Grain = 1e-4;

    private readonly Stopwatch watch = Stopwatch.StartNew();
    private long lastTicks;
    private double carried;

    /// <summary>Seconds since the previous call (since creation for the first), in whole grains.</summary>
    public float NextDelta()
    {
        long now = watch.ElapsedTicks;
        double elapsed = (now - lastTicks) / (double)Stopwatch.Frequency + carried;
        lastTicks = now;
        double grains = Math.Floor(elapsed / Grain);
        carried = elapsed - grains * Grain;
        return (float)(grains * Grain);
    }
}
