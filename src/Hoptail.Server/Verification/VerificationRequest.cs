namespace Hoptail.Server.Verification;

/// <summary>
/// One run to verify: its replay, the seed its ticket gave, and the most game time it can have lasted (the time
/// between the ticket's issue and the submission, with a little slack for clocks).
/// </summary>
public sealed record VerificationRequest(string RunId, byte[] Replay, int Seed, double MaxGameSeconds);
