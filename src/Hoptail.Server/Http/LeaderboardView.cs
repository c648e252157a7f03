namespace Hoptail.Server.Http;

/// <summary>The best players, best first.</summary>
public sealed record LeaderboardView(IReadOnlyList<EntryView> Entries);
