/*
 * Tests the frame cap without any real waiting. The pacer gets a clock and a sleep that both move
 * the shared field now, counted in Stopwatch ticks; Frames adds the work time and then reports the
 * frame as shown.
 */
using System.Diagnostics;
using Hoptail.Desktop.Hosting;

namespace Hoptail.Desktop.Tests.Pacing;

/// <summary>The frame cap on a clock the test runs: frames that come too soon for vsync are held to the monitor's rate.</summary>
public sealed class FramePacerTests
{
    private long now;
    private readonly List<TimeSpan> sleeps = new();

    private long Ticks(double seconds) => (long)(seconds * Stopwatch.Frequency);

    /// <summary>
    /// Reading the clock costs 10 µs, so time also passes for code that only polls it.
    /// </summary>
    private FramePacer Pacer(double rate) => new(rate, () => now += Ticks(0.00001), d =>
    {
        sleeps.Add(d);
        // Converts TimeSpan ticks to Stopwatch ticks, multiplying first because integer division
        // would drop the fraction.
        now += d.Ticks * Stopwatch.Frequency / TimeSpan.TicksPerSecond;
    });

    // Each frame's work takes this long, then the frame is shown.
    private void Frames(FramePacer pacer, int count, double workSeconds)
    {
        for (int i = 0; i < count; i++)
        {
            now += Ticks(workSeconds);
            pacer.FrameShown();
        }
    }

    [Fact]
    public void FramesFasterThanVsyncCouldGiveThemTripTheCapAndAreThenHeldToTheMonitorsRate()
    {
        FramePacer pacer = Pacer(60);
        // Frames of 5 ms are far below the 16.7 ms of 60 Hz, yet 29 of them do not trip the cap;
        // the 30th does.
        Frames(pacer, 29, 0.005);
        Assert.False(pacer.IsPacing);
        Frames(pacer, 1, 0.005);
        Assert.True(pacer.IsPacing);

        long start = now;
        Frames(pacer, 60, 0.005);

        double seconds = (now - start) / (double)Stopwatch.Frequency;
        // Sixty frames at 60 Hz take one second, against 0.3 s uncapped. Each sleep fills about
        // 16.7 - 5 = 11.7 ms.
        Assert.InRange(seconds, 0.99, 1.01);
        Assert.All(sleeps, s => Assert.InRange(s.TotalMilliseconds, 9, 12));
    }

    [Theory]
    [InlineData(60.0, 1.0 / 60.0)]
    [InlineData(144.0, 1.0 / 144.0)]
    [InlineData(0.0, 1.0 / 60.0)]
    public void FramesThatComeAtTheMonitorsRateNeverTripIt(double rate, double frameSeconds)
    {
        FramePacer pacer = Pacer(rate);
        Frames(pacer, 300, frameSeconds);

        Assert.False(pacer.IsPacing);
        Assert.Empty(sleeps);
    }

    [Fact]
    public void AFrameThatRunsLongIsNotCaughtUpWithQuickOnes()
    {
        FramePacer pacer = Pacer(50);
        Frames(pacer, 30, 0.002);
        Assert.True(pacer.IsPacing);

        // This frame overruns its 20 ms period by 80 ms. Making that up would squeeze the next ten
        // frames into about 120 ms; they must take the full 200 ms.
        Frames(pacer, 1, 0.1);
        sleeps.Clear();
        long start = now;
        Frames(pacer, 10, 0.002);

        double seconds = (now - start) / (double)Stopwatch.Frequency;
        Assert.InRange(seconds, 0.19, 0.21);
    }
}
