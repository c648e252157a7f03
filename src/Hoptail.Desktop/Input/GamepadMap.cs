/*
 * Pairs engine gamepad buttons with Raylib's by physical position. For holds the pairing; the two
 * arrays, filled once from it, share an index, so the input source can walk them together each
 * frame.
 */
using PadButton = Raylib_cs.GamepadButton;

namespace Hoptail.Desktop.Input;

/// <summary>Which Raylib gamepad button stands for each engine gamepad button; every engine button has one.</summary>
internal static class GamepadMap
{
    /// <summary>
    /// Must stay declared above RaylibButtons: static fields initialise in textual order, and the
    /// conversion below reads this array.
    /// </summary>
    public static readonly GamepadButton[] EngineButtons = Enum.GetValues<GamepadButton>();

    /// <summary>
    /// An engine button without an arm in For throws here, so the class fails on first use instead
    /// of leaving a button dead.
    /// </summary>
    public static readonly PadButton[] RaylibButtons = Array.ConvertAll(EngineButtons, For);

    public static PadButton For(GamepadButton button) => button switch
    {
        GamepadButton.A => PadButton.RightFaceDown,
        GamepadButton.B => PadButton.RightFaceRight,
        GamepadButton.X => PadButton.RightFaceLeft,
        GamepadButton.Y => PadButton.RightFaceUp,
        GamepadButton.LeftShoulder => PadButton.LeftTrigger1,
        GamepadButton.RightShoulder => PadButton.RightTrigger1,
        GamepadButton.LeftTrigger => PadButton.LeftTrigger2,
        GamepadButton.RightTrigger => PadButton.RightTrigger2,
        GamepadButton.Back => PadButton.MiddleLeft,
        GamepadButton.Start => PadButton.MiddleRight,
        GamepadButton.LeftStick => PadButton.LeftThumb,
        GamepadButton.RightStick => PadButton.RightThumb,
        GamepadButton.DPadUp => PadButton.LeftFaceUp,
        GamepadButton.DPadDown => PadButton.LeftFaceDown,
        GamepadButton.DPadLeft => PadButton.LeftFaceLeft,
        GamepadButton.DPadRight => PadButton.LeftFaceRight,
        _ => throw new ArgumentOutOfRangeException(nameof(button), button, $"Expected an engine gamepad button with a Raylib button, found {button}."),
    };
}
