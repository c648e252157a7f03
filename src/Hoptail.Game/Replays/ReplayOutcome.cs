using System.Globalization;

namespace Hoptail.Game.Replays;

/// <summary>
/// How a run ended: the dog's weight (the score), the run's length in seconds of game time from its scene's build to
/// its end, the frame it ended in (counted from 1, the first frame after the build), the grades of its landings and
/// the highest difficulty it reached.
/// </summary>
public sealed record ReplayOutcome(float Weight, float Seconds, int EndFrame, GradeCounts Grades, GameDifficulty DifficultyReached)
{
    /// <summary>Equal to the last bit: a replay either plays out exactly as recorded or it does not.</summary>
    public bool SameAs(ReplayOutcome other) =>
        other != null
        && BitConverter.SingleToInt32Bits(Weight) == BitConverter.SingleToInt32Bits(other.Weight)
        && BitConverter.SingleToInt32Bits(Seconds) == BitConverter.SingleToInt32Bits(other.Seconds)
        && EndFrame == other.EndFrame
        && Grades == other.Grades
        && DifficultyReached == other.DifficultyReached;

    public override string ToString() => string.Create(CultureInfo.InvariantCulture,
        $"{Weight:R} kg after {Seconds:F2} s (frame {EndFrame}), {Grades}, reached {DifficultyReached}");
}
