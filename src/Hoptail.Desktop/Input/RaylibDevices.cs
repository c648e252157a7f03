/*
 * Answers the input source's questions by asking Raylib afresh on each call, keeping no state of
 * its own. Mouse presses alone have two routes, chosen per call by whether MouseButtonEvents is
 * listening.
 */
using Raylib_cs;

namespace Hoptail.Desktop.Input;

/// <summary>The window's own readings, through Raylib; mouse presses come from the window library's events when they can be heard.</summary>
internal sealed class RaylibDevices : IInputDevices
{
    private const int GamepadSlots = 4;

    public bool IsKeyDown(KeyboardKey key) => Raylib.IsKeyDown(key);

    /// <summary>
    /// Raylib returns 0 once its queue is empty, which is KeyboardKey.Null, the value that ends the
    /// caller's loop.
    /// </summary>
    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(button);

    /// <summary>
    /// TakePress clears the press it reports, so a second call returns false; Raylib's fallback
    /// answer stays the same for the whole frame.
    /// </summary>
    public bool TakeMousePress(MouseButton button) => MouseButtonEvents.IsListening ? MouseButtonEvents.TakePress((int)button) : Raylib.IsMouseButtonPressed(button);

    public System.Numerics.Vector2 MousePosition => Raylib.GetMousePosition();
    public int TouchPointCount => Raylib.GetTouchPointCount();
    public System.Numerics.Vector2 TouchPosition => Raylib.GetTouchPosition(0);
    public int WindowWidth => Raylib.GetScreenWidth();
    public int WindowHeight => Raylib.GetScreenHeight();
    public bool IsWindowFocused => Raylib.IsWindowFocused();

    public int FirstGamepad
    {
        get
        {
            // The lowest occupied slot wins: with pads in 1 and 3 this returns 1.
            for (int pad = 0; pad < GamepadSlots; pad++)
            {
                if (Raylib.IsGamepadAvailable(pad)) return pad;
            }
            return -1;
        }
    }

    public bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button) => Raylib.IsGamepadButtonDown(pad, button);

    public float GamepadAxis(int pad, GamepadAxis axis) => Raylib.GetGamepadAxisMovement(pad, axis);
}
