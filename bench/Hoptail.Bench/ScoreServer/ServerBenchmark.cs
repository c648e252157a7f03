using System.Diagnostics;
using System.Globalization;
using Hoptail.Bench.ScoreServer;
using Hoptail.Server.Hosting;
using Hoptail.Server.Http;
using Hoptail.Server.Verification;
using Microsoft.Extensions.Logging;

namespace Hoptail.Bench;

/// <summary>
/// The score server under load over loopback, with real worker processes replaying real runs. First it records runs
/// played by the automatic player for tickets the server issued; then:
/// <list type="bullet">
/// <item>steady load: many clients hand in the runs, waiting as told when busy; verified runs a second, p50 and p99 of
/// the time from submission to verdict, and the processor time per run (server and clients in this process, plus
/// the workers) against a bare headless replay of the same runs taken on a thread of its own meanwhile, so that both
/// see the machine equally busy: goal at most 1.2 times;</item>
/// <item>overload: a server with a short queue and more clients than it can serve, retrying at once; how many "busy"
/// answers, and the memory of this process (server and clients) while they come: goal no growth.</item>
/// </list>
/// The server forgives a day of clock slack: the runs are recorded far faster than they were played, so their game
/// time is longer than the wall time since their tickets.
/// </summary>
public static class ServerBenchmark
{
    private const int Players = 8;

    // A worker's first few dozen runs are slower while the runtime compiles and recompiles the game's code; a
    // server that has run for a while has long paid for that, so the figures are taken after it.
    private const int WarmUpRunsPerWorker = 40;
    private const double BusyWindowSeconds = 10;

    public static async Task RunAsync(TextWriter output, ServerBenchmarkOptions options)
    {
        string database = options.Database;
        int runs = options.Runs;
        int workers = options.Workers;
        output.WriteLine($"== score server ({(database == null ? "SQLite" : "PostgreSQL")}) ==");
        string folder = Directory.CreateTempSubdirectory("hoptail-bench-server-").FullName;
        try
        {
            ServerSettings settings = Settings(folder, database, workers, 4 * workers);
            List<RecordedRun> steady;
            List<RecordedRun> overload;
            double bareSeconds;
            await using (ServerApp server = await StartAsync(settings))
            {
                using var http = new HttpClient { BaseAddress = server.Address, Timeout = TimeSpan.FromMinutes(2) };
                var client = new BenchClient(http);
                var recording = Stopwatch.StartNew();
                int warmUp = WarmUpRunsPerWorker * workers;
                List<RecordedRun> all = await BenchRecording.RecordAsync(client, Players, warmUp + runs * 2);
                List<RecordedRun> warming = all[..warmUp];
                steady = all[warmUp..(warmUp + runs)];
                overload = all[(warmUp + runs)..];
                output.WriteLine($"recorded {all.Count} runs in {recording.Elapsed.TotalSeconds:F1} s, {all.Average(r => r.Replay.Length) / 1024:F1} KiB a replay on average");
                bareSeconds = BenchRecording.BareReplaySeconds(steady);
                output.WriteLine($"bare headless replay: {bareSeconds * 1000:F1} ms of processor time a run (median of {steady.Count})");
                await SteadyAsync(null, client, warming, workers, bareSeconds);
                await SteadyAsync(output, client, steady, workers, bareSeconds);
            }
            await using (ServerApp busy = await StartAsync(settings with { QueueCapacity = workers }))
            {
                using var http = new HttpClient { BaseAddress = busy.Address, Timeout = TimeSpan.FromMinutes(2) };
                await OverloadAsync(output, new BenchClient(http), overload, workers);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    private static ServerSettings Settings(string folder, string database, int workers, int queue) => new()
    {
        Port = 0,
        DataFolder = folder,
        Database = database,
        Workers = workers,
        QueueCapacity = queue,
        ClockSlack = TimeSpan.FromDays(1),
        RequestsPerMinutePerAddress = 1_000_000,
        RequestsPerMinutePerToken = 1_000_000,
        RegistrationsPerHourPerAddress = 1_000_000,
        Worker = WorkerLaunch.OfAssembly(typeof(ServerApp).Assembly.Location),
    };

    private static Task<ServerApp> StartAsync(ServerSettings settings) =>
        ServerApp.StartAsync(settings, new ServerApp.Composition
        {
            Rules = GameReplayVerifier.Rules,
            Logging = logging => logging.AddSimpleConsole().SetMinimumLevel(LogLevel.Warning),
        }, CancellationToken.None);

    private static async Task SteadyAsync(TextWriter output, BenchClient client, List<RecordedRun> runs, int workers, double bareSeconds)
    {
        var latencies = new Latencies();
        var queue = new Queue<RecordedRun>(runs);
        int verified = 0;
        int refused = 0;
        int busy = 0;
        var bare = output == null ? null : new BareReplayLoop(runs);
        double ownBefore = ProcessCpu.OwnSeconds();
        double workersBefore = ProcessCpu.ChildrenSeconds();
        bare?.Start();
        var wall = Stopwatch.StartNew();
        var clients = new Task[2 * workers];
        for (int c = 0; c < clients.Length; c++)
        {
            clients[c] = Task.Run(async () =>
            {
                while (true)
                {
                    RecordedRun run;
                    lock (queue)
                    {
                        if (!queue.TryDequeue(out run)) return;
                    }
                    var time = Stopwatch.StartNew();
                    RunView taken;
                    while (true)
                    {
                        (taken, int retryAfter) = await client.SubmitAsync(run.Token, run.Ticket, run.Replay);
                        if (taken != null) break;
                        Interlocked.Increment(ref busy);
                        await Task.Delay(TimeSpan.FromSeconds(retryAfter));
                    }
                    RunView verdict = await VerdictAsync(client, taken.Id);
                    latencies.Add(time.Elapsed);
                    Interlocked.Increment(ref verdict.Status == "verified" ? ref verified : ref refused);
                }
            });
        }
        await Task.WhenAll(clients);
        double seconds = wall.Elapsed.TotalSeconds;
        if (output == null) return;
        double bareAlongside = bare.Stop();
        double own = ProcessCpu.OwnSeconds() - ownBefore - bare.TotalSeconds;
        double inWorkers = ProcessCpu.ChildrenSeconds() - workersBefore;
        double cpu = own + inWorkers;
        double perRun = cpu / Math.Max(1, verified + refused);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"steady: {runs.Count} runs from {clients.Length} clients to {workers} workers in {seconds:F1} s: {verified / seconds:F1} verified runs/s, " +
            $"{refused} refused, {busy} busy answers; submission to verdict p50 {latencies.Percentile(0.5):F0} ms, p99 {latencies.Percentile(0.99):F0} ms"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"cost: {perRun * 1000:F1} ms of processor time a run ({inWorkers * 1000 / runs.Count:F1} in the workers, {own * 1000 / runs.Count:F1} in the server and its clients); " +
            $"a bare replay alongside took {bareAlongside * 1000:F1} ms (median of {bare.Replays}): {perRun / bareAlongside:F2} times (goal: at most 1.2); " +
            $"{perRun / bareSeconds:F2} times the bare replay on a quiet server"));
    }

    private static async Task<RunView> VerdictAsync(BenchClient client, string id)
    {
        while (true)
        {
            RunView run = await client.RunAsync(id, RunEndpoints.MaxWaitSeconds);
            if (run.Status != "pending") return run;
        }
    }

    private static async Task OverloadAsync(TextWriter output, BenchClient client, List<RecordedRun> runs, int workers)
    {
        var pending = new Queue<RecordedRun>(runs);
        int busy = 0;
        int taken = 0;
        var memory = new List<(double Seconds, long Resident, long Heap)>();
        using var stop = new CancellationTokenSource(TimeSpan.FromSeconds(BusyWindowSeconds));
        var wall = Stopwatch.StartNew();
        Task sampler = Task.Run(async () =>
        {
            while (!stop.IsCancellationRequested)
            {
                lock (memory) memory.Add((wall.Elapsed.TotalSeconds, ProcessCpu.OwnResidentBytes(), GC.GetTotalMemory(false)));
                try
                {
                    await Task.Delay(250, stop.Token);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        });
        var clients = new Task[8 * workers];
        for (int c = 0; c < clients.Length; c++)
        {
            clients[c] = Task.Run(async () =>
            {
                while (!stop.IsCancellationRequested)
                {
                    RecordedRun run;
                    lock (pending)
                    {
                        if (!pending.TryDequeue(out run)) return;
                    }
                    (RunView accepted, _) = await client.SubmitAsync(run.Token, run.Ticket, run.Replay);
                    if (accepted != null)
                    {
                        Interlocked.Increment(ref taken);
                        continue;
                    }
                    // Refused for now: straight back in line, with no pause, as an impatient client would.
                    Interlocked.Increment(ref busy);
                    lock (pending) pending.Enqueue(run);
                }
            });
        }
        await Task.WhenAll(clients);
        await stop.CancelAsync();
        await sampler;
        double seconds = wall.Elapsed.TotalSeconds;
        var (_, firstResident, firstHeap) = memory[Math.Min(memory.Count - 1, memory.Count / 4)];
        var (_, lastResident, lastHeap) = memory[^1];
        long peak = memory.Max(m => m.Resident);
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"overload: {clients.Length} clients retrying at once against a queue of {workers} for {seconds:F1} s: {busy} busy answers ({busy / seconds:F0}/s), {taken} runs taken in"));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"memory while busy (from a quarter of the way in to the end): resident {firstResident / 1048576.0:F0} -> {lastResident / 1048576.0:F0} MiB (peak {peak / 1048576.0:F0}), " +
            $"managed heap {firstHeap / 1048576.0:F0} -> {lastHeap / 1048576.0:F0} MiB (goal: no growth)"));
    }
}
