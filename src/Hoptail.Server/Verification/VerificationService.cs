using System.Diagnostics;
using System.Globalization;
using Hoptail.Server.Hosting;
using Hoptail.Server.Runs;
using Hoptail.Server.Storage;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Hoptail.Server.Verification;

/// <summary>
/// Runs the lanes: each takes the next queued run, gets its verdict and stores it. A sweep also takes over runs left
/// pending by a server that stopped before their verdict (their lease ran out), so no accepted run is lost.
/// </summary>
public sealed class VerificationService : BackgroundService
{
    private readonly VerificationQueue queue;
    private readonly IScoreStore store;
    private readonly Func<IRunVerification> newLane;
    private readonly ServerSettings settings;
    private readonly TimeProvider clock;
    private readonly VerdictSignals signals;
    private readonly ILogger<VerificationService> logger;

    public VerificationService(VerificationQueue queue, IScoreStore store, Func<IRunVerification> newLane, ServerSettings settings,
        TimeProvider clock, VerdictSignals signals, ILogger<VerificationService> logger)
    {
        this.signals = signals;
        this.queue = queue;
        this.store = store;
        this.newLane = newLane;
        this.settings = settings;
        this.clock = clock;
        this.logger = logger;
    }

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        var lanes = new List<IRunVerification>(settings.Workers);
        using var ending = CancellationTokenSource.CreateLinkedTokenSource(stopping);
        try
        {
            for (int i = 0; i < settings.Workers; i++) lanes.Add(newLane());
            var running = new List<Task>(lanes.Count + 1);
            foreach (IRunVerification lane in lanes) running.Add(Task.Run(() => ServeAsync(lane, ending.Token), ending.Token));
            running.Add(Task.Run(() => SweepAsync(ending.Token), ending.Token));
            // One lane's failure ends them all, and the server with them (the run it held keeps its lease): a server
            // short of lanes would go on taking runs it is slower to verify, or never verifies at all.
            await Task.WhenAny(running);
            await ending.CancelAsync();
            await Task.WhenAll(running);
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            // Stopping: runs still pending keep their lease and are taken over later.
        }
        finally
        {
            foreach (IRunVerification lane in lanes) lane.Dispose();
        }
    }

    private async Task ServeAsync(IRunVerification lane, CancellationToken stopping)
    {
        while (!stopping.IsCancellationRequested)
        {
            VerificationRequest request = await queue.TakeAsync(stopping);
            long started = Stopwatch.GetTimestamp();
            RunVerdict verdict = await lane.VerifyAsync(request, stopping);
            queue.RecordDuration(Stopwatch.GetElapsedTime(started));
            try
            {
                if (await store.CompleteRunAsync(request.RunId, verdict, clock.GetUtcNow().ToUnixTimeMilliseconds(), stopping))
                {
                    LogVerdict(request.RunId, verdict);
                }
                signals.Signal(request.RunId);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                logger.LogError("Expected to store the verdict on run {Run}, found the store failing ({Failure}); it stays pending and is tried again when its lease ends",
                    request.RunId, e.Message);
            }
        }
    }

    private void LogVerdict(string runId, RunVerdict verdict)
    {
        if (verdict.IsVerified)
        {
            logger.LogInformation("Run {Run} verified: {Weight} kg", runId, verdict.Weight?.ToString("0.###", CultureInfo.InvariantCulture));
        }
        else
        {
            logger.LogInformation("Run {Run} refused: {Reason}", runId, verdict.Reason);
        }
    }

    private async Task SweepAsync(CancellationToken stopping)
    {
        using var timer = new PeriodicTimer(settings.SweepInterval, clock);
        do
        {
            try
            {
                await TakeOverExpiredAsync(stopping);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                logger.LogWarning("Expected to look for runs left pending, found the store failing ({Failure}); looking again later", e.Message);
            }
        }
        while (await timer.WaitForNextTickAsync(stopping));
    }

    private async Task TakeOverExpiredAsync(CancellationToken stopping)
    {
        // Leave half the queue to new submissions.
        int room = (queue.Capacity - queue.Count) / 2;
        if (room <= 0) return;
        long now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        IReadOnlyList<RunRecord> runs = await store.TakeExpiredPendingRunsAsync(now, now + (long)settings.Lease.TotalMilliseconds, room, stopping);
        foreach (RunRecord run in runs)
        {
            byte[] replay = await store.FindReplayAsync(run.Id, stopping);
            if (replay == null || !queue.TryReserve()) continue;
            queue.Enqueue(new VerificationRequest(run.Id, replay, run.Seed, settings.MaxGameSeconds(run.TicketIssuedAt, run.SubmittedAt)));
            logger.LogInformation("Run {Run} taken over for verification: its lease had run out", run.Id);
        }
    }
}
