namespace Hoptail.Services;

/// <summary>
/// One step of a run's way to the leaderboard: which run (by its replay's hash, and when it was recorded), what
/// happened, and what came with it:
/// the run as the server sees it, the player's standing once verified, or the problem and when the next try is.
/// </summary>
public sealed record PostNews(string Hash, float Weight, DateTimeOffset RecordedAt, PostNewsKind Kind)
{
    public static PostNews Of(WaitingPost post, PostNewsKind kind) => new(post.Hash, post.Weight, post.RecordedAt, kind);

    public RunView Run { get; init; }
    public StandingView Standing { get; init; }
    public ScoreServerException Problem { get; init; }
    public TimeSpan NextTry { get; init; }
}
