/*
 * Translates between engine key codes and Raylib's. For goes from engine to Raylib and fills
 * RaylibKeys once, index for index with EngineKeys; ToEngine searches those same arrays backwards,
 * so both directions come from one switch.
 */
using Raylib_cs;

namespace Hoptail.Desktop.Input;

/// <summary>Which Raylib key stands for each engine key; every engine key has one.</summary>
internal static class KeyMap
{
    /// <summary>
    /// None is left out because For has no arm for it and would throw while the class initialises.
    /// Keep this field above RaylibKeys, which is built from it.
    /// </summary>
    public static readonly KeyCode[] EngineKeys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();

    public static readonly KeyboardKey[] RaylibKeys = EngineKeys.Select(For).ToArray();

    /// <summary>
    /// The range arms need both enums to number these runs consecutively: KeyCode.C is A + 2,
    /// giving KeyboardKey.A + 2, also C.
    /// </summary>
    public static KeyboardKey For(KeyCode key) => key switch
    {
        KeyCode.Space => KeyboardKey.Space,
        KeyCode.Escape => KeyboardKey.Escape,
        KeyCode.Return => KeyboardKey.Enter,
        KeyCode.Backspace => KeyboardKey.Backspace,
        KeyCode.Tab => KeyboardKey.Tab,
        >= KeyCode.Alpha0 and <= KeyCode.Alpha9 => KeyboardKey.Zero + (key - KeyCode.Alpha0),
        >= KeyCode.A and <= KeyCode.Z => KeyboardKey.A + (key - KeyCode.A),
        KeyCode.LeftArrow => KeyboardKey.Left,
        KeyCode.RightArrow => KeyboardKey.Right,
        KeyCode.UpArrow => KeyboardKey.Up,
        KeyCode.DownArrow => KeyboardKey.Down,
        >= KeyCode.F1 and <= KeyCode.F12 => KeyboardKey.F1 + (key - KeyCode.F1),
        KeyCode.LeftShift => KeyboardKey.LeftShift,
        KeyCode.RightShift => KeyboardKey.RightShift,
        KeyCode.Home => KeyboardKey.Home,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, $"Expected an engine key with a keyboard key, found {key}."),
    };

    /// <summary>The engine key for a Raylib key code, or <see cref="KeyCode.None"/>.</summary>
    public static KeyCode ToEngine(int raylibKey)
    {
        for (int i = 0; i < RaylibKeys.Length; i++)
        {
            if ((int)RaylibKeys[i] == raylibKey) return EngineKeys[i];
        }
        // The input source skips None, so an unmapped key press is ignored.
        return KeyCode.None;
    }
}
