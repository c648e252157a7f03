namespace Hoptail.Game.Replays;

/// <summary>What happened in a run at one frame; the values are stored in replay files.</summary>
public enum RunEventKind : byte
{
    /// <summary>The dog's weight changed; the value is the new weight in kg.</summary>
    Weight = 0,

    /// <summary>A landing was graded; the value is the <see cref="Jump.JumpResult"/>.</summary>
    Grade = 1,

    /// <summary>The difficulty changed; the value is the new <see cref="GameDifficulty"/>.</summary>
    Difficulty = 2,
}
