using System.Runtime.InteropServices;

namespace Hoptail.Bench.ScoreServer;

/// <summary>The processor time of the calling thread alone, from the operating system's per-thread clock.</summary>
internal static class ThreadCpu
{
    private const int ThreadClock = 3; // CLOCK_THREAD_CPUTIME_ID

    public static double Seconds()
    {
        if (clock_gettime(ThreadClock, out TimeSpec time) != 0) throw new InvalidOperationException("Expected the thread's processor clock, found it unreadable.");
        return time.Seconds + time.Nanoseconds / 1e9;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int clock_gettime(int clock, out TimeSpec time);
}
