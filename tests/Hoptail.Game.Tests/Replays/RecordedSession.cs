using Hoptail.Game.Autoplay;
using Hoptail.Game.Replays;

namespace Hoptail.Game.Tests.Replays;

/// <summary>
/// A fresh program headless with the automatic player as its input, read through the run recorder as the desktop
/// reads it: every run it plays is recorded, next to what the player itself saw of it.
/// </summary>
internal sealed class RecordedSession : IDisposable
{
    public RecordedSession(string firstScene, AutoPlayerSettings settings, int seed, float frameDelta = 1f / 60f)
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Random.InitState(seed);
        Host = new HeadlessHost(frameDelta);
        GameScenes.Register(Host.Loop);
        Recorder = new RunRecorder(Host.Loop, Host.Input);
        Recorder.RunRecorded += Replays.Add;
        Host.Loop.InputSource = Recorder.Input;
        Player = new AutoPlayer(Host.Input, settings);
        Player.RunEnded += Runs.Add;
        Host.Loop.AddFrameSystem(Player);
        Host.Loop.LoadFirstScene(firstScene);
    }

    public HeadlessHost Host { get; }
    public RunRecorder Recorder { get; }
    public AutoPlayer Player { get; }
    public List<Replay> Replays { get; } = new();
    public List<RunRecord> Runs { get; } = new();

    /// <summary>Plays until <paramref name="runs"/> runs are recorded; false if the time ran out first.</summary>
    public bool PlayRuns(int runs, float maxSeconds) => Host.RunUntil(() => Replays.Count >= runs, (int)(maxSeconds / Host.FrameDelta));

    public void Dispose()
    {
        Host.Dispose();
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
    }
}
