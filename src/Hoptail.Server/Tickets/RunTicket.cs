namespace Hoptail.Server.Tickets;

/// <summary>
/// The server's leave to play one ranked run: the seed the run must use, for whom, and until when it may be handed in.
/// Times are Unix milliseconds.
/// </summary>
public sealed record RunTicket(string Id, string PlayerId, int Seed, long IssuedAt, long ExpiresAt);
