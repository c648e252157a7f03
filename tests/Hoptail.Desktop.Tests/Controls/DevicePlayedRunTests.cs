/*
 * Plays a real run through fake device readings and checks what pausing, leaving and bouncing do
 * to it. DevicePlayedGame brings the run to Running before each test; the test then sets a
 * reading, advances the host by frames and looks at the game state or the number of times the
 * window was sent away.
 */
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Hoptail.Desktop.Tests.Controls;

/// <summary>The real game, headless, played through the window's input source from the window library's readings.</summary>
public sealed class DevicePlayedRunTests : IDisposable
{
    private readonly DevicePlayedGame game = new();
    private readonly FakeDevices devices;
    private readonly HeadlessHost host;
    private readonly CountingWindow window = new();

    public DevicePlayedRunTests()
    {
        devices = game.Devices;
        host = game.Host;
        Application.window = window;
    }

    public void Dispose()
    {
        // Application.window is static and outlives the test, so it is cleared before the game
        // goes.
        Application.window = null;
        game.Dispose();
    }

    public static TheoryData<string> Pausers => new() { "Escape key", "gamepad Start", "focus lost" };

    [Theory]
    [MemberData(nameof(Pausers))]
    public void EscapeStartAndALostFocusPauseTheRun(string how)
    {
        switch (how)
        {
            // The names must match Pausers exactly: any other string lands in the default branch
            // and is tested as a lost focus.
            case "Escape key":
                devices.Tap(KeyboardKey.Escape);
                break;
            case "gamepad Start":
                // Without this FirstGamepad is -1, and the held button belongs to no pad.
                devices.GamepadPlugged = true;
                devices.Hold(PadButton.MiddleRight);
                break;
            default:
                devices.IsWindowFocused = false;
                break;
        }
        host.Frame();

        Assert.Equal(GameState.Paused, GameManager.instance.State);
        // Escape must pause only; sending the game to the background is for Home and the gamepad's
        // Back.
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
        // The pad button stays held through both frames, so a count of one shows that holding it
        // does not repeat the request.
        host.Frames(2);

        Assert.Equal(1, window.SentToBackground);
        Assert.Equal(GameState.Running, GameManager.instance.State);
    }

    [Fact]
    public void TheGamepadsAOpensTheBounceWindows()
    {
        Trampoline trampoline = GameObject.FindWithTag("Trampoline").GetComponent<Trampoline>();
        // Lets the cooldown's length pass before the press, which is then judged after a single
        // frame.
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
