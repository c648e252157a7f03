using Hoptail.Server.Storage;

namespace Hoptail.Server.Verification;

/// <summary>One run sent to a worker process: one line of JSON on its standard input (the replay as base64).</summary>
public sealed record WorkerRequest(string RunId, int Seed, double MaxGameSeconds, byte[] Replay);

/// <summary>A worker's verdict on one run: one line of JSON on its standard output.</summary>
public sealed record WorkerResponse(string RunId, bool Verified, string Reason, double? ClaimedWeight, double? Weight)
{
    public RunVerdict ToVerdict() => new(Verified, Reason, ClaimedWeight, Weight);

    public static WorkerResponse From(string runId, RunVerdict verdict) =>
        new(runId, verdict.IsVerified, verdict.Reason, verdict.ClaimedWeight, verdict.Weight);
}
