namespace Hoptail.Game.Replays;

/// <summary>What checking a replay found: that it matches, where it first differs, or why it was refused; with one line to show.</summary>
public sealed record ReplayVerdict
{
    public ReplayVerdictKind Kind { get; init; }

    /// <summary>One line saying what was found.</summary>
    public string Message { get; init; }

    /// <summary>Why it was refused; null unless <see cref="Kind"/> is <see cref="ReplayVerdictKind.Refused"/>.</summary>
    public ReplayRefusal? Refusal { get; init; }

    /// <summary>The replay as read: seed, rules version, frame deltas and the claimed outcome; null when the file was refused unread.</summary>
    public Replay Replay { get; init; }

    /// <summary>How the run ended when it was played again (so far as it was played); null when it was not played.</summary>
    public ReplayOutcome Replayed { get; init; }

    /// <summary>The first frame (from 1) in which the replay went otherwise than the recording; 0 when it did not.</summary>
    public int FirstDifferingFrame { get; init; }

    public bool Matches => Kind == ReplayVerdictKind.Matches;

    public static ReplayVerdict Refused(ReplayRefusal reason, string message, Replay replay = null) =>
        new() { Kind = ReplayVerdictKind.Refused, Refusal = reason, Message = "Replay refused: " + message, Replay = replay };
}
