namespace Hoptail.Server.Storage;

/// <summary>What adding a run came to: stored, already there (the same replay), or its ticket already spent.</summary>
public enum RunAddition
{
    Added,
    SameReplay,
    TicketUsed,
}

/// <summary>The outcome of <see cref="IScoreStore.AddRunAsync"/>: for <see cref="RunAddition.SameReplay"/> the run already stored.</summary>
public sealed record RunAdded(RunAddition Outcome, RunRecord Existing);
