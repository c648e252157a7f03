namespace Hoptail.Server.Storage;

/// <summary>What adding a run came to: stored, already there (the same replay), or its ticket already spent.</summary>
public enum RunAddition
{
    Added,
    SameReplay,
    TicketUsed,
}
