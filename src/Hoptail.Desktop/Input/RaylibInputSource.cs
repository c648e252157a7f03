using Hoptail.Desktop.Rendering;
using Raylib_cs;

namespace Hoptail.Desktop.Input;

/// <summary>
/// Reads the window's keyboard, mouse, touch and first gamepad for each frame. The left mouse button or a touch is
/// the primary press (mouse button 0, "Fire1"), with the pointer in pixels from the screen's bottom-left corner (the
/// 9:16 play view, wherever it sits in the window; beside it the pointer lies off the screen). The arrows and A/D make
/// the raw "Horizontal" axis. The accelerometer's x comes from the gamepad's left stick, else from Q/E as a tilting
/// hand; the gyroscope's attitude x from the right stick, else from the mouse's horizontal offset from the screen's
/// centre (±0.5 at its edges and beyond).
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    private const float StickDeadZone = 0.15f;

    // A full right stick rocks as far as the mouse at the window's edge.
    private const float StickRock = 0.5f;

    private readonly TiltingHand hand = new();

    public void Poll(InputFrame frame)
    {
        PollKeys(frame);
        PollPointer(frame);
        frame.horizontalAxis = Axis(KeyboardKey.Left, KeyboardKey.A, KeyboardKey.Right, KeyboardKey.D);

        int pad = FirstGamepad();
        float leftStick = pad < 0 ? 0f : Stick(pad, GamepadAxis.LeftX);
        float lean = hand.Follow(Raylib.IsKeyDown(KeyboardKey.Q), Raylib.IsKeyDown(KeyboardKey.E), Time.unscaledDeltaTime);
        frame.acceleration = new Vector3(leftStick != 0f ? leftStick : lean, 0f, -1f);

        float rightStick = pad < 0 ? 0f : Stick(pad, GamepadAxis.RightX);
        frame.gyroAttitude = RockedBy(rightStick != 0f ? rightStick * StickRock : MouseOffsetFromCentre());
    }

    private static void PollKeys(InputFrame frame)
    {
        KeyCode[] engineKeys = KeyMap.EngineKeys;
        KeyboardKey[] raylibKeys = KeyMap.RaylibKeys;
        for (int i = 0; i < engineKeys.Length; i++) frame.SetKey(engineKeys[i], Raylib.IsKeyDown(raylibKeys[i]));

        // Every press since the last frame is queued, so a key already released again still counts as a tap.
        for (int pressed = Raylib.GetKeyPressed(); pressed != 0; pressed = Raylib.GetKeyPressed())
        {
            KeyCode key = KeyMap.ToEngine(pressed);
            if (key != KeyCode.None && !Raylib.IsKeyDown((KeyboardKey)pressed)) frame.TapKey(key);
        }
    }

    private static void PollPointer(InputFrame frame)
    {
        bool touching = Raylib.GetTouchPointCount() > 0;
        System.Numerics.Vector2 topLeft = touching ? Raylib.GetTouchPosition(0) : Raylib.GetMousePosition();
        Vector2 onScreen = WindowScreen.TryPlace(out ScreenPlacement screen) ? screen.ScreenPointOf(topLeft.X, topLeft.Y) : Vector2.zero;
        frame.mousePosition = new Vector3(onScreen.x, onScreen.y, 0f);

        // Raylib keeps only each button's state at the frame, so a click shorter than one frame goes unseen.
        frame.SetMouseButton(0, Raylib.IsMouseButtonDown(MouseButton.Left) || touching);
        frame.SetMouseButton(1, Raylib.IsMouseButtonDown(MouseButton.Right));
        frame.SetMouseButton(2, Raylib.IsMouseButtonDown(MouseButton.Middle));
    }

    private static float Axis(KeyboardKey negative, KeyboardKey otherNegative, KeyboardKey positive, KeyboardKey otherPositive)
    {
        float value = 0f;
        if (Raylib.IsKeyDown(negative) || Raylib.IsKeyDown(otherNegative)) value -= 1f;
        if (Raylib.IsKeyDown(positive) || Raylib.IsKeyDown(otherPositive)) value += 1f;
        return value;
    }

    private static int FirstGamepad()
    {
        for (int pad = 0; pad < 4; pad++)
        {
            if (Raylib.IsGamepadAvailable(pad)) return pad;
        }
        return -1;
    }

    private static float Stick(int pad, GamepadAxis axis)
    {
        float value = Raylib.GetGamepadAxisMovement(pad, axis);
        return MathF.Abs(value) < StickDeadZone ? 0f : Math.Clamp(value, -1f, 1f);
    }

    private static float MouseOffsetFromCentre()
    {
        if (!WindowScreen.TryPlace(out ScreenPlacement screen)) return 0f;
        float centre = screen.left + screen.width * 0.5f;
        return Math.Clamp((Raylib.GetMouseX() - centre) / screen.width, -0.5f, 0.5f);
    }

    /// <summary>A turn about the x axis whose quaternion has the given x component.</summary>
    private static Quaternion RockedBy(float x) => new(x, 0f, 0f, MathF.Sqrt(1f - x * x));
}
