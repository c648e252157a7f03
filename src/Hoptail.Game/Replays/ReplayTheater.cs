namespace Hoptail.Game.Replays;

/// <summary>
/// Shows a replay in the window in place of the game being played. A screen asks for one with <see cref="Request"/>;
/// the host starts it between two frames (<see cref="BeginRequested"/>) and from then on hands each window frame to
/// <see cref="WatchFrame"/> instead of running it: the recorded frames are played as fast as the real time passes, a
/// skip plays the next <see cref="ReplayTuning.SkipSeconds"/> at once (at most <see cref="MostFramesPerWindowFrame"/>
/// in one window frame, the rest in the next ones), and once the recording has run out the game
/// runs on with no input until the viewer leaves. Leaving puts the session back as it was (its input, clock,
/// difficulty, owed fortunes and game services) and opens the main menu, or ends the program when it was started to
/// watch. Nothing of a watched run is recorded or reported.
/// </summary>
public sealed class ReplayTheater
{
    /// <summary>
    /// The most recorded frames one window frame plays: a skip of a fast window's recording still fits, and a file
    /// of a great many frames lasting nothing cannot hold the window still until they are all played.
    /// </summary>
    public const int MostFramesPerWindowFrame = 1200;

    private readonly EngineLoop loop;
    private readonly RunRecorder recorder;
    private readonly BlankInput blank = new();
    private Replay requested;
    private ReplayRun run;
    private ReplayHud hud;
    private WatchedSession session;
    private double watched;
    private double played;

    public ReplayTheater(EngineLoop loop, RunRecorder recorder)
    {
        this.loop = loop ?? throw new ArgumentNullException(nameof(loop));
        this.recorder = recorder;
    }

    public bool IsWatching => run != null;
    public bool HasRequest => requested != null;

    /// <summary>Leaving ends the program: it was started to watch one replay.</summary>
    public bool QuitOnLeave { get; set; }

    /// <summary>The replay being watched; null when none is.</summary>
    public ReplayRun Run => run;

    /// <summary>Asks for a replay to be shown from the next frame; one recorded under other rules is refused.</summary>
    public void Request(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        replay.RequirePlayable();
        requested = replay;
    }

    /// <summary>Starts the requested replay, building its scene in place of the current one. Call between frames.</summary>
    public void BeginRequested()
    {
        if (requested == null) return;
        Replay replay = requested;
        requested = null;
        if (run != null) EndRun();
        else session = WatchedSession.Capture(loop, recorder);
        if (recorder != null) recorder.Enabled = false;
        run = new ReplayRun(loop, replay);
        run.Start();
        watched = 0d;
        played = 0d;
        hud = ReplayHud.Build(replay);
    }

    /// <summary>One window frame of the replay, <paramref name="realDelta"/> seconds after the last.</summary>
    public void WatchFrame(float realDelta, ViewerInput viewer)
    {
        if (run == null) throw new InvalidOperationException("Expected a replay being watched, found none.");
        if (viewer.Leave || viewer.SkipAhead && !run.HasNextFrame)
        {
            Leave();
            return;
        }
        if (!run.HasNextFrame)
        {
            loop.InputSource = blank;
            loop.Frame(realDelta);
            hud.ShowState(run.FirstDifferingFrame != 0, ended: true);
            return;
        }
        watched += realDelta + (viewer.SkipAhead ? ReplayTuning.SkipSeconds : 0f);
        if (!PlayDueFrames()) loop.Renderer?.Render();
        hud.ShowWatched((float)played);
        hud.ShowState(run.FirstDifferingFrame != 0, ended: !run.HasNextFrame);
    }

    // Plays the frames whose time has come, up to the most a window frame plays; only the last is drawn. False when none was due.
    private bool PlayDueFrames()
    {
        IReadOnlyList<float> deltas = run.Replay.Deltas;
        IFrameRenderer renderer = loop.Renderer;
        bool any = false;
        try
        {
            for (int count = 1; count <= MostFramesPerWindowFrame && run.HasNextFrame && played + deltas[run.FramesPlayed] <= watched; count++)
            {
                int next = run.FramesPlayed;
                bool moreDue = count < MostFramesPerWindowFrame && next + 1 < deltas.Count && played + deltas[next] + deltas[next + 1] <= watched;
                loop.Renderer = moreDue ? null : renderer;
                played += deltas[next];
                bool endedBefore = run.Ended;
                run.PlayFrame();
                if (run.Ended && !endedBefore) RunLibrary.Chart(run.Replay);
                any = true;
            }
        }
        finally
        {
            loop.Renderer = renderer;
        }
        return any;
    }

    /// <summary>Ends the replay: the session comes back, then the main menu (or the program's end).</summary>
    public void Leave()
    {
        if (run == null) return;
        EndRun();
        session.Restore(loop, recorder);
        session = null;
        if (QuitOnLeave) Application.Quit();
        else loop.LoadFirstScene(GameManager.MenuSceneName);
    }

    private void EndRun()
    {
        run.Stop();
        run = null;
        hud = null;
    }
}
