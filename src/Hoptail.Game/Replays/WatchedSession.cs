namespace Hoptail.Game.Replays;

/// <summary>
/// What watching a replay borrows from the session it interrupts, kept to be given back: where the input comes
/// from, whether runs are recorded, the clock, what the next run takes over, the game services, the games played and
/// the sound levels (the watched run moves the sliders as its player did).
/// </summary>
internal sealed class WatchedSession
{
    private IInputSource input;
    private bool recording;
    private ClockState clock;
    private RunCarryOver carryOver;
    private IScoreBoard scoreBoard;
    private int gamesPlayed;
    private AudioSettings levels;

    public static WatchedSession Capture(EngineLoop loop, RunRecorder recorder)
    {
        GameManager manager = GameManager.instance;
        return new WatchedSession
        {
            input = loop.InputSource,
            recording = recorder?.Enabled ?? false,
            clock = loop.CaptureClock(),
            carryOver = manager.IsAlive() ? manager.CarryOver : default,
            scoreBoard = manager.IsAlive() ? manager.ScoreBoard : null,
            gamesPlayed = GameManager.NumberOfGamesPlayed,
            levels = AudioManager.instance.IsAlive() ? new AudioSettings(AudioManager.instance.MasterLevel, AudioManager.instance.SFXLevel, AudioManager.instance.MusicLevel) : null,
        };
    }

    public void Restore(EngineLoop loop, RunRecorder recorder)
    {
        loop.InputSource = input;
        if (recorder != null) recorder.Enabled = recording;
        loop.RestoreClock(clock);
        GameManager manager = GameManager.instance;
        if (manager.IsAlive())
        {
            // The watched run's own waits (its music change, its buffs' end) are no part of the session.
            manager.CancelInvoke();
            manager.TakeOver(carryOver);
            manager.ScoreBoard = scoreBoard;
        }
        GameManager.NumberOfGamesPlayed = gamesPlayed;
        if (levels != null && AudioManager.instance.IsAlive()) AudioManager.instance.InitAudioSettings(levels);
    }
}
