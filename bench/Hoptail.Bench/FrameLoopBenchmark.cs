/*
 * Measures what the engine loop costs per component call and how much it allocates per frame. Run
 * plays one discarded pass and three reported ones, and each pass calls Measure, which builds its
 * own host, fills it with counting components and plays the warm-up frames before the timed ones.
 * The components share nothing with the timer but their public counters: Measure reads these
 * before and after the timed frames and divides time and bytes by the differences.
 */
using System.Collections;
using System.Diagnostics;

namespace Hoptail.Bench;

/// <summary>
/// The frame loop's own machinery: 1,000 objects with Update and FixedUpdate, then the same with routines and with
/// repeating delayed calls, reporting time per component update and allocated bytes per frame in steady state.
/// </summary>
public static class FrameLoopBenchmark
{
    private const int ObjectCount = 1000;
    private const int WarmupFrames = 1500;
    /// <summary>
    /// At 1/60 s a frame, 3,000 frames are 50 s of game time, after 25 s of warm-up.
    /// </summary>
    private const int MeasuredFrames = 3000;
    private const float FrameDelta = 1f / 60f;

    private sealed class Ticker : Behaviour
    {
        public int Updates;
        public int FixedUpdates;
        protected override void Update() => Updates++;
        protected override void FixedUpdate() => FixedUpdates++;
    }

    private sealed class RoutineRunner : Behaviour
    {
        /// <summary>
        /// One wait object serves every runner and cycle; creating one per yield would show up in
        /// the measured bytes as if the loop had allocated it.
        /// </summary>
        private static readonly WaitForSeconds ShortWait = new(0.05f);
        public long Resumptions;

        protected override void Start() => StartCoroutine(Loop());

        private IEnumerator Loop()
        {
            while (true)
            {
                // Counts each entry into the routine's body, so a full cycle adds two: one after
                // the timed wait, one after the single-frame wait. The very first count comes from
                // starting the routine and falls in the warm-up.
                Resumptions++;
                yield return null;
                Resumptions++;
                yield return ShortWait;
            }
        }
    }

    private sealed class RepeatingCaller : Behaviour
    {
        public long Calls;
        /// <summary>
        /// Tick is found by its name. An interval of 0.05 s is three frames of 1/60 s, so 200
        /// callers make roughly 200,000 calls in 3,000 frames.
        /// </summary>
        protected override void Start() => InvokeRepeating(nameof(Tick), 0f, 0.05f);
        private void Tick() => Calls++;
    }

    public static void Run(TextWriter output)
    {
        output.WriteLine("== frame loop ==");
        // One unreported pass lets the runtime finish optimising the loop before anything is timed.
        Measure(TextWriter.Null, "warm-up", 200, 200);
        Measure(output, "Update + FixedUpdate only", 0, 0);
        Measure(output, "with 200 routines", 200, 0);
        Measure(output, "with 200 repeating delayed calls", 0, 200);
    }

    private static void Measure(TextWriter output, string label, int routines, int delayedCalls)
    {
        using var host = new HeadlessHost(FrameDelta);
        var tickers = new List<Ticker>(ObjectCount);
        for (int i = 0; i < ObjectCount; i++) tickers.Add(new GameObject("ticker " + i).AddComponent<Ticker>());
        var runners = new List<RoutineRunner>();
        for (int i = 0; i < routines; i++) runners.Add(new GameObject("routine " + i).AddComponent<RoutineRunner>());
        var callers = new List<RepeatingCaller>();
        for (int i = 0; i < delayedCalls; i++) callers.Add(new GameObject("caller " + i).AddComponent<RepeatingCaller>());

        host.Frames(WarmupFrames);
        // The baselines are taken before the byte counter is read, because the LINQ sums may
        // allocate; for the same reason the byte difference below is taken before the closing
        // sums.
        long updatesBefore = Sum(tickers, t => t.Updates + t.FixedUpdates);
        long resumptionsBefore = runners.Sum(r => r.Resumptions);
        long callsBefore = callers.Sum(c => c.Calls);
        var watch = new Stopwatch();
        // Clears the garbage of setup and warm-up now, so that it is less likely to cause a
        // collection inside the timed stretch.
        GC.Collect();
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        host.Frames(MeasuredFrames);
        watch.Stop();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        long updates = Sum(tickers, t => t.Updates + t.FixedUpdates) - updatesBefore;
        long resumptions = runners.Sum(r => r.Resumptions) - resumptionsBefore;
        long calls = callers.Sum(c => c.Calls) - callsBefore;

        // Milliseconds times 1e6 are nanoseconds: 30 ms over 3,000,000 calls gives 10 ns. The
        // whole frame time is divided, so in the passes with routines or delayed calls their cost
        // is included in this figure.
        double nsPerUpdate = watch.Elapsed.TotalMilliseconds * 1e6 / updates;
        output.WriteLine($"{label}: {nsPerUpdate:F1} ns per component update, {watch.Elapsed.TotalMilliseconds * 1000 / MeasuredFrames:F1} µs per frame, {bytes / (double)MeasuredFrames:F2} bytes per frame");
        if (resumptions > 0) output.WriteLine($"  {resumptions} routine resumptions: {bytes / (double)resumptions:F3} bytes each");
        if (calls > 0) output.WriteLine($"  {calls} delayed calls: {bytes / (double)calls:F3} bytes each");
    }

    private static long Sum(List<Ticker> tickers, Func<Ticker, long> pick)
    {
        long total = 0;
        foreach (Ticker t in tickers) total += pick(t);
        return total;
    }
}
