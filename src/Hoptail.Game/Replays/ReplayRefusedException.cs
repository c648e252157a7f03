namespace Hoptail.Game.Replays;

/// <summary>A replay that is refused, with why in words (what was expected, what was found) and as a <see cref="ReplayRefusal"/>.</summary>
public sealed class ReplayRefusedException : Exception
{
    public ReplayRefusedException(ReplayRefusal reason, string message, Exception inner = null)
        : base(message, inner)
    {
        Reason = reason;
    }

    public ReplayRefusal Reason { get; }
}
