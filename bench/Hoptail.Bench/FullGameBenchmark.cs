using System.Diagnostics;
using System.Runtime;
using Hoptail.Game;
using Hoptail.Game.Autoplay;

namespace Hoptail.Bench;

/// <summary>
/// The whole game scene, headless at 60 frames a second, played by the automatic player at a high skill so its runs
/// last: frame cost (median and 99th percentile), bytes allocated per frame, the physics steps' share, and the
/// player's own share, in steady play, first for the scene as the game builds it and then with 100, 300 and 1,000
/// pooled items kept in flight by a crowded variant of it. Steady play is a run under way for two minutes of game
/// time, by when the pool of audio sources has grown to what the run needs (the pool builds every copy's physics parts
/// as it fills, at the scene's start); a run that ends starts the count of its successor afresh. Goals: at most 64
/// bytes a frame on average, a 99th percentile under 4 ms, a cost per item at 1,000 in flight within 1.1 times that
/// at 100. <see cref="RunFixed"/> plays a fixed number of frames instead, for instruction counts.
/// <para>In a window (<see cref="RunInWindow"/>) the same passes, for the scene as built and for 300 items, are drawn
/// by the game's renderer each frame, and the frame's cost includes its drawing calls.</para>
/// </summary>
public static class FullGameBenchmark
{
    private const float FrameDelta = 1f / 60f;
    private const float SteadyAfterSeconds = 120f;
    private const int MeasuredFrames = 3600;
    private const int SampledFrames = 72000;
    private const int WarmUpFrames = 20000;
    private const int MaxWarmUpPasses = 10;
    private const int FrameBudgetFactor = 20;
    private const int Seed = 4242;
    private static readonly int[] Crowds = { 0, 100, 300, 1000 };
    private static readonly int[] WindowCrowds = { 0, 300 };
    private static readonly AutoPlayerSettings Player = new() { Skill = 0.95f };

    private sealed record Result(int Crowd, double InFlight, int LiveObjects, FrameSample Frames, double PhysicsShare, double PlayerMicros, int RunsEnded,
        FrameSample WithSwap);

    public static void Run(TextWriter output)
    {
        output.WriteLine("== full game ==");
        WarmUp();
        var results = Crowds.Select(crowd => Measure(crowd, MeasuredFrames, null)).ToList();
        output.WriteLine($"{MeasuredFrames} frames of steady play ({MeasuredFrames * FrameDelta:F0} s of game time, each run counted from {SteadyAfterSeconds:F0} s in), skill {Player.Skill}, seed {Seed}");
        output.WriteLine("items in flight (wanted: average) | live objects | frame µs median | p99 | mean | bytes/frame | physics share | player µs/frame | runs ended");
        foreach (Result r in results)
        {
            string wanted = r.Crowd == 0 ? "as built" : r.Crowd.ToString();
            output.WriteLine($"{wanted}: {r.InFlight:F0} | {r.LiveObjects} | {r.Frames.Median:F0} | {r.Frames.P99:F0} | {r.Frames.MeanMicros:F0} | {r.Frames.BytesPerFrame:F1} | " +
                $"{r.PhysicsShare:P0} | {r.PlayerMicros:F1} | {r.RunsEnded}");
        }
        ReportCostPerItem(output, results);
        output.WriteLine("goals: at most 64 bytes per frame on average, p99 under 4000 µs, the cost per item at 1,000 within 1.1 times that at 100");
        ReportAllocationSources(output, 0);
        ReportAllocationSources(output, 300);
    }

    public static void RunInWindow(TextWriter output)
    {
        output.WriteLine("== full game in a window ==");
        // No unreported pass: each pass plays two minutes before it measures, which warms the runtime as well.
        using var window = new WindowFrames();
        var results = WindowCrowds.Select(crowd => Measure(crowd, MeasuredFrames, null, window)).ToList();
        output.WriteLine($"{MeasuredFrames} frames of steady play drawn in a window, skill {Player.Skill}, seed {Seed}; the frame: update, physics and drawing calls; the swap: the buffer swap (under Xvfb, where the drawing is done)");
        output.WriteLine("items in flight (wanted: average) | frame µs median | p99 | mean | with swap µs median | p99 | bytes/frame | runs ended");
        foreach (Result r in results)
        {
            string wanted = r.Crowd == 0 ? "as built" : r.Crowd.ToString();
            output.WriteLine($"{wanted}: {r.InFlight:F0} | {r.Frames.Median:F0} | {r.Frames.P99:F0} | {r.Frames.MeanMicros:F0} | {r.WithSwap.Median:F0} | {r.WithSwap.P99:F0} | " +
                $"{r.Frames.BytesPerFrame:F1} | {r.RunsEnded}");
        }
        output.WriteLine("goal: p99 of the frame under 4000 µs");
    }

    // Unreported passes, until one leaves the JIT nothing more to compile or the last is played (each new scene's own
    // code keeps it busy a while). Played far faster than real time, a pass's two minutes of game time last well under
    // a second, while the runtime still waits to optimise the frame's code: a single short pass left the timed ones
    // measuring code half optimised, differently from one run to the next.
    private static void WarmUp()
    {
        var watch = Stopwatch.StartNew();
        int passes = 0;
        long compiledBefore;
        do
        {
            compiledBefore = JitInfo.GetCompiledMethodCount();
            Measure(0, WarmUpFrames, null);
            passes++;
        } while (JitInfo.GetCompiledMethodCount() != compiledBefore && passes < MaxWarmUpPasses);
        Console.Error.WriteLine($"  warmed up in {passes} passes, {watch.Elapsed.TotalSeconds:F0} s");
    }

    // What each item in flight adds to the frame: the median frame over the scene as built's, per item beyond its own.
    private static void ReportCostPerItem(TextWriter output, List<Result> results)
    {
        Result built = results[0];
        var costs = new List<string>();
        for (int i = 1; i < results.Count; i++)
        {
            Result r = results[i];
            double perItem = (r.Frames.Median - built.Frames.Median) / Math.Max(1.0, r.InFlight - built.InFlight);
            costs.Add($"{r.Crowd}: {perItem:F2} µs");
        }
        output.WriteLine("cost per item in flight (median frame beyond the scene as built's, per item beyond its own): " + string.Join(", ", costs));
    }

    // A separate, longer pass with the runtime's allocation ticks on, so the listening costs the timed passes nothing.
    private static void ReportAllocationSources(TextWriter output, int crowd)
    {
        using var sampler = new AllocationSampler();
        Result result = Measure(crowd, SampledFrames, sampler);
        string which = crowd == 0 ? "the scene as built" : $"{crowd} items wanted in flight";
        output.WriteLine($"allocations by type over {result.Frames.Count * FrameDelta / 60f:F0} min of steady play, {which} " +
            $"({result.Frames.BytesPerFrame:F1} bytes per frame; sampled about every 100 KB):");
        foreach ((string type, long bytes) in sampler.Top(12))
        {
            output.WriteLine($"  {bytes / (double)result.Frames.Count,8:F1} bytes/frame  {type}");
        }
    }

    private static Result Measure(int crowd, int steadyFrames, AllocationSampler sampler, WindowFrames window = null)
    {
        using var pass = new GamePass(crowd);
        HeadlessHost host = pass.Host;
        CrowdedGameScene scene = pass.Scene;
        TimedFrameSystem timedPlayer = pass.TimedPlayer;
        window?.Attach(host);

        var frames = new FrameSample(steadyFrames);
        var withSwap = new FrameSample(window == null ? 0 : steadyFrames);
        long physicsTicks = 0;
        long playerTicks = 0;
        long inFlight = 0;
        float runStart = float.PositiveInfinity;
        GC.Collect();
        var watch = Stopwatch.StartNew();
        int frame = 0;
        for (; frames.Count < steadyFrames && frame < steadyFrames * FrameBudgetFactor; frame++)
        {
            bool runningBefore = IsRunning();
            bool steady = runningBefore && Time.time - runStart >= SteadyAfterSeconds;
            if (steady) sampler?.Start();
            PhysicsStepClock clock = scene.PhysicsClock;
            long physicsBefore = clock.Ticks;
            long playerBefore = timedPlayer.Ticks;
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            if (window == null) host.Frame();
            else window.Frame(host);
            long swap = window?.SwapTicks ?? 0;
            long ticks = Stopwatch.GetTimestamp() - start - swap;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            sampler?.Stop();
            // The host keeps every log line for tests; the game's own lines (made in the frame) are counted above.
            host.Log.Clear();

            bool runningAfter = IsRunning() && scene.PhysicsClock == clock;
            if (!runningBefore && runningAfter) runStart = Time.time;
            if (!runningAfter) runStart = float.PositiveInfinity;
            if (!steady || !runningAfter)
            {
                if (runningAfter) scene.SteerSpawning();
                continue;
            }
            frames.Add(ticks * 1e6 / Stopwatch.Frequency, bytes);
            if (window != null) withSwap.Add((ticks + swap) * 1e6 / Stopwatch.Frequency, 0);
            physicsTicks += clock.Ticks - physicsBefore;
            playerTicks += timedPlayer.Ticks - playerBefore;
            inFlight += scene.InFlight();
        }
        window?.Detach(host);
        Console.Error.WriteLine($"  pass with {crowd} wanted in flight: {frames.Count} steady frames of {frame} played, {pass.RunsEnded} runs ended, {watch.Elapsed.TotalSeconds:F0} s");
        double measuredTicks = frames.MeanMicros * frames.Count * Stopwatch.Frequency / 1e6;
        int count = Math.Max(1, frames.Count);
        return new Result(crowd, inFlight / (double)count, host.Loop.LiveObjectCount, frames, physicsTicks / Math.Max(1.0, measuredTicks),
            playerTicks * 1e6 / Stopwatch.Frequency / count, pass.RunsEnded, withSwap);
    }

    /// <summary>
    /// Plays exactly <paramref name="frames"/> frames of the scene with <paramref name="crowd"/> items wanted in flight,
    /// steering the spawners all along, and times nothing: the same frames every time, for an instruction counter run
    /// from outside (two lengths, and the difference is the cost of the frames between them).
    /// </summary>
    public static void RunFixed(TextWriter output, int crowd, int frames)
    {
        using var pass = new GamePass(crowd);
        long inFlight = 0;
        int running = 0;
        for (int i = 0; i < frames; i++)
        {
            pass.Host.Frame();
            pass.Host.Log.Clear();
            if (!IsRunning()) continue;
            pass.Scene.SteerSpawning();
            inFlight += pass.Scene.InFlight();
            running++;
        }
        output.WriteLine($"{frames} frames with {crowd} wanted in flight: {inFlight / (double)Math.Max(1, running):F0} in flight on average while a run was under way, {pass.RunsEnded} runs ended");
    }

    // A fresh program headless with the crowded scene loaded and the automatic player, timed, as its input.
    private sealed class GamePass : IDisposable
    {
        public GamePass(int crowd)
        {
            GameStatics.ResetForNewProgram();
            PlatformServices.Clear();
            Hoptail.Engine.Random.InitState(Seed);
            Host = new HeadlessHost(FrameDelta);
            GameScenes.Register(Host.Loop);
            Scene = new CrowdedGameScene(crowd);
            Scene.Register(Host.Loop);
            var player = new AutoPlayer(Host.Input, Player);
            player.RunEnded += _ => RunsEnded++;
            TimedPlayer = new TimedFrameSystem(player);
            Host.Loop.AddFrameSystem(TimedPlayer);
            Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        }

        public HeadlessHost Host { get; }
        public CrowdedGameScene Scene { get; }
        public TimedFrameSystem TimedPlayer { get; }
        public int RunsEnded { get; private set; }

        public void Dispose() => Host.Dispose();
    }

    private static bool IsRunning() => GameManager.instance.IsAlive() && GameManager.instance.State == GameState.Running;
}
