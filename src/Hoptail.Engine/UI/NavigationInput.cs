namespace Hoptail.Engine;

/// <summary>
/// Reads the frame's input as navigation: the arrow keys, the gamepad's d-pad or its left stick move (held, they
/// repeat after <see cref="RepeatDelay"/> every <see cref="RepeatInterval"/> seconds of real time), Tab and Shift+Tab
/// step through the widgets in order, and Return, Space or the gamepad's A press. While a text field has the keyboard
/// the keys are its own and only the gamepad navigates. Any mouse movement or press counts as pointing.
/// </summary>
internal sealed class NavigationInput
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.1f;

    // Past half way the stick means a direction; the margin keeps a resting thumb from drifting the focus.
    private const float StickPress = 0.5f;

    private Vector2 heldWay;
    private Vector2 stickWay;
    private float nextRepeat;

    /// <param name="keysTaken">A text field has the keyboard: only the gamepad navigates.</param>
    public NavigationCommand Read(InputState input, float unscaledDeltaTime, bool keysTaken)
    {
        bool keys = !keysTaken;
        var command = new NavigationCommand
        {
            move = Move(input, unscaledDeltaTime, keys),
            tab = keys && input.KeyDown(KeyCode.Tab) ? Shifted(input) ? -1 : 1 : 0,
            submit = keys && (input.KeyDown(KeyCode.Return) || input.KeyDown(KeyCode.Space)) || input.GamepadDown(GamepadButton.A),
            pointed = Pointed(input),
        };
        return command;
    }

    /// <summary>Whether a key that navigates went down this frame; a text field that has the keyboard would take it.</summary>
    public static bool NavigationKeyDown(InputState input) =>
        input.KeyDown(KeyCode.Tab) || input.KeyDown(KeyCode.Return) || input.KeyDown(KeyCode.Space) || input.KeyHeld(KeyCode.LeftArrow)
        || input.KeyHeld(KeyCode.RightArrow) || input.KeyHeld(KeyCode.UpArrow) || input.KeyHeld(KeyCode.DownArrow)
        || input.KeyDown(KeyCode.LeftArrow) || input.KeyDown(KeyCode.RightArrow) || input.KeyDown(KeyCode.UpArrow) || input.KeyDown(KeyCode.DownArrow);

    // A new press moves at once, even a key tapped between two frames; a held way repeats.
    private Vector2 Move(InputState input, float delta, bool keys)
    {
        Vector2 stick = StickWay(input.Current.leftStick);
        Vector2 pressed = Way(
            keys && input.KeyDown(KeyCode.LeftArrow) || input.GamepadDown(GamepadButton.DPadLeft) || stick.x < 0f && stickWay.x >= 0f,
            keys && input.KeyDown(KeyCode.RightArrow) || input.GamepadDown(GamepadButton.DPadRight) || stick.x > 0f && stickWay.x <= 0f,
            keys && input.KeyDown(KeyCode.DownArrow) || input.GamepadDown(GamepadButton.DPadDown) || stick.y < 0f && stickWay.y >= 0f,
            keys && input.KeyDown(KeyCode.UpArrow) || input.GamepadDown(GamepadButton.DPadUp) || stick.y > 0f && stickWay.y <= 0f);
        stickWay = stick;
        Vector2 held = Way(
            keys && input.KeyHeld(KeyCode.LeftArrow) || input.GamepadHeld(GamepadButton.DPadLeft) || stick.x < 0f,
            keys && input.KeyHeld(KeyCode.RightArrow) || input.GamepadHeld(GamepadButton.DPadRight) || stick.x > 0f,
            keys && input.KeyHeld(KeyCode.DownArrow) || input.GamepadHeld(GamepadButton.DPadDown) || stick.y < 0f,
            keys && input.KeyHeld(KeyCode.UpArrow) || input.GamepadHeld(GamepadButton.DPadUp) || stick.y > 0f);

        if (pressed != Vector2.zero || held != heldWay)
        {
            heldWay = held;
            nextRepeat = RepeatDelay;
            return pressed;
        }
        if (held == Vector2.zero) return Vector2.zero;
        nextRepeat -= delta;
        if (nextRepeat > 0f) return Vector2.zero;
        nextRepeat += RepeatInterval;
        return held;
    }

    // Two ways at once are no way: the focus moves along one axis at a time.
    private static Vector2 Way(bool left, bool right, bool down, bool up)
    {
        float x = (right ? 1f : 0f) - (left ? 1f : 0f);
        float y = (up ? 1f : 0f) - (down ? 1f : 0f);
        return x != 0f && y != 0f ? Vector2.zero : new Vector2(x, y);
    }

    private static Vector2 StickWay(Vector2 stick)
    {
        if (MathF.Abs(stick.x) >= StickPress && MathF.Abs(stick.x) >= MathF.Abs(stick.y)) return new Vector2(MathF.Sign(stick.x), 0f);
        if (MathF.Abs(stick.y) >= StickPress) return new Vector2(0f, MathF.Sign(stick.y));
        return Vector2.zero;
    }

    private static bool Shifted(InputState input) => input.KeyHeld(KeyCode.LeftShift) || input.KeyHeld(KeyCode.RightShift);

    private static bool Pointed(InputState input)
    {
        Vector3 now = input.Current.mousePosition, before = input.Previous.mousePosition;
        if (MathF.Abs(now.x - before.x) > 1f || MathF.Abs(now.y - before.y) > 1f) return true;
        for (int b = 0; b < InputFrame.MouseButtonCount; b++)
        {
            if (input.MouseDown(b)) return true;
        }
        return false;
    }
}
