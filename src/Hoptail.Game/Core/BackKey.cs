namespace Hoptail.Game;

/// <summary>
/// The phone's back key on the desktop: Home on the keyboard (a phone's back key sends the game away as its home
/// button would), Back on the gamepad. Escape is the desktop's pause and close key instead.
/// </summary>
public static class BackKey
{
    public const KeyCode Key = KeyCode.Home;
    public const GamepadButton Button = GamepadButton.Back;

    public static bool WentDown() => Input.GetKeyDown(Key) || Input.GetGamepadButtonDown(Button);
}
