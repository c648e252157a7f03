namespace Hoptail.Game.Autoplay;

/// <summary>How well the automatic player plays and how long it lets a run last.</summary>
public sealed record AutoPlayerSettings
{
    /// <summary>The spread (one standard deviation, seconds) of the bounce timing at skill 0.</summary>
    public const float WorstTimingSpread = 0.3f;

    private readonly float skill = 0.85f;
    private readonly float runTimeLimit = float.PositiveInfinity;

    /// <summary>
    /// 0 to 1: how close to the aimed moment the taps come. The timing error is normal with a spread of
    /// <see cref="WorstTimingSpread"/> × (1 − skill), so 1 is always on time and lower skills miss more and end runs sooner.
    /// </summary>
    public float Skill
    {
        get => skill;
        init => skill = value is >= 0f and <= 1f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(Skill), value, $"Expected a skill from 0 to 1, found {value}.");
    }

    /// <summary>Seconds of game time after which the player leaves a run through the pause menu's main-menu button.</summary>
    public float RunTimeLimit
    {
        get => runTimeLimit;
        init => runTimeLimit = value > 0f
            ? value
            : throw new ArgumentOutOfRangeException(nameof(RunTimeLimit), value, $"Expected a run time limit above 0 seconds, found {value}.");
    }

    public float TimingSpread => WorstTimingSpread * (1f - Skill);

    /// <summary>
    /// Seeds the player's own random numbers (its timing errors). They are not the game's: the game's draws, and so a
    /// recorded run, stay the same whoever plays.
    /// </summary>
    public int Seed { get; init; } = 1;
}
