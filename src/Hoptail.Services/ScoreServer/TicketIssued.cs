namespace Hoptail.Services;

/// <summary>A run ticket, as the score server answers: play the run with its seed, hand it in before it expires.</summary>
public sealed record TicketIssued(string Ticket, int Seed, int RulesVersion, DateTimeOffset ExpiresAt)
{
    public string Fault() => WireText.SecretFault(Ticket, "ticket");
}
