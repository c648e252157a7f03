namespace Hoptail.Server.Http;

/// <summary>A submitted run as the API shows it: its status, why it was refused, its weight once verified.</summary>
public sealed record RunView(string Id, string PlayerId, string PlayerName, string Status, string Reason, double? ClaimedWeight,
    double? Weight, DateTimeOffset SubmittedAt, DateTimeOffset? VerifiedAt);
