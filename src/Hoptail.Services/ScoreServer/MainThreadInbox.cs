using System.Collections.Concurrent;

namespace Hoptail.Services;

/// <summary>
/// Hands work finished off the engine's thread back to it: <see cref="Post"/> from any thread, <see cref="Drain"/> on
/// the engine's, once a frame. <see cref="SendOff"/> runs a call on the thread pool, so not even its first step runs on
/// the engine's thread, and posts its outcome back. A drain with nothing posted allocates nothing.
/// </summary>
internal sealed class MainThreadInbox
{
    private readonly ConcurrentQueue<Action> posted = new();

    public void Post(Action work) => posted.Enqueue(work ?? throw new ArgumentNullException(nameof(work)));

    /// <summary>Runs what was posted before this call; what those post in turn waits for the next drain.</summary>
    public void Drain()
    {
        for (int n = posted.Count; n > 0 && posted.TryDequeue(out Action work); n--)
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Debug.LogException(e);
            }
        }
    }

    /// <summary>
    /// Runs <paramref name="call"/> off the engine's thread; its answer reaches <paramref name="done"/>, its failure
    /// <paramref name="failed"/>, both on the engine's thread. A call stopped by <paramref name="stopping"/> reports nothing.
    /// </summary>
    public void SendOff<T>(Func<CancellationToken, Task<T>> call, Action<T> done, Action<ScoreServerException> failed, CancellationToken stopping)
    {
        _ = Task.Run(async () =>
        {
            try
            {
                T answer = await call(stopping).ConfigureAwait(false);
                Post(() => done(answer));
            }
            catch (ScoreServerException e)
            {
                Post(() => failed(e));
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                // Shutting down: no one is waiting for the answer.
            }
            catch (Exception e)
            {
                Post(() => Debug.LogException(e));
            }
        });
    }
}
