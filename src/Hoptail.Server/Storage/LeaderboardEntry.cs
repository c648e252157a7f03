namespace Hoptail.Server.Storage;

/// <summary>A player's best verified weight and where it stands; ties go to whoever reached it first.</summary>
public sealed record LeaderboardEntry(long Rank, string PlayerId, string PlayerName, double Weight, string RunId, long AchievedAt);
