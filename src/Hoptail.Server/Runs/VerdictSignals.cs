namespace Hoptail.Server.Runs;

/// <summary>
/// Lets a request wait for a run's verdict instead of asking again and again. Only verdicts this server reaches are
/// signalled; a wait for one reached elsewhere simply runs to its end, and the caller reads the store again. A run's
/// signal is forgotten when its last listener is done, so runs verified elsewhere leave nothing behind.
/// </summary>
public sealed class VerdictSignals
{
    private readonly Dictionary<string, Waiting> waiting = new();

    /// <summary>
    /// Starts listening for the run's verdict; dispose the watch when done. Listen before reading the run from the store:
    /// a verdict stored after that read is then signalled to the watch, where one stored between a read and a later
    /// start of listening would go unseen for the whole wait.
    /// </summary>
    public Watch Listen(string runId)
    {
        lock (waiting)
        {
            if (!waiting.TryGetValue(runId, out Waiting entry)) waiting[runId] = entry = new Waiting();
            entry.Listeners++;
            return new Watch(this, runId, entry);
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

    private void Forget(string runId, Waiting entry)
    {
        lock (waiting)
        {
            if (--entry.Listeners == 0 && waiting.TryGetValue(runId, out Waiting current) && current == entry) waiting.Remove(runId);
        }
    }

    /// <summary>One listener's hold on a run's signal.</summary>
    public sealed class Watch : IDisposable
    {
        private readonly VerdictSignals signals;
        private readonly string runId;
        private readonly Waiting entry;
        private bool disposed;

        internal Watch(VerdictSignals signals, string runId, Waiting entry)
        {
            this.signals = signals;
            this.runId = runId;
            this.entry = entry;
        }

        /// <summary>Completes when the run's verdict is signalled (or was, since listening began) or <paramref name="longest"/> has passed.</summary>
        public async Task WaitAsync(TimeSpan longest, CancellationToken cancellation)
        {
            try
            {
                await entry.Signal.Task.WaitAsync(longest, cancellation);
            }
            catch (TimeoutException)
            {
                // The answer is the run as it stands.
            }
        }

        public void Dispose()
        {
            if (disposed) return;
            disposed = true;
            signals.Forget(runId, entry);
        }
    }

    internal sealed class Waiting
    {
        public TaskCompletionSource Signal { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Listeners;
    }
}
