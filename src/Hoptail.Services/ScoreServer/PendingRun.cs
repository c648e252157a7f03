using Hoptail.Game.Replays;

namespace Hoptail.Services;

/// <summary>A run that ended on a ticket, handed to the courier to be written to the outbox and sent.</summary>
public sealed record PendingRun(Replay Replay, OnlineAccount Account, string Ticket);
