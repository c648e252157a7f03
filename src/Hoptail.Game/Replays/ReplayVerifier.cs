namespace Hoptail.Game.Replays;

/// <summary>
/// Checks a replay headless: reads it, plays it into a fresh engine with no window, sound or game services, and says
/// whether it ends as it claims, where it first went otherwise, or why it was refused. The game keeps process-wide
/// state, so the check clears it before and after: run it on a thread of its own with nothing else of the game
/// running in the process (a worker process, the headless command line, a test).
/// </summary>
public static class ReplayVerifier
{
    public static ReplayVerdict Verify(ReadOnlySpan<byte> file)
    {
        Replay replay;
        try
        {
            replay = ReplayFile.Read(file);
        }
        catch (ReplayRefusedException e)
        {
            return ReplayVerdict.Refused(e.Reason, e.Message);
        }
        return Verify(replay);
    }

    /// <summary>Plays a replay already read; stops at the first frame that differs.</summary>
    public static ReplayVerdict Verify(Replay replay)
    {
        ArgumentNullException.ThrowIfNull(replay);
        try
        {
            replay.RequirePlayable();
        }
        catch (ReplayRefusedException e)
        {
            return ReplayVerdict.Refused(e.Reason, e.Message, replay);
        }
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        var host = new HeadlessHost();
        try
        {
            GameScenes.Register(host.Loop);
            var run = new ReplayRun(host.Loop, replay);
            run.Start();
            while (run.FirstDifferingFrame == 0 && run.HasNextFrame) run.PlayFrame();
            return run.Verdict();
        }
        finally
        {
            host.Dispose();
            GameStatics.ResetForNewProgram();
            PlatformServices.Clear();
        }
    }
}
