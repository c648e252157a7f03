namespace Hoptail.Services.Tests.Online;

/// <summary>Counts the requests the game services send, and those sent from the engine's thread (there should be none).</summary>
public sealed class ThreadWatchingHandler(HttpMessageHandler inner, int engineThread) : DelegatingHandler(inner)
{
    private int sent;
    private int sentFromEngineThread;

    public int Sent => Volatile.Read(ref sent);
    public int SentFromEngineThread => Volatile.Read(ref sentFromEngineThread);

    protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        Interlocked.Increment(ref sent);
        if (Environment.CurrentManagedThreadId == engineThread) Interlocked.Increment(ref sentFromEngineThread);
        return base.SendAsync(request, cancellationToken);
    }
}
