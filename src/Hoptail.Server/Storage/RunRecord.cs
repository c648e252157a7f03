namespace Hoptail.Server.Storage;

/// <summary>
/// A submitted run as stored. Times are Unix milliseconds. <see cref="Weight"/> is the replayed weight of a verified
/// run; <see cref="ClaimedWeight"/> what the replay said, once a worker has read it.
/// </summary>
public sealed record RunRecord
{
    public string Id { get; init; }
    public string PlayerId { get; init; }
    public string PlayerName { get; init; }
    public string TicketId { get; init; }
    public int Seed { get; init; }
    public long TicketIssuedAt { get; init; }
    public byte[] ReplayHash { get; init; }
    public RunStatus Status { get; init; }
    public string Reason { get; init; }
    public double? ClaimedWeight { get; init; }
    public double? Weight { get; init; }
    public long SubmittedAt { get; init; }
    public long? VerifiedAt { get; init; }
    public long LeaseUntil { get; init; }
}
