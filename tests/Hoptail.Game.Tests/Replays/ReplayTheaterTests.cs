using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;
using Hoptail.Game.Tests.Core;

namespace Hoptail.Game.Tests.Replays;

/// <summary>
/// A replay watched in the middle of a session plays exactly as recorded, scores and records nothing, skips ahead
/// on request, and gives the session back as it was.
/// </summary>
public sealed class ReplayTheaterTests
{
    private const float WindowFrame = 1f / 60f;

    [Fact]
    public void AnEarlierRunWatchedAfterALaterOnePlaysAsRecordedAndTheSessionComesBack()
    {
        using var session = new RecordedSession(GameManager.MenuSceneName, new AutoPlayerSettings { Skill = 0.4f }, seed: 31);
        var scores = new FakeScoreBoard();
        GameManager.instance.ScoreBoard = scores;
        Assert.True(session.PlayRuns(2, maxSeconds: 600f), $"Expected two runs within ten minutes, found {session.Replays.Count}.");
        EngineLoop loop = session.Host.Loop;
        var theater = new ReplayTheater(loop, session.Recorder);
        RunLibrary.Theater = theater;
        Replay first = session.Replays[0];
        ClockState clockBefore = loop.CaptureClock();
        RunCarryOver carryOverBefore = GameManager.instance.CarryOver;
        int submittedBefore = scores.Submitted.Count, unlockedBefore = scores.Unlocked.Count;

        theater.Request(first);
        theater.BeginRequested();
        ReplayRun watched = theater.Run;
        while (watched.HasNextFrame) theater.WatchFrame(WindowFrame, default);
        for (int i = 0; i < 120; i++) theater.WatchFrame(WindowFrame, default);

        Assert.Equal(0, watched.FirstDifferingFrame);
        Assert.True(watched.Replayed.SameAs(first.Claim), $"Expected {first.Claim}, found {watched.Replayed}.");
        Assert.Equal(GameState.GameOver, GameManager.instance.State);
        Assert.Equal("Weight: " + (long)first.Claim.Weight + " kg", GameObject.FindWithTag("ScoreReport").GetComponent<Text>().text);
        Assert.False(GameObject.Find("GameOverUI").GetComponent<GameOverMenu>().ReplayButton.activeSelf, "Expected no Replay button at the end of a watched run.");
        Assert.Equal(2, session.Replays.Count);
        Assert.Equal((submittedBefore, unlockedBefore), (scores.Submitted.Count, scores.Unlocked.Count));

        theater.WatchFrame(WindowFrame, new ViewerInput(SkipAhead: false, Leave: true));

        Assert.False(theater.IsWatching);
        Assert.Equal(GameManager.MenuSceneName, SceneManager.GetActiveScene().name);
        Assert.Equal(clockBefore, loop.CaptureClock());
        Assert.Equal(carryOverBefore, GameManager.instance.CarryOver);
        Assert.Same(scores, GameManager.instance.ScoreBoard);
        Assert.Same(session.Recorder.Input, loop.InputSource);
        Assert.True(session.Recorder.Enabled);
    }

    [Fact]
    public void ASkipPlaysFiveSecondsOfTheRunInOneWindowFrame()
    {
        Replay replay;
        using (var session = new RecordedSession(GameManager.GameSceneName, new AutoPlayerSettings { Skill = 0.9f }, seed: 8))
        {
            Assert.True(session.PlayRuns(1, maxSeconds: 600f));
            replay = session.Replays[0];
        }
        GameStatics.ResetForNewProgram();
        using var host = new HeadlessHost();
        GameScenes.Register(host.Loop);
        var theater = new ReplayTheater(host.Loop, null);
        theater.Request(replay);
        theater.BeginRequested();

        theater.WatchFrame(WindowFrame, new ViewerInput(SkipAhead: true, Leave: false));

        float played = replay.Deltas.Take(theater.Run.FramesPlayed).Sum();
        Assert.InRange(played, ReplayTuning.SkipSeconds, ReplayTuning.SkipSeconds + WindowFrame + 0.05f);
        GameStatics.ResetForNewProgram();
    }
}
