namespace Hoptail.Server.Storage;

/// <summary>The outcome of <see cref="IScoreStore.AddRunAsync"/>: for <see cref="RunAddition.SameReplay"/> the run already stored.</summary>
public sealed record RunAdded(RunAddition Outcome, RunRecord Existing);
