namespace Hoptail.Server.Runs;

/// <summary>
/// Lets a request wait for a run's verdict instead of asking again and again. Only verdicts this server reaches are
/// signalled; a wait for one reached elsewhere simply runs to its end, and the caller reads the store again. A run's
/// signal is forgotten when its last waiter gives up, so runs verified elsewhere leave nothing behind.
/// </summary>
public sealed class VerdictSignals
{
    private readonly Dictionary<string, Waiting> waiting = new();

    /// <summary>Completes when the run's verdict is signalled or <paramref name="longest"/> has passed, whichever is first.</summary>
    public async Task WaitAsync(string runId, TimeSpan longest, CancellationToken cancellation)
    {
        Waiting entry;
        lock (waiting)
        {
            if (!waiting.TryGetValue(runId, out entry)) waiting[runId] = entry = new Waiting();
            entry.Waiters++;
        }
        try
        {
            await entry.Signal.Task.WaitAsync(longest, cancellation);
        }
        catch (TimeoutException)
        {
            // The answer is the run as it stands.
        }
        finally
        {
            lock (waiting)
            {
                if (--entry.Waiters == 0 && waiting.TryGetValue(runId, out Waiting current) && current == entry) waiting.Remove(runId);
            }
        }
    }

    public void Signal(string runId)
    {
        Waiting entry;
        lock (waiting)
        {
            if (!waiting.Remove(runId, out entry)) return;
        }
        entry.Signal.TrySetResult();
    }

    private sealed class Waiting
    {
        public TaskCompletionSource Signal { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Waiters;
    }
}
