using Raylib_cs;

namespace Hoptail.Desktop.Input;

/// <summary>
/// The window library's readings that the input source turns into the engine's input: the window, tests hand in
/// their own readings. Positions are pixels from the window's top-left corner, as the window library gives them.
/// </summary>
internal interface IInputDevices
{
    bool IsKeyDown(KeyboardKey key);

    /// <summary>The next key pressed since the previous frame, in order, or <see cref="KeyboardKey.Null"/> when none is left.</summary>
    KeyboardKey NextKeyPressed();

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Whether the button went down at all since the previous call, however briefly.</summary>
    bool TakeMousePress(MouseButton button);

    System.Numerics.Vector2 MousePosition { get; }
    int TouchPointCount { get; }
    System.Numerics.Vector2 TouchPosition { get; }
    int WindowWidth { get; }
    int WindowHeight { get; }
    bool IsWindowFocused { get; }

    /// <summary>The first gamepad plugged in, or −1.</summary>
    int FirstGamepad { get; }

    bool IsGamepadButtonDown(int pad, Raylib_cs.GamepadButton button);
    float GamepadAxis(int pad, GamepadAxis axis);
}
