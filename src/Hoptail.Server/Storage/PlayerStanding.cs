namespace Hoptail.Server.Storage;

/// <summary>A player's own entry with up to the asked number of entries just above and just below it.</summary>
public sealed record PlayerStanding(LeaderboardEntry Entry, IReadOnlyList<LeaderboardEntry> Above, IReadOnlyList<LeaderboardEntry> Below);
