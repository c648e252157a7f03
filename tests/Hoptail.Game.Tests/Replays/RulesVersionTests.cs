using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>
/// A run recorded once and kept with the tests must still play as recorded under the rules version it was recorded
/// by: a change that makes the same input end otherwise changes the rules, and old replays then play falsely.
/// </summary>
public sealed class RulesVersionTests
{
    private const string Record =
        "dotnet run --project src/Hoptail.Desktop -- --headless --autoplay --autoplay-skill 0.8 --seed 11 --scene OutdoorTrampoline --runs 1 --data-dir DIR, " +
        "then copy the one file in DIR/Replays to tests/Hoptail.Game.Tests/Replays/Fixtures/rules-{0}.replay";

    [Fact]
    public void TheKeptRunOfTheseRulesStillPlaysAsRecorded()
    {
        string path = Path.Combine(AppContext.BaseDirectory, "Replays", "Fixtures", $"rules-{RulesVersion.Current}.replay");
        Assert.True(File.Exists(path), $"Expected a run recorded under rules version {RulesVersion.Current} at {path}, found none. Record one: {string.Format(Record, RulesVersion.Current)}.");

        ReplayVerdict verdict = ReplayVerifier.Verify(File.ReadAllBytes(path));

        Assert.True(verdict.Matches,
            $"Expected the run kept for rules version {RulesVersion.Current} to play as recorded, found: {verdict.Message}. " +
            $"If the change meant to alter how runs play, raise RulesVersion.Current and record a run for it: {string.Format(Record, RulesVersion.Current + 1)}.");
        Assert.Equal(GameDifficulty.Hard, verdict.Replayed.DifficultyReached);
    }
}
