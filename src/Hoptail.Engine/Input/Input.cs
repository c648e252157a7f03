namespace Hoptail.Engine;

/// <summary>
/// The input of the current frame. "Fire1" is the primary press (left mouse button or a touch); the axis
/// "Horizontal" is raw: −1, 0 or +1 from the arrow keys and A/D. The first gamepad's buttons and sticks are read
/// as they are; what they do is the game's to say.
/// </summary>
public static class Input
{
    public const string Fire1 = "Fire1";
    public const string HorizontalAxis = "Horizontal";

    private static InputState State => EngineLoop.Require().Input;

    public static bool GetKey(KeyCode key) => State.KeyHeld(key);
    public static bool GetKeyDown(KeyCode key) => State.KeyDown(key);
    public static bool GetKeyUp(KeyCode key) => State.KeyUp(key);

    public static bool GetMouseButton(int button) => State.MouseHeld(button);
    public static bool GetMouseButtonDown(int button) => State.MouseDown(button);
    public static bool GetMouseButtonUp(int button) => State.MouseUp(button);

    public static bool GetGamepadButton(GamepadButton button) => State.GamepadHeld(button);
    public static bool GetGamepadButtonDown(GamepadButton button) => State.GamepadDown(button);
    public static bool GetGamepadButtonUp(GamepadButton button) => State.GamepadUp(button);

    /// <summary>The gamepad's left stick: −1..1 each way, y up, zero inside its dead zone.</summary>
    public static Vector2 leftStick => State.Current.leftStick;

    public static Vector2 rightStick => State.Current.rightStick;

    /// <summary>The printable characters typed since the last frame, oldest first; empty when none were.</summary>
    public static string inputString => State.Typed;

    public static Vector3 mousePosition => State.Current.mousePosition;
    public static Vector3 acceleration => State.Current.acceleration;
    public static Gyroscope gyro => State.gyro;

    public static bool GetButton(string buttonName) => IsFire1(buttonName) && State.MouseHeld(0);
    public static bool GetButtonDown(string buttonName) => IsFire1(buttonName) && State.MouseDown(0);
    public static bool GetButtonUp(string buttonName) => IsFire1(buttonName) && State.MouseUp(0);

    public static float GetAxisRaw(string axisName) => RequireHorizontal(axisName) ? State.Current.horizontalAxis : 0f;
    public static float GetAxis(string axisName) => GetAxisRaw(axisName);

    private static bool IsFire1(string buttonName) =>
        buttonName == Fire1 ? true : throw new ArgumentException($"Expected the input button \"{Fire1}\", found \"{buttonName}\".");

    private static bool RequireHorizontal(string axisName) =>
        axisName == HorizontalAxis ? true : throw new ArgumentException($"Expected the input axis \"{HorizontalAxis}\", found \"{axisName}\".");
}
