namespace Hoptail.Server.Http;

/// <summary>One line of the leaderboard.</summary>
public sealed record EntryView(long Rank, string PlayerId, string Name, double Weight, string RunId, DateTimeOffset AchievedAt);
