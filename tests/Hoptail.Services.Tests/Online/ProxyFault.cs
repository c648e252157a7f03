namespace Hoptail.Services.Tests.Online;

/// <summary>How <see cref="FaultyProxy"/> treats a new connection.</summary>
public enum ProxyFault
{
    /// <summary>Passes it on to the server.</summary>
    None,

    /// <summary>Nothing listens: the connection is refused.</summary>
    NothingListening,

    /// <summary>Reads the request and breaks the connection off without an answer.</summary>
    Dropped,

    /// <summary>Answers 500 with a problem's details.</summary>
    ServerError,

    /// <summary>Reads the request and answers nothing for <see cref="FaultyProxy.SlowFor"/>.</summary>
    Slow,

    /// <summary>Answers 200 with a body that never ends.</summary>
    Endless,

    /// <summary>Answers 200 with JSON cut off in the middle.</summary>
    Malformed,
}
