namespace Hoptail.Game.Tests.Soak;

/// <summary>The figures at a run's "Go!", with the run's number and the difficulty it began on.</summary>
internal sealed record RunStart(int Run, GameDifficulty Difficulty, SoakFigures Figures)
{
    public override string ToString() => $"at the start of run {Run} (begun on {Difficulty}): {Figures}";
}
