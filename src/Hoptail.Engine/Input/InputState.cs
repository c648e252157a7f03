namespace Hoptail.Engine;

/// <summary>This frame's and the previous frame's input, and the characters typed, taken once per frame before <c>Update</c>.</summary>
internal sealed class InputState
{
    // More than anyone types in a frame; the rest waits in the source for the next.
    internal const int MaxTypedPerFrame = 32;

    private InputFrame previous = new();
    private InputFrame current = new();
    private readonly char[] typed = new char[MaxTypedPerFrame];

    public InputState() => gyro.state = this;

    public readonly Gyroscope gyro = new();
    public InputFrame Current => current;
    public InputFrame Previous => previous;

    /// <summary>What was typed since the last frame; empty (and nothing allocated) while nobody types.</summary>
    public string Typed { get; private set; } = string.Empty;

    public void Snapshot(IInputSource source, ITextEntrySource text = null)
    {
        (previous, current) = (current, previous);
        current.CopyHeldFrom(previous);
        current.ClearTaps();
        source?.Poll(current);
        int count = text?.ReadTyped(typed) ?? 0;
        Typed = count <= 0 ? string.Empty : new string(typed, 0, Math.Min(count, typed.Length));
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
