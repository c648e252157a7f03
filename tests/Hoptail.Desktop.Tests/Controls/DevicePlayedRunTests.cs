using Hoptail.Desktop.Input;
using Hoptail.Services;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Hoptail.Desktop.Tests.Controls;

/// <summary>The real game, headless, played through the window's input source from the window library's readings.</summary>
public sealed class DevicePlayedRunTests : IDisposable
{
    private const int FramesToRunning = 600;

    private readonly FakeDevices devices = new();
    private readonly HeadlessHost host;
    private readonly CountingWindow window = new();

    public DevicePlayedRunTests()
    {
        GameStatics.ResetForNewProgram();
        PlatformServices.Clear();
        host = new HeadlessHost(1f / 60f);
        DesktopServices.Install(host.Loop, offline: true);
        GameScenes.Register(host.Loop);
        host.Loop.InputSource = new RaylibInputSource(devices);
        Application.window = window;
        host.Loop.LoadFirstScene(GameManager.GameSceneName);
        Assert.True(host.RunUntil(() => GameManager.instance.State == GameState.Running, FramesToRunning), "Expected the run to reach Running.");
        host.Frame();
    }

    public void Dispose()
    {
        Application.window = null;
        host.Dispose();
        PlatformServices.Clear();
    }

    public static TheoryData<string> Pausers => new() { "Escape key", "gamepad Start", "focus lost" };

    [Theory]
    [MemberData(nameof(Pausers))]
    public void EscapeStartAndALostFocusPauseTheRun(string how)
    {
        switch (how)
        {
            case "Escape key":
                devices.Tap(KeyboardKey.Escape);
                break;
            case "gamepad Start":
                devices.GamepadPlugged = true;
                devices.Hold(PadButton.MiddleRight);
                break;
            default:
                devices.IsWindowFocused = false;
                break;
        }
        host.Frame();

        Assert.Equal(GameState.Paused, GameManager.instance.State);
        Assert.Equal(0, window.SentToBackground);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void HomeAndTheGamepadsBackSendTheGameAwayWithoutPausing(bool gamepad)
    {
        if (gamepad)
        {
            devices.GamepadPlugged = true;
            devices.Hold(PadButton.MiddleLeft);
        }
        else
        {
            devices.Tap(KeyboardKey.Home);
        }
        host.Frames(2);

        Assert.Equal(1, window.SentToBackground);
        Assert.Equal(GameState.Running, GameManager.instance.State);
    }

    [Fact]
    public void TheGamepadsAOpensTheBounceWindows()
    {
        Trampoline trampoline = GameObject.FindWithTag("Trampoline").GetComponent<Trampoline>();
        host.RunFor(BounceTuning.SpaceCooldown);
        devices.GamepadPlugged = true;
        devices.Hold(PadButton.RightFaceDown);
        host.Frame();

        Assert.Equal(Jump.JumpResult.PERFECT, trampoline.curJumpQuality);
    }

    private sealed class CountingWindow : IWindowPort
    {
        public int SentToBackground { get; private set; }

        public void SendToBackground() => SentToBackground++;
    }
}
