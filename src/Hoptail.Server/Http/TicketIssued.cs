namespace Hoptail.Server.Http;

/// <summary>A run ticket with the seed to play and the rules it must be played under.</summary>
public sealed record TicketIssued(string Ticket, int Seed, int RulesVersion, DateTimeOffset ExpiresAt);
