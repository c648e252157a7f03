using Hoptail.Game.Autoplay;
using Hoptail.Game.Tests.Core;

namespace Hoptail.Game.Tests.Autoplay;

/// <summary>
/// A fresh program headless with the automatic player as its only input and a scoreboard that notes the
/// achievements, started in the scene given. The runs the player saw are collected.
/// </summary>
internal sealed class AutoplayRun : IDisposable
{
    public AutoplayRun(string firstScene, AutoPlayerSettings settings, int seed)
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        Random.InitState(seed);
        Host = new HeadlessHost(1f / 60f);
        GameScenes.Register(Host.Loop);
        Player = new AutoPlayer(Host.Input, settings);
        Player.RunEnded += Runs.Add;
        Host.Loop.AddFrameSystem(Player);
        Host.Loop.LoadFirstScene(firstScene);
        GameManager.instance.ScoreBoard = Scores;
    }

    public HeadlessHost Host { get; }
    public AutoPlayer Player { get; }
    public FakeScoreBoard Scores { get; } = new();
    public List<RunRecord> Runs { get; } = new();
    public string Scene => SceneManager.GetActiveScene().name;
    public GameState State => GameManager.instance.State;
    public Grow DogGrowth => GameObject.FindWithTag("Dog").GetComponent<Grow>();

    public bool RunFor(float seconds, Func<bool> until) => Host.RunUntil(until, (int)(seconds * 60f));

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
