using Hoptail.Desktop.Rendering;
using Raylib_cs;

namespace Hoptail.Desktop.Input;

/// <summary>
/// Turns the window's readings into the engine's input for each frame. The left mouse button or a touch is the
/// primary press (mouse button 0, "Fire1"), with the pointer in pixels from the screen's bottom-left corner (the 9:16
/// play view, wherever it sits in the window; beside it the pointer lies off the screen); a click whose press and
/// release both fall between two frames still counts, as does a key tapped that quickly. The arrows and A/D make the
/// raw "Horizontal" axis. The first gamepad's buttons and sticks are passed on (y up, past a round dead zone). The
/// accelerometer's x comes from the left stick, else from Q/E as a tilting hand; the gyroscope's attitude x from the
/// left stick too, else from the mouse's horizontal offset from the screen's centre (±0.5 at its edges and beyond), so
/// the left stick steers whichever source is chosen and the right stick is free to aim.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public const float StickDeadZone = 0.15f;

    // A full left stick tilts as far as a full Q/E lean, and rocks as far as the mouse at the window's edge.
    public const float StickTilt = TiltingHand.FullTilt;
    public const float StickRock = 0.5f;

    private readonly IInputDevices devices;
    private readonly TiltingHand hand = new();

    public RaylibInputSource(IInputDevices devices) => this.devices = devices ?? throw new ArgumentNullException(nameof(devices));

    public void Poll(InputFrame frame)
    {
        PollKeys(frame);
        PollPointer(frame);
        PollGamepad(frame);
        frame.horizontalAxis = Axis(KeyboardKey.Left, KeyboardKey.A, KeyboardKey.Right, KeyboardKey.D);
        frame.focused = devices.IsWindowFocused;

        float stick = frame.leftStick.x;
        float lean = hand.Follow(devices.IsKeyDown(KeyboardKey.Q), devices.IsKeyDown(KeyboardKey.E), Time.unscaledDeltaTime);
        frame.acceleration = new Vector3(stick != 0f ? stick * StickTilt : lean, 0f, -1f);
        frame.gyroAttitude = RockedBy(stick != 0f ? stick * StickRock : MouseOffsetFromCentre());
    }

    private void PollKeys(InputFrame frame)
    {
        KeyCode[] engineKeys = KeyMap.EngineKeys;
        KeyboardKey[] raylibKeys = KeyMap.RaylibKeys;
        for (int i = 0; i < engineKeys.Length; i++) frame.SetKey(engineKeys[i], devices.IsKeyDown(raylibKeys[i]));

        // Every press since the last frame is queued, so a key already released again still counts as a tap.
        for (KeyboardKey pressed = devices.NextKeyPressed(); pressed != KeyboardKey.Null; pressed = devices.NextKeyPressed())
        {
            KeyCode key = KeyMap.ToEngine((int)pressed);
            if (key != KeyCode.None && !devices.IsKeyDown(pressed)) frame.TapKey(key);
        }
    }

    private void PollPointer(InputFrame frame)
    {
        bool touching = devices.TouchPointCount > 0;
        System.Numerics.Vector2 topLeft = touching ? devices.TouchPosition : devices.MousePosition;
        Vector2 onScreen = WindowScreen.TryPlace(devices.WindowWidth, devices.WindowHeight, out ScreenPlacement screen)
            ? screen.ScreenPointOf(topLeft.X, topLeft.Y)
            : Vector2.zero;
        frame.mousePosition = new Vector3(onScreen.x, onScreen.y, 0f);

        PollButton(frame, 0, MouseButton.Left, touching);
        PollButton(frame, 1, MouseButton.Right, false);
        PollButton(frame, 2, MouseButton.Middle, false);
    }

    private void PollButton(InputFrame frame, int index, MouseButton button, bool alsoHeld)
    {
        bool held = devices.IsMouseButtonDown(button) || alsoHeld;
        frame.SetMouseButton(index, held);
        if (devices.TakeMousePress(button)) frame.TapMouseButton(index);
    }

    private void PollGamepad(InputFrame frame)
    {
        int pad = devices.FirstGamepad;
        Hoptail.Engine.GamepadButton[] engineButtons = GamepadMap.EngineButtons;
        Raylib_cs.GamepadButton[] raylibButtons = GamepadMap.RaylibButtons;
        for (int i = 0; i < engineButtons.Length; i++) frame.SetGamepadButton(engineButtons[i], pad >= 0 && devices.IsGamepadButtonDown(pad, raylibButtons[i]));
        frame.leftStick = pad < 0 ? Vector2.zero : Stick(pad, GamepadAxis.LeftX, GamepadAxis.LeftY);
        frame.rightStick = pad < 0 ? Vector2.zero : Stick(pad, GamepadAxis.RightX, GamepadAxis.RightY);
    }

    private float Axis(KeyboardKey negative, KeyboardKey otherNegative, KeyboardKey positive, KeyboardKey otherPositive)
    {
        float value = 0f;
        if (devices.IsKeyDown(negative) || devices.IsKeyDown(otherNegative)) value -= 1f;
        if (devices.IsKeyDown(positive) || devices.IsKeyDown(otherPositive)) value += 1f;
        return value;
    }

    // A round dead zone, with the rest of the travel stretched back to full, so a stick aims as truly as it steers.
    // The window library's y runs down; the engine's runs up.
    private Vector2 Stick(int pad, GamepadAxis xAxis, GamepadAxis yAxis)
    {
        var raw = new Vector2(Math.Clamp(devices.GamepadAxis(pad, xAxis), -1f, 1f), -Math.Clamp(devices.GamepadAxis(pad, yAxis), -1f, 1f));
        float length = raw.magnitude;
        if (length <= StickDeadZone) return Vector2.zero;
        float stretched = MathF.Min(1f, (length - StickDeadZone) / (1f - StickDeadZone));
        return raw * (stretched / length);
    }

    private float MouseOffsetFromCentre()
    {
        if (!WindowScreen.TryPlace(devices.WindowWidth, devices.WindowHeight, out ScreenPlacement screen)) return 0f;
        float centre = screen.left + screen.width * 0.5f;
        return Math.Clamp((devices.MousePosition.X - centre) / screen.width, -0.5f, 0.5f);
    }

    /// <summary>A turn about the x axis whose quaternion has the given x component.</summary>
    private static Quaternion RockedBy(float x) => new(x, 0f, 0f, MathF.Sqrt(1f - x * x));
}
