namespace Hoptail.Server.Verification;

/// <summary>A queued run: what to verify, and when it was taken in (for the time from submission to verdict).</summary>
public sealed record VerificationJob(VerificationRequest Request, long QueuedAt);
