namespace Hoptail.Engine;

/// <summary>This frame's and the previous frame's input, taken once per frame before <c>Update</c>.</summary>
internal sealed class InputState
{
    private InputFrame previous = new();
    private InputFrame current = new();

    public InputState() => gyro.state = this;

    public readonly Gyroscope gyro = new();
    public InputFrame Current => current;
    public InputFrame Previous => previous;

    public void Snapshot(IInputSource source)
    {
        (previous, current) = (current, previous);
        current.CopyHeldFrom(previous);
        current.ClearTaps();
        source?.Poll(current);
    }

    public bool KeyHeld(KeyCode key) => current.keys[(int)key];
    public bool KeyDown(KeyCode key) => current.keyPressedEarly[(int)key] || current.keys[(int)key] && !previous.keys[(int)key];
    public bool KeyUp(KeyCode key) => current.keyPressedEarly[(int)key] && !current.keys[(int)key] || !current.keys[(int)key] && previous.keys[(int)key];

    public bool MouseHeld(int button) => current.mouseButtons[button];
    public bool MouseDown(int button) => current.mousePressedEarly[button] || current.mouseButtons[button] && !previous.mouseButtons[button];
    public bool MouseUp(int button) => current.mousePressedEarly[button] && !current.mouseButtons[button] || !current.mouseButtons[button] && previous.mouseButtons[button];

    public bool GamepadHeld(GamepadButton button) => current.gamepadButtons[(int)button];
    public bool GamepadDown(GamepadButton button) => current.gamepadButtons[(int)button] && !previous.gamepadButtons[(int)button];
    public bool GamepadUp(GamepadButton button) => !current.gamepadButtons[(int)button] && previous.gamepadButtons[(int)button];

    /// <summary>The window lost the focus since the previous frame.</summary>
    public bool FocusLost => !current.focused && previous.focused;
}
