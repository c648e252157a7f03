using System.Diagnostics;

namespace Hoptail.Desktop.Hosting;

/// <summary>Real time between frames, read from the clock once per frame.</summary>
internal sealed class FrameClock
{
    private readonly Stopwatch watch = Stopwatch.StartNew();
    private long lastTicks;

    /// <summary>Seconds since the previous call (since creation for the first).</summary>
    public float NextDelta()
    {
        long now = watch.ElapsedTicks;
        float delta = (float)((now - lastTicks) / (double)Stopwatch.Frequency);
        lastTicks = now;
        return delta;
    }
}
