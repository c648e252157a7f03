/*
 * Records runs with an automatic player, then plays them back through a ReplayTheater one window
 * frame at a time and checks what the game shows and what is left afterwards. A replay is first
 * requested, then begun, and after that the theater's Run can be read and WatchFrame advances it;
 * a viewer input with Leave set ends the watching. The game keeps its state in statics such as
 * GameManager.instance, so tests that record and then watch in a fresh host reset those statics in
 * between.
 */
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
        // The earlier of two runs is chosen on purpose: the session has since moved on, so the
        // replay plays correctly only if its own starting state is put in place instead of the
        // session's present one.
        Replay first = session.Replays[0];
        // The clock, the carry-over and the score counts are taken before the request, because
        // watching runs on the same loop and would otherwise have changed them already.
        ClockState clockBefore = loop.CaptureClock();
        RunCarryOver carryOverBefore = GameManager.instance.CarryOver;
        int submittedBefore = scores.Submitted.Count, unlockedBefore = scores.Unlocked.Count;

        theater.Request(first);
        theater.BeginRequested();
        ReplayRun watched = theater.Run;
        while (watched.HasNextFrame) theater.WatchFrame(WindowFrame, default);
        // Another 120 window frames of 1/60 s, two seconds in all, run on after the last recorded
        // frame. The checks below therefore also cover a viewer who lingers on the final screen.
        for (int i = 0; i < 120; i++) theater.WatchFrame(WindowFrame, default);

        // Zero stands for no difference, as recorded frames are numbered from 1.
        Assert.Equal(0, watched.FirstDifferingFrame);
        Assert.True(watched.Replayed.SameAs(first.Claim), $"Expected {first.Claim}, found {watched.Replayed}.");
        Assert.Equal(GameState.GameOver, GameManager.instance.State);
        Assert.Equal("Weight: " + (long)first.Claim.Weight + " kg", GameObject.FindWithTag("ScoreReport").GetComponent<Text>().text);
        Assert.False(GameObject.Find("GameOverUI").GetComponent<GameOverMenu>().ReplayButton.activeSelf, "Expected no Replay button at the end of a watched run.");
        // Still two: the recorder did not take the watched run for a third one.
        Assert.Equal(2, session.Replays.Count);
        Assert.Equal((submittedBefore, unlockedBefore), (scores.Submitted.Count, scores.Unlocked.Count));

        // Leaving is what hands the session back, so the checks on scene, clock, carry-over, score
        // board and input source are valid only after this frame.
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
        Replay replay = RecordOneRun(seed: 8);
        using var host = new HeadlessHost();
        GameScenes.Register(host.Loop);
        // No session is being recorded in this host, so the theater gets null in place of a
        // recorder.
        var theater = new ReplayTheater(host.Loop, null);
        theater.Request(replay);
        theater.BeginRequested();

        theater.WatchFrame(WindowFrame, new ViewerInput(SkipAhead: true, Leave: false));

        float played = replay.Deltas.Take(theater.Run.FramesPlayed).Sum();
        // Recorded frames are played whole, so the time played may pass the skip length a little
        // but must not fall short of it. The allowance is 1/60 + 0.05, about 0.067 s.
        Assert.InRange(played, ReplayTuning.SkipSeconds, ReplayTuning.SkipSeconds + WindowFrame + 0.05f);
        // Clears the static game state, so that the next test starts as a newly launched program
        // would.
        GameStatics.ResetForNewProgram();
    }

    [Fact]
    public void TheSoundMenuOfAWatchedRunSavesNothingAndTheViewersLevelsComeBack()
    {
        Replay replay = RecordOneRun(seed: 8);
        using var host = new HeadlessHost();
        GameScenes.Register(host.Loop);
        host.Loop.LoadFirstScene(GameManager.MenuSceneName);
        host.Frames(2);
        // Three different levels, so that a mix-up between master, effects and music would show in
        // the final comparison.
        AudioManager.instance.InitAudioSettings(new AudioSettings(0.3f, 0.4f, 0.5f));
        var theater = new ReplayTheater(host.Loop, null);
        RunLibrary.Theater = theater;
        theater.Request(replay);
        theater.BeginRequested();

        // Single fails the test at once if the scene has no sound menu or more than one.
        GameObject soundMenu = host.Loop.AllObjects().Single(o => o.name == SoundMenu.ObjectName);
        SoundMenu.Open(soundMenu);
        theater.WatchFrame(WindowFrame, default);
        AudioSettingsMapper mapper = soundMenu.GetComponentInChildren<AudioSettingsMapper>();
        mapper.MasterVolume.value = 0.9f;
        mapper.MusicVolume.value = 0.1f;
        GameObject.Find(SoundMenu.BackButtonName).GetComponent<Button>().onClick.Invoke();
        // The viewer leaves only after master and music were moved to 0.9 and 0.1, so finding 0.3
        // and 0.5 again proves they were put back and not merely left alone.
        theater.WatchFrame(WindowFrame, new ViewerInput(SkipAhead: false, Leave: true));

        Assert.False(File.Exists(Path.Combine(host.DataFolder, AudioSettingsFile.FileName)), "Expected no sound levels saved from a watched run, found the file written.");
        Assert.Equal((0.3f, 0.4f, 0.5f), (AudioManager.instance.MasterLevel, AudioManager.instance.SFXLevel, AudioManager.instance.MusicLevel));
        GameStatics.ResetForNewProgram();
    }

    [Fact]
    public void TheBadgesClockEndsAtTheLengthItShowsAfterAPausedRun()
    {
        // The ten seconds of pause are part of the recording, so a clock and a run length that
        // treated paused time differently would end apart.
        Replay replay = RecordOneRun(seed: 8, pauseSeconds: 10f);
        using var host = new HeadlessHost();
        GameScenes.Register(host.Loop);
        var theater = new ReplayTheater(host.Loop, null);
        theater.Request(replay);
        theater.BeginRequested();

        while (theater.Run.HasNextFrame) theater.WatchFrame(WindowFrame, new ViewerInput(SkipAhead: true, Leave: false));

        string[] clock = GameObject.Find("ReplayClock").GetComponent<Text>().text.Split(" / ");
        Assert.True(clock.Length == 2 && clock[0] == clock[1], $"Expected the clock at the end to read its length twice, found \"{string.Join(" / ", clock)}\".");
        GameStatics.ResetForNewProgram();
    }

    [Fact]
    public void FramesThatLastNothingArePlayedABoundedNumberAtATimeAndStillAsRecorded()
    {
        Replay replay;
        using (var session = new RecordedSession(GameManager.GameSceneName, new AutoPlayerSettings { Skill = 0.9f }, seed: 8))
        {
            // Frames of zero length use up none of a window frame's time, so time alone would
            // never stop the theater from playing on through them. Three times the limit is
            // recorded, enough for one call to reach the limit with two thirds still to come.
            session.Host.FrameDelta = 0f;
            session.Host.Frames(3 * ReplayTheater.MostFramesPerWindowFrame);
            // The normal length must return before the run is played, since with a delta of zero
            // game time would stand still.
            session.Host.FrameDelta = WindowFrame;
            Assert.True(session.PlayRuns(1, maxSeconds: 600f));
            replay = session.Replays[0];
        }
        GameStatics.ResetForNewProgram();
        using var host = new HeadlessHost();
        GameScenes.Register(host.Loop);
        var theater = new ReplayTheater(host.Loop, null);
        theater.Request(replay);
        theater.BeginRequested();

        theater.WatchFrame(WindowFrame, default);
        // The first call stops exactly at the limit, although none of the 1/60 s it was given has
        // been used.
        Assert.Equal(ReplayTheater.MostFramesPerWindowFrame, theater.Run.FramesPlayed);
        while (theater.Run.HasNextFrame) theater.WatchFrame(WindowFrame, new ViewerInput(SkipAhead: true, Leave: false));

        Assert.Equal(0, theater.Run.FirstDifferingFrame);
        Assert.True(theater.Run.Replayed.SameAs(replay.Claim), $"Expected {replay.Claim}, found {theater.Run.Replayed}.");
        GameStatics.ResetForNewProgram();
    }

    /// <summary>
    /// Records one run in a session of its own and returns the replay after that session is
    /// disposed and the statics are reset, so the caller can start a fresh host. With pauseSeconds
    /// above zero, it waits for play to start, taps Escape to pause, lets the time pass and taps
    /// Escape again before the automatic player finishes the run.
    /// </summary>
    private static Replay RecordOneRun(int seed, float pauseSeconds = 0f)
    {
        Replay replay;
        using (var session = new RecordedSession(GameManager.GameSceneName, new AutoPlayerSettings { Skill = 0.9f }, seed))
        {
            if (pauseSeconds > 0f)
            {
                Assert.True(session.Host.RunUntil(() => GameManager.instance.State == GameState.Running, 3600));
                session.Host.Input.Tap(KeyCode.Escape);
                session.Host.RunFor(pauseSeconds);
                // Guards the set-up: had the tap not paused the game, the second tap would pause
                // it instead of resuming it.
                Assert.Equal(GameState.Paused, GameManager.instance.State);
                session.Host.Input.Tap(KeyCode.Escape);
            }
            Assert.True(session.PlayRuns(1, maxSeconds: 600f));
            replay = session.Replays[0];
        }
        GameStatics.ResetForNewProgram();
        return replay;
    }
}
