namespace Hoptail.Engine;

/// <summary>
/// What an input source reports for one frame: which keys, pointer buttons and gamepad buttons are held now, the
/// pointer position (pixels, origin bottom-left), the raw horizontal axis, the gamepad's two sticks (−1..1 each way,
/// y up, already past their dead zone), the accelerometer (in g), the gyroscope attitude, and whether the window has
/// the focus. Presses and releases are derived by comparing with the previous frame; a press that began and ended
/// between two frames is reported as a tap.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    internal static readonly int GamepadButtonCount = Enum.GetValues<GamepadButton>().Length;
    internal const int MouseButtonCount = 3;

    // After the counts it is made from.
    private static readonly InputFrame Blank = new();

    internal readonly bool[] keys = new bool[KeyCount];
    internal readonly bool[] mouseButtons = new bool[MouseButtonCount];
    internal readonly bool[] gamepadButtons = new bool[GamepadButtonCount];
    internal readonly bool[] keyPressedEarly = new bool[KeyCount];
    internal readonly bool[] mousePressedEarly = new bool[MouseButtonCount];

    public Vector3 mousePosition;
    public float horizontalAxis;
    public Vector2 leftStick;
    public Vector2 rightStick;
    public Vector3 acceleration = new(0f, 0f, -1f);
    public Quaternion gyroAttitude = Quaternion.identity;

    /// <summary>False while the window has lost the keyboard focus to another.</summary>
    public bool focused = true;

    public void SetKey(KeyCode key, bool held) => keys[(int)key] = held;

    public void SetMouseButton(int button, bool held) => mouseButtons[button] = held;

    public void SetGamepadButton(GamepadButton button, bool held) => gamepadButtons[(int)button] = held;

    /// <summary>Reports a press that began and ended between two frames, so a quick tap is not lost.</summary>
    public void TapKey(KeyCode key) => keyPressedEarly[(int)key] = true;

    public void TapMouseButton(int button) => mousePressedEarly[button] = true;

    internal void CopyHeldFrom(InputFrame other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.mouseButtons, mouseButtons, mouseButtons.Length);
        Array.Copy(other.gamepadButtons, gamepadButtons, gamepadButtons.Length);
        mousePosition = other.mousePosition;
        horizontalAxis = other.horizontalAxis;
        leftStick = other.leftStick;
        rightStick = other.rightStick;
        acceleration = other.acceleration;
        gyroAttitude = other.gyroAttitude;
        focused = other.focused;
    }

    /// <summary>As a fresh frame: nothing held or tapped, the pointer at the origin, the device lying level.</summary>
    public void Clear() => CopyFrom(Blank);

    /// <summary>Everything of <paramref name="other"/>, its taps included.</summary>
    internal void CopyFrom(InputFrame other)
    {
        CopyHeldFrom(other);
        Array.Copy(other.keyPressedEarly, keyPressedEarly, keyPressedEarly.Length);
        Array.Copy(other.mousePressedEarly, mousePressedEarly, mousePressedEarly.Length);
    }

    internal void ClearTaps()
    {
        Array.Clear(keyPressedEarly);
        Array.Clear(mousePressedEarly);
    }
}
