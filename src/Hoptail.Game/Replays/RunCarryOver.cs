namespace Hoptail.Game.Replays;

/// <summary>
/// What a run takes over from the runs before it in the same session: the difficulty (only the weight changes it,
/// so a run may start on Hard) and the three fortunes a watched video owes to the next run.
/// </summary>
public readonly record struct RunCarryOver(GameDifficulty Difficulty, bool FortunesOwed);
