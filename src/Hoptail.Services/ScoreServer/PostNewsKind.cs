namespace Hoptail.Services;

/// <summary>What happened to a run handed to the courier.</summary>
public enum PostNewsKind
{
    /// <summary>Could not be handed in this time; it waits in the outbox and is tried again.</summary>
    Waiting,

    /// <summary>The server took it in and is checking it.</summary>
    Delivered,

    /// <summary>The server refused the hand-in for good (an expired or spent ticket, say); it waits no more.</summary>
    Refused,

    /// <summary>The server replayed it and counts it.</summary>
    Verified,

    /// <summary>The server replayed it and does not count it.</summary>
    NotCounted,

    /// <summary>Taken in, but no verdict came while the game kept asking.</summary>
    StillChecking,

    /// <summary>The outbox was full and this was the lightest run in it: it waits no more (it still counts locally).</summary>
    Dropped,
}
