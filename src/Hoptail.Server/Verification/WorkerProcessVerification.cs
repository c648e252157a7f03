using Hoptail.Server.Storage;
using Microsoft.Extensions.Logging;

namespace Hoptail.Server.Verification;

/// <summary>
/// A lane served by one worker process. A worker that crashes or overruns the time limit is killed and replaced, and
/// the run is tried once more on the new one; a run that fails twice is refused, as it is likely the run's own doing.
/// </summary>
public sealed class WorkerProcessVerification : IRunVerification
{
    private const int Attempts = 2;

    private readonly WorkerLaunch launch;
    private readonly TimeSpan timeLimit;
    private readonly ILogger logger;
    private WorkerProcess worker;

    public WorkerProcessVerification(WorkerLaunch launch, TimeSpan timeLimit, ILogger logger)
    {
        this.launch = launch;
        this.timeLimit = timeLimit;
        this.logger = logger;
        worker = WorkerProcess.Start(launch, logger);
    }

    public async Task<RunVerdict> VerifyAsync(VerificationRequest request, CancellationToken cancellation)
    {
        var message = new WorkerRequest(request.RunId, request.Seed, request.MaxGameSeconds, request.Replay);
        string failure = null;
        for (int attempt = 1; attempt <= Attempts; attempt++)
        {
            worker ??= WorkerProcess.Start(launch, logger);
            using var limit = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
            limit.CancelAfter(timeLimit);
            try
            {
                return (await worker.ExchangeAsync(message, limit.Token)).ToVerdict();
            }
            catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
            {
                failure = $"it took longer than the limit of {timeLimit.TotalSeconds:0} s";
            }
            catch (WorkerFailedException e)
            {
                failure = e.Message;
            }
            logger.LogWarning("Worker {Worker} failed on run {Run}: {Failure}; starting another", worker.Id, request.RunId, failure);
            worker.Dispose();
            worker = null;
        }
        return RunVerdict.Refused($"Expected the replay to play to its end within {timeLimit.TotalSeconds:0} s, found that its verification failed twice ({failure}).");
    }

    public void Dispose()
    {
        worker?.Dispose();
        worker = null;
    }
}
