namespace Hoptail.Server.Storage;

/// <summary>Where a submitted run stands: waiting for a worker, replayed to its claimed weight, or refused.</summary>
public enum RunStatus
{
    Pending = 0,
    Verified = 1,
    Refused = 2,
}
