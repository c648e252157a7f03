namespace Hoptail.Engine;

/// <summary>
/// What an input source reports for one frame: which keys and pointer buttons are held now, the pointer position
/// (pixels, origin bottom-left), the raw horizontal axis, the accelerometer (in g) and the gyroscope attitude.
/// Presses and releases are derived by comparing with the previous frame.
/// </summary>
public sealed class InputFrame
{
    internal static readonly int KeyCount = Enum.GetValues<KeyCode>().Length;
    internal const int MouseButtonCount = 3;

    internal readonly bool[] keys = new bool[KeyCount];
    internal readonly bool[] mouseButtons = new bool[MouseButtonCount];
    internal readonly bool[] keyPressedEarly = new bool[KeyCount];
    internal readonly bool[] mousePressedEarly = new bool[MouseButtonCount];

    public Vector3 mousePosition;
    public float horizontalAxis;
    public Vector3 acceleration = new(0f, 0f, -1f);
    public Quaternion gyroAttitude = Quaternion.identity;

    public void SetKey(KeyCode key, bool held) => keys[(int)key] = held;

    public void SetMouseButton(int button, bool held) => mouseButtons[button] = held;

    /// <summary>Reports a press that began and ended between two frames, so a quick tap is not lost.</summary>
    public void TapKey(KeyCode key) => keyPressedEarly[(int)key] = true;

    public void TapMouseButton(int button) => mousePressedEarly[button] = true;

    internal void CopyHeldFrom(InputFrame other)
    {
        Array.Copy(other.keys, keys, keys.Length);
        Array.Copy(other.mouseButtons, mouseButtons, mouseButtons.Length);
        mousePosition = other.mousePosition;
        horizontalAxis = other.horizontalAxis;
        acceleration = other.acceleration;
        gyroAttitude = other.gyroAttitude;
    }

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
