namespace Hoptail.Services.Tests.Online;

/// <summary>
/// Counts the requests the game services send, those sent from the engine's thread (there should be none), and those
/// still waiting for their answer's headers.
/// </summary>
public sealed class ThreadWatchingHandler(HttpMessageHandler inner, int engineThread) : DelegatingHandler(inner)
{
    private int sent;
    private int sentFromEngineThread;
    private int inFlight;

    public int Sent => Volatile.Read(ref sent);
    public int SentFromEngineThread => Volatile.Read(ref sentFromEngineThread);
    public int InFlight => Volatile.Read(ref inFlight);

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref sent);
        if (Environment.CurrentManagedThreadId == engineThread) Interlocked.Increment(ref sentFromEngineThread);
        Interlocked.Increment(ref inFlight);
        try
        {
            return await base.SendAsync(request, cancellationToken);
        }
        finally
        {
            Interlocked.Decrement(ref inFlight);
        }
    }
}
