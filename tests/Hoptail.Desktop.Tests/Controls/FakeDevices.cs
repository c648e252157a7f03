using Hoptail.Desktop.Input;
using Raylib_cs;
using PadButton = Raylib_cs.GamepadButton;

namespace Hoptail.Desktop.Tests.Controls;

/// <summary>The window library's readings as a test sets them: keys and buttons held, presses queued, the pointer, the focus and one gamepad.</summary>
internal sealed class FakeDevices : IInputDevices
{
    private readonly HashSet<KeyboardKey> keys = new();
    private readonly Queue<KeyboardKey> pressed = new();
    private readonly HashSet<MouseButton> buttons = new();
    private readonly HashSet<MouseButton> mousePresses = new();
    private readonly HashSet<PadButton> padButtons = new();
    private readonly Dictionary<GamepadAxis, float> axes = new();

    public System.Numerics.Vector2 MousePosition { get; set; }
    public int TouchPointCount => 0;
    public System.Numerics.Vector2 TouchPosition => default;
    public int WindowWidth { get; set; } = 540;
    public int WindowHeight { get; set; } = 960;
    public bool IsWindowFocused { get; set; } = true;
    public bool GamepadPlugged { get; set; }
    public int FirstGamepad => GamepadPlugged ? 0 : -1;

    public void Hold(KeyboardKey key)
    {
        keys.Add(key);
        pressed.Enqueue(key);
    }

    public void Release(KeyboardKey key) => keys.Remove(key);

    /// <summary>A key pressed and released again before the next frame.</summary>
    public void Tap(KeyboardKey key) => pressed.Enqueue(key);

    public void Hold(MouseButton button)
    {
        buttons.Add(button);
        mousePresses.Add(button);
    }

    public void Release(MouseButton button) => buttons.Remove(button);

    /// <summary>A click whose press and release both came before the next frame: the button is not down, but its press was heard.</summary>
    public void Click(MouseButton button) => mousePresses.Add(button);

    public void Hold(PadButton button) => padButtons.Add(button);
    public void Release(PadButton button) => padButtons.Remove(button);
    public void Tilt(GamepadAxis axis, float value) => axes[axis] = value;

    public bool IsKeyDown(KeyboardKey key) => keys.Contains(key);
    public KeyboardKey NextKeyPressed() => pressed.Count > 0 ? pressed.Dequeue() : KeyboardKey.Null;
    public bool IsMouseButtonDown(MouseButton button) => buttons.Contains(button);
    public bool TakeMousePress(MouseButton button) => mousePresses.Remove(button);
    public bool IsGamepadButtonDown(int pad, PadButton button) => pad == 0 && padButtons.Contains(button);
    public float GamepadAxis(int pad, GamepadAxis axis) => pad == 0 ? axes.GetValueOrDefault(axis) : 0f;
}
