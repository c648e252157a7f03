/*
 * Holds the shapes that clients send and receive as JSON; the property names come from the record
 * parameters, so renaming a parameter changes the API.
 */
namespace Hoptail.Server.Http;

// The JSON bodies of the HTTP surface; the README's server section lists them with their routes.

public sealed record RegisterRequest(string Name);

/// <summary>
/// The only shape here with the player's token; the stored player record gets just its hash.
/// </summary>
public sealed record PlayerCreated(string Id, string Name, string Token);

public sealed record PlayerView(string Id, string Name);

public sealed record TicketIssued(string Ticket, int Seed, int RulesVersion, DateTimeOffset ExpiresAt);

public sealed record RunView(string Id, string PlayerId, string PlayerName, string Status, string Reason, double? ClaimedWeight,
    double? Weight, DateTimeOffset SubmittedAt, DateTimeOffset? VerifiedAt);

public sealed record EntryView(long Rank, string PlayerId, string Name, double Weight, string RunId, DateTimeOffset AchievedAt);

public sealed record LeaderboardView(IReadOnlyList<EntryView> Entries);

public sealed record StandingView(EntryView Entry, IReadOnlyList<EntryView> Above, IReadOnlyList<EntryView> Below);
