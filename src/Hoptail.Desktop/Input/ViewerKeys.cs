using Hoptail.Game.Replays;
using Raylib_cs;
using GamepadButton = Raylib_cs.GamepadButton;

namespace Hoptail.Desktop.Input;

/// <summary>
/// What the person watching a replay presses, read from the devices beside the engine (the engine hears the
/// replay): Space, a click or the gamepad's A skip ahead; Escape or the gamepad's B or Back leave.
/// </summary>
internal static class ViewerKeys
{
    public static ViewerInput Read()
    {
        bool pad = Raylib.IsGamepadAvailable(0);
        bool skip = Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsMouseButtonPressed(MouseButton.Left)
            || pad && Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown);
        bool leave = Raylib.IsKeyPressed(KeyboardKey.Escape)
            || pad && (Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceRight) || Raylib.IsGamepadButtonPressed(0, GamepadButton.MiddleLeft));
        return new ViewerInput(skip, leave);
    }
}
