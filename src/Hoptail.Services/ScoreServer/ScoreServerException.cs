namespace Hoptail.Services;

/// <summary>
/// A call to the score server that did not get the answer it asked for. The message says what was expected and what
/// was found, for the log; it never holds a token or a ticket.
/// </summary>
public sealed class ScoreServerException : Exception
{
    public ScoreServerException(ScoreServerFault fault, string message, int status = 0, string detail = null, TimeSpan? retryAfter = null, Exception inner = null)
        : base(message, inner)
    {
        Fault = fault;
        Status = status;
        Detail = detail;
        RetryAfter = retryAfter;
    }

    public ScoreServerFault Fault { get; }

    /// <summary>The HTTP status of the answer; 0 when none came.</summary>
    public int Status { get; }

    /// <summary>The server's own explanation of a refusal, shortened and made printable; null without one.</summary>
    public string Detail { get; }

    /// <summary>How long the server asked the game to wait before trying again.</summary>
    public TimeSpan? RetryAfter { get; }
}
