using Microsoft.Extensions.Logging;

namespace Hoptail.Server.Verification;

/// <summary>
/// Asks one worker, at start, to judge an empty replay. A worker that cannot start or answer would otherwise refuse
/// every honest run as "failed twice"; found now, it stops the server with the reason instead.
/// </summary>
public static class WorkerProbe
{
    public static async Task CheckAsync(WorkerLaunch launch, TimeSpan timeLimit, ILogger logger, CancellationToken cancellation)
    {
        using WorkerProcess worker = StartOrExplain(launch, logger);
        using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        limit.CancelAfter(timeLimit);
        try
        {
            WorkerResponse answer = await worker.ExchangeAsync(new WorkerRequest("probe", 0, 0, []), limit.Token);
            if (answer.Verified) throw new InvalidOperationException("Expected the worker to refuse an empty replay, found it verified.");
        }
        catch (WorkerFailedException e)
        {
            throw new InvalidOperationException($"Expected the verification worker {launch.FileName} to answer, found that {e.Message}.");
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            throw new InvalidOperationException($"Expected the verification worker {launch.FileName} to answer within {timeLimit.TotalSeconds:0} s, found no answer.");
        }
    }

    private static WorkerProcess StartOrExplain(WorkerLaunch launch, ILogger logger)
    {
        try
        {
            return WorkerProcess.Start(launch, logger);
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"Expected to start the verification worker {launch.FileName}, found: {e.Message}.");
        }
    }
}
