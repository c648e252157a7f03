namespace Hoptail.Server.Storage;

/// <summary>The end of a run's verification: verified with the replayed weight, or refused with the reason.</summary>
public sealed record RunVerdict(bool IsVerified, string Reason, double? ClaimedWeight, double? Weight)
{
    public static RunVerdict Verified(double weight) => new(true, null, weight, weight);

    public static RunVerdict Refused(string reason, double? claimedWeight = null) => new(false, reason, claimedWeight, null);
}
