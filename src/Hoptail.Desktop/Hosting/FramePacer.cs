using System.Diagnostics;

namespace Hoptail.Desktop.Hosting;

/// <summary>
/// Holds the frames to the monitor's rate when vsync is asked for but not honoured (a virtual display, a driver that
/// ignores it), so the window does not spin through hundreds of frames a second. It watches the frames unpaced first:
/// when most of a run of frames come sooner than vsync could give them, it starts sleeping each frame up to its due
/// time. A display that honours vsync never trips it, so nothing is added to the vsync wait.
/// </summary>
internal sealed class FramePacer
{
    public const double FallbackRefreshRate = 60.0;

    // Half a second's worth of frames at 60 Hz decides; 2 in 3 must come too soon, so a few quick frames after a
    // stall do not.
    private const int WatchedFrames = 30;
    private const int TooSoonToTrip = 20;

    // A vsync'd frame comes a whole period after the last, give or take a millisecond; 85 % of it is too soon.
    private const double TooSoonShare = 0.85;

    // Sleeping wakes late by up to about a millisecond, so the last of the wait is yielded away instead.
    private const long SleepMarginMicroseconds = 1_000;

    private readonly long periodTicks;
    private readonly Func<long> now;
    private readonly Action<TimeSpan> sleep;
    private long lastTicks;
    private long dueTicks;
    private int watched;
    private int tooSoon;

    public FramePacer(double refreshRate)
        : this(refreshRate, Stopwatch.GetTimestamp, Thread.Sleep)
    {
    }

    /// <param name="refreshRate">The monitor's refresh rate in Hz; none reported (0 or less, or absurd) counts as 60.</param>
    /// <param name="now">The clock, in <see cref="Stopwatch.Frequency"/> ticks.</param>
    /// <param name="sleep">Gives the processor away for about that long.</param>
    public FramePacer(double refreshRate, Func<long> now, Action<TimeSpan> sleep)
    {
        this.now = now ?? throw new ArgumentNullException(nameof(now));
        this.sleep = sleep ?? throw new ArgumentNullException(nameof(sleep));
        double rate = refreshRate is > 0 and <= 1000 ? refreshRate : FallbackRefreshRate;
        periodTicks = (long)(Stopwatch.Frequency / rate);
        lastTicks = now();
    }

    /// <summary>Whether the frames are being held to the monitor's rate.</summary>
    public bool IsPacing { get; private set; }

    public TimeSpan Period => TimeSpan.FromSeconds(periodTicks / (double)Stopwatch.Frequency);

    /// <summary>Call once a frame has been shown: watches its length, or waits out the rest of its period.</summary>
    public void FrameShown()
    {
        long t = now();
        if (!IsPacing)
        {
            Watch(t - lastTicks);
            lastTicks = t;
            if (IsPacing) dueTicks = t + periodTicks;
            return;
        }
        WaitUntilDue(t);
    }

    private void Watch(long frameTicks)
    {
        watched++;
        if (frameTicks < periodTicks * TooSoonShare) tooSoon++;
        if (watched < WatchedFrames) return;
        IsPacing = tooSoon >= TooSoonToTrip;
        watched = 0;
        tooSoon = 0;
    }

    private void WaitUntilDue(long t)
    {
        // A frame that ran past its due time starts the count afresh rather than rushing to catch up.
        if (t >= dueTicks)
        {
            dueTicks = t + periodTicks;
            return;
        }
        long margin = Stopwatch.Frequency * SleepMarginMicroseconds / 1_000_000;
        long sleepTicks = dueTicks - t - margin;
        if (sleepTicks > 0) sleep(TimeSpan.FromSeconds(sleepTicks / (double)Stopwatch.Frequency));
        while (now() < dueTicks) Thread.Yield();
        dueTicks += periodTicks;
    }
}
