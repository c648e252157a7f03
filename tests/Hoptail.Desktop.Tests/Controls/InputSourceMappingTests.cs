/*
 * Each test sets up FakeDevices, runs one or more frames of 1/60 s on an EngineLoop and then reads
 * the engine's static input state. RaylibInputSource sits between the two: the constructor hands
 * it the fake devices and makes it the loop's input source. Changes to the devices reach the
 * engine only with the next Frame call, so every check on new input follows one. Press and release
 * edges belong to a single frame, which is why some tests run several.
 */
using Hoptail.Desktop.Input;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;
using GamepadButton = Hoptail.Engine.GamepadButton;
using EngineInput = Hoptail.Engine.Input;

namespace Hoptail.Desktop.Tests.Controls;

/// <summary>What the window library reads becomes the engine's input of the frame: keys, the pointer's quick clicks, the focus and the gamepad.</summary>
public sealed class InputSourceMappingTests : IDisposable
{
    private readonly FakeDevices devices = new();
    private readonly EngineLoop loop = new();

    public InputSourceMappingTests() => loop.InputSource = new RaylibInputSource(devices);

    public void Dispose() => loop.Dispose();

    public static TheoryData<PadButton, GamepadButton> PadButtons => new()
    {
        { PadButton.RightFaceDown, GamepadButton.A },
        { PadButton.RightFaceRight, GamepadButton.B },
        { PadButton.MiddleRight, GamepadButton.Start },
        { PadButton.MiddleLeft, GamepadButton.Back },
        { PadButton.RightTrigger1, GamepadButton.RightShoulder },
        { PadButton.LeftTrigger2, GamepadButton.LeftTrigger },
        { PadButton.LeftFaceUp, GamepadButton.DPadUp },
        { PadButton.LeftFaceLeft, GamepadButton.DPadLeft },
    };

    [Theory]
    [MemberData(nameof(PadButtons))]
    public void EachGamepadButtonArrivesAsItsEngineButton(PadButton pressed, GamepadButton expected)
    {
        // The pad is plugged in before the button is held, and both reach the engine in the same
        // frame.
        devices.GamepadPlugged = true;
        devices.Hold(pressed);
        loop.Frame(1f / 60f);

        Assert.True(EngineInput.GetGamepadButtonDown(expected), $"Expected {pressed} to press {expected}, found it up.");
        // Going through the whole enum catches a mapping that sets a second button as well as the
        // expected one.
        foreach (GamepadButton other in Enum.GetValues<GamepadButton>())
        {
            if (other != expected) Assert.False(EngineInput.GetGamepadButton(other), $"Expected only {expected} held, found {other} too.");
        }
        // The release edge shows only in the frame after the button is let go, so a second frame
        // is needed.
        devices.Release(pressed);
        loop.Frame(1f / 60f);
        Assert.True(EngineInput.GetGamepadButtonUp(expected));
    }

    [Fact]
    public void EscapeHomeAndAKeyTappedInsideOneFrameArriveAsTheirEngineKeys()
    {
        devices.Hold(KeyboardKey.Escape);
        devices.Tap(KeyboardKey.Home);
        loop.Frame(1f / 60f);

        // A held key is down and still held after its first frame, while the tapped Home key below
        // shows both edges at once.
        Assert.True(EngineInput.GetKeyDown(KeyCode.Escape) && EngineInput.GetKey(KeyCode.Escape));
        Assert.True(EngineInput.GetKeyDown(KeyCode.Home) && EngineInput.GetKeyUp(KeyCode.Home), "Expected the tapped Home key to go down and up in one frame.");
    }

    [Fact]
    public void AClickInsideOneFrameGoesDownAndUpAndAHeldButtonOnlyDown()
    {
        devices.Click(MouseButton.Left);
        loop.Frame(1f / 60f);
        // The click is over by the end of the frame, so both edges are set but the button does not
        // count as held.
        Assert.True(EngineInput.GetMouseButtonDown(0) && EngineInput.GetMouseButtonUp(0) && !EngineInput.GetMouseButton(0));

        devices.Hold(MouseButton.Left);
        loop.Frame(1f / 60f);
        Assert.True(EngineInput.GetMouseButtonDown(0) && !EngineInput.GetMouseButtonUp(0));
        // With the button still held, a second frame must clear the down edge and keep the held
        // state.
        loop.Frame(1f / 60f);
        Assert.False(EngineInput.GetMouseButtonDown(0));
        Assert.True(EngineInput.GetMouseButton(0));
    }

    [Fact]
    public void TheWindowsFocusArrivesWithTheFrame()
    {
        loop.Frame(1f / 60f);
        Assert.True(Application.isFocused);
        devices.IsWindowFocused = false;
        loop.Frame(1f / 60f);
        Assert.False(Application.isFocused);
    }

    /// <summary>
    /// The rows fit a dead zone of radius 0.15 with the rest stretched to 0..1: (0.1, 0.1) has
    /// length 0.141 and gives nothing, and 0.575 gives (0.575 - 0.15) / 0.85 = 0.5. The third row
    /// shows that raw Y grows downwards and the engine's upwards.
    /// </summary>
    [Theory]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0f, 1f, 0f, -1f)]
    [InlineData(0.575f, 0f, 0.5f, 0f)]
    public void SticksLoseARoundDeadZoneStretchTheRestAndPointUpWithY(float rawX, float rawY, float x, float y)
    {
        devices.GamepadPlugged = true;
        devices.Tilt(GamepadAxis.RightX, rawX);
        devices.Tilt(GamepadAxis.RightY, rawY);
        loop.Frame(1f / 60f);

        Assert.Equal(x, EngineInput.rightStick.x, 3);
        Assert.Equal(y, EngineInput.rightStick.y, 3);
    }

    [Fact]
    public void TheLeftStickTiltsAndRocksSoItSteersEitherWayWhileTheRightStickLeavesSteeringAlone()
    {
        devices.GamepadPlugged = true;
        // The pointer rests in the middle of a 540 × 960 screen, so that it adds no rocking of its
        // own to the attitude read below.
        devices.MousePosition = new System.Numerics.Vector2(270f, 480f);
        devices.Tilt(GamepadAxis.RightX, 1f);
        loop.Frame(1f / 60f);
        EngineInput.gyro.enabled = true;
        Assert.Equal(0f, EngineInput.acceleration.x);
        Assert.Equal(0f, EngineInput.gyro.attitude.x, 3);

        // The right stick stays fully tilted from the first frame, so the change in steering comes
        // from the left stick alone.
        devices.Tilt(GamepadAxis.LeftX, -1f);
        loop.Frame(1f / 60f);

        Assert.Equal(-RaylibInputSource.StickTilt, EngineInput.acceleration.x, 3);
        Assert.Equal(-RaylibInputSource.StickRock, EngineInput.gyro.attitude.x, 3);
    }
}
