namespace Hoptail.Services;

/// <summary>
/// A run as the score server answers: whose, its status (and why it was refused), and the weights claimed and replayed.
/// </summary>
public sealed record RunView(string Id, string PlayerId, string PlayerName, string Status, string Reason, double? ClaimedWeight,
    double? Weight, DateTimeOffset SubmittedAt, DateTimeOffset? VerifiedAt)
{
    public const string Pending = "pending";
    public const string Verified = "verified";
    public const string Refused = "refused";

    public string Fault() =>
        WireText.IdFault(Id, "run id")
        ?? (Status is Pending or Verified or Refused ? null : $"a run's status of pending, verified or refused, found \"{WireText.Shorten(Status)}\"")
        ?? (Status == Verified ? WireText.WeightFault(Weight, "verified weight") : null);
}
