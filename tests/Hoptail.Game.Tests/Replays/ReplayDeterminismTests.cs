/*
 * Records runs of the automatic player, writes each to its file form and has ReplayVerifier play
 * it again, expecting the same claim. One test covers many seeded runs, the other a single run
 * with a pause, a wide screen and uneven frames. In both, the recording session is disposed before
 * verification begins, because host and game share program-wide state that must not carry over
 * into the replay.
 */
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
        // Skill rises from 0.5 to 0.9 and the seed from 100 to 104, so the sessions differ yet
        // play the same each time the test runs.
        for (int session = 0; session < 5; session++)
        {
            List<Replay> replays;
            List<RunRecord> seen;
            using (var play = new RecordedSession(GameManager.MenuSceneName, new AutoPlayerSettings { Skill = 0.5f + 0.1f * session }, seed: 100 + session))
            {
                Assert.True(play.PlayRuns(4, maxSeconds: 1200f), $"Expected four runs within 20 minutes of play in session {session}, found {play.Replays.Count}.");
                // The lists outlive the session, and both are in the order the runs ended, so
                // index for index they describe the same run.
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
        // Guards against an empty success: if the seeds had no effect, equal runs would all replay
        // correctly and prove little.
        Assert.True(checkedRuns.Distinct().Count() > 15, $"Expected twenty different runs, found: {string.Join("; ", checkedRuns)}");
    }

    [Fact]
    public void ARunPausedAndResumedOnAWideScreenWithUnevenFramesReplaysTheSame()
    {
        Replay recorded;
        using (var play = new RecordedSession(GameManager.GameSceneName, new AutoPlayerSettings { Skill = 0.6f }, seed: 77))
        {
            HeadlessHost host = play.Host;
            Screen.SetResolution(1600, 900);
            // A fixed seed, so the uneven frame times are the same on each run of the test.
            var uneven = new System.Random(5);
            Assert.True(host.RunUntil(() => GameManager.instance.State == GameState.Running, 1200));
            host.Frames(240);
            // A person's pause: the pause button, a while in the menu, Resume.
            host.Input.TapPointer(ScreenPoint(GameObject.FindWithTag(Tags.PauseButton)));
            host.Frames(2);
            Assert.Equal(GameState.Paused, GameManager.instance.State);
            host.Frames(90);
            host.Input.TapPointer(ScreenPoint(GameObject.Find("Pause Menu").transform.Find("Panel/ResumeButton").gameObject));
            host.Frames(2);
            Assert.Equal(GameState.Running, GameManager.instance.State);
            Assert.True(host.RunUntil(() =>
            {
                // The condition is asked again as the frames go by, so the delta keeps changing,
                // between 0.008 and 0.038 s.
                host.FrameDelta = (float)(0.008 + uneven.NextDouble() * 0.03);
                return play.Replays.Count > 0;
            }, 40000), "Expected the run to end.");
            recorded = play.Replays[0];
        }

        ReplayVerdict verdict = ReplayVerifier.Verify(ReplayFile.Write(recorded));

        Assert.True(verdict.Matches, verdict.Message);
        // The session began at 1/60 s, about 0.017, so a delta below 0.01 shows that the uneven
        // frames reached the recording.
        Assert.Contains(recorded.Deltas, d => d < 0.01f);
    }

    /// <summary>
    /// Gives the middle of a widget in screen pixels. The nearest canvas may be nested in another,
    /// so the loop climbs to the outermost one, whose mapping covers the whole screen.
    /// </summary>
    private static Vector2 ScreenPoint(GameObject widget)
    {
        Canvas root = widget.GetComponentInParent<Canvas>();
        while (root.transform.parent != null && root.transform.parent.gameObject.GetComponentInParent<Canvas>() is Canvas outer) root = outer;
        return new CanvasMapping(root).QuadOf(widget.GetComponent<RectTransform>()).PointAt(0.5f, 0.5f);
    }
}
