using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>A recorded run, written to its file and checked in a fresh engine, plays out to the same weight, grades and end frame.</summary>
public sealed class ReplayDeterminismTests
{
    [Fact]
    public void TwentySeededAutomaticRunsReplayToTheSameWeightGradesAndEndFrame()
    {
        // Five sessions from the menu, four runs each: the later runs take over the difficulty of the ones before.
        var checkedRuns = new List<string>();
        for (int session = 0; session < 5; session++)
        {
            List<Replay> replays;
            List<RunRecord> seen;
            using (var play = new RecordedSession(GameManager.MenuSceneName, new AutoPlayerSettings { Skill = 0.5f + 0.1f * session }, seed: 100 + session))
            {
                Assert.True(play.PlayRuns(4, maxSeconds: 1200f), $"Expected four runs within 20 minutes of play in session {session}, found {play.Replays.Count}.");
                replays = play.Replays.Take(4).ToList();
                seen = play.Runs;
            }

            for (int run = 0; run < replays.Count; run++)
            {
                Replay recorded = replays[run];
                ReplayVerdict verdict = ReplayVerifier.Verify(ReplayFile.Write(recorded));

                Assert.True(verdict.Matches, $"Expected run {run} of session {session} to replay as recorded, found: {verdict.Message}");
                Assert.True(verdict.Replayed.SameAs(recorded.Claim), $"Expected {recorded.Claim}, found {verdict.Replayed}.");
                // The player's own view of the run agrees with what was recorded.
                Assert.Equal(seen[run].Weight, recorded.Claim.Weight);
                checkedRuns.Add($"{recorded.Claim}");
            }
        }
        Assert.Equal(20, checkedRuns.Count);
        Assert.True(checkedRuns.Distinct().Count() > 15, $"Expected twenty different runs, found: {string.Join("; ", checkedRuns)}");
    }
}
