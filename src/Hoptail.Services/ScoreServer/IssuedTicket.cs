namespace Hoptail.Services;

/// <summary>A run ticket as the game keeps it: the server's answer and how long it stays valid by the server's own clock.</summary>
public sealed record IssuedTicket(TicketIssued Answer, TimeSpan ValidFor);
