using System.Threading.Channels;

namespace Hoptail.Server.Verification;

/// <summary>
/// The runs waiting for a worker, never more than the capacity. A place is reserved before the run is stored, so a
/// full queue refuses at once ("busy") instead of growing; the reservation becomes the queued run or is released.
/// </summary>
public sealed class VerificationQueue
{
    // How long a verification took, smoothed; it turns a queue's length into a wait worth telling a client.
    private const double Smoothing = 0.1;

    private readonly Channel<VerificationRequest> requests = Channel.CreateUnbounded<VerificationRequest>(new UnboundedChannelOptions { SingleWriter = false });
    private readonly int lanes;
    private int held;
    private double secondsPerRun = 1;

    public VerificationQueue(int capacity, int lanes)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "Expected a queue of at least one place.");
        Capacity = capacity;
        this.lanes = Math.Max(1, lanes);
    }

    public int Capacity { get; }

    /// <summary>Runs queued or reserved, not yet taken by a lane.</summary>
    public int Count => Volatile.Read(ref held);

    public bool TryReserve()
    {
        while (true)
        {
            int now = Volatile.Read(ref held);
            if (now >= Capacity) return false;
            if (Interlocked.CompareExchange(ref held, now + 1, now) == now) return true;
        }
    }

    public void Release() => Interlocked.Decrement(ref held);

    /// <summary>Queues a run into a place reserved with <see cref="TryReserve"/>.</summary>
    public void Enqueue(VerificationRequest request)
    {
        if (!requests.Writer.TryWrite(request)) throw new InvalidOperationException("Expected an open verification queue, found it closed.");
    }

    public async ValueTask<VerificationRequest> TakeAsync(CancellationToken cancellation)
    {
        VerificationRequest request = await requests.Reader.ReadAsync(cancellation);
        Release();
        return request;
    }

    public void RecordDuration(TimeSpan duration)
    {
        double seconds = duration.TotalSeconds;
        double old = Volatile.Read(ref secondsPerRun);
        Volatile.Write(ref secondsPerRun, old + (seconds - old) * Smoothing);
    }

    /// <summary>Whole seconds until a place is likely free: the queue's length shared out over the lanes.</summary>
    public int RetryAfterSeconds()
    {
        double wait = Math.Ceiling(Math.Max(1, Count) * Volatile.Read(ref secondsPerRun) / lanes);
        return (int)Math.Clamp(wait, 1, 600);
    }
}
