namespace Hoptail.Game.Tests;

/// <summary>
/// A headless host with the game's real scenes registered; the program-wide state is cleared before and after, and
/// the sky is seeded, so a test plays the same spawns whichever tests ran before it (a crane that happens to meet the
/// dog is a different test).
/// </summary>
internal sealed class RealScenesHost : IDisposable
{
    // The dog's drop onto the first cloud and the countdown take a few seconds of game time.
    private const int FramesToRunning = 900;

    private const int SkySeed = 1;

    public RealScenesHost(float frameDelta = 1f / 60f)
    {
        GameStatics.ResetForNewProgram();
        Random.InitState(SkySeed);
        PlatformServices.Clear();
        Host = new HeadlessHost(frameDelta);
        GameScenes.Register(Host.Loop);
    }

    public HeadlessHost Host { get; }

    /// <summary>Plays the game scene, already loaded or on its way, until its run is Running.</summary>
    public void RunUntilRunning() =>
        Assert.True(Host.RunUntil(() => GameManager.instance.IsAlive() && GameManager.instance.State == GameState.Running, FramesToRunning),
            $"Expected the run to reach Running within {FramesToRunning} frames, found it {(GameManager.instance.IsAlive() ? GameManager.instance.State : "without a game manager")}.");

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
