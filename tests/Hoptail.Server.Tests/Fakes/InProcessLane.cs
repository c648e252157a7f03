using Hoptail.Server.Storage;
using Hoptail.Server.Verification;

namespace Hoptail.Server.Tests.Fakes;

/// <summary>A verification lane that judges in the test process, for tests about everything around the workers.</summary>
public sealed class InProcessLane(IReplayVerifier verifier) : IRunVerification
{
    public Task<RunVerdict> VerifyAsync(VerificationRequest request, CancellationToken cancellation) =>
        Task.Run(() => RunJudge.Judge(verifier, request), cancellation).WaitAsync(cancellation);

    public void Dispose()
    {
    }
}
