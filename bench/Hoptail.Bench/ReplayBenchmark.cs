using System.Diagnostics;
using System.Globalization;
using Hoptail.Game;
using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;

namespace Hoptail.Bench;

/// <summary>
/// Runs and replays: what recording costs a frame (time and bytes, against the very same play unrecorded), how large the
/// replay files are per minute of play, and how long the headless check of a run of five minutes or more takes
/// (median of several). Headless runs have a fixed frame delta, which packs far smaller than a window's real frame
/// times, so the same play is also recorded with the frame times of a 60 Hz window modelled (vsync with a quarter
/// millisecond of jitter and a missed frame in a hundred, in the window clock's tenth-of-a-millisecond grains); given
/// a folder of replays recorded in the window (a data folder's Replays), their sizes are reported too.
/// Goals: a five-minute run well under 100 KB, recording allocating nothing per frame on average beyond its tape.
/// </summary>
public static class ReplayBenchmark
{
    private const float FrameDelta = 1f / 60f;
    private const float LongRunSeconds = 300f;
    private const int MaxRuns = 12;
    private const int Checks = 7;
    private const int Seed = 10;
    private static readonly AutoPlayerSettings Player = new() { Skill = 1f };

    public static void Run(TextWriter output, string windowFolder)
    {
        output.WriteLine("== replays ==");
        // An unreported pass lets the runtime finish optimising; then the two kinds of pass take turns.
        (List<Replay> replays, FrameSample recorded) = Play(record: true, frames: null, null);
        Play(record: false, frames: recorded.Count, null);
        FrameSample plain = Play(record: false, frames: recorded.Count, null).Frames;
        recorded = Play(record: true, frames: recorded.Count, null).Frames;
        FrameSample plainAgain = Play(record: false, frames: recorded.Count, null).Frames;
        using (var sampler = new AllocationSampler())
        {
            Play(record: true, frames: recorded.Count, sampler);
            output.WriteLine("allocations by type over a recorded pass (sampled about every 100 KB):");
            foreach ((string type, long bytes) in sampler.Top(8)) output.WriteLine($"  {bytes / (double)recorded.Count,8:F1} bytes/frame  {type}");
        }
        output.WriteLine($"automatic player at skill {Player.Skill}, seed {Seed}, headless at 60 frames a second: {replays.Count} runs, {recorded.Count} frames");
        output.WriteLine($"frame µs mean / median / p99, bytes per frame: recorded {recorded.MeanMicros:F1} / {recorded.Median:F0} / {recorded.P99:F0}, {recorded.BytesPerFrame:F1}; " +
            $"unrecorded {plain.MeanMicros:F1} / {plain.Median:F0} / {plain.P99:F0}, {plain.BytesPerFrame:F1} and again {plainAgain.MeanMicros:F1} / {plainAgain.Median:F0} / {plainAgain.P99:F0}, {plainAgain.BytesPerFrame:F1}");
        output.WriteLine("run | length s | frames | file bytes | bytes per minute");
        foreach (Replay r in replays) output.WriteLine(SizeLine(r, ReplayFile.Write(r).Length));

        var window = new WindowFrameTimes(Seed);
        (List<Replay> modelled, _) = Play(record: true, frames: null, null, window.Next);
        output.WriteLine("the same player and seed with a 60 Hz window's frame times modelled:");
        foreach (Replay r in modelled) output.WriteLine(SizeLine(r, ReplayFile.Write(r).Length));

        Replay longest = replays.MaxBy(r => r.Claim.Seconds);
        if (longest.Claim.Seconds < LongRunSeconds) output.WriteLine($"no run reached {LongRunSeconds:F0} s; checking the longest");
        Check(output, ReplayFile.Write(longest), longest);
        if (windowFolder != null) ReportWindowReplays(output, windowFolder);
    }

    private static (List<Replay> Replays, FrameSample Frames) Play(bool record, int? frames, AllocationSampler sampler, Func<float> frameDelta = null)
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Hoptail.Engine.Random.InitState(Seed);
        var replays = new List<Replay>();
        using var host = new HeadlessHost(FrameDelta);
        GameScenes.Register(host.Loop);
        if (record)
        {
            var recorder = new RunRecorder(host.Loop, host.Input);
            recorder.RunRecorded += replays.Add;
            host.Loop.InputSource = recorder.Input;
        }
        else
        {
            // The runs are seeded as the recorder seeds them, so the unrecorded pass plays the very same frames.
            var seeds = new SessionSeeds();
            SceneManager.sceneBuilding += scene =>
            {
                if (scene.name == GameManager.GameSceneName) Hoptail.Engine.Random.InitState(seeds.NextSeed());
            };
        }
        var player = new AutoPlayer(host.Input, Player);
        host.Loop.AddFrameSystem(player);
        host.Loop.LoadFirstScene(GameManager.GameSceneName);
        var sample = new FrameSample(frames ?? 1 << 20);
        sampler?.Start();
        while (frames == null ? !Enough(replays) : sample.Count < frames)
        {
            if (frameDelta != null) host.FrameDelta = frameDelta();
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            host.Frame();
            sample.Add(Stopwatch.GetElapsedTime(start).TotalMicroseconds, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }
        sampler?.Stop();
        GameStatics.ResetForNewProgram();
        return (replays, sample);
    }

    private static bool Enough(List<Replay> replays) =>
        replays.Count >= MaxRuns || replays.Count > 0 && replays[^1].Claim.Seconds >= LongRunSeconds;

    private static void Check(TextWriter output, byte[] file, Replay replay)
    {
        ReplayVerifier.Verify(file);
        var millis = new List<double>();
        string verdict = null;
        for (int i = 0; i < Checks; i++)
        {
            long start = Stopwatch.GetTimestamp();
            verdict = ReplayVerifier.Verify(file).Message;
            millis.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        millis.Sort();
        double median = millis[millis.Count / 2];
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"checking a run of {replay.Claim.Seconds:F0} s ({replay.FrameCount} frames, {file.Length} bytes): median {median:F0} ms of {Checks} (min {millis[0]:F0}, max {millis[^1]:F0}), " +
            $"{replay.FrameCount / (median / 1000d):F0} frames a second, {median / (replay.Claim.Seconds / 60d):F0} ms per minute of play"));
        output.WriteLine(verdict);
    }

    private static void ReportWindowReplays(TextWriter output, string folder)
    {
        output.WriteLine($"replays recorded in the window ({folder}): length s | frames | different deltas | file bytes | bytes per minute");
        foreach (string path in Directory.EnumerateFiles(folder, "*" + ReplayFile.Extension).Order())
        {
            Replay r = ReplayFile.ReadFile(path);
            output.WriteLine(SizeLine(r, (int)new FileInfo(path).Length) + $" | {r.Deltas.Distinct().Count()} different deltas, {r.FrameCount / r.Claim.Seconds:F0} frames a second");
        }
    }

    /// <summary>A 60 Hz window's frame times as its clock reports them: vsync with jitter, now and then a missed frame, in whole grains.</summary>
    private sealed class WindowFrameTimes(int seed)
    {
        private const double Vsync = 1d / 60d;
        private const double Jitter = 0.00025;
        private const double Grain = 1e-4;
        private readonly System.Random random = new(seed);
        private double carried;

        public float Next()
        {
            // Box and Muller: two uniform draws make one normal one.
            double normal = Math.Sqrt(-2d * Math.Log(1d - random.NextDouble())) * Math.Cos(2d * Math.PI * random.NextDouble());
            double real = Vsync * (random.NextDouble() < 0.01 ? 2 : 1) + normal * Jitter + carried;
            double grains = Math.Floor(real / Grain);
            carried = real - grains * Grain;
            return (float)(grains * Grain);
        }
    }

    private static string SizeLine(Replay r, int bytes) => string.Create(CultureInfo.InvariantCulture,
        $"{r.Claim.Seconds:F0} s | {r.FrameCount} | {bytes} | {bytes / (r.Claim.Seconds / 60d):F0}");
}
