using Hoptail.Server.Storage;

namespace Hoptail.Server.Verification;

/// <summary>One lane of verification: verifies one run at a time, and always comes back with a verdict.</summary>
public interface IRunVerification : IDisposable
{
    Task<RunVerdict> VerifyAsync(VerificationRequest request, CancellationToken cancellation);
}
