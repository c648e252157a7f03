using Hoptail.Desktop.Input;
using Hoptail.Services;

namespace Hoptail.Desktop.Tests.Controls;

/// <summary>
/// The real game, headless at 60 frames a second with the desktop services (offline), played through the window's
/// input source from readings a test sets; brought to a Running run.
/// </summary>
internal sealed class DevicePlayedGame : IDisposable
{
    private const int FramesToRunning = 900;

    // Seeded, so the spawns a test meets do not hang on the tests that ran before it.
    private const int SkySeed = 1;

    public DevicePlayedGame()
    {
        GameStatics.ResetForNewProgram();
        Random.InitState(SkySeed);
        PlatformServices.Clear();
        Host = new HeadlessHost(1f / 60f);
        DesktopServices.Install(Host.Loop, offline: true);
        GameScenes.Register(Host.Loop);
        Host.Loop.InputSource = new RaylibInputSource(Devices);
        Devices.MousePosition = new System.Numerics.Vector2(Devices.WindowWidth * 0.5f, Devices.WindowHeight * 0.5f);
        Host.Loop.LoadFirstScene(GameManager.GameSceneName);
        Assert.True(Host.RunUntil(() => GameManager.instance.State == GameState.Running, FramesToRunning), "Expected the run to reach Running.");
        // The steering takes its first frame after "Go!" to start; a switch of source before it would be undone.
        Host.Frame();
    }

    public FakeDevices Devices { get; } = new();
    public HeadlessHost Host { get; }

    public void Dispose()
    {
        Host.Dispose();
        PlatformServices.Clear();
    }
}
