namespace Hoptail.Services;

/// <summary>How a call to the score server went wrong, as far as what to do next and what to tell the player go.</summary>
public enum ScoreServerFault
{
    /// <summary>No connection could be made: nothing listens there, or the name does not resolve.</summary>
    Unreachable,

    /// <summary>The connection broke before a whole answer came.</summary>
    Dropped,

    /// <summary>No whole answer within the time allowed.</summary>
    Slow,

    /// <summary>The server failed (5xx).</summary>
    ServerError,

    /// <summary>The server asks to come back later (503 busy, 429 too many requests).</summary>
    Busy,

    /// <summary>The server refused this request for good (4xx): the same request will never be taken.</summary>
    Refused,

    /// <summary>The server does not know the player's token (401).</summary>
    NotRecognised,

    /// <summary>An answer the game cannot read: not the JSON or the replay it should be.</summary>
    Garbage,

    /// <summary>An answer larger than any the game takes.</summary>
    TooLarge,
}
