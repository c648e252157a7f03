namespace Hoptail.Services;

/// <summary>A run ticket in hand: the server's answer, how long it was valid for, whose it is, and when it came (a clock timestamp).</summary>
internal sealed record HeldTicket(TicketIssued Answer, TimeSpan ValidFor, OnlineAccount Account, long ReceivedAt)
{
    public TimeSpan TimeLeft(TimeProvider clock) => ValidFor - clock.GetElapsedTime(ReceivedAt);
}
