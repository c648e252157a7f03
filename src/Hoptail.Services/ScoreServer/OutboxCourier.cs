using System.Collections.Concurrent;
using Hoptail.Game.Replays;

namespace Hoptail.Services;

/// <summary>
/// Takes runs to the score server on a worker of its own. A run handed to <see cref="Add"/> is written to the outbox
/// first and sent after, so nothing is lost to a crash or a closed game; it leaves the outbox only once the server has
/// taken it (or refused it for good). A hand-in that fails is tried again later, each run on its own doubling wait
/// (or when the server said to come back), and on the next start. The server knows a replay by its hash, so a run
/// sent twice (taken in just as the game closed, say) is still one run there. After a hand-in it asks for the
/// verdict until one comes or <see cref="ScoreServerOptions.VerdictPatience"/> runs out. Only posts for this
/// courier's server are sent; others wait for the game to be pointed at theirs. Every step is reported through the
/// callback given, on the worker.
/// </summary>
public sealed class OutboxCourier : IDisposable
{
    private readonly ScoreServerClient client;
    private readonly RunOutbox outbox;
    private readonly ScoreServerOptions options;
    private readonly Action<PostNews> report;
    private readonly ConcurrentQueue<PendingRun> incoming = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly CancellationTokenSource stopping = new();
    private readonly Dictionary<string, int> failures = new();
    private readonly Dictionary<string, DateTimeOffset> due = new();
    private List<WaitingPost> waiting;
    private Task running = Task.CompletedTask;
    private int waitingCount;
    private volatile bool working = true;

    public OutboxCourier(ScoreServerClient client, RunOutbox outbox, ScoreServerOptions options, Action<PostNews> report)
    {
        this.client = client ?? throw new ArgumentNullException(nameof(client));
        this.outbox = outbox ?? throw new ArgumentNullException(nameof(outbox));
        this.options = options ?? throw new ArgumentNullException(nameof(options));
        this.report = report ?? throw new ArgumentNullException(nameof(report));
    }

    private string Server => client.Address.ToString();

    /// <summary>Runs in the outbox for this courier's server (counted once the worker has read the outbox).</summary>
    public int WaitingCount => Volatile.Read(ref waitingCount) + incoming.Count;

    /// <summary>Reads the outbox and starts sending, on the worker.</summary>
    public void Start() => running = Task.Run(RunAsync);

    /// <summary>Queues a run to be kept and sent; returns at once.</summary>
    public void Add(PendingRun run)
    {
        incoming.Enqueue(run ?? throw new ArgumentNullException(nameof(run)));
        wake.Release();
    }

    /// <summary>Tries every waiting run now, whatever its wait (the player just signed in, say).</summary>
    public void TryNow()
    {
        lock (due) due.Clear();
        wake.Release();
    }

    private async Task RunAsync()
    {
        try
        {
            waiting = ReadOutbox();
            while (!stopping.IsCancellationRequested)
            {
                working = true;
                KeepIncoming();
                TimeSpan? sleep = await SendDueAsync().ConfigureAwait(false);
                if (!incoming.IsEmpty) continue;
                working = false;
                await wake.WaitAsync(sleep ?? Timeout.InfiniteTimeSpan, stopping.Token).ConfigureAwait(false);
            }
        }
        catch (OperationCanceledException) when (stopping.IsCancellationRequested)
        {
            // Closing: what is still waiting stays in the outbox for the next start.
        }
        finally
        {
            KeepIncoming();
        }
    }

    private List<WaitingPost> ReadOutbox()
    {
        try
        {
            return outbox.List(options.MaxWaitingPosts);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Expected to read the runs waiting in {outbox.Folder}, found: {e.Message}; they wait for the next start.");
            return new List<WaitingPost>();
        }
    }

    // A run is on disk before any attempt to send it.
    private void KeepIncoming()
    {
        while (incoming.TryDequeue(out PendingRun run))
        {
            WaitingPost post = PostOf(run);
            try
            {
                outbox.Keep(post);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Debug.LogWarning($"Expected to keep the run of {post.Weight:0.#} kg in {outbox.Folder} until it is sent, found: {e.Message}; it is sent from memory and lost if the game closes first.");
            }
            waiting ??= new List<WaitingPost>();
            if (waiting.Exists(p => p.Hash == post.Hash)) continue;
            waiting.Add(post);
            if (CountForThisServer() > options.MaxWaitingPosts) DropLightest();
        }
        Volatile.Write(ref waitingCount, CountForThisServer());
    }

    private static WaitingPost PostOf(PendingRun run) => new()
    {
        Server = run.Account.Server,
        PlayerId = run.Account.PlayerId,
        Token = run.Account.Token,
        Ticket = run.Ticket,
        Weight = run.Replay.Claim.Weight,
        RecordedAt = run.Replay.RecordedAt,
        Replay = ReplayFile.Write(run.Replay),
    };

    // Posts for other servers are left as they are: they wait for the game to be pointed back at theirs.
    private void DropLightest()
    {
        WaitingPost lightest = null;
        foreach (WaitingPost post in waiting)
        {
            if (post.Server == Server && (lightest == null || post.Weight < lightest.Weight)) lightest = post;
        }
        Forget(lightest);
        report(PostNews.Of(lightest, PostNewsKind.Dropped));
    }

    // Sends every run whose time has come; returns how long until the next one's, or null when none waits.
    private async Task<TimeSpan?> SendDueAsync()
    {
        TimeSpan? sleep = null;
        foreach (WaitingPost post in waiting.ToArray())
        {
            if (stopping.IsCancellationRequested) break;
            if (post.Server != Server) continue;
            DateTimeOffset now = options.Clock.GetUtcNow();
            DateTimeOffset at;
            lock (due) at = due.GetValueOrDefault(post.Hash, now);
            if (at > now)
            {
                TimeSpan left = at - now;
                if (sleep == null || left < sleep) sleep = left;
                continue;
            }
            TimeSpan? again = await SendAsync(post).ConfigureAwait(false);
            if (again is TimeSpan wait && (sleep == null || wait < sleep)) sleep = wait;
        }
        return sleep;
    }

    // Null when the run left the outbox; else how long until it is tried again.
    private async Task<TimeSpan?> SendAsync(WaitingPost post)
    {
        try
        {
            RunView run = await client.SubmitAsync(post.Token, post.Ticket, post.Replay, stopping.Token).ConfigureAwait(false);
            Forget(post);
            report(PostNews.Of(post, PostNewsKind.Delivered) with { Run = run });
            Watch(post, run);
            return null;
        }
        catch (ScoreServerException e) when (e.Fault == ScoreServerFault.Refused)
        {
            Forget(post);
            report(PostNews.Of(post, PostNewsKind.Refused) with { Problem = e });
            return null;
        }
        catch (ScoreServerException e)
        {
            int failed = failures.GetValueOrDefault(post.Hash) + 1;
            failures[post.Hash] = failed;
            // A token the server does not know will not become known soon: no point asking often.
            TimeSpan wait = e.RetryAfter ?? (e.Fault == ScoreServerFault.NotRecognised ? options.RetryMost : Backoff.After(failed, options.RetryFirst, options.RetryMost));
            lock (due) due[post.Hash] = options.Clock.GetUtcNow() + wait;
            report(PostNews.Of(post, PostNewsKind.Waiting) with { Problem = e, NextTry = wait });
            return wait;
        }
    }

    private void Forget(WaitingPost post)
    {
        waiting.RemoveAll(p => p.Hash == post.Hash);
        failures.Remove(post.Hash);
        lock (due) due.Remove(post.Hash);
        try
        {
            outbox.Remove(post);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Sent again at the next start, and the server knows it by its hash: no second run comes of it.
            Debug.LogWarning($"Expected to remove the sent run {outbox.PathOf(post)} from the outbox, found: {e.Message}");
        }
        Volatile.Write(ref waitingCount, CountForThisServer());
    }

    private int CountForThisServer()
    {
        int count = 0;
        foreach (WaitingPost post in waiting) count += post.Server == Server ? 1 : 0;
        return count;
    }

    private void Watch(WaitingPost post, RunView run)
    {
        _ = Task.Run(async () =>
        {
            try
            {
                if (run.Status == RunView.Pending) await AwaitVerdictAsync(post, run).ConfigureAwait(false);
                else await ReportVerdictAsync(post, run).ConfigureAwait(false);
            }
            catch (Exception e) when (stopping.IsCancellationRequested && e is OperationCanceledException or ObjectDisposedException)
            {
                // Closing: the verdict is on the leaderboard for the next start to show.
            }
        });
    }

    // The server holds each question until the verdict lands or its wait is over; a failed question waits its turn.
    private async Task AwaitVerdictAsync(WaitingPost post, RunView run)
    {
        long started = options.Clock.GetTimestamp();
        int failed = 0;
        while (options.Clock.GetElapsedTime(started) < options.VerdictPatience)
        {
            try
            {
                run = await client.RunAsync(run.Id, options.VerdictWait, stopping.Token).ConfigureAwait(false);
                failed = 0;
            }
            catch (ScoreServerException e)
            {
                // The run is safe on the server; only its verdict is late.
                await Task.Delay(e.RetryAfter ?? Backoff.After(++failed, options.RetryFirst, options.RetryMost), options.Clock, stopping.Token).ConfigureAwait(false);
                continue;
            }
            if (run.Status != RunView.Pending)
            {
                await ReportVerdictAsync(post, run).ConfigureAwait(false);
                return;
            }
        }
        report(PostNews.Of(post, PostNewsKind.StillChecking) with { Run = run });
    }

    private async Task ReportVerdictAsync(WaitingPost post, RunView run)
    {
        if (run.Status != RunView.Verified)
        {
            report(PostNews.Of(post, PostNewsKind.NotCounted) with { Run = run });
            return;
        }
        StandingView standing = null;
        try
        {
            // The post's own player: the answer's player id is not one the game has checked.
            standing = await client.StandingAsync(post.PlayerId, 0, stopping.Token).ConfigureAwait(false);
        }
        catch (ScoreServerException)
        {
            // Verified is the news; the rank is a nicety.
        }
        report(PostNews.Of(post, PostNewsKind.Verified) with { Run = run, Standing = standing });
    }

    /// <summary>
    /// Stops sending; runs still waiting stay in the outbox. A run handed over or under way gets
    /// <see cref="ScoreServerOptions.ClosingGrace"/> to reach the server (the game is closing, no frame waits); then the
    /// worker puts what is left on disk.
    /// </summary>
    public void Dispose()
    {
        SpinWait.SpinUntil(() => incoming.IsEmpty && !working || running.IsCompleted, options.ClosingGrace);
        stopping.Cancel();
        try
        {
            running.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException e)
        {
            Debug.LogException(e.InnerException ?? e);
        }
    }
}
