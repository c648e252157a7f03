/*
 * Checks how OverlaidInput merges a person's devices with a script when an engine loop polls it.
 * Each test sets values on the fake devices and the script, runs a frame, and reads the result
 * through the engine's static input class. That class goes by the alias EngineInput because plain
 * Input means the enclosing namespace here.
 */
using EngineInput = Hoptail.Engine.Input;

namespace Hoptail.Engine.Tests.Input;

/// <summary>A scripted player laid over a person's devices: both are heard, and the script's pointer and axis win only while it uses them.</summary>
public sealed class OverlaidInputTests : IDisposable
{
    private readonly FakeDevices devices = new();
    private readonly ScriptedInput script = new();
    private readonly EngineLoop loop = new();

    public OverlaidInputTests() => loop.InputSource = new OverlaidInput(devices, script);

    public void Dispose() => loop.Dispose();

    /// <summary>A person: a held key, the pointer where the mouse is, the arrow keys' axis and a tilted pad.</summary>
    private sealed class FakeDevices : IInputSource
    {
        public KeyCode Held = KeyCode.None;
        public Vector3 Pointer;
        public float Axis;
        public Vector3 Tilt = new(0f, 0f, -1f);

        /// <summary>
        /// Writes the current values on each poll, so they persist across frames until a test
        /// changes them. Only A is reported: with any other value in Held, it reads as up.
        /// </summary>
        public void Poll(InputFrame frame)
        {
            frame.SetKey(KeyCode.A, Held == KeyCode.A);
            frame.mousePosition = Pointer;
            frame.horizontalAxis = Axis;
            frame.acceleration = Tilt;
        }
    }

    [Fact]
    public void AnIdleScriptLeavesThePersonsInputAsItIs()
    {
        devices.Held = KeyCode.A;
        devices.Pointer = new Vector3(40f, 60f, 0f);
        devices.Axis = -1f;
        devices.Tilt = new Vector3(0.5f, 0f, -1f);

        loop.Frame(1f / 60f);

        Assert.True(EngineInput.GetKey(KeyCode.A));
        Assert.Equal(new Vector3(40f, 60f, 0f), EngineInput.mousePosition);
        Assert.Equal(-1f, EngineInput.GetAxisRaw(EngineInput.HorizontalAxis));
        Assert.Equal(0.5f, EngineInput.acceleration.x);
        Assert.False(EngineInput.GetMouseButtonDown(0));
    }

    [Fact]
    public void TheScriptsTapsKeysAndAxisAddToThePersonsAndItsPointerWinsOnlyForItsTap()
    {
        devices.Held = KeyCode.A;
        devices.Pointer = new Vector3(40f, 60f, 0f);
        devices.Axis = -1f;
        script.Tap(KeyCode.Space);
        script.TapPointer(new Vector2(500f, 900f));
        // Opposes the person's -1, so a result of 1 shows that the script's axis replaces theirs;
        // adding the two would give 0.
        script.HorizontalAxis = 1f;

        loop.Frame(1f / 60f);

        Assert.True(EngineInput.GetKey(KeyCode.A));
        Assert.True(EngineInput.GetKeyDown(KeyCode.Space));
        // A tap is pressed and released within a single frame, so both edges show at once.
        Assert.True(EngineInput.GetMouseButtonDown(0) && EngineInput.GetMouseButtonUp(0));
        Assert.Equal(new Vector3(500f, 900f, 0f), EngineInput.mousePosition);
        Assert.Equal(1f, EngineInput.GetAxisRaw(EngineInput.HorizontalAxis));

        // Zero counts as not using the axis, which hands it back to the person. The taps were
        // spent in the first frame, so the pointer returns too.
        script.HorizontalAxis = 0f;
        loop.Frame(1f / 60f);

        Assert.False(EngineInput.GetKeyDown(KeyCode.Space));
        Assert.Equal(new Vector3(40f, 60f, 0f), EngineInput.mousePosition);
        Assert.Equal(-1f, EngineInput.GetAxisRaw(EngineInput.HorizontalAxis));
    }
}
